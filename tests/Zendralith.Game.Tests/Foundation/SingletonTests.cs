/*
 * Checks how a Singleton<T> resolves its static Instance: creating an object when the scene has
 * none, using one already placed, and giving null once it was destroyed. xUnit builds a new test
 * class object for every case, so each starts with its own HeadlessHost and disposes it
 * afterwards. Probe is the singleton under test, and the log entries captured around its reads
 * show which path a read took.
 */
using Common;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Foundation;

public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void With_none_in_the_scene_the_first_read_creates_one_named_after_the_type()
    {
        using var cap = Log.Capture();
        var first = Probe.Instance;
        // Copied out before Clear, so the closing emptiness check covers only the second read,
        // which must log nothing.
        var firstLog = cap.Entries.Select(e => e.Message).ToArray();
        cap.Clear();
        var second = Probe.Instance;

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(typeof(Probe).FullName + " (Singleton)", first.GameObject.Name);
        Assert.Equal(
            new[] { $"[Singleton] An instance of {typeof(Probe).FullName} is needed in the scene, so '{typeof(Probe).FullName} (Singleton)' was created for the whole run." },
            firstLog);
        Assert.Empty(cap.Entries);
    }

    [Theory]
    [InlineData(1, LogLevel.Information, "[Singleton] Using instance already created: Placed 0")]
    [InlineData(2, LogLevel.Error, "[Singleton] Something went really wrong - there should never be more than 1 singleton! Reopening the scene might fix it.")]
    public void Objects_placed_in_the_scene_are_used_and_the_first_read_says_so(int placed, LogLevel level, string message)
    {
        // Objects are made in index order and the first must win: with placed = 2 the read returns
        // "Placed 0" and logs the error once.
        var probes = Enumerable.Range(0, placed).Select(i => host.Scene.CreateObject("Placed " + i).AddComponent<Probe>()).ToArray();
        using var cap = Log.Capture();

        var first = Probe.Instance;
        var logged = cap.Entries.ToArray();
        cap.Clear();
        var later = Probe.Instance;

        Assert.Same(probes[0], first);
        Assert.Same(first, later);
        Assert.Equal(new[] { (level, message) }, logged.Select(e => (e.Level, e.Message)));
        Assert.Empty(cap.Entries);
        // The read neither adds nor removes probes, so a duplicate stays in the scene after the
        // error.
        Assert.Equal(placed, host.Scene.FindAll<Probe>().Count);
    }

    [Fact]
    public void After_the_object_is_destroyed_every_read_warns_and_gives_null()
    {
        var probe = Probe.Instance!;
        probe.GameObject.DestroyImmediate();
        // Capture starts after the destroy, leaving just the two reads to produce warnings.
        using var cap = Log.Capture();

        Assert.Null(Probe.Instance);
        Assert.Null(Probe.Instance);

        var warning = $"[Singleton] Instance '{typeof(Probe).FullName}' already destroyed. Returning null.";
        Assert.Equal(new[] { warning, warning }, cap.Messages(LogLevel.Warning));
        Assert.Empty(host.Scene.FindAll<Probe>(includeInactive: true));
    }

    [Fact]
    public void A_new_engine_starts_without_the_object_or_the_destroyed_mark_of_the_last_one()
    {
        var first = Probe.Instance!;
        first.GameObject.DestroyImmediate();
        Assert.Null(Probe.Instance);

        // Starting a second host while the first still exists must be enough to reset the
        // singleton; the read then creates its object in the new host's scene.
        using var next = new HeadlessHost();
        var second = Probe.Instance;

        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Same(next.Scene, second.Scene);
    }

    internal sealed class Probe : Singleton<Probe>
    {
    }
}
