using System.Globalization;
using System.Text.RegularExpressions;
using Game.Zendralith.Games.VisualGames.Pieces;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.QuestionGeneration;

public class PuzzleGeneratorOriginalTests : IDisposable
{
    public void Dispose() => PuzzleGeneratorOriginal.SetParameters(4, 4, 6);

    // Read from the log alone: the header, six pieces each closed by a rule, then the verdict on the points shown.
    [Fact]
    public void One_cut_is_logged_piece_by_piece_and_the_verdict_says_whether_the_logged_points_cover_the_board()
    {
        PuzzleGeneratorOriginal.SetParameters(4, 4, 6);
        for (var seed = 0; seed < 50; seed++)
        {
            GameRandom.Seed(seed);
            using var log = Log.Capture();
            PuzzleGeneratorOriginal.Main([]);
            var lines = log.Messages(LogLevel.Information).ToList();

            Assert.Equal("Puzzle Piece Positions:", lines[0]);
            var pieces = new List<List<(int X, int Y)>> { new() };
            foreach (var line in lines.Skip(1).SkipLast(1))
            {
                if (line == "--------------------")
                {
                    pieces.Add(new());
                    continue;
                }
                var cell = Regex.Match(line, @"^Vector2Int \{ X = (\d+), Y = (\d+) \}$");
                Assert.True(cell.Success, $"seed {seed}: not a point: {line}");
                pieces[^1].Add((int.Parse(cell.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(cell.Groups[2].Value, CultureInfo.InvariantCulture)));
            }
            Assert.Empty(pieces[^1]); // the last piece is closed by its rule too
            pieces.RemoveAt(pieces.Count - 1);
            Assert.Equal(6, pieces.Count);
            Assert.Equal(2, pieces[0].Count); // 16 points over 6 pieces: the first aims at two
            var points = pieces.SelectMany(p => p).ToList();
            Assert.All(points, p => Assert.True(p.X is >= 0 and < 4 && p.Y is >= 0 and < 4, $"seed {seed}: {p} is off the board"));
            // The verdict compares sets: every board point shows up in some piece.
            var coversAll = points.Distinct().Count() == 16;
            Assert.Equal(coversAll ? "All squares are used exactly once." : "Not all squares are used exactly once.", lines[^1]);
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
