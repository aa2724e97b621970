/*
 * Builds the playable Mirror screen: the template runs Build on the window, which creates the art,
 * then the controller that drives it.
 */
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Mirror;

// The window's tree: the night backdrop, and under the board gate the two grids, the mirror icon and the controller.
public partial class MirrorGameWindow
{
    public static UITemplate Template() => UITemplate.Screen<MirrorGameWindow>(Build);

    private static void Build(MirrorGameWindow window)
    {
        var root = window.GameObject.RectTransform();
        // Leaves the two grids 1620 - 150 - 2 x 36 = 1398 units of height to share.
        var layout = MirrorArt.Game;
        MirrorArt.BuildBackground(root, layout);
        var board = root.CreateUiChild("Board");
        board.Stretch();
        var parts = MirrorArt.BuildBoard(board, layout);
        // Must be set before the window's Awake, which subscribes to it; the icons' order must
        // follow MirrorDirection's values.
        window.gameController = board.GameObject.AddComponent(new MirrorGameController
        {
            realGrid = parts.RealGrid,
            mirroredGrid = parts.MirroredGrid,
            realPieces = parts.RealPieces,
            mirroredPieces = parts.MirroredPieces,
            mirrorImage = parts.MirrorImage,
            mirrorSprites = MirrorArt.MirrorIcons(),
            boardLayout = parts.BoardLayout,
        });
        window.Board = board.GameObject;
    }
}
