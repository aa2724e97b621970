/*
 * Tests the DigitExchange board without its game window: laying a scrambled sum, dragging tiles to
 * swap places, resetting and showing the true equation. The constructor builds the board on an
 * empty canvas, feeds its input gate from isOpen and records swaps in exchanges. Lay puts a sum on
 * the board and waits for the tiles to arrive; Sum reads back what the board counts. Tiles are
 * numbered from the units of the first operand upwards, then the second operand, then the answer,
 * and this order is what the swap indices and Tile refer to.
 */
using System.Numerics;
using Audio;
using Game;
using Game.Zendralith.Games.NumbersGames.DigitExchange;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.NumbersGames.DigitExchange;

/// <summary>The DigitExchange board on a bare canvas: the written sum, its slots and the exchanges by drag.</summary>
public sealed class DigitExchangeBoardTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly DigitExchangeBoard board;
    private readonly List<(int, int)> exchanges = new();
    private bool isOpen = true;

    public DigitExchangeBoardTests()
    {
        host.Scene.CreateObject("App").AddComponent<AppManager>();
        AudioSetup.Create(host.Scene);
        GameContent.Register(Resources.Current);
        var canvas = Canvas.Create(host.Scene);
        var root = canvas.CreateUiChild("Board");
        root.Stretch();
        board = DigitExchangeArt.BuildBoard(root, DigitExchangeArt.Game);
        // The lambda reads the field at each call, so a test can close the board in the middle of
        // a drag.
        board.isInputOpen = () => isOpen;
        // The dragged tile comes first and the one it was dropped on second, which the expected
        // pairs rely on.
        board.OnExchanged += (a, b) => exchanges.Add((a.Number, b.Number));
        host.Step();
    }

    public void Dispose() => host.Dispose();

    // 37 + 58 = 106: the tutorial's scramble.
    private void Lay(int first = 37, int second = 68, OperationType operation = OperationType.Addition, params (int A, int B)[] swaps)
    {
        var scramble = DigitExchangeScramble.Unscrambled(first, second, operation);
        // Without swaps given, slots 3 and 4 trade places. For 37 + 68 = 105 the slots hold 7, 3,
        // 8, 6, 5, 0, 1, so the 6 and the 5 swap and the board shows 37 + 58 = 106.
        foreach (var (a, b) in swaps.Length == 0 ? [(3, 4)] : swaps)
            (scramble.Slots[a], scramble.Slots[b]) = (scramble.Slots[b], scramble.Slots[a]);
        board.Lay(scramble);
        Settle();
    }

    /// <summary>
    /// The extra 0.05 s carries the clock past the end of the slide, so positions can be compared
    /// exactly.
    /// </summary>
    private void Settle() => host.RunFor(DigitExchangeDraggablePiece.MoveSeconds + 0.05f);

    private DigitExchangeDraggablePiece Tile(int i) => board.ActivePieces[i];

    private Vector2 At(DigitExchangeDraggablePiece tile) => host.Ui.Centre(tile.GameObject).Point;

    private string Sum()
    {
        // Reads the numbers from the board's own state, not from where the tiles are drawn.
        var (a, b, c) = board.ReadEquation();
        return $"{a}+{b}={c}";
    }

    [Theory]
    [InlineData(37, 68, OperationType.Addition, 7)]
    [InlineData(98, 17, OperationType.Subtraction, 6)]
    [InlineData(179, 178, OperationType.Multiplication, 11)]
    public void Each_number_has_a_line_of_slots_at_anchored_y_0_right_aligned_by_place(int first, int second, OperationType operation, int tiles)
    {
        var answer = DigitExchangeRules.GetAnswerForCurrentOperation(operation, first, second);
        Lay(first, second, operation, (0, 1));
        // The count is the digits of all three numbers: 179 x 178 = 31862 needs 3 + 3 + 5 = 11
        // tiles.
        Assert.Equal(tiles, board.ActivePieces.Count);
        // The board keeps more pieces than a short sum needs; the spare ones must be fully off, or
        // they could be seen or dragged.
        Assert.All(board.draggablePieces.Skip(tiles), p => Assert.False(p.isEnabled || p.isActive || p.GameObject.ActiveSelf));
        foreach (var marks in new[] { board.number1Positions, board.number2Positions, board.answerPositions })
            Assert.All(marks.Where(m => m.GameObject.ActiveSelf), m => Assert.Equal(0f, m.AnchoredPosition.Y));
        // The units of all three numbers share a column; the lines go down from the first operand to the answer.
        var units = new[] { 0, 1, 2 }.Select(x => board.GetPosition(new Vector2Int(x, 0))).ToArray();
        Assert.True(units[0].X == units[1].X && units[1].X == units[2].X);
        Assert.True(units[0].Y > units[1].Y && units[1].Y > units[2].Y);
        Assert.Equal(answer.ToString(System.Globalization.CultureInfo.InvariantCulture).Length, board.answerPositions.Count(m => m.GameObject.ActiveSelf));
        Assert.All(board.ActivePieces, p => Assert.Equal(p.currentPosition, p.rectTransform.AnchoredPosition));
        Assert.Equal(operation, board.operationImage.OperationType);
    }

    [Fact]
    public void The_tiles_fly_from_the_middle_into_the_scrambled_start_which_becomes_their_default()
    {
        Lay();
        Assert.Equal("37+58=106", Sum());
        Assert.True(Tile(3).isSwitched && Tile(4).isSwitched);
        // The default is the scrambled place, not the correct one, so that a reset gives the
        // puzzle back instead of its solution.
        Assert.All(board.ActivePieces, p => Assert.Equal((p.index, p.currentPosition), (p.defaultIndex, p.defaultPosition)));
        // Tile 3 is the 6 of 68: second number, tens place, hence (1, 1).
        Assert.Equal(board.GetPosition(new Vector2Int(1, 1)), Tile(3).correctPosition);
    }

    [Fact]
    public void A_tile_dropped_on_another_exchanges_their_places_and_one_dropped_elsewhere_slides_back()
    {
        Lay();
        host.Ui.Drag(At(Tile(4)), At(Tile(3)), frames: 6);
        Settle();
        Assert.Equal("37+68=105", Sum());
        Assert.Equal(new[] { (5, 6) }, exchanges);
        Assert.Equal(Tile(4).currentPosition, Tile(4).rectTransform.AnchoredPosition);
        Assert.Equal(DigitExchangeArt.Tile, Tile(3).image.Color);

        // A point away from the tiles: the drop must neither swap nor raise the event, and the
        // tile returns to its slot.
        host.Ui.Drag(At(Tile(0)), new Vector2(540f, 1800f), frames: 6);
        Settle();
        Assert.Equal("37+68=105", Sum());
        Assert.Single(exchanges);
        Assert.Equal(Tile(0).currentPosition, Tile(0).rectTransform.AnchoredPosition);

        board.ResetToDefault();
        Settle();
        Assert.Equal("37+58=106", Sum());
    }

    [Fact]
    public void A_closed_board_takes_no_drag_and_ends_one_in_progress_without_an_exchange()
    {
        Lay();
        isOpen = false;
        host.Ui.Drag(At(Tile(4)), At(Tile(3)), frames: 6);
        Settle();
        Assert.Empty(exchanges);

        isOpen = true;
        var from = At(Tile(4));
        var to = At(Tile(3));
        // Pressed and moved by hand instead of through Drag, because the board has to close
        // between the last move and the release.
        host.Ui.Press(from);
        for (var f = 1; f <= 6; f++)
            host.Ui.Move(Vector2.Lerp(from, to, f / 6f));
        Assert.Same(Tile(4), board.DraggedPiece);
        isOpen = false;
        host.Ui.Release(to);
        Settle();
        Assert.Empty(exchanges);
        Assert.Null(board.DraggedPiece);
        Assert.Equal("37+58=106", Sum());
        Assert.Equal(Tile(4).currentPosition, Tile(4).rectTransform.AnchoredPosition);
    }

    [Fact]
    public void The_true_equation_shows_without_moving_where_the_tiles_count()
    {
        Lay();
        board.ShowCorrectEquation();
        Settle();
        Assert.All(board.ActivePieces, p => Assert.Equal(p.correctPosition, p.rectTransform.AnchoredPosition));
        // Only the pictures move: the tiles show 37 + 68 = 105 while ReadEquation still gives the
        // player's 106.
        Assert.Equal("37+58=106", Sum());
    }
}
