using System.Numerics;

namespace Zendralith.Engine.Tests.Tweens;

public class RecycleTests : TweenFixture
{
    private float x;
    private float y;
    private int calls;
    private Vector3 at;
    private readonly List<Vector3> points = new();

    private Tweener<float> MoveX(float to = 10f) => Tweens.To(() => x, v => x = v, to, 1f).SetEase(Ease.Linear);

    public static TheoryData<string> HandleVerbs => new() { "kill", "kill completed", "complete", "pause" };

    [Theory]
    [MemberData(nameof(HandleVerbs))]
    public void A_handle_of_a_recycled_tweens_first_life_does_nothing_to_its_next_life(string verb)
    {
        var first = MoveX().SetRecyclable();
        TweenHandle kept = first;
        Seconds(1f);
        Host.Step();
        var next = Tweens.To(() => y, v => y = v, 4f, 1f).SetEase(Ease.Linear);

        Assert.Same(first, next);
        Assert.False(kept.IsActive);
        switch (verb)
        {
            case "kill": kept.Kill(); break;
            case "kill completed": kept.Kill(complete: true); break;
            case "complete": kept.Complete(); break;
            case "pause": kept.Pause(); break;
        }
        Seconds(0.5f);
        Assert.True(next.IsPlaying);
        Assert.Equal(2f, y, Precision);
        Assert.True(next.Handle.IsActive);
    }

    [Fact]
    public void A_tween_from_the_pool_keeps_nothing_of_its_last_life()
    {
        var target = new object();
        var holder = Host.Scene.CreateObject("holder");
        MoveX(2f).SetDelay(0.5f).SetLoops(3, LoopType.Yoyo).SetEase(Ease.OutBack).SetRelative().SetRealTime().SetTarget(target)
            .SetLink(holder).OnStart(() => calls++).OnUpdate(() => calls++).OnStepComplete(() => calls++)
            .OnComplete(() => calls++).OnKill(() => calls++).SetRecyclable().Kill();
        Host.Step();
        calls = 0;
        holder.SetActive(false);
        Host.Engine.Time.TimeScale = 0.5f;

        var next = MoveX(10f);
        Seconds(0.5f);

        Assert.Equal((0f, 1, LoopType.Restart, Ease.Linear), (next.Delay, next.Loops, next.LoopType, next.Ease));
        Assert.Equal((false, false, false, (object?)null, (GameObject?)null), (next.IsRelative, next.IsRealTime, next.IsRecyclable, next.Target, next.Link));
        // On game time at half speed, from where x stood, with none of the old callbacks.
        Assert.Equal(2.5f, x, Precision);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Only_a_recyclable_tween_that_has_ended_and_been_let_go_is_handed_out_again()
    {
        var plain = MoveX();
        plain.Kill();
        Host.Step();
        Assert.NotSame(plain, MoveX());

        var recyclable = MoveX().SetRecyclable();
        recyclable.Kill();
        // Killed this frame it is still on the manager's list until the tweens next update.
        Assert.NotSame(recyclable, MoveX());
        Host.Step();
        Assert.Same(recyclable, MoveX());
    }

    [Fact]
    public void A_recycled_sequence_comes_back_empty_with_its_recyclable_children_in_the_pool()
    {
        var child = MoveX().SetRecyclable();
        var sequence = Tweens.Sequence().Append(child).AppendCallback(() => calls++).SetLoops(2).SetRecyclable();
        Seconds(2f);
        Host.Step();
        Assert.Equal(2, calls);

        var next = Tweens.Sequence();
        Assert.Same(sequence, next);
        Assert.Equal((0, 0f, 1, Ease.Linear), (next.Count, next.Duration, next.Loops, next.Ease));
        Assert.Same(child, MoveX());
        next.Append(Tweens.To(() => y, v => y = v, 1f, 0.5f).SetEase(Ease.Linear));
        Seconds(1f);
        Assert.Equal((1f, 2), (y, calls));
    }

    [Fact]
    public void Tweens_reserved_ahead_play_as_new_ones_and_the_event_that_takes_them_makes_nothing()
    {
        // Measured on hosts of their own: the runtime's own work (a path's first call in the process, a method moved
        // to optimised code) can land in any one measurement, what taking the tweens makes lands in every one.
        var made = long.MaxValue;
        for (var attempt = 0; attempt < 3 && made != 0; attempt++)
        {
            using var other = new HeadlessHost();
            made = Math.Min(made, ReserveAndTake(other, new Node3D()));
        }
        var node = new Node3D();
        Host.Step();
        ReserveAndTake(Host, node);

        Seconds(0.5f);
        Assert.Equal((new Vector3(2f, 0f, 0f), new Vector3(1.5f, 1.5f, 1.5f), 2), (node.LocalPosition, node.LocalScale, calls));
        Assert.Equal(0, made);
    }

    // Reserves on the host's manager, then takes two tweens and a sequence as a screen's event does; returns what
    // taking them made.
    private long ReserveAndTake(HeadlessHost host, Node3D node)
    {
        var tweens = host.Engine.Tweens;
        // The manager's list is made by the first tweens, and the accessors of every kind with the first of any.
        node.TweenLocalPosition(Vector3.One, 1f).Kill();
        node.TweenLocalPosition(Vector3.One, 1f).Kill();
        tweens.Sequence().Kill();
        host.Step();
        tweens.Reserve<Vector3>(2);
        tweens.ReserveSequences(1, 2);
        Action callback = () => calls++;

        var before = GC.GetAllocatedBytesForCurrentThread();
        node.TweenLocalPosition(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).SetRecyclable();
        node.TweenScale(new Vector3(2f, 2f, 2f), 1f).SetEase(Ease.Linear).SetRecyclable();
        tweens.Sequence().AppendInterval(0.25f).AppendCallback(callback).AppendInterval(0.25f).AppendCallback(callback).SetRecyclable();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // A loop through n points, from a list filled again each time, as a roamer makes them.
    private PathTweener Loop(int n)
    {
        points.Clear();
        for (var i = 0; i < n; i++)
            points.Add(new Vector3(i + 1, n, 0));
        return Tweens.PathAtSpeed(static () => default, static _ => { }, points, 100f).SetRecyclable();
    }

    [Fact]
    public void A_recycled_path_tween_follows_its_new_path_with_none_of_its_last_lifes_settings()
    {
        var turned = 0;
        var first = Tweens.Path(() => at, p => at = p, [new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0)], 1f)
            .SetClosed().SetResolution(3).SetLookAt(_ => turned++).SetRecyclable();
        Seconds(1f);
        Host.Step();
        turned = 0;
        at = new Vector3(5, 5, 0);

        var next = Tweens.PathAtSpeed(() => at, p => at = p, [new Vector3(9, 5, 0)], 4f).SetEase(Ease.Linear);
        Assert.Same(first, next);
        Assert.Null(next.Path);
        Seconds(0.5f);

        Assert.Equal((false, 10, true, 0), (next.IsClosed, next.Resolution, next.IsSpeedBased, turned));
        Assert.Equal(new[] { new Vector3(5, 5, 0), new Vector3(9, 5, 0) }, next.Path!.Waypoints);
        Assert.Equal(1f, next.Duration, Precision);
        Assert.Equal(7f, at.X, Precision);
    }

    [Fact]
    public void Path_tweens_handed_out_again_lay_their_paths_out_in_kept_room()
    {
        // The pool's first tween, and every step of a loop's life once.
        for (var warm = 0; warm < 2; warm++)
        {
            var first = Loop(5);
            Host.Step();
            first.Kill();
            Host.Step();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 1; n <= 8; n++)
        {
            var loop = Loop(n);
            Host.Step();
            loop.Kill();
            Host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
