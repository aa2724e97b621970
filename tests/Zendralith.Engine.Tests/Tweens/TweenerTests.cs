/*
 * Checks single tweens of numbers, vectors and colours: when the start is read, what is written on
 * each frame, and how delay, easing, time scale and a failing callback change that. Each test
 * makes tweens on local variables through getters and setters, then steps the fixture's host.
 * Creating a tween leaves the variable alone unless a from value is given; the updates do the
 * rest.
 */
using System.Numerics;

namespace Zendralith.Engine.Tests.Tweens;

public class TweenerTests : TweenFixture
{
    [Fact]
    public void A_linear_tween_reaches_its_value_at_each_time_and_completes_once()
    {
        var x = 0f;
        var completions = 0;
        var kills = 0;
        var tween = Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completions++).OnKill(() => kills++);

        Seconds(0.25f);
        Assert.Equal(2.5f, x, Precision);
        Seconds(0.5f);
        Assert.Equal(7.5f, x, Precision);
        Assert.True(tween.IsActive);
        Seconds(0.25f);
        // Compared without a tolerance: the last update writes the end value itself, not a sum of
        // steps.
        Assert.Equal(10f, x);
        Assert.False(tween.IsActive);
        Seconds(1f);
        // Completing also ends the tween, so the kill callback runs too, and a further second of
        // frames repeats neither.
        Assert.Equal((1, 1), (completions, kills));
    }

    [Fact]
    public void A_tween_without_an_easing_uses_out_quad()
    {
        var x = 0f;
        Tweens.To(() => x, v => x = v, 10f, 1f);
        // Out-quad at half time gives 1 - 0.5 * 0.5 = 0.75 of the way.
        Seconds(0.5f);
        Assert.Equal(7.5f, x, Precision);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_has_passed()
    {
        var x = 0f;
        var started = 0;
        Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);

        Seconds(0.25f);
        // Changed during the delay, so the tween must start from 2. At 1 s it is half done: 2 +
        // (10 - 2) / 2 = 6.
        x = 2f;
        Seconds(0.2f);
        Assert.Equal(0, started);
        Assert.Equal(2f, x);
        Seconds(0.55f);
        Assert.Equal(1, started);
        Assert.Equal(6f, x, Precision);
    }

    [Fact]
    public void A_from_value_is_applied_at_once_even_before_a_delay()
    {
        var scale = Vector3.One;
        Tweens.To(() => scale, v => scale = v, Vector3.One, 0.5f).From(Vector3.Zero).SetDelay(0.5f).SetEase(Ease.Linear);

        // No frame has run yet, so the write comes from the call to From.
        Assert.Equal(Vector3.Zero, scale);
        Seconds(0.75f);
        Assert.Equal(0.5f, scale.X, Precision);
        Assert.Equal(0.5f, scale.Z, Precision);
    }

    [Fact]
    public void A_relative_end_is_added_to_the_start()
    {
        var x = 3f;
        var tween = Tweens.To(() => x, v => x = v, 5f, 1f).SetRelative();
        Seconds(1f);
        Assert.Equal(8f, x);
        // The end value becomes absolute once the start is known: 3 + 5.
        Assert.Equal(8f, tween.EndValue);
    }

    [Fact]
    public void Value_tweens_hand_every_step_to_the_callback_and_round_integers()
    {
        var shown = new List<int>();
        Tweens.Value(0, 10, 1f, v => shown.Add(v)).SetEase(Ease.Linear);

        // The callback first runs on an update, which makes 60 calls for 60 frames; index 29 is
        // frame 30, at half time.
        Assert.Empty(shown);
        Seconds(1f);
        Assert.Equal(60, shown.Count);
        Assert.Equal(5, shown[29]);
        Assert.Equal(10, shown[^1]);
        Assert.Equal(shown.OrderBy(v => v), shown);
    }

    [Fact]
    public void Colours_blend_every_channel_and_a_fade_moves_only_alpha()
    {
        var tint = Color.Black;
        Tweens.To(() => tint, v => tint = v, new Color(1, 1, 1, 0), 1f).SetEase(Ease.Linear);
        Seconds(0.5f);
        Assert.Equal(0.5f, tint.R, Precision);
        Assert.Equal(0.5f, tint.A, Precision);

        var image = new Color(1, 0, 0, 1);
        Tweens.Fade(() => image, v => image = v, 0f, 1f).SetEase(Ease.Linear);
        Seconds(0.5f);
        // The fade takes the colour from the getter on each step and replaces only alpha, so a
        // green set midway survives to the end.
        image = image with { G = 1 };
        Seconds(0.25f);
        Assert.Equal(new Color(1, 1, 0, 0.25f), image with { A = MathF.Round(image.A, 3) });
    }

    [Fact]
    public void An_axis_tween_leaves_the_other_axis_to_whoever_moves_it()
    {
        var anchored = new Vector2(1, 2);
        Tweens.ToX(() => anchored, v => anchored = v, 5f, 1f).SetEase(Ease.Linear);
        Seconds(0.5f);
        // ToX likewise writes back the current vector with a new X, so this Y stays.
        anchored.Y = 7;
        Seconds(0.5f);
        Assert.Equal(new Vector2(5, 7), anchored);
    }

    [Fact]
    public void Game_time_tweens_stand_still_at_time_scale_0_and_real_time_tweens_run_on()
    {
        float game = 0, real = 0;
        Tweens.To(() => game, v => game = v, 10f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => real, v => real = v, 10f, 1f).SetEase(Ease.Linear).SetRealTime();

        Host.Time.TimeScale = 0f;
        Seconds(0.5f);
        Assert.Equal(0f, game);
        Assert.Equal(5f, real, Precision);

        // At half speed 0.5 s of frames is 0.25 s of game time, a quarter of the way to 10. The
        // real-time tween has had its full second by then.
        Host.Time.TimeScale = 0.5f;
        Seconds(0.5f);
        Assert.Equal(2.5f, game, Precision);
        Assert.Equal(10f, real);
    }

    [Fact]
    public void Of_two_tweens_on_one_property_the_last_to_update_wins()
    {
        var x = 0f;
        Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => x, v => x = v, -10f, 1f).SetEase(Ease.Linear);
        Seconds(0.5f);
        // Tweens update in the order they were made, so the second one's write stands. Only the
        // sign is checked, as its start may already hold the first one's first step.
        Assert.True(x < 0, $"x = {x}");
    }

    [Fact]
    public void A_throwing_callback_is_logged_once_its_tween_killed_and_the_other_tweens_still_run()
    {
        // With rethrowing off the exception goes to the log, and stepping the host carries on.
        Host.Engine.RethrowExceptions = false;
        var x = 0f;
        using var log = Log.Capture();
        // Made first, so the healthy tween comes after the failing one in the same update.
        var broken = Tweens.Value(0f, 1f, 1f, _ => throw new InvalidOperationException("broken setter"));
        Tweens.To(() => x, v => x = v, 10f, 1f);

        Seconds(1f);
        Assert.Equal(10f, x);
        Assert.False(broken.IsActive);
        // One message in 60 frames shows that the tween was killed at its first throw and not
        // called again.
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("broken setter", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tween_of_an_unsupported_type_is_refused_at_once()
        => Assert.Throws<NotSupportedException>(() => Tweens.To(() => "a", _ => { }, "b", 1f));
}
