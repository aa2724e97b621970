/*
 * Tests the Rotate puzzle's board alone, on a headless scene with no game window around it. The
 * constructor builds the scene and collects each OnQuestionCompleted in completions; a test then
 * gives the board a generated or handmade question and clicks tiles directly. Two angles matter: a
 * tile's Rotation changes at once with the click, while turner.Rotation is the drawn angle and
 * needs host time to catch up. Tiles are numbered row by row from the bottom, so index = row *
 * columns + column.
 */
using System.Numerics;
using Audio;
using Game;
using Game.Zendralith.Games.VisualGames.Rotate;
using Game.Zendralith.QuestionGeneration;
using Zendralith.Engine;

using RotateArt = Game.Zendralith.Games.VisualGames.Rotate.RotateArt;

namespace Zendralith.Game.Tests.Games.VisualGames.Rotate;

/// <summary>The picture's tiles, their places and their turns, on a bare scene.</summary>
public sealed class RotateBoardTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RotateGameController board;
    /// <summary>
    /// Gets one entry per completed question, so its length shows whether the board reported too
    /// early or twice.
    /// </summary>
    private readonly List<bool> completions = new();
    private readonly Texture2D picture = new(512, 1024) { Name = "Picture" };

    public RotateBoardTests()
    {
        // The app manager and the audio are set up before the board, whose tiles play a sound when
        // turned.
        host.Scene.CreateObject("App").AddComponent<AppManager>();
        AudioSetup.Create(host.Scene);
        var canvas = Canvas.Create(host.Scene);
        var root = canvas.RectTransform.CreateUiChild("Root");
        root.Stretch();
        var container = RotateArt.BuildBoard(root, RotateArt.Game);
        board = root.GameObject.AddComponent(new RotateGameController { pieceContainer = container, pieceTemplate = RotateArt.Piece });
        // Subscribed before a question is given, so a completion raised while the board is being
        // filled would be seen.
        board.OnQuestionCompleted += completions.Add;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private RotateQuestionData Generated(int level, int seed)
    {
        // The seed is set before QuestionRandom is registered, as that draws its own seed from
        // GameRandom; this makes level and seed settle the question.
        GameRandom.Seed(seed);
        host.Engine.Services.Set(new QuestionRandom(() => new Random(GameRandom.Range(0, int.MaxValue))));
        // The same picture is offered three times, so the sprites can be checked whichever one is
        // drawn.
        return (RotateQuestionData)new RotateQuestionGenerator(() => [picture, picture, picture]).GenerateQuestion(RotateLevelDataController.GetLevelData(level));
    }

    /// <summary>
    /// The array is indexed [row, column], while a hidden point is (column, row).
    /// </summary>
    private RotateQuestionData Question(int[,] rotations, params Vector2Int[] hidden) => new() { Texture = picture, Rotations = rotations, HiddenPiecePositions = hidden };

    // The drawn angle folded into [0, 360): a turn the short way may end at 360.
    private static float Upright(float angle) => ((angle % 360f) + 360f) % 360f is var a && a > 359.99f ? 0f : a;

    /// <summary>
    /// Calls the click handler without a pointer and without running the host, so several taps fall
    /// within one animation.
    /// </summary>
    private void Tap(int index, int times = 1)
    {
        for (var i = 0; i < times; i++)
            board.Pieces[index].PieceClicked();
    }

    [Theory]
    // picture size, columns, rows: the tile size is an integer division, the rest at the right and top unused
    [InlineData(10, 7, 3, 2, 3, 3)]
    [InlineData(512, 1024, 2, 4, 256, 256)]
    [InlineData(512, 1024, 4, 8, 128, 128)]
    public void A_picture_is_cut_row_by_row_from_the_bottom(int width, int height, int columns, int rows, int w, int h)
    {
        // For 10 x 7 cut into 3 columns and 2 rows, 10 / 3 and 7 / 2 both give 3: the tiles are 3
        // x 3, and one pixel is left over each way.
        var sprites = TextureDivider.Divide(new Texture2D(width, height), columns, rows);

        Assert.Equal(columns * rows, sprites.Length);
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < columns; j++)
                Assert.Equal(new RectF(j * w, i * h, w, h), sprites[i * columns + j].Rect);
    }

    [Theory]
    // level, tiles, rows of the board, tiles per row
    [InlineData(1, 8, 4, 2)]
    [InlineData(4, 18, 6, 3)]
    [InlineData(7, 32, 8, 4)]
    public void The_board_has_the_rotations_first_length_as_rows_from_the_bottom_and_each_tile_its_part_of_the_picture(int level, int tiles, int rows, int columns)
    {
        var question = Generated(level, 4);
        board.InitializeQuestion(question);

        Assert.Equal(tiles, board.Pieces.Count);
        Assert.Equal(columns, board.Columns);
        var size = board.pieceContainer.Size;
        // Equal quotients mean square tiles, so a quarter turn keeps a tile within its place.
        Assert.Equal(size.X / columns, size.Y / rows, 3);
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < columns; j++)
            {
                var tile = board.Pieces[i * columns + j];
                // Positions are tile centres, hence the added half: with 2 columns the first
                // centre lies at a quarter of the width.
                Assert.Equal(new Vector2((j + 0.5f) * size.X / columns, (i + 0.5f) * size.Y / rows), tile.rectTransform.AnchoredPosition);
                // The question stores quarter turns, the tile degrees: 3 becomes 270. The drawn
                // angle starts there too, without an animation.
                Assert.Equal(question.Rotations[i, j] * 90, tile.Rotation);
                Assert.Equal(question.Rotations[i, j] * 90f, tile.turner.Rotation);
                Assert.Equal(new RectF(j * (512 / columns), i * (1024 / rows), 512 / columns, 1024 / rows), tile.image.Sprite!.Rect);
            }
    }

    [Theory, InlineData(2), InlineData(3), InlineData(6), InlineData(10)]
    public void Hidden_tiles_are_the_points_x_column_y_row_and_show_nothing_while_the_others_show(int level)
    {
        var question = Generated(level, 9);
        board.InitializeQuestion(question);

        // The point (1, 2) on a board of 2 columns is tile 2 * 2 + 1 = 5. Being a set, it would
        // come out smaller than the level's count if a point were repeated.
        var hidden = question.HiddenPiecePositions.Select(p => p.Y * board.Columns + p.X).ToHashSet();
        Assert.Equal(RotateLevelDataController.GetLevelData(level).HiddenPiecesCount, hidden.Count);
        for (var k = 0; k < board.Pieces.Count; k++)
        {
            Assert.Equal(hidden.Contains(k), board.Pieces[k].IsMissing);
            Assert.Equal(hidden.Contains(k) ? 0f : 1f, board.Pieces[k].image.Color.A);
        }
        // The generator leaves hidden tiles upright, as the player could not see which way they
        // stand.
        Assert.All(question.HiddenPiecePositions, p => Assert.Equal(0, question.Rotations[p.Y, p.X]));
    }

    [Theory]
    // starting quarter turns, taps to stand upright
    [InlineData(3, 1)]
    [InlineData(2, 2)]
    [InlineData(1, 3)]
    [InlineData(0, 4)]
    public void A_tile_needs_the_quarter_turns_left_to_a_full_turn_and_only_a_tap_runs_the_test(int start, int taps)
    {
        // The other three tiles are upright, so tile 0 alone decides. With start 0 the picture is
        // already solved, yet nothing is reported until a tap runs the test.
        board.InitializeQuestion(Question(new[,] { { start, 0 }, { 0, 0 } }));
        Assert.Empty(completions);

        // From 270 degrees one tap reaches 360, which counts as 0, so no tap is made here; from 0
        // three taps are made and leave the tile at 270.
        Tap(0, taps - 1);
        Assert.Empty(completions);
        Assert.NotEqual(0, board.Pieces[0].Rotation);
        Tap(0);
        Assert.Equal(new[] { true }, completions);
        Assert.Equal(0, board.Pieces[0].Rotation);
        Assert.False(board.IsGameActive);
        // The board stops being active on completion, so a further tap cannot report the question
        // again.
        Tap(1);
        Assert.Single(completions);
    }

    [Fact]
    public void A_hidden_tile_turns_unseen_does_not_count_and_fades_in_at_its_angle_after_the_picture_is_solved()
    {
        // Hidden point (1, 1) on a board of 2 columns is tile 3; only tile 0, at 270 degrees,
        // stands between the picture and its completion.
        board.InitializeQuestion(Question(new[,] { { 3, 0 }, { 0, 0 } }, new Vector2Int(1, 1)));
        Tap(3);
        Assert.Equal(90, board.Pieces[3].Rotation);
        Assert.Equal(0f, board.Pieces[3].image.Color.A);
        // Tile 3 is at 90 degrees by now, and the picture still counts as solved since a hidden
        // tile is left out of the test.
        Tap(0);
        Assert.Equal(new[] { true }, completions);

        board.ShowMissingPieces();
        // The fade takes PieceShowDuration; the small extra makes sure that its last frame has
        // run.
        host.RunFor(RotateGameParameters.PieceShowDuration + 0.05f);
        Assert.Equal(1f, board.Pieces[3].image.Color.A);
        Assert.Equal(90, board.Pieces[3].Rotation);

        // Brings the tiles upright, including the one that was hidden; the drawn angle is checked
        // after the turn has had time to finish.
        board.ResetPieces();
        host.RunFor(RotateGameParameters.PieceRotateDuration + 0.05f);
        Assert.All(board.Pieces, p => Assert.Equal(0f, Upright(p.turner.Rotation), 3));
    }

    [Fact]
    public void Each_tap_is_a_quarter_turn_counter_clockwise_the_short_way_with_a_swoosh()
    {
        // One row of two tiles. The second stands at 90 degrees and is never tapped, so the
        // picture stays unsolved and tile 0 goes on taking taps.
        board.InitializeQuestion(Question(new[,] { { 2, 1 } }));
        Tap(0);
        host.RunFor(RotateGameParameters.PieceRotateDuration / 2f);
        // Halfway through the turn the angle must lie between 180 and 270; going the long way
        // round would take it outside.
        Assert.InRange(board.Pieces[0].turner.Rotation, 181f, 269f);
        host.RunFor(RotateGameParameters.PieceRotateDuration);
        Assert.Equal(270f, board.Pieces[0].turner.Rotation, 3);
        // From 270 the turn goes on to 360 instead of back through 180, so the drawn angle is
        // folded before it is compared with 0.
        Tap(0);
        host.RunFor(RotateGameParameters.PieceRotateDuration + 0.05f);
        Assert.Equal(0f, Upright(board.Pieces[0].turner.Rotation), 3);
        Assert.Equal(2, host.Sound.Played.Count(s => s.ClipName.StartsWith("Swoosh", StringComparison.Ordinal)));
    }
}
