/*
 * Opens a game for several levels and seeds and compares the world bounds of the cells, to show
 * that a new question's pieces start without overlapping. No piece is moved, so the layout seen is
 * the one the board made.
 */
using Game;
using Game.Zendralith.Games.VisualGames.Pieces;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.VisualGames.Pieces;

/// <summary>The pieces of a new question lie apart in the tray, on every level.</summary>
public sealed class PiecesTrayTests : GamePlayFixture
{
    public static TheoryData<int, int> Questions
    {
        get
        {
            var data = new TheoryData<int, int>();
            // Seven levels with three seeds each give 21 cases.
            for (var level = 1; level <= 7; level++)
                foreach (var seed in new[] { 3, 7, 11 })
                    data.Add(level, seed);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Questions))]
    public void No_two_pieces_lie_on_each_other_in_the_tray(int level, int seed)
    {
        OpenGame<PiecesGameWindow>(GameType.Pieces, level, seed);
        host.StepFrames(3);

        var cells = host.Ui.FindAll<PuzzlePieceParent>()
            .SelectMany(p => p.Cells.Select(c => (Piece: p, Bounds: c.GameObject.RectTransform().WorldBounds)))
            .ToList();
        // Skip(i + 1) takes each pair of cells once, and cells of the same piece are passed over,
        // as they belong side by side.
        var touching = cells.SelectMany((a, i) => cells.Skip(i + 1).Where(b => b.Piece != a.Piece && b.Bounds.Overlaps(a.Bounds))).Count();
        Assert.Equal(0, touching);
    }
}
