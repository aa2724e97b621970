using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.LetterBubbles;

// The window's tree: the sea with its fish, then the bubbles, the slots and the delete button under the board gate.
public partial class LetterBubblesGameWindow
{
    public static UITemplate Template() => UITemplate.Screen<LetterBubblesGameWindow>(Build);

    private static void Build(LetterBubblesGameWindow window)
    {
        var root = window.GameObject.RectTransform();
        var layout = LetterBubblesArt.Game;
        var fishes = LetterBubblesArt.BuildSea(root, layout);
        var board = root.CreateUiChild("Board");
        board.Stretch();
        window.gameController = LetterBubblesArt.BuildBoardPieces<LetterBubblesGameController>(board, layout, fishes);
        window.Board = board.GameObject;
    }
}
