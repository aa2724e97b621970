/*
 * Checks the life of pooled objects: made on demand, handed out again, kept up to a maximum and
 * otherwise destroyed. The tests count factory runs or record callbacks, so reuse shows as a
 * number or an order of events. Spark.Visible is the state that the get and release callbacks
 * switch.
 */
namespace Zendralith.Engine.Tests.Services;

public sealed class ObjectPoolTests
{
    private sealed class Spark
    {
        public bool Visible;
    }

    [Fact]
    public void Objects_are_reused_and_each_callback_runs_at_its_moment()
    {
        var events = new List<string>();
        var made = 0;
        var pool = new ObjectPool<Spark>(
            () => { made++; return new Spark(); },
            s => { s.Visible = true; events.Add("get"); },
            s => { s.Visible = false; events.Add("release"); },
            _ => events.Add("destroy"),
            defaultCapacity: 2, maxSize: 2);

        var a = pool.Get();
        var b = pool.Get();
        var c = pool.Get();
        // maxSize limits how many are kept, not how many may be out: three are active under a
        // maximum of 2.
        Assert.Equal((3, 3, 0), (made, pool.CountActive, pool.CountInactive));

        pool.Release(a);
        pool.Release(b);
        pool.Release(c); // over the maximum: discarded
        Assert.Equal((2, 0, 2), (pool.CountAll, pool.CountActive, pool.CountInactive));
        Assert.False(a.Visible);

        Assert.Same(b, pool.Get()); // the last one given back comes out first
        Assert.Equal(3, made);
        using (pool.Get(out var d))
            Assert.Same(a, d);
        // Leaving the using block gave a back, while b is still out.
        Assert.Equal(1, pool.CountInactive);

        pool.Clear();
        // The release callback runs for c too, before it is destroyed for want of room. The last
        // "destroy" is a, the only object kept when Clear runs.
        Assert.Equal(["get", "get", "get", "release", "release", "release", "destroy", "get", "get", "release", "destroy"], events);
    }

    [Fact]
    public void Objects_made_ahead_are_kept_released_up_to_the_count_and_the_maximum_and_handed_out_in_the_order_made()
    {
        var made = new List<Spark>();
        var pool = new ObjectPool<Spark>(() => { made.Add(new Spark { Visible = true }); return made[^1]; }, s => s.Visible = true, s => s.Visible = false, maxSize: 4);
        var out1 = pool.Get();

        pool.Prewarm(3);
        // Prewarm counts the object already out, so asking for 3 makes only two more.
        Assert.Equal((3, 1, 2), (pool.CountAll, pool.CountActive, pool.CountInactive));
        Assert.All(made.Skip(1), s => Assert.False(s.Visible));
        pool.Prewarm(2); // already as many: nothing more
        Assert.Equal(3, made.Count);
        // Prewarmed objects come out first made, first served, although released ones come out
        // last in, first out.
        Assert.Equal(new[] { made[1], made[2] }, new[] { pool.Get(), pool.Get() });
        Assert.Equal(3, made.Count);

        pool.Prewarm(10); // no more kept than the maximum
        // All three objects are out, so reaching 10 would take seven more, but only four may be
        // kept: 3 + 4 = 7 made.
        Assert.Equal((4, 7), (pool.CountInactive, made.Count));
        Assert.True(out1.Visible);
    }

    [Fact]
    public void Releasing_an_object_twice_is_refused_and_leaves_the_pool_as_it_was()
    {
        var released = 0;
        var pool = new ObjectPool<Spark>(() => new Spark(), onRelease: _ => released++);
        var spark = pool.Get();
        pool.Release(spark);

        var error = Assert.Throws<InvalidOperationException>(() => pool.Release(spark));
        Assert.Contains("already been released", error.Message);
        // The refusal comes before the release callback, which has therefore run only once.
        Assert.Equal((1, 1), (released, pool.CountInactive));
        Assert.Same(spark, pool.Get());
        // Had the second release been stored, this call would hand the same object to a second
        // user.
        Assert.NotSame(spark, pool.Get());
    }

    /// <summary>
    /// A maximum of zero is an error, not a pool that keeps nothing.
    /// </summary>
    [Theory]
    [InlineData(10, 0)]
    [InlineData(-1, 5)]
    public void A_pool_without_room_or_with_a_negative_capacity_is_refused(int capacity, int maxSize)
        => Assert.Throws<ArgumentOutOfRangeException>(() => new ObjectPool<Spark>(() => new Spark(), defaultCapacity: capacity, maxSize: maxSize));
}
