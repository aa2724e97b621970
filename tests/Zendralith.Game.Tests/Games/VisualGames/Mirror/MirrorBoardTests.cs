/*
 * Checks how a Mirror question becomes two grids of cells, without the game window around them.
 * The constructor builds the board art on a headless scene, hands its parts to a
 * MirrorGameController and steps one frame. The tests then pass questions to InitializeQuestion,
 * or drive a single cell, and read back symbols, sizes and places. Cells are addressed by one
 * index, row times column count plus column. xUnit makes a new instance for each test case, so no
 * test sees another's board, and Dispose releases the host.
 */
using System.Numerics;
using Audio;
using Game;
using Game.Zendralith.Games.VisualGames.Mirror;
using Game.Zendralith.QuestionGeneration;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.VisualGames.Mirror;

/// <summary>The two grids, their cells and their placing, on a bare scene.</summary>
public sealed class MirrorBoardTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly MirrorGameController board;

    public MirrorBoardTests()
    {
        host.Scene.CreateObject("App").AddComponent<AppManager>();
        AudioSetup.Create(host.Scene);
        var canvas = Canvas.Create(host.Scene);
        var root = canvas.RectTransform.CreateUiChild("Root");
        root.Stretch();
        var parts = MirrorArt.BuildBoard(root, MirrorArt.Game);
        board = root.GameObject.AddComponent(new MirrorGameController
        {
            realGrid = parts.RealGrid,
            mirroredGrid = parts.MirroredGrid,
            realPieces = parts.RealPieces,
            mirroredPieces = parts.MirroredPieces,
            mirrorImage = parts.MirrorImage,
            mirrorSprites = MirrorArt.MirrorIcons(),
            boardLayout = parts.BoardLayout,
        });
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Counts the cells switched on rather than the list's length, because a list can hold more
    /// cells than the current question uses.
    /// </summary>
    private static int Active(List<MirrorPiece> pieces) => pieces.Count(p => p.GameObject.ActiveSelf);

    [Theory]
    // the scale and the turn take a symbol's point (1, 2) to its mirror image through the line
    [InlineData(MirrorDirection.Mirror0, 1f, -2f)]
    [InlineData(MirrorDirection.Mirror90, -1f, 2f)]
    [InlineData(MirrorDirection.Mirror45, 2f, 1f)]
    [InlineData(MirrorDirection.Mirror135, -2f, -1f)]
    [InlineData((MirrorDirection)7, 1f, 2f)]
    public void A_cell_mirrors_its_symbol_through_the_line(MirrorDirection direction, float x, float y)
    {
        var piece = board.mirroredPieces[0];
        piece.SetRotation(direction);

        // Clearing M31 and M32 drops the translation, so only the cell's scale and turn act on the
        // point. Mirror45, for example, must swap (1, 2) into (2, 1), and the undefined direction
        // 7 must leave the point as it was.
        var image = Vector2.Transform(new Vector2(1f, 2f), piece.imageParent.LocalMatrix with { M31 = 0f, M32 = 0f });
        Assert.Equal(x, image.X, 4);
        Assert.Equal(y, image.Y, 4);
    }

    [Theory, InlineData(0), InlineData(1), InlineData(10)]
    public void A_cell_shows_exactly_its_one_symbol(int symbol)
    {
        var piece = board.realPieces[3];
        // Symbol 4 goes first so that an image left on by the earlier call would be counted.
        // Symbol n is drawn by images[n - 1], so 10 needs the tenth image, and 0 is an empty cell
        // that shows none.
        piece.EnableImage(4);
        piece.EnableImage(symbol);

        Assert.Equal(symbol == 0 ? 0 : 1, piece.images.Count(i => i.ActiveSelf));
        Assert.True(symbol == 0 || piece.images[symbol - 1].ActiveSelf);
    }

    [Fact]
    public void A_question_fills_both_grids_and_only_the_occupied_cells_of_the_second_take_taps()
    {
        var question = MirrorQuestionData.TutorialQuestion1();
        board.InitializeQuestion(question);

        Assert.Equal((9, 9), (Active(board.realPieces), Active(board.mirroredPieces)));
        Assert.Equal(new[] { 0, 0, 3, 1, 0, 0, 2, 0, 0 }, board.realPieces.Take(9).Select(p => p.Symbol));
        // The last row of the mirrored grid is 0, 1, 3, so symbol 1 at row 2, column 1 lands in
        // cell 2 * 3 + 1 = 7, the answer expected below.
        Assert.Equal(new[] { 2, 0, 0, 0, 0, 0, 0, 1, 3 }, board.mirroredPieces.Take(9).Select(p => p.Symbol));
        Assert.Equal(new[] { 0, 7, 8 }, Enumerable.Range(0, 9).Where(i => board.mirroredPieces[i].customButton.Interactable));
        Assert.All(board.realPieces, p => Assert.False(p.customButton.Interactable));
        Assert.Same(board.mirroredPieces[7], board.CorrectPiece);
        Assert.Single(board.mirroredPieces, p => p.IsCorrect);
        Assert.Equal(new Vector3(1f, -1f, 1f), board.mirroredPieces[0].imageParent.LocalScale);
        Assert.Equal(Vector3.One, board.realPieces[2].imageParent.LocalScale);
        Assert.Same(board.mirrorSprites[0], board.mirrorImage.Sprite);
        Assert.True(board.IsGameActive);
    }

    [Fact]
    public void A_diagonal_mirror_of_a_3_by_4_grid_turns_the_second_grid_to_4_by_3_and_the_next_question_resizes_both()
    {
        var level = MirrorLevelDataController.GetLevelData(4);
        // The line comes out of the random state, so seeds are tried in turn until one gives
        // Mirror45. The sequence is lazy and stops at the first match; First throws if none of the
        // 100 seeds gives one.
        var question = Enumerable.Range(0, 100).Select(seed =>
        {
            GameRandom.Seed(seed);
            return (MirrorQuestionData)new MirrorQuestionGenerator().GenerateQuestion(level);
        }).First(q => q.MirrorDirection == MirrorDirection.Mirror45);
        board.InitializeQuestion(question);

        Assert.Equal((4, 3), (board.realGrid.columnCount, board.realGrid.rowCount));
        Assert.Equal((3, 4), (board.mirroredGrid.columnCount, board.mirroredGrid.rowCount));
        Assert.Equal((12, 12), (Active(board.realPieces), Active(board.mirroredPieces)));
        var d = question.DifferentPiecePosition;
        // X is the row and Y the column. The turned grid has 3 columns, so each row is worth 3
        // cells: position (3, 1) would be cell 10.
        Assert.Same(board.mirroredPieces[d.X * 3 + d.Y], board.CorrectPiece);

        // Dropping from 12 cells to 9 shows that cells left over from a larger question are
        // switched off, and that the column count follows the new question.
        board.InitializeQuestion(MirrorQuestionData.TutorialQuestion2());
        Assert.Equal((9, 9), (Active(board.realPieces), Active(board.mirroredPieces)));
        Assert.Equal((3, 3), (board.mirroredGrid.columnCount, board.mirroredGrid.rowCount));
        Assert.Same(board.mirroredPieces[4], board.CorrectPiece);
    }

    public static TheoryData<int, MirrorDirection> LevelsAndLines()
    {
        var data = new TheoryData<int, MirrorDirection>();
        foreach (var level in new[] { 1, 3, 5, 7, 9, 10 })
            foreach (var direction in Enum.GetValues<MirrorDirection>())
                data.Add(level, direction);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndLines))]
    public void Both_grids_and_the_icon_fit_the_board_one_above_the_other_at_one_scale(int level, MirrorDirection direction)
    {
        var data = MirrorLevelDataController.GetLevelData(level);
        var real = MirrorQuestionGenerator.GenerateGrid(data.Row, data.Column, data.ItemCount);
        // No misplaced position is set, since only the layout is measured here and nothing is
        // tapped.
        board.InitializeQuestion(new MirrorQuestionData
        {
            RealGrid = real,
            MirroredGrid = MirrorQuestionGenerator.MirrorGrid(real, direction),
            MirrorDirection = direction,
        });
        host.Step();

        var layout = MirrorArt.Game;
        var top = Bounds(board.realPieces);
        var bottom = Bounds(board.mirroredPieces);
        var icon = board.mirrorImage.RectTransform.WorldBounds;
        foreach (var box in new[] { top, bottom, icon })
        {
            // The board must lie centred on x = 540, while Bottom and Top are offsets from y =
            // 960.
            Assert.InRange(box.XMin, 540f - layout.Width / 2f, 540f + layout.Width / 2f);
            Assert.InRange(box.XMax, 540f - layout.Width / 2f, 540f + layout.Width / 2f);
            Assert.InRange(box.YMin, 960f + layout.Bottom, 960f + layout.Top);
            Assert.InRange(box.YMax, 960f + layout.Bottom, 960f + layout.Top);
        }
        Assert.True(top.YMin > icon.YMax && icon.YMin > bottom.YMax, $"grid {top}, icon {icon}, grid {bottom}");
        var cellTop = board.realPieces[0].GameObject.RectTransform().WorldBounds;
        var cellBottom = board.mirroredPieces[0].GameObject.RectTransform().WorldBounds;
        Assert.Equal(cellTop.Width, cellBottom.Width, 3);
        Assert.True(cellTop.Width >= 110f, $"cells {cellTop.Width} units wide");
        // The half cell of slack keeps the check loose, yet it catches cells piled on one spot:
        // three columns of 110 units must span more than 275.
        Assert.True(top.Width > cellTop.Width * (data.Column - 0.5f) && top.Height > cellTop.Height * (data.Row - 0.5f), $"grid {top}");
    }

    private static RectF Bounds(List<MirrorPiece> pieces)
    {
        // Hidden cells are left out, because their old places would stretch the box. At least one
        // cell must be shown, as Min and Max throw on an empty list.
        var shown = pieces.Where(p => p.GameObject.ActiveSelf).Select(p => p.GameObject.RectTransform().WorldBounds).ToList();
        return RectF.FromMinMax(new Vector2(shown.Min(b => b.XMin), shown.Min(b => b.YMin)), new Vector2(shown.Max(b => b.XMax), shown.Max(b => b.YMax)));
    }

    [Fact]
    public void One_tap_per_question_reports_whether_it_hit_the_misplaced_cell()
    {
        var verdicts = new List<bool>();
        board.OnQuestionCompleted += verdicts.Add;
        board.InitializeQuestion(MirrorQuestionData.TutorialQuestion1());

        // PieceClicked is called directly, past the button and the pointer. Cell 0 holds a rightly
        // mirrored symbol, so it reports false and closes the question; the right cell tapped next
        // must then add no verdict.
        board.mirroredPieces[0].PieceClicked();
        board.mirroredPieces[7].PieceClicked();
        Assert.Equal(new[] { false }, verdicts);
        Assert.False(board.IsGameActive);

        // A new question opens the board for one more tap, even when it has the same content as
        // the last.
        board.InitializeQuestion(MirrorQuestionData.TutorialQuestion1());
        board.mirroredPieces[7].PieceClicked();
        Assert.Equal(new[] { false, true }, verdicts);
    }
}
