/*
 * Tests the LetterCircle board alone: where the letters stand, what a dragged letter does to the
 * gaps, when a circle is judged and how the answer is revealed. Lay puts a chosen question on the
 * board and waits until it is laid out; Loose finds a letter that can be moved, and Drop or DragTo
 * moves it with the scripted pointer. Each verdict of the board lands in verdicts, in order, so
 * the tests can see both its value and how often judging took place.
 */
using System.Numerics;
using Audio;
using Game;
using Game.Zendralith.Games.WordsGames.LetterCircle;
using Zendralith.Engine;
using Zendralith.Game.Tests.WordsGames;

namespace Zendralith.Game.Tests.Games.WordsGames.LetterCircle;

/// <summary>The LetterCircle board on a bare canvas: the circle's shape, dragging letters by the scripted pointer, the reveal.</summary>
public sealed class LetterCircleBoardTests : IDisposable
{
    /// <summary>
    /// Fields are set up in the order written, so the language is in place before the host and the
    /// board are made. Dispose goes the other way and gives up the language last.
    /// </summary>
    private readonly LanguageScope language = new("en");
    private readonly HeadlessHost host = new();
    private readonly LetterCircleGameController board;
    private readonly List<bool> verdicts = new();

    public LetterCircleBoardTests()
    {
        // The app object and the audio are put in the scene before the board is built on it.
        host.Scene.CreateObject("App").AddComponent<AppManager>();
        AudioSetup.Create(host.Scene);
        var canvas = Canvas.Create(host.Scene);
        board = LetterCircleArt.BuildBoardPieces<LetterCircleGameController>(canvas.RectTransform, LetterCircleArt.Game);
        board.OnQuestionCompleted += verdicts.Add;
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        language.Dispose();
    }

    /// <summary>
    /// The gaps are positions in the circle, not in the word: with TSRA and gap 3 the missing
    /// letter is A, while position 3 of STAR is R.
    /// </summary>
    private void Lay(string word, string circle, int[] gaps, string extra)
    {
        board.InitializeQuestion(new LetterCircleQuestionData { Word = word, ShuffledWord = circle, MissingIndexes = [.. gaps], ExtraLetters = extra.ToCharArray() });
        // Dragging before the layout is over would aim at letters that are still on their way.
        host.RunFor(LetterCircleGameController.LayOutSeconds + 0.1f);
    }

    /// <summary>
    /// Finds letters in the tray and in gaps alike, since a letter in a gap can still be moved. The
    /// nth argument chooses among equal letters, and a letter that is not there makes ElementAt
    /// throw.
    /// </summary>
    private LetterCircleDraggablePiece Loose(char letter, int nth = 0) => board.DraggablePieces.Where(p => !p.IsFixed && p.Letter == letter).ElementAt(nth);

    private Vector2 At(Component c) => host.Ui.Centre(c.GameObject).Point;

    private void DragTo(LetterCircleDraggablePiece piece, Vector2 point)
    {
        host.Ui.DragAlong([At(piece), point]);
        // Gives a released letter time to reach its place before positions are compared.
        host.RunFor(0.3f);
    }

    /// <summary>
    /// The gap number counts the gaps, not the circle's positions: with gaps at 1 and 3, gap 1 is
    /// the one at position 3.
    /// </summary>
    private void Drop(LetterCircleDraggablePiece piece, int gap) => DragTo(piece, At(board.DroppableAreas[gap]));

    /// <summary>
    /// There are two placing sounds, and either of them counts.
    /// </summary>
    private int PlaceSounds() => host.Sound.Played.Count(p => p.Clip == GeneratedSounds.Place(1) || p.Clip == GeneratedSounds.Place(2));

    /// <summary>
    /// Each letter beyond four adds 52: 500 + 2 x 52 = 604 for six and 500 + 5 x 52 = 760 for nine.
    /// </summary>
    [Theory]
    [InlineData(4, 500f)]
    [InlineData(6, 604f)]
    [InlineData(9, 760f)]
    public void The_circle_grows_from_four_to_nine_letters(int letters, float diameter)
    {
        Assert.Equal(diameter, board.Diameter(letters), 3);
    }

    [Fact]
    public void Four_positions_stand_at_the_top_left_bottom_and_right_and_the_tray_holds_ten_loose_letters()
    {
        Lay("STAR", "STAR", [2], "YFZLCZOOR");
        var r = board.Diameter(4) / 2f;
        // With a diameter of 500 the letters stand 250 from the centre, and the positions run
        // anticlockwise from the top.
        var expected = new[] { new Vector2(0f, r), new Vector2(-r, 0f), new Vector2(0f, -r), new Vector2(r, 0f) };
        var fixedAt = board.DraggablePieces.Where(p => p.IsFixed).ToDictionary(p => p.index, p => p.GameObject.RectTransform().AnchoredPosition);
        // Position 2 is the gap and has no fixed letter, so the bottom place is checked on the
        // drop area instead.
        foreach (var i in new[] { 0, 1, 3 })
        {
            Assert.Equal(expected[i].X, fixedAt[i].X, 2);
            Assert.Equal(expected[i].Y, fixedAt[i].Y, 2);
        }
        Assert.Equal(expected[2].Y, board.DroppableAreas[0].defaultPosition.Y, 2);
        Assert.Equal(board.Diameter(4), board.rectTransform.SizeDelta.X, 2);
        var loose = board.DraggablePieces.Where(p => !p.IsFixed).ToList();
        // The nine extra letters and the A missing from the circle make ten.
        Assert.Equal(10, loose.Count);
        Assert.Equal(10, loose.Select(p => p.defaultAnchoredPosition).Distinct().Count());
    }

    [Fact]
    public void The_right_letter_in_the_gap_is_judged_at_once_and_shows_the_reading()
    {
        // Starting at S and going backwards round T, S, R, A gives S, T, A, R, so the word may
        // begin anywhere and run against the order of the positions.
        Lay("STAR", "TSRA", [3], "YFZLCZOOR");
        Drop(Loose('A'), 0);
        Assert.Equal([true], verdicts);
        Assert.Equal("STAR", board.solutionText.Value);
        Assert.True(board.solutionText.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_letter_dropped_outside_every_gap_goes_home_and_a_gaps_letter_dropped_outside_empties_the_gap()
    {
        Lay("STAR", "STAR", [2], "YFZLCZOOR");
        var f = Loose('F');
        // This point lies outside every gap, so the release counts as a drop on nothing.
        DragTo(f, new Vector2(100f, 1700f));
        AssertAtHome(f);

        Drop(f, 0);
        // F fills the only gap, so the circle is judged; a wrong letter is not sent home but stays
        // until the player moves it.
        Assert.Equal([false], verdicts);
        Assert.Same(f, board.DroppableAreas[0].currentPiece);
        DragTo(f, new Vector2(100f, 1700f));
        // The gap and the letter each point to the other, and both links must be cleared.
        Assert.Null(board.DroppableAreas[0].currentPiece);
        Assert.Null(f.currentArea);
        AssertAtHome(f);
    }

    [Fact]
    public void A_tray_letter_on_an_occupied_gap_sends_the_occupant_home_silently_and_gap_letters_swap_with_a_sound()
    {
        Lay("KALEM", "KALEM", [1, 3], "YFZLCZOO");
        var a = Loose('A');
        var e = Loose('E');
        var y = Loose('Y');
        Drop(y, 0);
        Drop(a, 0);
        Assert.Null(y.currentArea);
        AssertAtHome(y);
        // Neither filling the empty gap nor pushing out its letter plays the placing sound; that
        // belongs to the swap below.
        Assert.Equal(0, PlaceSounds());

        Drop(e, 1);
        Assert.Equal([false], verdicts);
        Drop(a, 1);
        Assert.Equal(1, PlaceSounds());
        // The two letters have changed places, and the link from E back to its new gap must have
        // followed.
        Assert.Equal(('E', 'A'), (board.LetterIn(0), board.LetterIn(1)));
        Assert.Same(board.DroppableAreas[0], e.currentArea);
        Assert.Equal([false, false], verdicts);

        // Dropping a gap's letter back onto its own gap is a swap with itself.
        Drop(a, 1);
        Assert.Equal(2, PlaceSounds());
        Assert.Equal('A', board.LetterIn(1));
    }

    [Fact]
    public void After_a_wrong_circle_picking_a_tray_letter_and_dropping_it_home_judges_the_same_circle_again()
    {
        Lay("STAR", "STAR", [2], "YFZLCZOOR");
        Drop(Loose('F'), 0);
        // Y never touches a gap, but the circle S, T, F, R is still full, so letting Y go brings a
        // second verdict on it.
        DragTo(Loose('Y'), new Vector2(100f, 1700f));
        Assert.Equal([false, false], verdicts);
    }

    [Fact]
    public void The_reveal_sends_wrong_letters_home_puts_the_right_ones_in_and_every_gap_knows_its_letter()
    {
        Lay("KALEM", "MELAK", [0, 2], "YFZLCZOO");
        var z = Loose('Z');
        // Puts a wrong letter into one gap and leaves the other empty, so the reveal has to deal
        // with both cases.
        Drop(z, 1);
        board.ShowCorrectWord();
        host.RunFor(0.3f);

        Assert.Equal(('M', 'L'), (board.LetterIn(0), board.LetterIn(1)));
        Assert.Null(z.currentArea);
        // Checks the link in both directions, since the reveal and not a drag put these letters
        // in.
        foreach (var gap in board.DroppableAreas)
            Assert.Same(gap, gap.currentPiece!.currentArea);
        Assert.Equal("KALEM", board.solutionText.Value);
        Assert.False(board.IsGameActive);
        // After the reveal the board is closed, so dragging Y onto the first gap must leave M
        // where it is.
        host.Ui.DragAlong([At(Loose('Y')), At(board.DroppableAreas[0])]);
        Assert.Equal('M', board.LetterIn(0));
        // The circle was never filled by the player, and the reveal itself must not count as an
        // answer.
        Assert.Empty(verdicts);
    }

    [Fact]
    public void Letters_and_the_solution_show_as_plain_text_whatever_they_hold()
    {
        // The character < could open a markup tag and hide the text after it, so it stands here
        // both as a fixed letter and as part of the word.
        Lay("S<AR", "S<AR", [2], "YFZLCZOO<");
        var piece = board.DraggablePieces.First(p => p.IsFixed && p.index == 1);
        Assert.Equal("<", piece.letterText.PlainText);
        board.ShowCorrectWord();
        Assert.Equal("S<AR", board.solutionText.PlainText);
    }

    // A letter sent home is reparented into the tray, so its position comes back through a world transform.
    private static void AssertAtHome(LetterCircleDraggablePiece piece)
    {
        var at = piece.GameObject.RectTransform().AnchoredPosition;
        Assert.True(Vector2.Distance(piece.defaultAnchoredPosition, at) < 0.01f, $"at {at}, home {piece.defaultAnchoredPosition}");
    }
}
