using Game.Zendralith.Games.WordsGames.LetterCircle;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.WordsGames.LetterCircle;

/// <summary>The game as composed, with a hand that drags letters from the tray into the circle's gaps.</summary>
public abstract class LetterCircleFixture : GamePlayFixture
{
    protected static LetterCircleDraggablePiece Loose(LetterCircleGameController board, char letter)
        => board.DraggablePieces.First(p => !p.IsFixed && p.Letter == letter && p.currentArea == null);

    /// <summary>Drags a loose letter onto gap <paramref name="gap"/> and lets it settle.</summary>
    protected void Drop(LetterCircleGameController board, LetterCircleDraggablePiece piece, int gap)
    {
        Drag(piece.GameObject, board.DroppableAreas[gap].GameObject);
        host.RunFor(0.2f);
    }

    /// <summary>Fills every gap with its own missing letter, the last one judging the circle.</summary>
    protected void FillTheGaps(LetterCircleGameController board)
    {
        var question = board.QuestionData!;
        for (var k = 0; k < board.DroppableAreas.Count; k++)
            Drop(board, Loose(board, question.ShuffledWord[question.MissingIndexes[k]]), k);
    }
}
