using UI.Common;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitExchange;

// The window's tree: the backdrop and the task line, then the board (row of tiles, reset and check) under the
// board gate.
public partial class DigitExchangeGameWindow
{
    public static UITemplate Template() => UITemplate.Screen<DigitExchangeGameWindow>(Build);

    private static void Build(DigitExchangeGameWindow window)
    {
        var root = window.GameObject.RectTransform();
        var layout = DigitExchangeArt.Game;
        DigitExchangeArt.BuildBackground(root, layout);
        window.taskText = DigitExchangeArt.BuildTaskLine(root, layout).Localize(TaskTerm(1));
        var board = root.CreateUiChild("Board");
        board.Stretch();
        window.board = DigitExchangeArt.BuildBoard(board, layout);
        window.resetButton = DigitExchangeArt.ResetButton(board, layout);
        window.checkButton = DigitExchangeArt.CheckButton(board, layout);
        window.Board = board.GameObject;
    }
}
