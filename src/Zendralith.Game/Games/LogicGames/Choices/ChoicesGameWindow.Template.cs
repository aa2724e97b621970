using UI.GameplayWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Choices;

// The window's tree: the night board, the statement rows and the check button under the board gate, and the skip
// button outside it so it works after a verdict.
public partial class ChoicesGameWindow
{
    public static UITemplate Template() => UITemplate.Screen<ChoicesGameWindow>(Build);

    private static void Build(ChoicesGameWindow window)
    {
        var root = window.GameObject.RectTransform();
        var layout = ChoicesArt.Game;
        ChoicesArt.BuildBackdrop(root, layout);
        var board = root.CreateUiChild("Board");
        board.Stretch();
        window.gameController = ChoicesArt.BuildBoard<ChoicesGameController>(board, layout);
        window.skipButton = GameBoardButtons.Skip(root.GameObject, ChoicesArt.CheckPosition(layout));
        window.Board = board.GameObject;
    }
}
