using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.WordHunt;

// The window's tree: the board art, the grid with its word lines under the board gate, and the pass button outside
// it so it works after the time-out.
public partial class WordHuntGameWindow
{
    public static UITemplate Template() => UITemplate.Screen<WordHuntGameWindow>(Build);

    private static void Build(WordHuntGameWindow window)
    {
        var root = window.GameObject.RectTransform();
        var layout = WordHuntArt.Game;
        WordHuntArt.BuildBoard(root, layout);
        var board = root.CreateUiChild("Board");
        board.Stretch();
        var pass = WordHuntArt.BuildPassButton(root, layout);
        window.gameController = WordHuntArt.BuildBoardPieces<WordHuntGameController>(board, layout, pass);
        window.Board = board.GameObject;
    }
}
