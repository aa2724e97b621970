/*
 * Pins down the easing functions by sample values, shared end points and the size of the
 * overshoot. A table fixes each curve at a quarter and at half, while a second theory runs over
 * every member of the enum.
 */
namespace Zendralith.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added easing is tested for its end points without touching
    /// this list.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    /// <summary>
    /// Rows can be checked against each other. An Out curve is its In curve mirrored: OutQuad at
    /// 0.25 is 1 - 0.75² = 0.4375. An InOut curve at a quarter is usually half the In value at a
    /// half, as with InQuad's 0.25 and InOutQuad's 0.125. InOutBack and InOutElastic break that
    /// pattern, so don't derive theirs this way.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.5f)]
    [InlineData(Ease.InQuad, 0.06250f, 0.25000f)]
    [InlineData(Ease.OutQuad, 0.43750f, 0.75000f)]
    [InlineData(Ease.InOutQuad, 0.12500f, 0.50000f)]
    [InlineData(Ease.InCubic, 0.01562f, 0.12500f)]
    [InlineData(Ease.OutCubic, 0.57812f, 0.87500f)]
    [InlineData(Ease.InOutCubic, 0.06250f, 0.50000f)]
    [InlineData(Ease.InQuart, 0.00391f, 0.06250f)]
    [InlineData(Ease.OutQuart, 0.68359f, 0.93750f)]
    [InlineData(Ease.InOutQuart, 0.03125f, 0.50000f)]
    [InlineData(Ease.InQuint, 0.00098f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.76270f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.01562f, 0.50000f)]
    [InlineData(Ease.InSine, 0.07612f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.38268f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.14645f, 0.50000f)]
    [InlineData(Ease.InExpo, 0.00552f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.82322f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.01562f, 0.50000f)]
    [InlineData(Ease.InBack, -0.06414f, -0.08770f)]
    [InlineData(Ease.OutBack, 0.81741f, 1.08770f)]
    [InlineData(Ease.InOutBack, -0.09968f, 0.50000f)]
    [InlineData(Ease.InBounce, 0.02734f, 0.23438f)]
    [InlineData(Ease.OutBounce, 0.47266f, 0.76562f)]
    [InlineData(Ease.InOutBounce, 0.11719f, 0.50000f)]
    [InlineData(Ease.InElastic, -0.00552f, -0.01563f)]
    [InlineData(Ease.OutElastic, 0.91161f, 1.01562f)]
    [InlineData(Ease.InOutElastic, 0.01197f, 0.50000f)]
    public void Each_easing_has_its_value_at_a_quarter_and_at_half(Ease ease, float atQuarter, float atHalf)
    {
        Assert.Equal(atQuarter, Easing.Evaluate(ease, 0.25f), 4);
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 4);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_easing_runs_from_0_to_1_and_clamps_progress_outside_that(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 2f), 5);
    }

    [Fact]
    public void Back_overshoots_by_a_tenth_at_its_extreme()
    {
        // Samples every thousandth from 0 to 1, fine enough to find the peak to three decimals.
        // InBack dips to -0.1 as the mirror image of OutBack's 1.1.
        var samples = Enumerable.Range(0, 1001).Select(i => i / 1000f).ToArray();
        Assert.Equal(1.1f, samples.Max(t => Easing.Evaluate(Ease.OutBack, t)), 3);
        Assert.Equal(-0.1f, samples.Min(t => Easing.Evaluate(Ease.InBack, t)), 3);
    }

    /// <summary>
    /// Tweens that set no easing depend on this; the yoyo loop test's 9.375, for one, is an
    /// out-quad value.
    /// </summary>
    [Fact]
    public void The_default_easing_is_out_quad() => Assert.Equal(Ease.OutQuad, Easing.Default);
}
