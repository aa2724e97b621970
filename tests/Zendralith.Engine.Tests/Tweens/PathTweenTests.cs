/*
 * Checks curved paths in two layers: the path object alone, queried by fraction of its length, and
 * tweens that move a local variable along such a path. The tween tests pass a getter and a setter,
 * step the fixture's host by whole frames and compare the local with the expected place. A tween
 * puts the target's own position ahead of the given waypoints, so those lists leave the start out.
 */
using System.Numerics;

namespace Zendralith.Engine.Tests.Tweens;

public class PathTweenTests : TweenFixture
{
    private static readonly Vector3[] Square = [new(0, 0, 0), new(100, 0, 0), new(100, 100, 0), new(0, 100, 0)];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_catmull_rom_path_passes_through_every_waypoint(bool closed)
    {
        var path = new CatmullRomPath(Square, closed, resolution: 10);
        for (var i = 0; i < Square.Length; i++)
            Assert.True(Vector3.Distance(Square[i], path.Evaluate(path.WaypointFraction(i))) < 1e-3f, $"waypoint {i}");
        var end = closed ? Square[0] : Square[^1];
        Assert.True(Vector3.Distance(end, path.Evaluate(1f)) < 1e-3f);
        // The straight chords alone add up to 400 closed or 300 open, so a curve that bows out
        // between corners must be longer.
        Assert.True(path.Length > (closed ? 400f : 300f));
    }

    [Fact]
    public void Evenly_spaced_points_on_a_line_give_a_straight_path_at_constant_speed()
    {
        var path = new CatmullRomPath([Vector3.Zero, new(10, 0, 0), new(30, 0, 0)], resolution: 20);
        Assert.Equal(30f, path.Length, 0.01f);
        // The legs are 10 and 20 long, so half the distance is x = 15; counting the fraction per
        // leg would give the waypoint at 10.
        Assert.Equal(15f, path.Evaluate(0.5f).X, 0.05f);
        Assert.Equal(0f, path.Evaluate(0.5f).Y, 1e-4f);
    }

    [Fact]
    public void A_path_tween_starts_where_the_target_stands_and_passes_through_its_waypoints()
    {
        var position = new Vector2(0, 0);
        var visited = new List<Vector2>();
        var tween = Tweens.Path(() => position, v => position = v, [new(100, 0), new(100, 100), new(0, 100)], 1f)
            .SetEase(Ease.Linear).OnUpdate(() => visited.Add(position));

        Seconds(1f);
        // Linear easing covers 1/60 of the length per frame, so some sample falls within one such
        // step of each waypoint.
        var step = tween.Path!.Length / 60f;
        foreach (var waypoint in new Vector2[] { new(100, 0), new(100, 100), new(0, 100) })
            Assert.True(visited.Min(p => Vector2.Distance(p, waypoint)) <= step, $"passed near {waypoint}");
        Assert.Equal(new Vector2(0, 100), position);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(PathForward.Right, 0f, 90f)]
    [InlineData(PathForward.Up, -90f, 0f)]
    public void A_path_tween_turns_its_target_to_face_along_the_path(PathForward forward, float facingRight, float facingUp)
    {
        var position = Vector2.Zero;
        // NaN matches no expected angle, so the checks pass only once the look-at callback has
        // run.
        var angle = float.NaN;
        Tweens.Path(() => position, v => position = v, [new(100, 0), new(200, 0), new(200, 100), new(200, 200)], 1f)
            .SetEase(Ease.Linear).SetLookAt(a => angle = a, 0.01f, forward).SetLoops(2, LoopType.Yoyo);

        // The path is about 400 long: 0.1 s is on the leg to the right, 0.9 s on the leg upwards,
        // and 1.1 s is 0.1 s into the way back down.
        Seconds(0.1f);
        Assert.Equal(facingRight, angle, 0.5f);
        Seconds(0.8f);
        Assert.Equal(facingUp, angle, 0.5f);
        // On the way back it faces the other way.
        Seconds(0.2f);
        Assert.Equal(facingUp - 180f, angle, 0.5f);
    }

    [Fact]
    public void A_speed_based_path_takes_its_length_over_its_speed()
    {
        var position = Vector2.Zero;
        var tween = Tweens.PathAtSpeed(() => position, v => position = v, [new(10, 0), new(20, 0)], 10f).SetEase(Ease.Linear);

        Seconds(1f);
        Assert.Equal(2f, tween.Duration, 0.01f);
        Assert.Equal(10f, position.X, 0.1f);
        Seconds(1f);
        Assert.False(tween.IsActive);
        Assert.Equal(new Vector2(20, 0), position);
        // A speed-based duration depends on where the target stands at the start, and a sequence
        // refuses such a tween.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(
            Tweens.PathAtSpeed(() => position, v => position = v, [new(1, 1)], 5f)));
    }

    [Fact]
    public void A_relative_path_takes_its_waypoints_as_offsets_from_the_start()
    {
        var position = new Vector2(5, 5);
        // Both offsets count from (5, 5), not from each other; adding them up would end at (25,
        // 15).
        Tweens.Path(() => position, v => position = v, [new(10, 0), new(10, 10)], 1f).SetRelative();
        Seconds(1f);
        Assert.Equal(new Vector2(15, 15), position);
    }

    [Fact]
    public void A_closed_path_tween_comes_back_to_its_start()
    {
        var position = new Vector3(0, 0, 0);
        Tweens.Path(() => position, v => position = v, Square[1..], 1f).SetClosed().SetResolution(5);
        Seconds(0.5f);
        Assert.True(Vector3.Distance(position, Vector3.Zero) > 50f);
        Seconds(0.5f);
        Assert.True(Vector3.Distance(position, Vector3.Zero) < 1e-3f);
    }
}
