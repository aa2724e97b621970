/*
 * Drives the gameplay panel's countdown text and question bars on a headless host, with no window
 * or game around them. The timer tests reach the controller through the set, start and stop
 * signals, let host time pass and then read the text, while the bar tests call the bar controller
 * directly. Each test builds its own controller under a fresh canvas with Timer() or Bars(), and a
 * timer signal has to be dispatched after Timer(), when the controller is there to receive it.
 */
using Common;
using Game;
using UI.GameplayWindow;
using Zendralith.Engine;
using Zendralith.Game.Tests.Foundation;

namespace Zendralith.Game.Tests.Gameplay;

/// <summary>The gameplay panel's timer text and its row of question bars.</summary>
public sealed class GameplayTimerAndBarsTests : SignalTestBase
{
    private readonly HeadlessHost host = new();

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    private GameplayTimerController Timer()
    {
        // The object stays inactive until both components are on it, so the controller becomes
        // active with its text already in place.
        var obj = Canvas.Create(host.Scene).CreateUiChild("Timer").GameObject;
        obj.SetActive(false);
        var text = obj.AddComponent<Text>();
        var timer = obj.AddComponent(new GameplayTimerController { timeAmountText = text });
        obj.SetActive(true);
        return timer;
    }

    private GameplayLevelBarController Bars()
        => Canvas.Create(host.Scene).CreateUiChild("Bars").GameObject.AddComponent<GameplayLevelBarController>();

    /// <summary>
    /// Minutes are taken modulo 60 and fractions are cut, not rounded: 3661.5 seconds are 61
    /// minutes and 1 second, shown as 01:01, and 59.99 stays at 00:59. A full hour therefore reads
    /// 00:00, and so does a negative time.
    /// </summary>
    [Theory]
    [InlineData(185f, "03:05")]
    [InlineData(59.99f, "00:59")]
    [InlineData(0f, "00:00")]
    [InlineData(3600f, "00:00")]
    [InlineData(3661.5f, "01:01")]
    [InlineData(-3f, "00:00")]
    public void The_time_shows_minutes_within_the_hour_and_whole_seconds(float seconds, string expected)
    {
        var timer = Timer();
        Signals.Get<SetGameTimer>().Dispatch(seconds);
        Assert.Equal(expected, timer.timeAmountText.Value);
    }

    [Fact]
    public void The_text_counts_down_between_start_and_stop_and_stands_still_while_paused()
    {
        var timer = Timer();
        Signals.Get<SetGameTimer>().Dispatch(185f);
        // Setting the time must not start the count, so a whole second passes here without a
        // change.
        host.RunFor(1f);
        Assert.Equal("03:05", timer.timeAmountText.Value);

        Signals.Get<StartGameTimer>().Dispatch();
        // A few frames are enough to leave 03:05: the fraction is cut, so anything just under 185
        // already reads 184 whole seconds.
        host.StepFrames(24);
        Assert.Equal("03:04", timer.timeAmountText.Value);

        // A time scale of zero holds the count although no stop signal was sent.
        host.Time.TimeScale = 0f;
        host.RunFor(5f);
        Assert.Equal("03:04", timer.timeAmountText.Value);
        host.Time.TimeScale = 1f;

        Signals.Get<StopGameTimer>().Dispatch();
        host.RunFor(3f);
        Assert.Equal("03:04", timer.timeAmountText.Value);
    }

    [Fact]
    public void A_running_text_that_would_fall_below_zero_shows_zero_and_stops()
    {
        var timer = Timer();
        Signals.Get<SetGameTimer>().Dispatch(0.5f);
        Signals.Get<StartGameTimer>().Dispatch();

        host.RunFor(1f);

        Assert.Equal(("00:00", 0f, false), (timer.timeAmountText.Value, timer.ShownTime, timer.IsRunning));
    }

    [Fact]
    public void Bars_are_kept_for_the_same_count_and_rebuilt_for_another()
    {
        var bars = Bars();
        bars.SetQuestionCount(3);
        // The copy keeps hold of the first three bars, so they can still be compared and checked
        // for destruction after a rebuild.
        var first = bars.QuestionBars.ToArray();

        bars.SetQuestionCount(3);
        Assert.Equal(first, bars.QuestionBars);

        bars.SetQuestionCount(5);
        Assert.Equal(5, bars.QuestionBars.Count);
        Assert.All(first, b => Assert.True(b.IsDestroyed));
        // Children are counted as well as the list, so old bars left in the scene beside the new
        // five would be noticed.
        Assert.Equal(5, bars.GameObject.Children.Count);
    }

    /// <summary>
    /// An expected width of 0 means that no exact width is checked, only that the row fits in 500
    /// and a bar is wider than two gaps. Three bars need 3 * 120 + 2 * 16 = 392 and keep their
    /// width; ten would need 10 * 120 + 9 * 16 = 1344 and have to shrink.
    /// </summary>
    [Theory]
    [InlineData(3, 120f)]
    [InlineData(10, 0f)]
    [InlineData(30, 0f)]
    [InlineData(40, 0f)]
    public void Many_bars_narrow_to_share_the_row_and_a_few_keep_their_width(int count, float expectedWidth)
    {
        var rect = Canvas.Create(host.Scene).CreateUiChild("Bars");
        rect.SizeDelta = new System.Numerics.Vector2(500f, 40f);
        var row = rect.Add<HorizontalLayoutGroup>();
        var bars = rect.GameObject.AddComponent<GameplayLevelBarController>();
        bars.SetQuestionCount(count);

        var width = bars.QuestionBars[0].GameObject.RectTransform().SizeDelta.X;
        Assert.True(count * width + (count - 1) * row.Spacing <= 500f, $"{count} bars of {width} with gaps of {row.Spacing}");
        Assert.True(width > 2f * row.Spacing);
        if (expectedWidth > 0f)
            Assert.Equal((expectedWidth, 16f), (width, row.Spacing));
    }

    [Fact]
    public void A_game_start_dims_every_bar_and_each_ended_question_lights_the_next_one()
    {
        var bars = Bars();
        bars.alphaValue = 0.25f;
        bars.SetQuestionCount(3);

        bars.GameStarted(GameType.Equalize);
        Assert.All(bars.QuestionBars, b => Assert.Equal(0.25f, b.questionBar.Color.A));

        bars.GameQuestionEnded(true);
        bars.GameQuestionEnded(false);
        // Right and wrong answers light a bar alike: the level goes from 1 to 3, bars 0 and 1 are
        // lit and bar 2 stays at 0.25. The extra 0.05 seconds lets the fade finish before the
        // alphas are compared exactly.
        host.RunFor(GameplayLevelBarController.LightUpSeconds + 0.05f);

        Assert.Equal(new[] { 1f, 1f, 0.25f }, bars.QuestionBars.Select(b => b.questionBar.Color.A));
        Assert.Equal(3, bars.CurrentLevel);

        // The next game dims them all again, a bar still lighting up included.
        bars.GameQuestionEnded(true);
        bars.GameStarted(GameType.Equalize);
        // Time passes before the check, so a fade that outlived GameStarted would raise the third
        // bar and fail it.
        host.RunFor(0.5f);
        Assert.All(bars.QuestionBars, b => Assert.Equal(0.25f, b.questionBar.Color.A));
        Assert.Equal(1, bars.CurrentLevel);
    }
}
