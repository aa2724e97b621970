using UI.GameplayWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Groups;

// The window's tree: the night board, the rules card, the grid with its markers and the reset and check buttons
// under the board gate, and the skip button outside it so it works after a verdict.
public partial class GroupsGameWindow
{
    public static UITemplate Template() => UITemplate.Screen<GroupsGameWindow>(Build);

    private static void Build(GroupsGameWindow window)
    {
        var root = window.GameObject.RectTransform();
        var layout = GroupsArt.Game;
        GroupsArt.BuildBackdrop(root, layout);
        var board = root.CreateUiChild("Board");
        board.Stretch();
        window.gameController = GroupsArt.BuildBoard<GroupsGameController>(board, layout);
        window.skipButton = GameBoardButtons.Skip(root.GameObject, GroupsArt.SkipPosition(layout));
        window.Board = board.GameObject;
    }
}
