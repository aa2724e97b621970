/*
 * Exercises the fireworks widget together with its pool, on a canvas put together by hand. The
 * widget launches from a random point of the spawn rectangle towards one in the target rectangle;
 * each firework is taken from the pool and goes back when its flight ends or the widget closes. A
 * flight is a rocket half followed by a burst half, so several tests sample it at fractions of
 * FlightDuration. The random seed is set before anything is built, and the tests advance time
 * themselves by stepping the host.
 */
using System.Numerics;
using UI.Fireworks;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.UI.Fireworks;

public sealed class FireworksTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FireworksWidget widget;
    private readonly FireworksPool pool;

    public FireworksTests()
    {
        GameRandom.Seed(11);
        var canvas = Canvas.Create(host.Scene);
        var root = canvas.GameObject.CreateUiChild("Fireworks");
        root.Stretch();
        var poolRect = root.CreateUiChild("Pool");
        pool = poolRect.Add<FireworksPool>();
        var spawn = root.CreateUiChild("Spawn");
        // With anchors and pivot at zero, AnchoredPosition is the rectangle's lower left corner.
        // Launch points therefore lie in x 100 to 900 and y 0 to 10, and burst points in x 200 to
        // 800 and y 1200 to 1700, the ranges asserted below.
        spawn.AnchorMin = spawn.AnchorMax = spawn.Pivot = Vector2.Zero;
        spawn.AnchoredPosition = new Vector2(100f, 0f);
        spawn.SizeDelta = new Vector2(800f, 10f);
        var target = root.CreateUiChild("Target");
        target.AnchorMin = target.AnchorMax = target.Pivot = Vector2.Zero;
        target.AnchoredPosition = new Vector2(200f, 1200f);
        target.SizeDelta = new Vector2(600f, 500f);
        widget = root.Add<FireworksWidget>();
        widget.fireworksPool = pool;
        widget.spawnRect = spawn;
        widget.targetRect = target;
    }

    /// <summary>
    /// Counts the living children of the pool's object, flying or held, so it checks the number of
    /// fireworks made independently of the pool's own counters.
    /// </summary>
    private int FireworkObjects => pool.GameObject.Children.Count(c => !c.IsDestroyed && !c.IsDestroyPending);

    [Fact]
    public void The_first_opening_makes_twenty_held_fireworks_the_first_frames_the_rest_that_can_fly_and_a_second_opening_neither_rebuilds_nor_launches_twice()
    {
        widget.On_UIOpen();
        var built = pool.Pool!;
        Assert.Equal(20, built.CountInactive);
        Assert.Equal(20, FireworkObjects);
        Assert.All(pool.GameObject.Children, c => Assert.False(c.ActiveSelf));

        // Opening again while open must keep the same pool and must not start a second launch
        // sequence, which would put two fireworks in the air after the next step.
        widget.On_UIOpen();
        Assert.Same(built, pool.Pool);
        host.Step();
        Assert.Single(widget.ActiveFireworks);
        Assert.Equal(19, built.CountInactive);
        // The launched firework was one of the twenty held, so the total grows only by what a
        // single frame of filling adds.
        Assert.Equal(20 + FireworksPool.FillPerFrame, FireworkObjects);

        // Made ahead, hidden, within a few frames, long before more than twenty can fly, and never more.
        host.StepFrames(10);
        Assert.True(pool.IsFull);
        Assert.Equal(FireworksPool.MaxHeld, FireworkObjects);
        Assert.Equal(widget.ActiveFireworks.Count, pool.GameObject.Children.Count(c => c.ActiveSelf));
        host.RunFor(5f);
        Assert.Equal(FireworksPool.MaxHeld, FireworkObjects);
    }

    [Fact]
    public void At_the_quickest_launches_every_firework_that_lands_is_held_for_the_next_and_none_is_made_again()
    {
        // With both limits equal, each interval is the shortest one, 0.05 s. Flights of 2.4 to 2.5
        // s then overlap about 48 to 50 deep, well past the pool's first twenty.
        widget.fireworkSpawnIntervalMax = widget.fireworkSpawnIntervalMin;
        widget.On_UIOpen();
        host.RunFor(3f);
        var inFlight = widget.ActiveFireworks.Count;
        Assert.InRange(inFlight, FireworksPool.PoolCapacity + 1, FireworksPool.MaxHeld);

        // Three seconds outlast the longest flight, so landings already balance launches here and
        // the count must stay put from now on.
        var made = FireworkObjects;
        host.RunFor(5f);
        Assert.Equal(made, FireworkObjects);
        widget.On_UIClose();
        Assert.Equal(made, pool.Pool!.CountInactive);
    }

    [Fact]
    public void Launches_come_every_005_to_02_seconds_from_the_launch_area_and_return_after_their_flight()
    {
        widget.On_UIOpen();
        host.Step();
        var first = widget.ActiveFireworks[0];
        var start = first.rt.AnchoredPosition;
        Assert.InRange(start.X, 100f, 900f);
        // The rocket has already flown one frame towards its burst point.
        Assert.InRange(start.Y, 0f, 60f);
        for (var i = 0; i < 50; i++)
        {
            var p = widget.GetRandomTargetPosition();
            Assert.InRange(p.X, 200f, 800f);
            Assert.InRange(p.Y, 1200f, 1700f);
        }

        // About 0.125 s between launches on average.
        host.RunFor(1f);
        // Intervals of 0.05 to 0.2 s give 5 to 20 launches in one second; the first firework makes
        // it 6 to 21, and none can have landed yet.
        Assert.InRange(widget.ActiveFireworks.Count, 6, 21);
        Assert.InRange(first.BurstCount, 8, 10);
        Assert.InRange(first.FlightDuration, 2.4f, 2.5f);

        var landed = 0;
        first.OnAnimCompleted += _ => landed++;
        // One frame and one second have passed since the launch, so this stops a little short of
        // the landing. The next 0.1 s crosses it, and the callback must have run exactly once.
        host.RunFor(first.FlightDuration - 1.06f);
        Assert.Equal(0, landed);
        host.RunFor(0.1f);
        Assert.Equal(1, landed);
        // Back in the pool, or already out again as the newest launch.
        Assert.True(!first.GameObject.ActiveSelf || widget.ActiveFireworks[^1] == first);
        // Flights of at least 2.4 s at the slowest interval of 0.2 s still keep 12 in the air; the
        // average interval of 0.125 s gives about 20.
        Assert.InRange(widget.ActiveFireworks.Count, 12, 40);
    }

    [Fact]
    public void Every_burst_has_eight_to_ten_streaks_and_all_three_counts_occur()
    {
        widget.On_UIOpen();
        var counts = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            host.RunFor(0.2f);
            foreach (var f in widget.ActiveFireworks)
                counts.Add(f.BurstCount);
        }
        Assert.Equal(new[] { 8, 9, 10 }, counts.Order());
    }

    [Fact]
    public void A_burst_of_eight_sends_streaks_every_45_degrees_pointing_back_and_they_fade_in_the_last_fifth()
    {
        // Get works here although neither the widget nor InitializePool has prepared the pool.
        var firework = pool.Get();
        firework.fireworkColors = [Color.Red];
        GameRandom.Seed(3);
        // Seeds until the burst has eight streaks.
        for (var seed = 0; ; seed++)
        {
            GameRandom.Seed(seed);
            // The same firework is restarted for each seed, so a flight already under way must
            // give way cleanly to the new one. BurstCount is read one frame after the start.
            firework.StartAnimation(new Vector2(500f, 100f), new Vector2(500f, 900f));
            host.Step();
            if (firework.BurstCount == 8)
                break;
        }
        // The rotation is the flight direction plus 90 degrees: straight up is 90, which gives
        // 180.
        Assert.Equal(180f, firework.rt.Rotation, 3);
        Assert.True(firework.firstPiece.GameObject.ActiveSelf);
        Assert.Equal(0.7f, firework.firstPiece.image.Color.A, 3);

        var d = firework.FlightDuration;
        // Half the duration plus 0.02 s lands just after the burst, when the rocket piece is
        // hidden and the firework sits on its target.
        host.RunFor(d / 2f + 0.02f);
        Assert.False(firework.firstPiece.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(500f, 900f), firework.rt.AnchoredPosition);
        var active = firework.fireworkPieces.Where(p => p.GameObject.ActiveSelf).ToArray();
        Assert.Equal(8, active.Length);
        // Streak i points along i * 45 degrees and is turned by a further 90, so the last is 315 +
        // 90 = 405. The raw value is compared; it is not wrapped to 45.
        Assert.Equal(new[] { 90f, 135f, 180f, 225f, 270f, 315f, 360f, 405f }, active.Select(p => p.rectTransform.Rotation));
        Assert.All(active, p => Assert.Equal(1f, p.image.Color.A));
        Assert.False(firework.fireworkPieces[8].GameObject.ActiveSelf);

        // Halfway out, each streak's leading end is farthest from the burst point and its length trails back to it.
        host.RunFor(d / 4f);
        var centre = firework.rt.LocalToWorld(Vector2.Zero);
        foreach (var piece in active)
        {
            // The local origin is the pivot, the streak's leading end. If the streak extended
            // outwards instead, a corner would lie well beyond the pivot's distance and break the
            // 10 % allowance.
            var lead = Vector2.Distance(piece.rectTransform.LocalToWorld(Vector2.Zero), centre);
            var farthest = piece.rectTransform.GetWorldCorners().Max(c => Vector2.Distance(c, centre));
            Assert.True(lead > 0 && farthest < lead * 1.1f, $"{piece.Name}: lead {lead}, farthest corner {farthest}");
        }
        // This reaches 0.5 + 0.25 + 0.15 = 0.9 of the flight plus the small lead from above, so
        // fading has begun. The last tenth then carries it past the end.
        host.RunFor(d * 0.15f);
        Assert.True(firework.fireworkPieces[0].image.Color.A < 0.9f);
        host.RunFor(d * 0.1f);
        Assert.Equal(0f, firework.fireworkPieces[0].image.Color.A, 3);
        Assert.False(firework.IsFlying);
    }

    [Fact]
    public void A_firework_bursting_where_it_starts_turns_90_degrees_and_stays_in_place()
    {
        var firework = pool.Get();
        firework.StartAnimation(new Vector2(300f, 300f), new Vector2(300f, 300f));
        // Half a second is still within the rocket half, so the trail is visible and shrinking.
        host.RunFor(0.5f);
        Assert.Equal(90f, firework.rt.Rotation, 3);
        Assert.Equal(new Vector2(300f, 300f), firework.rt.AnchoredPosition);
        // The trail has no length to reach: it shrinks from a square towards nothing.
        var trail = firework.firstPiece.rectTransform.SizeDelta;
        Assert.Equal(8f, trail.X);
        Assert.InRange(trail.Y, 0f, 7.9f);
    }

    [Fact]
    public void Closing_mid_flight_stops_and_hides_every_firework_and_a_reused_one_starts_from_scratch()
    {
        widget.On_UIOpen();
        // The burst comes after 1.2 to 1.25 s, so the oldest firework is already spreading its
        // streaks when the widget closes.
        host.RunFor(1.3f);
        // Copied, because closing empties ActiveFireworks and the same fireworks are inspected
        // afterwards.
        var inFlight = widget.ActiveFireworks.ToArray();
        Assert.NotEmpty(inFlight);
        var burst = inFlight[0];
        var piecePosition = burst.fireworkPieces[0].rectTransform.AnchoredPosition;

        widget.On_UIClose();
        Assert.Empty(widget.ActiveFireworks);
        Assert.All(inFlight, f => Assert.False(f.GameObject.ActiveSelf));
        Assert.All(inFlight, f => Assert.False(f.IsFlying));
        host.RunFor(0.5f);
        // An animation left running would have moved the streak during this half second.
        Assert.Equal(piecePosition, burst.fireworkPieces[0].rectTransform.AnchoredPosition);
        Assert.Empty(widget.ActiveFireworks);
        Assert.Equal(pool.Pool!.CountAll, pool.Pool.CountInactive);
        Assert.Equal(FireworksPool.MaxHeld, FireworkObjects);

        var again = pool.Get();
        again.StartAnimation(Vector2.Zero, new Vector2(0f, 500f));
        host.Step();
        Assert.True(again.firstPiece.GameObject.ActiveSelf);
        Assert.All(again.fireworkPieces, p => Assert.False(p.GameObject.ActiveSelf));
    }

    [Fact]
    public void Giving_back_a_held_firework_is_refused()
    {
        pool.InitializePool();
        var firework = pool.Get();
        pool.Release(firework);
        // Accepting the second release would put one firework in the pool twice, and two later
        // launches could then share it.
        Assert.Throws<InvalidOperationException>(() => pool.Release(firework));
    }

    public void Dispose() => host.Dispose();
}
