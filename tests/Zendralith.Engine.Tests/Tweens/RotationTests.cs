/*
 * Checks how rotation tweens turn a start and an end angle into a direction and a distance, for a
 * single angle by mode and for Euler angles per axis.
 */
using System.Numerics;

namespace Zendralith.Engine.Tests.Tweens;

public class RotationTests : TweenFixture
{
    /// <summary>
    /// Shortest goes by the signed difference of at most half a turn and does not wrap the result:
    /// 350 to 10 is +20 and ends at 370, while 0 to 270 is -90.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, 360f, 370f)]
    [InlineData(10f, 350f, RotateMode.Shortest, 0f, -10f)]
    [InlineData(0f, 270f, RotateMode.Shortest, -45f, -90f)]
    [InlineData(0f, 360f, RotateMode.Absolute, 180f, 360f)]
    [InlineData(30f, 90f, RotateMode.Relative, 75f, 120f)]
    [InlineData(0f, 360f, RotateMode.Relative, 180f, 360f)]
    public void A_z_rotation_reads_its_end_angle_by_its_mode(float start, float angle, RotateMode mode, float halfway, float end)
    {
        var z = start;
        Tweens.Rotate(() => z, v => z = v, angle, 1f, mode).SetEase(Ease.Linear);
        Seconds(0.5f);
        Assert.Equal(halfway, z, Precision);
        Seconds(0.5f);
        Assert.Equal(end, z, Precision);
    }

    [Fact]
    public void Euler_angles_take_the_short_way_on_each_axis()
    {
        var euler = new Vector3(90, 0, 350);
        Tweens.Rotate(() => euler, v => euler = v, new Vector3(0, 180, 10), 1f);
        Seconds(1f);
        Assert.Equal(new Vector3(0, 180, 370), euler);
    }
}
