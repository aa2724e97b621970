/*
 * Tests the strip that shows a tutorial's step texts, dots and step buttons, using the four-step
 * window of the fixture. Each test opens the window, moves through Strip or Window, and lets the
 * host run long enough for slides and dot tweens to end before reading final positions and sizes.
 * The argument of NextStep and PreviousStep decides whether a move is forced: an unforced one is
 * dropped while a slide is playing.
 */
using System.Numerics;
using Game;
using UI.TutorialWindow;

namespace Zendralith.Game.Tests.UI.TutorialWindow;

public sealed class TutorialTextControllerTests : TutorialFixture
{
    [Fact]
    public void A_four_step_game_shows_four_dots_with_the_first_enlarged_in_the_current_colour()
    {
        Open();
        host.RunFor(0.6f);
        var dots = Strip.steps;
        Assert.Equal(4, dots.Count(d => d.GameObject.ActiveSelf));
        Assert.Equal(dots[0].DefaultSize * 1.3f, dots[0].image.RectTransform.SizeDelta);
        Assert.Equal(dots[0].currentColor, dots[0].image.Color);
        Assert.Equal(dots[1].defaultColor, dots[1].image.Color);
        Assert.Equal(TutorialStepHelper.GetSteps(GameType.ColoredSquares), Strip.StepTexts);
    }

    [Fact]
    public void Two_presses_within_a_slide_move_one_step_and_a_forced_step_goes_through_at_once()
    {
        Open();
        Strip.NextStep(false);
        host.RunFor(0.2f);
        // Only 0.2 seconds into the slide, this unforced press is ignored, so the step stays at 1.
        // The window's own NextStep below is forced and reaches 2 while the first slide is still
        // under way.
        Strip.NextStep(false);
        Assert.Equal(1, Strip.CurrentStep);
        Window.NextStep();
        Assert.Equal(2, Strip.CurrentStep);
        host.RunFor(0.55f);
        Assert.False(Strip.IsSlideAnimPlaying);
        Assert.Equal(0f, Strip.CurrentText.RectTransform.AnchoredPosition.X, 2);
        Assert.Equal(Strip.StepTexts[2], Strip.CurrentText.Value);
    }

    [Fact]
    public void Next_then_previous_returns_the_dot_to_its_default_look_and_the_text_moves_right()
    {
        Open();
        Strip.NextStep(false);
        host.RunFor(0.6f);
        Assert.Equal(Strip.steps[0].completedColor, Strip.steps[0].image.Color);
        // PreviousStep makes another text object the current one, so the outgoing text has to be
        // kept here. The incoming one starts at -Width, and the outgoing one ends at +Width.
        var leaving = Strip.CurrentText;
        Strip.PreviousStep(false);
        Assert.Equal(Strip.steps[1].defaultColor, Strip.steps[1].image.Color);
        Assert.Equal(Strip.steps[0].currentColor, Strip.steps[0].image.Color);
        Assert.Equal(-Strip.Width, Strip.CurrentText.RectTransform.AnchoredPosition.X);
        host.RunFor(0.6f);
        Assert.Equal(Strip.Width, leaving.RectTransform.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Steps_past_either_end_are_ignored()
    {
        Open();
        Strip.PreviousStep(true);
        Assert.Equal(0, Strip.CurrentStep);
        // Six forced steps from step 0 make three moves to the last index, 3; the other three are
        // ignored and leave no entry in the script.
        for (var i = 0; i < 6; i++)
            Strip.NextStep(true);
        Assert.Equal(3, Strip.CurrentStep);
        Assert.Equal(new[] { "0>0", "0>1", "1>2", "2>3" }, Window.Script);
    }

    [Fact]
    public void The_step_event_carries_the_new_index_before_the_new_text_is_set()
    {
        Open();
        var seen = new List<(int, string)>();
        // The listener is added after opening, so it misses step 0. It reads the text during the
        // event, which shows that the new index arrives while the old text is still current.
        Strip.OnStepChanged += s => seen.Add((s, Strip.CurrentText.Value));
        var before = Strip.CurrentText.Value;
        Strip.NextStep(false);
        Assert.Equal(new[] { (1, before) }, seen);
        Assert.Equal(new Vector2(Strip.Width, 0f).X, Strip.CurrentText.RectTransform.AnchoredPosition.X, 0);
    }

    [Fact]
    public void Step_buttons_show_as_the_script_asks_and_ignore_clicks_until_the_window_enables_them()
    {
        Open();
        Assert.False(Strip.previousButton.GameObject.ActiveSelf);
        Assert.True(Strip.nextButton.GameObject.ActiveSelf);
        // Invoking OnClick reaches the handler directly, so isEnabled alone decides here whether
        // the click counts.
        Strip.isEnabled = false;
        Strip.nextButton.OnClick.Invoke();
        Assert.Equal(0, Strip.CurrentStep);
        Strip.isEnabled = true;
        Strip.nextButton.OnClick.Invoke();
        Assert.Equal(1, Strip.CurrentStep);
    }
}
