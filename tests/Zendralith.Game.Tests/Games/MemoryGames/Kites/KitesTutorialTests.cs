/*
 * Walks the Kites tutorial by pressing kites and the previous, next and skip buttons, and checks
 * when taps count. Steps advance with host time, so the helpers wait for a step or for tappable
 * kites before a test acts. The sweep belongs to step 3, a tap on the new kite there leads to step
 * 4, and completion follows shortly after. The constructor's listener records each stamp with its
 * position for the whole test.
 */
using System.Numerics;
using Common;
using Game;
using Game.Zendralith.Games.MemoryGames.Kites;
using SaveSystem;
using UI.TutorialWindow;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.MemoryGames.Kites;

/// <summary>The Kites tutorial walked by pointer presses on the game as composed.</summary>
public sealed class KitesTutorialTests : GamePlayFixture
{
    private readonly List<(bool IsSuccess, Vector2 Position)> stamps = new();
    private KitesTutorialWindow tutorial = null!;

    public KitesTutorialTests() => Signals.Get<LevelEndPopUpNeeded>().AddListener((ok, at) => stamps.Add((ok, at)));

    private KiteController NewKite => tutorial.Kites[^1];

    private void Open() => tutorial = OpenTutorial<KitesTutorialWindow>(GameType.Kites);

    /// <summary>
    /// Waits for this exact step, so it must be called before the tutorial has moved past it;
    /// seconds become frames at 60 a second.
    /// </summary>
    private void UntilStep(int step, int seconds = 12) => Until("step " + step, () => tutorial.CurrentStep == step, seconds * 60);

    private void UntilTappable() => Until("kites open", () => tutorial.AreKitesTappable && tutorial.IsLevelActive, 12 * 60);

    private void PressStepButton(bool next)
    {
        // The tutorial goes on running during this wait for the text slide.
        host.RunFor(TutorialTextController.SlideDuration + 0.1f);
        var controller = tutorial.tutorialTextController;
        Press(next ? controller.nextButton : controller.previousButton);
    }

    [Fact]
    public void Four_kites_fly_the_clouds_bring_a_fifth_wrong_taps_stamp_it_and_tapping_it_completes_the_tutorial()
    {
        Open();
        Assert.Equal(5, tutorial.Kites.Count);
        Assert.Equal(4, tutorial.Kites.Count(k => k.IsShown));
        UntilStep(3, seconds: 9);
        var stepThree = host.Time.GameTime;
        Assert.False(NewKite.IsShown);
        // Just past the middle of the four-second sweep: the new kite is there, but taps are still
        // closed.
        host.RunFor(2.1f);
        Assert.True(NewKite.IsShown);
        PressWhereItIs(tutorial.Kites[0].GameObject);
        Assert.Empty(stamps);

        UntilTappable();
        // Step 3 begins with the sweep itself, so only its 4 s are expected, without the game's
        // three seconds to memorise.
        Assert.InRange(host.Time.GameTime - stepThree, 3.95, 4.1);
        var at = NewKite.kiteImage.RectTransform.WorldPosition;
        Press(tutorial.Kites[0]);
        Press(tutorial.Kites[1]);
        // Unlike in a game, a wrong tap leaves the turn open, so two of them give two stamps, both
        // at the new kite.
        Assert.Equal(new[] { (false, at), (false, at) }, stamps);
        Assert.Equal(3, tutorial.CurrentStep);
        Press(NewKite);
        Assert.Equal((true, at), stamps[^1]);
        Assert.Equal(4, tutorial.CurrentStep);
        Assert.False(tutorial.AreKitesTappable);

        Until("completed", () => tutorial.IsCompleted, 3 * 60);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Kites));
        Assert.Equal("GameInfoWindow", CurrentWindow);
    }

    [Fact]
    public void A_tutorial_skipped_with_its_kites_open_opens_again_with_every_kite_off()
    {
        Open();
        UntilTappable();
        Press(tutorial.skipButton);
        Assert.Equal("GameInfoWindow", CurrentWindow);

        Open();
        // The skip came while taps were open, so opening again has to clear that state.
        Assert.Equal((0, false, false), (tutorial.CurrentStep, tutorial.IsLevelActive, tutorial.AreKitesTappable));
        Assert.All(tutorial.Kites, k => Assert.False(k.button.Interactable));
        Assert.False(NewKite.IsShown);
        foreach (var kite in tutorial.Kites.Where(k => k.IsShown))
            PressWhereItIs(kite.GameObject);
        host.RunFor(0.5f);
        Assert.Empty(stamps);
        Assert.Equal(0, tutorial.CurrentStep);
    }

    [Fact]
    public void Back_from_the_sweep_hides_the_new_kite_closes_the_taps_and_sends_the_clouds_away()
    {
        Open();
        UntilTappable();
        PressStepButton(next: false);
        Assert.Equal(2, tutorial.CurrentStep);
        Assert.False(NewKite.IsShown);
        Assert.False(tutorial.AreKitesTappable);
        // The clouds take one second to leave and end at the mirror image of their start, beyond
        // the left edge.
        host.RunFor(KitesGameParameters.LevelEndCloudDuration + 0.05f);
        Assert.Equal(-tutorial.cloudsAnimationController.Cloud1StartPos, tutorial.cloudsAnimationController.cloud1.AnchoredPosition);

        // Step 3 again replays the sweep, and the new kite still ends it.
        PressStepButton(next: true);
        Assert.Equal(3, tutorial.CurrentStep);
        UntilTappable();
        Press(NewKite);
        Assert.Equal(4, tutorial.CurrentStep);
    }

    [Fact]
    public void Back_from_the_last_step_cancels_the_completion_and_replays_the_turn()
    {
        Open();
        UntilTappable();
        Press(NewKite);
        PressStepButton(next: false);
        Assert.Equal(3, tutorial.CurrentStep);
        // Completion otherwise comes within 3 s of reaching step 4, so this wait shows that going
        // back cancelled it.
        host.RunFor(3f);
        Assert.False(tutorial.IsCompleted);
        UntilTappable();
        Press(NewKite);
        Until("completed", () => tutorial.IsCompleted, 3 * 60);
    }
}
