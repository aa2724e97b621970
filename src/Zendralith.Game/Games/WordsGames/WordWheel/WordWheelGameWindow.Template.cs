using UI.Common;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.WordWheel;

// The window's tree: the board art and the task line, then the wheels and the check button under the board gate.
public partial class WordWheelGameWindow
{
    public const string TaskTerm = "WordWheel/Task";

    public static UITemplate Template() => UITemplate.Screen<WordWheelGameWindow>(Build);

    private static void Build(WordWheelGameWindow window)
    {
        var root = window.GameObject.RectTransform();
        var layout = WordWheelArt.Game;
        WordWheelArt.BuildBoard(root, layout);
        WordWheelArt.BuildTaskLine(root, layout).Localize(TaskTerm);
        var board = root.CreateUiChild("Board");
        board.Stretch();
        window.gameController = WordWheelArt.BuildBoardPieces<WordWheelGameController>(board, layout);
        window.Board = board.GameObject;
    }
}
