using UI.Common;
using UI.GameplayWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.Equalize;

// The window's tree: the board art, the two sides and the reset and check buttons under the board gate, and the
// skip button outside it so it works after a verdict.
public partial class EqualizeGameWindow
{
    public static UITemplate Template() => UITemplate.Screen<EqualizeGameWindow>(Build);

    private static void Build(EqualizeGameWindow window)
    {
        var root = window.GameObject.RectTransform();
        var layout = EqualizeArt.Game;
        EqualizeArt.BuildBoard(root, layout);
        window.taskText = EqualizeArt.BuildTaskLine(root, layout).Localize(TaskTerm(1));
        window.taskText.PossibleTerms = [TaskTerm(2)];
        var board = root.CreateUiChild("Board");
        board.Stretch();
        window.leftEquationController = EqualizeArt.BuildSide(board, "LeftSide", isLeft: true, layout);
        window.rightEquationController = EqualizeArt.BuildSide(board, "RightSide", isLeft: false, layout);
        window.resetButton = GameBoardButtons.Reset(board.GameObject, EqualizeArt.ResetPosition(layout));
        window.checkButton = GameBoardButtons.Check(board.GameObject, EqualizeArt.CheckPosition(layout));
        window.skipButton = GameBoardButtons.Skip(root.GameObject, EqualizeArt.SkipPosition(layout));
        window.Board = board.GameObject;
    }
}
