/*
 * Checks how the host's clock keeps scaled game time apart from real time, and that seeded random
 * draws repeat and stay within their bounds.
 */
using Zendralith.Engine;

namespace Zendralith.Engine.Tests.Core;

public class TimeAndRandomTests
{
    [Fact]
    public void Game_time_scales_and_real_time_does_not()
    {
        using var host = new HeadlessHost();
        host.Time.TimeScale = 0.5f;
        host.StepFrames(10, 0.1f);
        // Ten frames of 0.1 s make 1.0 s of real time and, at scale 0.5, 0.5 s of game time.
        Assert.Equal(0.5, host.Time.GameTime, 5);
        Assert.Equal(1.0, host.Time.RealTime, 5);
        Assert.Equal(0.05f, host.Time.DeltaTime, 5);
        Assert.Equal(0.1f, host.Time.UnscaledDeltaTime, 5);
        Assert.Equal(10, host.Time.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Time.TimeScale = -1);
    }

    [Fact]
    public void Seeded_draws_repeat_and_respect_their_bounds()
    {
        GameRandom.Seed(7);
        var first = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 3)).ToArray();
        GameRandom.Seed(7);
        var second = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 3)).ToArray();
        Assert.Equal(first, second);
        // The upper bound of the integer range is exclusive, so 3 is never drawn, yet the empty
        // range (5, 5) gives 5 instead of failing.
        Assert.All(first, v => Assert.InRange(v, 0, 2));
        Assert.Contains(2, first);
        Assert.Equal(5, GameRandom.Range(5, 5));

        for (var i = 0; i < 1000; i++)
            Assert.InRange(GameRandom.Range(-1f, 1f), -1f, 1f);
    }
}
