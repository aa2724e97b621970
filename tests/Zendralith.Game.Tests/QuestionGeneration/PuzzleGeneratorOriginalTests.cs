using Game.Zendralith.Games.VisualGames.Pieces;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.QuestionGeneration;

public class PuzzleGeneratorOriginalTests : IDisposable
{
    public void Dispose() => PuzzleGeneratorOriginal.SetParameters(4, 4, 6);

    [Fact]
    public void One_cut_is_logged_piece_by_piece_and_reported_by_whether_every_point_was_used()
    {
        PuzzleGeneratorOriginal.SetParameters(4, 4, 6);
        for (var seed = 0; seed < 50; seed++)
        {
            GameRandom.Seed(seed);
            var pieces = PuzzleGeneratorOriginal.GeneratePuzzlePieces();
            Assert.Equal(6, pieces.Count);
            Assert.Equal(2, pieces[0].Count);
            var allUsed = pieces.SelectMany(p => p).ToHashSet().Count == 16;

            GameRandom.Seed(seed);
            using var log = Log.Capture();
            PuzzleGeneratorOriginal.Main([]);
            var lines = log.Messages(LogLevel.Information).ToList();

            var expected = new List<string> { "Puzzle Piece Positions:" };
            foreach (var piece in pieces)
            {
                expected.AddRange(piece.Select(p => p.ToString()));
                expected.Add("--------------------");
            }
            expected.Add(allUsed ? "All squares are used exactly once." : "Not all squares are used exactly once.");
            Assert.Equal(expected, lines);
        }
    }

    [Fact]
    public void No_pieces_is_reported_as_not_using_every_point()
    {
        PuzzleGeneratorOriginal.SetParameters(4, 4, 0);
        using var log = Log.Capture();
        PuzzleGeneratorOriginal.Main([]);
        Assert.Empty(PuzzleGeneratorOriginal.GeneratePuzzlePieces());
        Assert.Equal(["Puzzle Piece Positions:", "Not all squares are used exactly once."], log.Messages(LogLevel.Information));
    }
}
