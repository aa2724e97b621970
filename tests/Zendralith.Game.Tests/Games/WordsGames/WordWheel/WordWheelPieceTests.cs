/*
 * Drives a single letter wheel with a scripted pointer and checks its drag, fling, snap, fading,
 * sounds and announcements. Lay gives the wheel its letters, Hold presses and drags, Release lifts
 * the pointer and Settle steps frames until nothing moves. Offset is the strip's shift from its
 * starting place: it grows as later letters rise to the middle, by twice the pointer's movement. A
 * released wheel may coast first, then snaps to a letter.
 */
using System.Numerics;
using Audio;
using Game;
using Game.Zendralith.Games.WordsGames.WordWheel;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.WordsGames.WordWheel;

/// <summary>One letter wheel on a bare canvas, dragged by the scripted pointer (screen and canvas units are equal here).</summary>
public sealed class WordWheelPieceTests : IDisposable
{
    /// <summary>
    /// The distance between two neighbouring letters, 130 units, so a pointer movement of 65 turns
    /// the wheel by one letter.
    /// </summary>
    private const float Pitch = WordWheelArt.SlotHeight + WordWheelArt.SlotSpacing;
    private static readonly Vector2 Centre = new(540f, 960f);

    private readonly HeadlessHost host = new();
    private readonly WordWheelPiece piece;
    private readonly List<char> heard = new();

    public WordWheelPieceTests()
    {
        host.Scene.CreateObject("App").AddComponent<AppManager>();
        AudioSetup.Create(host.Scene);
        var canvas = Canvas.Create(host.Scene);
        piece = WordWheelArt.BuildPiece(canvas.RectTransform, "Wheel");
        piece.otherAlpha = 0.3f;
        // Subscribed before any letters are laid, so the announcement made by laying them is heard
        // as well.
        piece.OnLetterChanged += heard.Add;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private void Lay(string letters, bool isActive = true) => piece.Initialize(isActive, letters.ToCharArray());

    // Past the drag threshold first: the drag's first event only notes where the pointer is.
    private void Hold(float by, int frames = 10)
    {
        host.Ui.Press(Centre);
        host.Ui.Move(Centre + new Vector2(0f, 12f));
        for (var f = 1; f <= frames; f++)
            host.Ui.Move(Centre + new Vector2(0f, 12f + by * f / frames));
    }

    /// <summary>
    /// Uses the same 12 units as Hold. With an equal distance the pointer lifts where it stopped,
    /// and the release adds no movement of its own.
    /// </summary>
    private void Release(float by) => host.Ui.Release(Centre + new Vector2(0f, 12f + by));

    /// <summary>
    /// The frame limit turns a wheel that never rests into a failed check instead of an endless
    /// loop.
    /// </summary>
    private void Settle(float frameSeconds = HeadlessHost.DefaultFrameSeconds, int frames = 600)
    {
        for (var i = 0; i < frames && piece.IsMoving; i++)
            host.Step(frameSeconds);
        Assert.False(piece.IsMoving, "the wheel settles");
    }

    private float Alpha(int slot) => piece.letterTexts[slot].Color.A;

    [Fact]
    public void A_set_lies_centred_on_the_middle_line_and_a_one_letter_set_is_a_fixed_tile()
    {
        Lay("NOPQR");
        // Five letters put index 2 in the middle with no shift, so P shows first.
        Assert.Equal((2, "P", 0f), (piece.MiddlePieceIndex, piece.GetMiddlePiece(), piece.Offset));
        Assert.Equal(new Vector2(0f, 2 * Pitch), piece.letterTexts[0].RectTransform.AnchoredPosition);
        // The wheel has seven letter slots, and those the set does not fill are switched off.
        Assert.Equal(new[] { true, true, true, true, true, false, false }, piece.letterTexts.Select(t => t.GameObject.ActiveSelf));
        Assert.True(piece.middleWindow!.ActiveSelf);

        Lay("S", isActive: false);
        Assert.Equal(("S", 0f), (piece.GetMiddlePiece(), piece.GetMiddlePieceY()));
        Assert.False(piece.middleWindow.ActiveSelf);
        Hold(200f);
        Release(200f);
        Assert.Equal(0f, piece.Offset);
    }

    [Fact]
    public void Dragging_65_screen_units_moves_the_strip_by_130_one_whole_letter()
    {
        Lay("NOPQR");
        Hold(65f);
        Assert.Equal(130f, piece.Offset, 3);
        Assert.Equal("Q", piece.GetMiddlePiece());
    }

    [Fact]
    public void A_strip_dragged_past_its_last_letter_stops_50_beyond_it_and_returns_to_that_letter()
    {
        Lay("NOPQR");
        // 400 pointer units would shift the strip by 800; it stops at 310, two letters of 130 plus
        // the 50 of slack.
        Hold(400f, frames: 40);
        Assert.Equal(2 * Pitch + 50f, piece.Offset, 3);
        // Resting before the release takes away the speed, so the return to R is the work of the
        // snap alone.
        host.StepFrames(3);
        Release(400f);
        Settle();
        Assert.Equal(("R", 2 * Pitch), (piece.GetMiddlePiece(), piece.Offset));
    }

    [Fact]
    public void A_fling_loses_its_speed_at_the_last_letter_and_snaps_back_to_it()
    {
        Lay("NOPQR");
        // Sixty units in two quick frames leave the strip at 120, nearest to Q. The speed at the
        // release carries it on to R, the last letter.
        Hold(60f, frames: 2);
        Release(60f);
        Assert.True(piece.IsMoving);
        Settle();
        Assert.Equal(("R", 2 * Pitch), (piece.GetMiddlePiece(), piece.Offset));
    }

    /// <summary>
    /// The strip moves by 2 or by 10 units, both far less than half a letter, so either way the
    /// wheel returns to P. Only the coasting differs.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(5f, true)]
    public void A_release_after_a_movement_of_one_unit_or_less_coasts_a_single_frame_then_snaps(float lastMove, bool stillCoasting)
    {
        Lay("NOPQR");
        Hold(lastMove, frames: 1);
        Release(lastMove);
        Assert.Equal(stillCoasting, piece.IsCoasting);
        Assert.True(piece.IsMoving);
        Settle();
        Assert.Equal(("P", 0f), (piece.GetMiddlePiece(), piece.Offset));
    }

    [Fact]
    public void A_finger_that_rests_before_the_release_flings_nothing()
    {
        Lay("NOPQR");
        Hold(40f, frames: 2);
        // The same quick drag as a fling, but the still frames before the release bring its speed
        // to nothing.
        host.StepFrames(5);
        Release(40f);
        Assert.False(piece.IsCoasting);
        Settle();
        // The strip rests at 80, beyond the halfway mark of 65, so the nearest letter is Q at 130.
        Assert.Equal("Q", piece.GetMiddlePiece());
    }

    [Theory]
    [InlineData(0.016f)]
    [InlineData(0.033f)]
    [InlineData(0.05f)]
    [InlineData(0.1f)]
    public void A_snap_settles_on_the_letter_without_overshooting_at_any_frame_time(float frameSeconds)
    {
        Lay("NOPQR");
        Hold(40f, frames: 2);
        host.StepFrames(3);
        Assert.Equal(80f, piece.Offset, 0.5);
        // The pointer is lifted on the host directly, and the loop below steps the frames with the
        // frame time under test.
        host.PointerUp(host.Ui.ToScreen(Centre + new Vector2(0f, 52f)));
        var frames = 0;
        do
        {
            host.Step(frameSeconds);
            // Checked after every frame, since an overshoot that later swings back would not show
            // in the final offset. The small allowance covers rounding.
            Assert.True(piece.Offset <= Pitch + 1e-3f, $"overshot to {piece.Offset} at {frameSeconds}s frames");
        }
        while (piece.IsMoving && ++frames < 200);
        Assert.False(piece.IsMoving, $"still snapping after 200 frames of {frameSeconds}s");
        Assert.Equal(("Q", Pitch), (piece.GetMiddlePiece(), piece.Offset));
    }

    /// <summary>
    /// The share is 40 times the frame time, capped at 1: 0.016 gives 0.64, 0.025 gives exactly 1,
    /// and 0.05 would give 2. Without the cap, long frames would carry the strip past its letter.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 0.64f)]
    [InlineData(0.025f, 1f)]
    [InlineData(0.05f, 1f)]
    [InlineData(0.1f, 1f)]
    public void A_snap_step_covers_40_per_second_of_the_distance_and_never_more_than_all_of_it(float frameSeconds, float share)
    {
        Assert.Equal(share, WordWheelPiece.SnapStepFactor(frameSeconds), 4);
    }

    [Fact]
    public void Letters_fade_linearly_over_one_pitch_on_both_sides()
    {
        Lay("NOPQR");
        Assert.Equal(new[] { 0.3f, 0.3f, 1f, 0.3f, 0.3f }, Enumerable.Range(0, 5).Select(Alpha));
        // MoveWheel takes the pointer's movement and doubles it, so a quarter pitch shifts the
        // strip by half. P and Q are then both half a pitch from the middle: 1 - 0.7 * 0.5 = 0.65.
        // Their outer neighbours are 1.5 pitches away and keep the lowest alpha, 0.3.
        piece.MoveWheel(Pitch / 4f);
        Assert.Equal(0.65f, Alpha(2), 4);
        Assert.Equal(0.65f, Alpha(3), 4);
        Assert.Equal(0.3f, Alpha(1), 4);
        Assert.Equal(0.3f, Alpha(4), 4);
    }

    [Fact]
    public void Every_new_middle_letter_sounds_and_is_announced_once()
    {
        Lay("NOPQR");
        Assert.Equal(['P'], heard);
        // 130 pointer units shift the strip by 260, two letters, in steps small enough to bring Q
        // to the middle before R.
        Hold(130f, frames: 20);
        Assert.Equal(['P', 'Q', 'R'], heard);
        // Three ticks for three letters: the P announced when the set was laid sounds too.
        Assert.Equal(3, host.Sound.Played.Count(p => p.Clip == GeneratedSounds.WheelTick));
        // Laying the same set again announces its middle letter anew.
        Lay("NOPQR");
        Assert.Equal(['P', 'Q', 'R', 'P'], heard);
    }

    [Theory]
    [InlineData('Q', "Q")]
    [InlineData('N', "N")]
    [InlineData('Z', "N")]
    public void Sliding_to_a_letter_turns_the_wheel_silently_and_a_missing_letter_slides_to_the_first(char letter, string shown)
    {
        Lay("NOPQR");
        // Counted after laying, which ticks once itself, so the final check covers the slide
        // alone.
        var sounds = host.Sound.Played.Count;
        piece.SlideToLetter(letter);
        Settle();
        Assert.Equal(shown, piece.GetMiddlePiece());
        // A letter's place in the strip and the offset cancel out at rest: Q lies at -130 and the
        // offset is 130.
        Assert.Equal(-piece.GetMiddlePieceY(), piece.Offset, 3);
        Assert.Equal(['P'], heard);
        Assert.Equal(sounds, host.Sound.Played.Count);
    }

    [Fact]
    public void An_inactive_wheel_takes_no_drag()
    {
        // Has several letters, unlike the fixed one-letter tile, so only the inactive flag can be
        // what refuses the drag.
        Lay("NOPQR", isActive: false);
        Hold(130f);
        Release(130f);
        Assert.Equal(("P", 0f), (piece.GetMiddlePiece(), piece.Offset));
    }
}
