/*
 * Pins down how signals are stored, dispatched and looked up. Most tests use the static Signals
 * entry point, while those on hashes and binding make a SignalHub of their own. Handlers write
 * into a list or a HandlerLog, and the recorded order is what gets compared. The rules that other
 * code can lean on are that handlers run at once and in the order they were added, and that a
 * dispatch keeps to the handlers present when it began.
 */
using Common;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Foundation;

public class SignalHubTests : SignalTestBase
{
    [Fact]
    public void Every_get_returns_the_one_instance_and_a_late_listener_hears_only_later_dispatches()
    {
        var calls = new List<int>();
        var senderSide = Signals.Get<PingInt>();
        senderSide.Dispatch(1); // nobody listens yet: nothing happens

        // Added through a second Get while the dispatch goes through the first reference, which
        // works only because both are the same object. The earlier 1 is not kept for late
        // listeners.
        Signals.Get<PingInt>().AddListener(calls.Add);
        senderSide.Dispatch(2);

        Assert.Same(senderSide, Signals.Get<PingInt>());
        Assert.Equal(new[] { 2 }, calls);
    }

    [Fact]
    public void Payloads_reach_the_handlers_in_dispatch_order()
    {
        var seen = new List<string>();
        Signals.Get<PingPair>().AddListener((s, i) => seen.Add($"{s}{i}"));
        Signals.Get<PingTriple>().AddListener((s, i, b) => seen.Add($"{s}{i}{b}"));

        Signals.Get<PingPair>().Dispatch("a", 1);
        Signals.Get<PingTriple>().Dispatch("b", 2, true);

        Assert.Equal(new[] { "a1", "b2True" }, seen);
    }

    // Handlers A, B, A: removing A takes the last one, so the first A still runs before B.
    [Theory]
    [InlineData(new[] { "add A", "add B", "add A" }, "ABA")]
    [InlineData(new[] { "add A", "add B", "add A", "remove A" }, "AB")]
    [InlineData(new[] { "add A", "add B", "add A", "remove A", "remove A" }, "B")]
    [InlineData(new[] { "add A", "remove B" }, "A")]
    [InlineData(new[] { "remove A" }, "")]
    [InlineData(new[] { "add A", "add A" }, "AA")]
    public void Add_appends_and_remove_takes_the_last_equal_handler(string[] steps, string expectedCalls)
    {
        var log = new HandlerLog();
        var signal = Signals.Get<Ping>();
        foreach (var step in steps)
        {
            // Each conversion of a method makes a new delegate, and two delegates are equal when
            // target and method are the same. Removal therefore goes by equality, not by
            // reference, and removing a handler that was not added does nothing.
            Action handler = step.EndsWith('A') ? log.A : log.B;
            if (step.StartsWith("add", StringComparison.Ordinal))
                signal.AddListener(handler);
            else
                signal.RemoveListener(handler);
        }

        signal.Dispatch();

        Assert.Equal(expectedCalls, log.Calls);
    }

    public static TheoryData<string, string, string> DuringDispatchCases => new()
    {
        // what the first handler does while the dispatch runs, calls of the first dispatch, of the second
        { "adds C", "AB", "ABC" },
        { "removes B", "AB", "A" },
        { "removes itself", "AB", "B" },
        { "empties the hub", "AB", "AB" },
    };

    [Theory]
    [MemberData(nameof(DuringDispatchCases))]
    public void Changes_made_during_a_dispatch_take_effect_from_the_next_one(string change, string first, string second)
    {
        var log = new HandlerLog();
        var signal = Signals.Get<Ping>();
        var done = false;
        void A()
        {
            log.A();
            if (done)
                return;
            // Limits the change to the first dispatch, so that the second one only shows its
            // effect.
            done = true;
            switch (change)
            {
                case "adds C": signal.AddListener(log.C); break;
                case "removes B": signal.RemoveListener(log.B); break;
                // Both uses of the local function A share one closure, so this delegate equals the
                // one that was added and is found.
                case "removes itself": signal.RemoveListener(A); break;
                // The hub forgets the signal, but the local variable still refers to it with its
                // handlers, so both dispatches give "AB".
                case "empties the hub": Signals.RemoveAll(); break;
            }
        }
        signal.AddListener(A);
        signal.AddListener(log.B);

        signal.Dispatch();
        // Calls returns a string of its own, so the text kept here survives the Clear that
        // follows.
        var firstCalls = log.Calls;
        log.Clear();
        signal.Dispatch();

        Assert.Equal(first, firstCalls);
        Assert.Equal(second, log.Calls);
    }

    [Fact]
    public void A_nested_dispatch_runs_to_completion_before_the_outer_one_continues()
    {
        var order = new List<string>();
        Signals.Get<Ping>().AddListener(() =>
        {
            order.Add("outer 1");
            // Dispatch is a plain call that returns when its handlers are done, so "inner 7" is
            // recorded before the second outer handler gets its turn.
            Signals.Get<PingInt>().Dispatch(7);
        });
        Signals.Get<Ping>().AddListener(() => order.Add("outer 2"));
        Signals.Get<PingInt>().AddListener(v => order.Add("inner " + v));

        Signals.Get<Ping>().Dispatch();

        Assert.Equal(new[] { "outer 1", "inner 7", "outer 2" }, order);
    }

    [Fact]
    public void A_failing_handler_stops_the_dispatch_and_the_failure_reaches_the_sender()
    {
        var log = new HandlerLog();
        var signal = Signals.Get<Ping>();
        signal.AddListener(log.A);
        signal.AddListener(() => throw new ArgumentOutOfRangeException("gameType"));
        signal.AddListener(log.B);

        // Assert.Throws wants exactly this type, so the failure must arrive as thrown, without a
        // wrapper. B is never reached, which means that one bad handler cuts off those added after
        // it.
        var error = Assert.Throws<ArgumentOutOfRangeException>(signal.Dispatch);

        Assert.Equal("gameType", error.ParamName);
        Assert.Equal("A", log.Calls);
    }

    [Fact]
    public void A_null_handler_is_refused_when_added_so_no_dispatch_can_trip_on_it()
    {
        Assert.Throws<ArgumentNullException>(() => Signals.Get<Ping>().AddListener(null!));
        // Shows that the refused handler was not stored, since this dispatch would otherwise fail
        // on it.
        Signals.Get<Ping>().Dispatch();
    }

    [Fact]
    public void After_RemoveAll_a_get_gives_a_fresh_instance_and_the_old_one_keeps_its_handlers()
    {
        var log = new HandlerLog();
        var old = Signals.Get<Ping>();
        old.AddListener(log.A);

        Signals.RemoveAll();
        var fresh = Signals.Get<Ping>();
        fresh.Dispatch();
        // The single "A" comes from this call, as the fresh signal has no handlers. Code that
        // keeps a signal across RemoveAll no longer reaches those who call Get afterwards.
        old.Dispatch();

        Assert.NotSame(old, fresh);
        Assert.Equal("A", log.Calls);
    }

    [Fact]
    public void Hash_is_the_namespace_qualified_class_name()
    {
        Assert.Equal("Zendralith.Game.Tests.Foundation.PingInt", Signals.Get<PingInt>().Hash);
        Assert.Equal("Common.ButtonClicked", Signals.Get<ButtonClicked>().Hash);
    }

    [Theory]
    [InlineData("Zendralith.Game.Tests.Foundation.Ping", true)]
    [InlineData("Zendralith.Game.Tests.Foundation.PingInt", false)] // has a payload: ignored
    [InlineData("No.Such.Signal", false)]
    public void Hash_listeners_reach_only_stored_payload_free_signals(string hash, bool reached)
    {
        var hub = new SignalHub();
        var ping = hub.Get<Ping>();
        // Stored on purpose, so that the second row tests a signal that is found but carries a
        // payload, and not just an unknown name.
        hub.Get<PingInt>();
        var log = new HandlerLog();

        hub.AddListenerToHash(hash, log.A);
        ping.Dispatch();
        hub.RemoveListenerFromHash(hash, log.A);
        // Must go unheard: "AA" would mean that the removal by hash had failed. For the two rows
        // that reach nothing, adding and removing are silent.
        ping.Dispatch();

        Assert.Equal(reached ? "A" : "", log.Calls);
        Assert.Null(hub.GetSignalByHash("No.Such.Signal"));
    }

    [Fact]
    public void Binding_a_stored_class_again_logs_the_error_and_keeps_the_instance()
    {
        var hub = new SignalHub();
        var first = hub.Get<Ping>();
        // Starts after the first Get, so the log holds only the message of the second binding.
        using var cap = Log.Capture();

        var again = hub.Bind(typeof(Ping));

        Assert.Same(first, again);
        Assert.Equal(new[] { "Signal already registered for type Zendralith.Game.Tests.Foundation.Ping" }, cap.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The rows are a type outside the signal family, the base class itself, and an open generic
    /// type, of which the runtime can create no instance.
    /// </summary>
    [Theory]
    [InlineData(typeof(string))]
    [InlineData(typeof(ASignal))]
    [InlineData(typeof(ASignal<>))]
    public void A_type_that_is_not_a_signal_class_cannot_be_bound(Type type)
        => Assert.Throws<ArgumentException>(() => new SignalHub().Bind(type));

    [Theory]
    [InlineData("first,second")]
    [InlineData("second,first")]
    public void Handlers_of_components_run_in_the_order_the_components_were_created(string order)
    {
        var creationOrder = order.Split(',');
        using var host = new HeadlessHost();
        var heard = new List<string>();
        // Both orders are run, so a pass cannot come from sorting by name.
        foreach (var name in creationOrder)
            host.Scene.CreateObject(name).AddComponent(new ListeningComponent(heard));

        Signals.Get<Ping>().Dispatch();

        Assert.Equal(creationOrder, heard);
    }

    /// <summary>
    /// Adds its handler in Awake, so its place among the listeners follows from when it was
    /// created, and records the name it was created under.
    /// </summary>
    private sealed class ListeningComponent(List<string> heard) : Component
    {
        protected override void Awake() => Signals.Get<Ping>().AddListener(OnPing);

        private void OnPing() => heard.Add(Name);
    }

    /// <summary>
    /// Records calls as letters in one string, so order and number can be checked together. The
    /// handlers are named methods because a test must be able to name the same handler again to
    /// remove it.
    /// </summary>
    private sealed class HandlerLog
    {
        private readonly System.Text.StringBuilder calls = new();

        public string Calls => calls.ToString();

        public void A() => calls.Append('A');

        public void B() => calls.Append('B');

        public void C() => calls.Append('C');

        public void Clear() => calls.Clear();
    }
}
