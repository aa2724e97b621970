using System.Numerics;
using Game.Zendralith.Games.WordsGames.WordHunt;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.WordsGames.WordHunt;

/// <summary>The game as composed, with a hand that draws across the grid's cells through the event system.</summary>
public abstract class WordHuntFixture : GamePlayFixture
{
    protected static WordHuntPiece Cell(WordHuntGameController board, Vector2Int cell) => board.wordHuntPieces[cell.X * board.ColumnCount + cell.Y];

    protected Vector2 CanvasOf(WordHuntGameController board, Vector2Int cell) => host.Ui.Centre(Cell(board, cell).GameObject).Point;

    /// <summary>Presses the first cell, drags to the last and releases there.</summary>
    protected void Draw(WordHuntGameController board, Vector2Int from, Vector2Int to)
        => DragAlong(CanvasOf(board, from), CanvasOf(board, to));

    /// <summary>Draws the first word still to find from its first letter to its last.</summary>
    protected void DrawNextWord(WordHuntGameController board)
    {
        Assert.NotEmpty(board.CorrectWordPositions);
        var cells = board.CorrectWordPositions[0];
        Draw(board, cells[0], cells[^1]);
    }
}
