/*
 * Checks the life of objects and components in a scene: which calls a component gets, in what
 * order, and when. Most tests add a Recorder, which logs each lifecycle call by name, then step
 * frames or change the object and compare the log with the expected sequence. Killer and Thrower
 * are small components that destroy an object or fail during Update. The remaining tests cover
 * finding objects and components and the order of children.
 */
using System.Collections;
using Zendralith.Engine;

namespace Zendralith.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();
        /// <summary>
        /// One log for all recorders, needed to compare calls across objects. It is static, so the
        /// test that sets it must clear it again, and while it is null only the recorder's own list
        /// is written.
        /// </summary>
        public static List<string>? Shared;

        private void Add(string what)
        {
            Calls.Add(what);
            Shared?.Add(Name + ":" + what);
        }

        protected override void Awake() => Add("Awake");
        protected override void OnEnable() => Add("OnEnable");
        protected override void Start() => Add("Start");
        protected override void Update() => Add("Update");
        protected override void LateUpdate() => Add("LateUpdate");
        protected override void OnDisable() => Add("OnDisable");
        protected override void OnDestroy() => Add("OnDestroy");
        protected override void OnApplicationPause(bool paused) => Add("Pause:" + paused);
        protected override void OnApplicationFocus(bool focused) => Add("Focus:" + focused);
        protected override void OnApplicationQuit() => Add("Quit");
    }

    [Fact]
    public void Creation_comes_before_first_frame_which_comes_before_frame_calls()
    {
        using var host = new HeadlessHost();
        var r = host.Scene.CreateObject("a").AddComponent<Recorder>();
        // Both calls happen inside AddComponent, before any frame has run.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);

        host.StepFrames(2);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate" }, r.Calls);
    }

    [Fact]
    public void Deactivating_stops_frame_calls_and_reactivating_resumes_without_a_second_awake_or_start()
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("parent");
        var r = parent.CreateChild("child").AddComponent<Recorder>();
        host.Step();
        // Drops the calls of creation and the first frame, so that the lists below show only what
        // the changes cause.
        r.Calls.Clear();

        parent.SetActive(false);
        host.StepFrames(3);
        Assert.Equal(new[] { "OnDisable" }, r.Calls);
        Assert.False(r.GameObject.ActiveInHierarchy);
        // Switching off the parent leaves the child's own flag as it was. Only the state worked
        // out through its parents becomes false.
        Assert.True(r.GameObject.ActiveSelf);

        parent.SetActive(true);
        host.Step();
        // Coming back brings OnEnable and then frame calls, but no second Awake or Start.
        Assert.Equal(new[] { "OnDisable", "OnEnable", "Update", "LateUpdate" }, r.Calls);
    }

    [Fact]
    public void An_object_created_inactive_wakes_only_when_activated()
    {
        using var host = new HeadlessHost();
        var holder = host.Scene.CreateObject("holder");
        holder.SetActive(false);
        // On an inactive object even Awake is put off, so neither adding the component nor a frame
        // makes a call.
        var r = holder.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(r.Calls);

        holder.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, r.Calls);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_immediate_destroy_does_not()
    {
        using var host = new HeadlessHost();
        var a = host.Scene.CreateObject("a").AddComponent<Recorder>();
        var b = host.Scene.CreateObject("b").AddComponent<Recorder>();
        // Created after "a", the killer also updates after it. The request therefore comes once
        // "a" has had its Update, and its LateUpdate still follows.
        var killer = host.Scene.CreateObject("killer").AddComponent<Killer>();
        killer.Victim = a.GameObject;
        host.Step();

        // a was updated in the frame in which it was asked to die, and destroyed after it.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, a.Calls);
        Assert.True(a.GameObject.IsDestroyed);
        Assert.DoesNotContain(a.GameObject, host.Scene.Roots);

        b.GameObject.DestroyImmediate();
        // The call is already logged when DestroyImmediate returns, with no frame in between.
        Assert.Equal("OnDestroy", b.Calls[^1]);
        Assert.Empty(host.Scene.FindAll<Recorder>());
    }

    private sealed class Killer : Component
    {
        public GameObject? Victim;

        protected override void Update()
        {
            Victim?.Destroy();
            // Forgets the object, so that later frames do not ask for its destruction again.
            Victim = null;
        }
    }

    [Fact]
    public void Components_run_in_the_order_the_composition_root_created_them()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Recorder.Shared = log;
        try
        {
            foreach (var name in new[] { "SaveManager", "AppManager", "AudioManager", "UIManager" })
                host.Scene.CreateObject(name).AddComponent<Recorder>();
            host.Step();
        }
        finally
        {
            // Runs even if a step throws, so no other test writes to this log.
            Recorder.Shared = null;
        }

        // Entries have the form "name:call". Matching the colon too keeps "Update" from also
        // picking up "LateUpdate", and the part before the colon gives the object's name.
        string[] Order(string call) => log.Where(l => l.EndsWith(":" + call)).Select(l => l.Split(':')[0]).ToArray();
        var expected = new[] { "SaveManager", "AppManager", "AudioManager", "UIManager" };
        Assert.Equal(expected, Order("Awake"));
        Assert.Equal(expected, Order("Start"));
        Assert.Equal(expected, Order("Update"));
    }

    [Fact]
    public void Application_calls_reach_every_live_component_and_quit_destroys_the_scene()
    {
        // Not a using declaration, because disposing the host is itself a step of the test, whose
        // calls are checked afterwards.
        var host = new HeadlessHost();
        var r = host.Scene.CreateObject("a").AddComponent<Recorder>();
        host.Step();
        r.Calls.Clear();

        host.Engine.ApplicationFocus(false);
        host.Engine.ApplicationPause(true);
        host.Engine.ApplicationPause(true); // no change, no call
        host.Engine.ApplicationPause(false);
        // Disposal sends the quit call first, while the component is still enabled, and then
        // disables and destroys it.
        host.Dispose();

        Assert.Equal(new[] { "Focus:False", "Pause:True", "Pause:False", "Quit", "OnDisable", "OnDestroy" }, r.Calls);
    }

    [Fact]
    public void Components_are_found_by_type_and_objects_by_name()
    {
        using var host = new HeadlessHost();
        var root = host.Scene.CreateObject("root");
        var child = root.CreateChild("panel").CreateChild("button");
        child.AddComponent<Recorder>();
        var hidden = root.CreateChild("hidden");
        hidden.AddComponent<Recorder>();
        // Two recorders now exist but only one is active, which is why the search below finds one
        // by default and two when inactive ones are included.
        hidden.SetActive(false);

        Assert.Same(child, host.Scene.Find("button"));
        // The scene finds an object by its bare name at any depth, whereas this path names each
        // step down from the root.
        Assert.Same(child, root.Find("panel/button"));
        Assert.Single(host.Scene.FindAll<Recorder>());
        Assert.Equal(2, host.Scene.FindAll<Recorder>(includeInactive: true).Count);
        Assert.NotNull(root.GetComponentInChildren<Recorder>());
        // The search through the parents begins with the object itself, so it finds the child's
        // own component.
        Assert.Same(child.GetComponent<Recorder>(), child.GetComponentInParent<Recorder>());
    }

    [Fact]
    public void Sibling_order_can_be_changed_and_cycles_are_refused()
    {
        using var host = new HeadlessHost();
        var root = host.Scene.CreateObject("root");
        var a = root.CreateChild("a");
        var b = root.CreateChild("b");
        var c = root.CreateChild("c");

        c.SetAsFirstSibling();
        Assert.Equal(new[] { "c", "a", "b" }, root.Children.Select(x => x.Name));
        // The index is the place after the move: "a" leaves its place in c, a, b and ends up last,
        // giving c, b, a.
        a.SiblingIndex = 2;
        Assert.Equal(new[] { "c", "b", "a" }, root.Children.Select(x => x.Name));
        // "a" is a child of the root, so the root cannot go below it without closing a circle.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(a));
    }

    [Fact]
    public void A_failing_component_is_logged_and_the_others_still_run_when_exceptions_are_not_rethrown()
    {
        using var host = new HeadlessHost();
        // With rethrowing on, the exception would leave Step and end the test before the log could
        // be checked.
        host.Engine.RethrowExceptions = false;
        using var log = Log.Capture();
        // Created first, so its Update fails before the good component has its turn.
        host.Scene.CreateObject("bad").AddComponent<Thrower>();
        var good = host.Scene.CreateObject("good").AddComponent<Recorder>();
        host.Step();

        Assert.Contains("Update", good.Calls);
        Assert.True(log.Contains(LogLevel.Error, "boom"));
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
