/*
 * Tests the WordHunt board without its game window, on a canvas with just the app and input
 * objects beside it. Lay puts a grid and its listed words on the board, and Draw drags from one
 * cell to another as a player would. Measure and SetSelectionTransform are also called directly to
 * check the geometry. Each judged selection reaches verdicts through OnQuestionCompleted, so the
 * list shows both the outcomes and how many there were.
 */
using System.Numerics;
using Game;
using Game.Zendralith.Games.WordsGames.WordHunt;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.WordsGames.WordHunt;

/// <summary>The WordHunt board on a bare canvas: the selection's direction and length, its bar, and the find rule.</summary>
public sealed class WordHuntBoardTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RectTransform board;
    private readonly WordHuntGameController controller;
    /// <summary>
    /// One entry for each judged selection in order: true for a found word, false for a wrong one.
    /// </summary>
    private readonly List<bool> verdicts = new();

    public WordHuntBoardTests()
    {
        host.Scene.CreateObject("App").AddComponent<AppManager>();
        host.Scene.CreateObject("Input").AddComponent<Common.InputHandler>();
        var canvas = Canvas.Create(host.Scene);
        board = canvas.RectTransform.CreateUiChild("Board");
        board.Stretch();
        controller = WordHuntArt.BuildBoardPieces<WordHuntGameController>(board, WordHuntArt.Game, passButton: null);
        controller.OnQuestionCompleted += verdicts.Add;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    // A grid of the given rows with the listed words at their cells (cells as row, column pairs).
    private void Lay(string[] rows, params (string Word, (int R, int C)[] Cells)[] words)
    {
        // The first row sets the column count, so all rows must be equally long; a longer one
        // would run past the array.
        var letters = new char[rows.Length, rows[0].Length];
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < rows[r].Length; c++)
                letters[r, c] = rows[r][c];
        // Cell positions are stored as (row, column), so X is the row and Y the column, unlike the
        // screen vectors used elsewhere here.
        controller.InitializeQuestion(new WordHuntQuestionData
        {
            Letters = letters,
            PossibleWords = words.Select(w => w.Word).ToList(),
            CorrectWordPositions = words.Select(w => w.Cells.Select(c => new Vector2Int(c.R, c.C)).ToList()).ToList(),
        });
        host.Step();
    }

    private void LayEnglishTutorial() => Lay(Grid(WordHuntQuestionData.TutorialQuestion("English")), Words(WordHuntQuestionData.TutorialQuestion("English")));

    private static string[] Grid(WordHuntQuestionData q)
        => Enumerable.Range(0, q.Letters.GetLength(0)).Select(r => new string(Enumerable.Range(0, q.Letters.GetLength(1)).Select(c => q.Letters[r, c]).ToArray())).ToArray();

    private static (string, (int, int)[])[] Words(WordHuntQuestionData q)
        => q.PossibleWords.Select((w, k) => (w, q.CorrectWordPositions[k].Select(p => (p.X, p.Y)).ToArray())).ToArray();

    /// <summary>
    /// Pieces lie row after row in one list: with nine columns, cell (3, 4) is at 3 * 9 + 4 = 31.
    /// </summary>
    private WordHuntPiece Cell(int r, int c) => controller.wordHuntPieces[r * controller.ColumnCount + c];

    private Vector2 CanvasOf(int r, int c) => host.Ui.Centre(Cell(r, c).GameObject).Point;

    private void Draw((int R, int C) from, (int R, int C) to) => host.Ui.DragAlong([CanvasOf(from.R, from.C), CanvasOf(to.R, to.C)]);

    private static readonly string[] Blank7x9 = Enumerable.Repeat("ABCDEFGHI", 7).ToArray();

    /// <summary>
    /// Indexes 0 to 3 are right, left, up and down; 4 to 7 are up-right, down-left, down-right and
    /// up-left. Any movement gives at least one step, even 0.05 of a pitch, and 2.5 and 1.5 both
    /// round to 2. A diagonal step is one pitch on both axes, so (2, -2) counts as two.
    /// </summary>
    [Theory]
    // From the cell's centre by (x, y) pitches: direction index, steps.
    [InlineData(0f, 0f, -1, 0)]
    [InlineData(0.05f, 0f, 0, 1)]
    [InlineData(0f, 0.4f, 2, 1)]
    [InlineData(-2.5f, 0f, 1, 2)]
    [InlineData(-1.5f, 0f, 1, 2)]
    [InlineData(1f, 1f, 4, 1)]
    [InlineData(-2f, -2f, 5, 2)]
    [InlineData(2f, -2f, 6, 2)]
    [InlineData(-1f, 1f, 7, 1)]
    [InlineData(0f, -3f, 3, 3)]
    public void The_selection_takes_the_nearest_of_eight_directions_and_rounds_its_length_half_to_even(float x, float y, int direction, int steps)
    {
        Lay(Blank7x9);
        var start = Cell(3, 4).Position;
        Assert.Equal((direction, steps), controller.Measure(start, 3, 4, start + new Vector2(x, y) * controller.Pitch));
    }

    [Fact]
    public void On_the_bisector_between_right_and_up_right_the_earlier_direction_right_wins()
    {
        Lay(Blank7x9);
        var start = Cell(3, 4).Position;
        // An angle of 22.5 degrees is equally near to right at 0 and up-right at 45, so the order
        // of the directions decides.
        var bisector = new Vector2(MathF.Cos(MathF.PI / 8f), MathF.Sin(MathF.PI / 8f)) * controller.Pitch;
        Assert.Equal(0, controller.Measure(start, 3, 4, start + bisector).Direction);
    }

    /// <summary>
    /// From column 0 eight more cells lie to the right, but the length stops at the seven rows.
    /// From column 2 the edge comes first, after six. A drag out of a corner has no cell to go to
    /// and gives 0.
    /// </summary>
    [Theory]
    // Start cell, pointer offset in pitches, steps: 7 rows of 9 letters.
    [InlineData(3, 0, 20f, 0f, 7)]
    [InlineData(3, 1, 20f, 0f, 7)]
    [InlineData(3, 2, 20f, 0f, 6)]
    [InlineData(0, 0, -3f, 3f, 0)]
    [InlineData(6, 8, 5f, -5f, 0)]
    [InlineData(1, 4, 0f, 5f, 1)]
    public void A_drag_past_an_edge_stops_at_the_last_cell_inside_and_never_runs_longer_than_the_row_count(int row, int column, float x, float y, int steps)
    {
        Lay(Blank7x9);
        var start = Cell(row, column).Position;
        Assert.Equal(steps, controller.Measure(start, row, column, start + new Vector2(x, y) * controller.Pitch).Length);
    }

    /// <summary>
    /// Here dx and dy are screen directions with y upwards. An unturned bar stands upright, so up
    /// is 0 degrees, right is -90 and left is 90.
    /// </summary>
    [Theory]
    [InlineData(1, 0, -90f)]
    [InlineData(-1, 0, 90f)]
    [InlineData(0, 1, 0f)]
    [InlineData(0, -1, 180f)]
    [InlineData(1, 1, -45f)]
    [InlineData(-1, -1, 135f)]
    [InlineData(1, -1, -135f)]
    [InlineData(-1, 1, 45f)]
    public void A_bar_lies_along_its_direction_from_the_first_cells_centre_to_the_last(int dx, int dy, float angle)
    {
        Lay(Blank7x9);
        var bar = controller.CreateSelection(Vector2.Zero);
        controller.SetSelectionTransform(bar, new Vector2(10f, 20f), new Vector2Int(dx, dy), 3);
        var pitch = controller.Pitch;
        Assert.Equal(angle, bar.rectTransform.Rotation, 3);
        // Three steps join four cells, so the bar's middle lies 1.5 steps from the first centre.
        var middle = new Vector2(10f, 20f) + new Vector2(dx, dy) * 1.5f * pitch;
        Assert.Equal(middle.X, bar.rectTransform.AnchoredPosition.X, 2);
        Assert.Equal(middle.Y, bar.rectTransform.AnchoredPosition.Y, 2);
        // The bar reaches half a cell beyond both end centres, which adds one ItemSize. A diagonal
        // step is longer by the square root of two, and Length accounts for that.
        Assert.Equal(controller.ItemSize + new Vector2(dx, dy).Length() * 3 * pitch, bar.rectTransform.SizeDelta.Y, 3);
    }

    [Fact]
    public void Level_shapes_show_the_first_index_as_rows_and_cells_fill_the_width()
    {
        Lay(Enumerable.Repeat("ABCDEFGHIJKLM", 9).ToArray());
        Assert.Equal((9, 13), (controller.RowCount, controller.ColumnCount));
        // Nine rows of thirteen make 117 cells, and pieces that are switched off do not count.
        Assert.Equal(117, controller.wordHuntPieces.Count(p => p.GameObject.ActiveSelf));
        // Thirteen pitches and one more spacing must fill the board's width less 100.
        var gridWidth = controller.itemSpacing + controller.Pitch * 13;
        Assert.Equal(WordHuntArt.Game.BoardWidth - 100f, gridWidth, 2);
        Assert.Equal('M', Cell(8, 12).Letter);
        Assert.True(Cell(0, 12).Position.X > Cell(0, 0).Position.X && Cell(0, 0).Position.Y > Cell(8, 0).Position.Y);
    }

    [Fact]
    public void Drawing_a_listed_word_finds_it_lists_it_in_its_bars_colour_and_keeps_the_bar()
    {
        LayEnglishTutorial();
        // FLOWER runs along row 5 from column 0 to 5 in the tutorial grid.
        Draw((5, 0), (5, 5));
        Assert.Equal([true], verdicts);
        var bar = Assert.Single(controller.Selections);
        var hex = WordHuntGameController.Hex(bar.GetColor());
        Assert.Equal($"<color=#{hex}>FLOWER</color>   ", controller.foundWordsText.Value);
        Assert.Equal(["FLOWER"], controller.FoundWords);
        // A found word moves from PossibleWords to FoundWords, which is why it cannot be found
        // again.
        Assert.Equal(["PEACE"], controller.PossibleWords);
        Assert.Equal("FLOWER", controller.selectedWordText.Value);
    }

    /// <summary>
    /// REWOLF is FLOWER drawn from its end, EASY stands in the grid but is not listed, and FL comes
    /// from a drag that barely leaves its cell.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5, 0, "REWOLF")]
    [InlineData(0, 1, 0, 4, "EASY")]
    [InlineData(5, 0, 5, 0, "FL")]
    public void A_backward_unlisted_or_too_short_selection_is_wrong_and_loses_its_bar(int r0, int c0, int r1, int c1, string read)
    {
        LayEnglishTutorial();
        host.Ui.Press(CanvasOf(r0, c0));
        // When start and end are the same cell, a nudge of 5 to the right is enough to select one
        // further cell.
        var end = CanvasOf(r1, c1) + (r0 == r1 && c0 == c1 ? new Vector2(5f, 0f) : Vector2.Zero);
        host.Ui.Move(end);
        Assert.Equal(read, controller.SelectedWord);
        host.Ui.Release(end);
        Assert.Equal([false], verdicts);
        Assert.Empty(controller.Selections);
        Assert.Equal(2, controller.PossibleWords.Count);
        Assert.Equal("", controller.selectedWordText.Value);
    }

    [Fact]
    public void A_found_word_cannot_be_found_twice_and_a_press_during_a_selection_starts_nothing()
    {
        LayEnglishTutorial();
        Draw((5, 0), (5, 5));
        Draw((5, 0), (5, 5));
        Assert.Equal([true, false], verdicts);

        host.Ui.Press(CanvasOf(4, 5));
        // A click on another cell in the middle of a drag must not restart the selection. If it
        // did, the release would read two letters from (0, 0) instead of PEACE from (4, 5).
        controller.OnPieceClicked(Cell(0, 0));
        host.Ui.Move(CanvasOf(0, 1));
        host.Ui.Release(CanvasOf(0, 1));
        Assert.Equal([true, false, true], verdicts);
    }

    [Fact]
    public void The_pointer_is_measured_in_the_grids_own_space_wherever_the_board_stands_and_however_it_is_scaled()
    {
        // The board is moved and shrunk before drawing, so a pointer measured in canvas units
        // would miss the cells.
        board.AnchoredPosition = new Vector2(160f, -230f);
        board.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        LayEnglishTutorial();
        Draw((4, 5), (0, 1));
        Assert.Equal([true], verdicts);
        Assert.Equal(["PEACE"], controller.FoundWords);
    }

    [Fact]
    public void The_reveal_removes_every_bar_draws_bars_over_the_missed_words_and_lists_missed_then_found()
    {
        LayEnglishTutorial();
        Draw((5, 0), (5, 5));
        // This selection is left half drawn, so the reveal has to drop it, and the later release
        // must add no verdict.
        host.Ui.Press(CanvasOf(0, 0));
        host.Ui.Move(CanvasOf(0, 3));
        controller.ShowCorrectSelections();
        host.Ui.Release(CanvasOf(0, 3));

        Assert.Equal([true], verdicts);
        // The bars of FLOWER and of the unfinished drag are gone; the one left covers the missed
        // PEACE.
        var bar = Assert.Single(controller.Selections);
        // PEACE runs up and to the left from (4, 5) to (0, 1), which turns an upright bar by 45
        // degrees.
        Assert.Equal(45f, bar.rectTransform.Rotation, 3);
        var middle = (Cell(4, 5).Position + Cell(0, 1).Position) / 2f;
        Assert.Equal(middle.X, bar.rectTransform.AnchoredPosition.X, 2);
        Assert.Equal(middle.Y, bar.rectTransform.AnchoredPosition.Y, 2);
        var red = WordHuntGameController.Hex(controller.redColor);
        var green = WordHuntGameController.Hex(controller.greenColor);
        // Missed words come first in red, then a line break, then the found ones in green,
        // whatever colour their bars had.
        Assert.Equal($"<color=#{red}>PEACE</color>   \n<color=#{green}>FLOWER</color>   ", controller.foundWordsText.Value);
        Assert.False(controller.selectedWordParent.ActiveSelf);
        Assert.False(controller.IsGameActive);
    }
}
