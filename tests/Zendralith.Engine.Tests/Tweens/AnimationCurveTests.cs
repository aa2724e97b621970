/*
 * Checks keyframed curves on their own and as the easing of a tween. A keyframe takes time, value,
 * incoming slope and outgoing slope, with flat slopes when they are left out. Between two keys the
 * value follows a cubic Hermite curve, and outside the keys it holds the nearest end value.
 */
namespace Zendralith.Engine.Tests.Tweens;

public class AnimationCurveTests : TweenFixture
{
    [Fact]
    public void A_curve_passes_through_its_keys_and_holds_the_end_values_outside_them()
    {
        // Given out of order on purpose: the curve sorts its keys by time.
        var curve = new AnimationCurve(new Keyframe(1f, 3f, -2f, 1f), new Keyframe(0f, 1f, 0f, 4f), new Keyframe(2f, -1f));

        Assert.Equal(1f, curve.Evaluate(0f), 5);
        Assert.Equal(3f, curve.Evaluate(1f), 5);
        Assert.Equal(-1f, curve.Evaluate(2f), 5);
        Assert.Equal(1f, curve.Evaluate(-5f), 5);
        Assert.Equal(-1f, curve.Evaluate(9f), 5);
    }

    /// <summary>
    /// With flat slopes the curve is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Flat_tangents_give_the_hermite_s_curve(float time, float expected)
        => Assert.Equal(expected, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(time), 5);

    [Fact]
    public void Tangents_shape_the_curve_between_keys()
    {
        var straight = AnimationCurve.Linear(0, 0, 2, 10);
        Assert.Equal(2.5f, straight.Evaluate(0.5f), 4);

        // Leaving with slope 4 over a span of 1: h10(0.5) * 4 = 0.5 above the flat curve's 0.5.
        var steep = new AnimationCurve(new Keyframe(0, 0, 0, 4), new Keyframe(1, 1));
        Assert.Equal(1f, steep.Evaluate(0.5f), 4);

        // An infinite outgoing slope turns the span into a step: the value stays at 2 until the
        // next key's time is reached.
        var stepped = new AnimationCurve(new Keyframe(0, 2, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(2f, stepped.Evaluate(0.99f), 5);
        Assert.Equal(5f, stepped.Evaluate(1f), 5);
    }

    [Fact]
    public void A_curve_used_as_easing_maps_the_tweens_progress_over_its_keys()
    {
        var x = 0f;
        // The last key's value is 0, so the finished tween rests at its start, not at the target
        // 10.
        var there_and_back = new AnimationCurve(new Keyframe(0, 0, 2, 2), new Keyframe(0.5f, 1), new Keyframe(1, 0, -2, -2));
        Tweens.To(() => x, v => x = v, 10f, 2f).SetEase(there_and_back);

        Seconds(1f);
        Assert.Equal(10f, x, Precision);
        Seconds(1f);
        Assert.Equal(0f, x, Precision);
    }
}
