/*
 * Tests the single parts of LetterBubbles without the game around them: the bubble with its
 * picture sequences, the letter slot and the swimming fish. The constructor sets up a bare canvas
 * on a headless host, and each test builds its part under root and runs the host to a moment
 * worked out from the part's own timing. Growing, idle, selected and burst bubbles differ in
 * whether they show a letter and take taps, so the tests check state, letter and readiness
 * together.
 */
using System.Numerics;
using Game.Zendralith.Games.WordsGames.LetterBubbles;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.WordsGames.LetterBubbles;

/// <summary>The bubble, its pictures, the slot and the fish on a bare canvas.</summary>
public sealed class LetterBubblesWidgetTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RectTransform root;

    public LetterBubblesWidgetTests()
    {
        var canvas = Canvas.Create(host.Scene);
        root = canvas.RectTransform;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Gives a bubble that has just begun to grow; a test that needs a ready one must run the host
    /// first.
    /// </summary>
    private Bubble NewBubble()
    {
        var bubble = LetterBubblesArt.CreateBubble(root, 200f);
        bubble.GameObject.SetActive(true);
        bubble.Initialize('K', 0f, 0f);
        return bubble;
    }

    // A sequence of L pictures ends about L + 1 periods after it starts.
    private static float SequenceSeconds(Sprite[] frames) => (frames.Length + 2) / 12f;

    [Fact]
    public void A_growing_bubble_ignores_taps_fades_its_letter_in_and_then_reports_once_that_it_can_be_tapped()
    {
        var bubble = NewBubble();
        var ready = 0;
        var taps = 0;
        bubble.OnButtonInteractable += () => ready++;
        bubble.OnBubbleSelected += _ => taps++;
        host.StepFrames(2);
        host.Ui.Click(bubble.GameObject);
        Assert.Equal((0, 0f), (taps, bubble.letterText.Color.A));

        // The growth pictures are over but the letter is only partly faded in, so the bubble must
        // not have reported itself ready yet.
        host.RunFor(SequenceSeconds(LetterBubblesArt.GrowSprites));
        Assert.Equal(0, ready);
        Assert.InRange(bubble.letterText.Color.A, 0.01f, 0.99f);
        host.RunFor(Bubble.LetterFadeSeconds);
        Assert.Equal((1, 1f, true), (ready, bubble.letterText.Color.A, bubble.IsReady));
        // The picture stays on the last one of the growth sequence and does not jump back to the
        // first.
        Assert.Same(LetterBubblesArt.GrowSprites[^1], bubble.animationController.bubbleImage.Sprite);

        host.Ui.Click(bubble.GameObject);
        // A further second shows that the ready event is not raised again, neither by the tap nor
        // by time.
        host.RunFor(1f);
        Assert.Equal((1, 1), (taps, ready));
    }

    [Fact]
    public void A_selected_bubble_hides_its_letter_and_a_reset_idles_with_it_shown_a_burst_hides_the_bubble()
    {
        var bubble = NewBubble();
        // Two seconds let the growth and the letter's fade finish, so the selection starts from a
        // ready bubble.
        host.RunFor(2f);
        bubble.OnButtonSelected();
        Assert.Equal((BubbleState.Selected, 0f, false), (bubble.animationController.State, bubble.letterText.Color.A, bubble.IsReady));
        host.RunFor(1f);
        // The selected bubble is still animated a second later and has not come to rest on a last
        // picture.
        Assert.True(bubble.animationController.IsAnimActive);

        bubble.Reset();
        // A reset makes the bubble ready at once, without growing again.
        Assert.Equal((BubbleState.Idle, 1f, true), (bubble.animationController.State, bubble.letterText.Color.A, bubble.IsReady));

        bubble.OnButtonSelected();
        bubble.Burst();
        // With L pictures this stops at L/12 + 0.067 s, just before the expected end at L/12 +
        // 0.083 s. The next 0.2 s go past it.
        host.RunFor(SequenceSeconds(LetterBubblesArt.BurstSprites) - 0.1f);
        Assert.True(bubble.GameObject.ActiveSelf);
        host.RunFor(0.2f);
        Assert.False(bubble.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_state_outside_the_four_is_refused()
    {
        var bubble = NewBubble();
        // C# lets any number be cast to an enum, so SetState itself has to reject a value that
        // names no state.
        Assert.Throws<ArgumentOutOfRangeException>(() => bubble.animationController.SetState((BubbleState)4));
    }

    [Fact]
    public void A_slot_shows_its_states_and_a_wrong_one_keeps_its_letter_until_it_is_filled_again()
    {
        var slot = LetterBubblesArt.CreateSlot(root);
        slot.SetCurrent();
        Assert.Equal((true, true, false), (slot.currentImage.GameObject.ActiveSelf, slot.nextImage.GameObject.ActiveSelf, slot.letterText.GameObject.ActiveSelf));
        slot.SetNext();
        Assert.Equal((false, true, false), (slot.currentImage.GameObject.ActiveSelf, slot.nextImage.GameObject.ActiveSelf, slot.letterText.GameObject.ActiveSelf));
        // The character < can open a markup tag, so the text component must hold its escaped form,
        // while Shown further down still gives the plain character.
        slot.SetPrevious('<');
        Assert.Equal((false, false, RichText.Escape("<")), (slot.currentImage.GameObject.ActiveSelf, slot.nextImage.GameObject.ActiveSelf, slot.letterText.Value));
        slot.SetWrong();
        // A wrong slot uses the image of the current one, recoloured, and shows it behind the
        // letter.
        Assert.Equal((true, true, slot.wrongBackgroundColor), (slot.currentImage.GameObject.ActiveSelf, slot.letterText.GameObject.ActiveSelf, slot.currentImage.Color));
        Assert.Equal('<', slot.Shown);
        // Filling the slot again must clear the wrong mark and hide that image.
        slot.SetPrevious('A');
        Assert.Equal((false, false), (slot.currentImage.GameObject.ActiveSelf, slot.IsWrong));
    }

    [Fact]
    public void A_fish_swims_a_closed_path_inside_its_water_and_starts_a_new_one_from_a_new_point_at_its_end()
    {
        var water = root.CreateUiChild("Water");
        water.SizeDelta = new Vector2(1080f, 1600f);
        // With the pivot at the lower left corner, local positions run from 0 to 1080 and from 0
        // to 1600, which the ranges below rely on.
        water.Pivot = Vector2.Zero;
        var rect = water.CreateUiChild("Fish");
        rect.SizeDelta = new Vector2(150f, 90f);
        var fish = rect.GameObject.AddComponent(new Fish { fishImage = rect.Add<Image>(), fishSprites = LetterBubblesArt.FishSprites, rectTransform = rect });
        fish.SetRandomPath();
        var first = fish.Path!;
        var start = rect.LocalPosition;
        // The start keeps one fish width from each side, 1080 - 150 = 930, and one fish height
        // from top and bottom, 1600 - 90 = 1510.
        Assert.InRange(start.X, 150f, 930f);
        Assert.InRange(start.Y, 90f, 1510f);
        host.Step();
        var path = first.Path!;
        Assert.True(Vector3.Distance(start, path.Waypoints[^1]) < 0.01f, "the path ends where it began");
        // Five to seven points at eight units a second each: 40, 48 or 56 units a second.
        Assert.Contains(MathF.Round(path.Length / first.Duration), new[] { 40f, 48f, 56f });
        // Runs just past the end of the first path, when the fish must already be on another one.
        host.RunFor(first.Duration + 0.1f);
        Assert.NotSame(first, fish.Path);
        Assert.NotEqual(start, rect.LocalPosition);

        // Switching the fish off must drop its path as well, so none is left running for a hidden
        // object.
        rect.GameObject.SetActive(false);
        Assert.Null(fish.Path);
    }
}
