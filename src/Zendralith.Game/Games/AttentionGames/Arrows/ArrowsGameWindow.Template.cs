using UI.Common;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Arrows;

// The window's tree: the board art, the grid of arrows and the rule line. Swipes are read from the input service,
// not from the tree; the board gate still says when one counts.
public partial class ArrowsGameWindow
{
    public const string HintTerm = "Arrows/Task";

    public static UITemplate Template() => UITemplate.Screen<ArrowsGameWindow>(Build);

    private static void Build(ArrowsGameWindow window)
    {
        var root = window.GameObject.RectTransform();
        var layout = ArrowsArt.Game;
        ArrowsArt.BuildBoard(root, layout);
        ArrowsArt.BuildHint(root, layout).Localize(HintTerm);
        var board = root.CreateUiChild("Board");
        board.Stretch();
        window.gridLayoutGroup = ArrowsArt.BuildGrid(board, layout);
        window.arrowTemplate = ArrowsArt.ArrowTemplate;
        window.gridRoom = layout.Room;
        window.largestCell = layout.LargestCell;
        window.Board = board.GameObject;
    }
}
