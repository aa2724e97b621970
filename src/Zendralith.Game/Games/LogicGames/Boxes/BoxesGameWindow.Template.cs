using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Boxes;

// The window's tree: the night board, the chests' framed 3D view, and the rules and statements under the board gate.
public partial class BoxesGameWindow
{
    public static UITemplate Template() => UITemplate.Screen<BoxesGameWindow>(Build);

    private static void Build(BoxesGameWindow window)
    {
        var root = window.GameObject.RectTransform();
        var layout = BoxesArt.Game;
        BoxesArt.BuildBackdrop(root, layout);
        window.chestsView = BoxesArt.BuildChests(root, layout).View;
        var board = root.CreateUiChild("Board");
        board.Stretch();
        window.gameController = BoxesArt.BuildBoard<BoxesGameController>(board, layout);
        window.Board = board.GameObject;
    }
}
