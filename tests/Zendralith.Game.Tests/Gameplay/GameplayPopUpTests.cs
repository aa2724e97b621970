/*
 * Plays the countdown and the two stamp pop-ups by showing their panels, dispatching the signals
 * they wait for and stepping the clock between checks. Scale, text, picture and sound counts are
 * read at chosen moments of the animation. Both stamps report their end through the same
 * LevelEndPopUpAnimCompleted signal, which the constructor counts. A stamp's panel has to be shown
 * before its signal is dispatched.
 */
using System.Numerics;
using Common;
using UI.PopUp;
using UIFramework;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Gameplay;

/// <summary>The countdown and the two stamps, on a frame of their own.</summary>
public sealed class GameplayPopUpTests : GameFlowFixture
{
    private int completed;

    public GameplayPopUpTests() => Signals.Get<LevelEndPopUpAnimCompleted>().AddListener(() => completed++);

    private LevelEndPopUp LevelEnd => Screen<LevelEndPopUp>(nameof(LevelEndPopUp));

    [Fact]
    public void The_countdown_grows_three_from_nothing_and_the_next_numbers_from_the_small_scale()
    {
        var popup = Screen<CountdownPopUp>(nameof(CountdownPopUp));
        Frame.ShowPanel(nameof(CountdownPopUp));
        Assert.Equal(("3", 0f), (popup.countdownText.Value, popup.countdownRectTransform.LocalScale.X));

        var seen = new List<(string Number, float Scale)>();
        var last = "3";
        // Steps one frame at a time to catch the scale on the very frame a number changes; a
        // longer step would already see it growing.
        for (var frame = 0; frame < 200; frame++)
        {
            host.Step();
            if (popup.countdownText.Value != last)
            {
                last = popup.countdownText.Value;
                seen.Add((last, popup.countdownRectTransform.LocalScale.X));
            }
        }

        Assert.Equal(new[] { "2", "1" }, seen.Select(s => s.Number));
        Assert.All(seen, s => Assert.Equal(CountdownPopUp.SmallScale, s.Scale, 2));
        // After the last number the text has shrunk away to nothing, with one beep played for each
        // of the three numbers.
        Assert.Equal(0f, popup.countdownRectTransform.LocalScale.X, 3);
        Assert.Equal(3, PlayedCount(GeneratedSounds.CountdownBeep));

        // Shown again while shown: no second routine, no further beeps.
        Frame.ShowPanel(nameof(CountdownPopUp));
        host.RunFor(3f);
        Assert.Equal(3, PlayedCount(GeneratedSounds.CountdownBeep));
    }

    [Fact]
    public void A_stamp_shows_its_picture_where_asked_and_a_second_request_restarts_it_with_one_completion()
    {
        Frame.ShowPanel(nameof(LevelEndPopUp));
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(true, Vector2.Zero);
        Assert.Same(LevelEnd.successSprite, LevelEnd.image.Sprite);
        // Vector2.Zero puts the picture at its anchored origin, while the point in the second
        // request below is checked as a world position.
        Assert.Equal(Vector2.Zero, LevelEnd.imageRectTransform.AnchoredPosition);
        Assert.Equal(1, PlayedCount(GeneratedSounds.SuccessJingle));

        host.RunFor(0.3f);
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(false, new Vector2(250f, 400f));
        Assert.Same(LevelEnd.failSprite, LevelEnd.image.Sprite);
        Assert.Equal(new Vector2(250f, 400f), LevelEnd.imageRectTransform.WorldPosition);
        // Back to scale 0, so the animation starts over and does not carry on from 0.3 s.
        Assert.Equal(0f, LevelEnd.imageRectTransform.LocalScale.X);
        Assert.Equal(1, PlayedCount(GeneratedSounds.FailJingle));

        // This is 1.2 s after the first request but 0.9 s after the second. A stamp is over within
        // 1.1 s, so a first run left alive would have completed by now and the count would not be
        // 0.
        host.RunFor(0.9f);
        Assert.True(LevelEnd.IsPlaying);
        Assert.Equal(0, completed);
        host.RunFor(0.2f);
        Assert.False(LevelEnd.IsPlaying);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void The_times_up_stamp_plays_at_the_centre_without_a_sound()
    {
        var popup = Screen<TimesUpPopUp>(nameof(TimesUpPopUp));
        Frame.ShowPanel(nameof(TimesUpPopUp));
        // Taken after the panel is shown, so only sounds started by the stamp itself would change
        // the count.
        var voices = host.Sound.Played.Count;

        Signals.Get<TimesUpPopupNeeded>().Dispatch();
        host.RunFor(0.5f);
        Assert.True(popup.IsPlaying);
        Assert.Equal(1f, popup.imageRectTransform.LocalScale.X, 2);
        // Brings the total to 1.1 s, past the end of the stamp, which was at full size at 0.5 s.
        host.RunFor(0.6f);

        Assert.False(popup.IsPlaying);
        Assert.Equal(1, completed);
        Assert.Equal(voices, host.Sound.Played.Count);
    }
}
