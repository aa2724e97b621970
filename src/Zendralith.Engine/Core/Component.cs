using System.Collections;

namespace Zendralith.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls, in order: <see cref="Awake"/> once when the
/// object is first active, <see cref="OnEnable"/> each time it becomes active and enabled, <see cref="Start"/> before
/// its first frame, then <see cref="Update"/> and <see cref="LateUpdate"/> every frame, <see cref="OnDisable"/> and
/// finally <see cref="OnDestroy"/>. Application calls reach every live component.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;
    private bool enabled = true;
    private List<Routine>? routines;
    private int keptRoutines;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    internal GameObject? GameObjectOrNull => gameObject;

    /// <summary>The scene of the owning object.</summary>
    public Scene Scene => GameObject.Scene;

    /// <summary>The engine that runs the scene.</summary>
    public Engine Engine => Scene.Engine;

    /// <summary>Game and real time of the running engine.</summary>
    public EngineTime Time => Scene.Engine.Time;

    public string Name => gameObject?.Name ?? GetType().Name;

    /// <summary>Whether this component takes part in the frame; the object must be active as well.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (gameObject is { ActiveInHierarchy: true } && IsAwake)
            {
                if (value)
                    RunEnable();
                else
                    RunDisable();
            }
            else if (value && gameObject is { ActiveInHierarchy: true })
            {
                RunAwakeAndEnable();
            }
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && gameObject is { ActiveInHierarchy: true } && !IsDestroyed;

    public bool IsAwake { get; private set; }

    internal bool IsStarted { get; private set; }

    internal bool IsEnabledCalled { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Runs once, when the component first exists on an active object.</summary>
    protected virtual void Awake() { }

    /// <summary>Runs each time the component becomes active and enabled.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Runs once, before the first frame in which the component is active.</summary>
    protected virtual void Start() { }

    /// <summary>Runs every frame while the component is active and enabled.</summary>
    protected virtual void Update() { }

    /// <summary>Runs every frame after every component's <see cref="Update"/> and after routines resumed.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Runs each time the component stops being active and enabled; its routines stop first.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Runs once, when the component or its object is destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>The application was paused (true, for example minimised) or resumed (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>The application gained (true) or lost (false) focus.</summary>
    protected virtual void OnApplicationFocus(bool focused) { }

    /// <summary>The application is about to quit.</summary>
    protected virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (!IsActiveAndEnabled)
            throw new InvalidOperationException($"Routine couldn't be started because '{Name}' is inactive.");
        var r = new Routine(this, routine);
        (routines ??= new()).Add(r);
        Scene.Engine.Routines.Start(r);
        return r;
    }

    /// <summary>
    /// Starts <paramref name="routine"/> in <paramref name="kept"/> when that is a finished or stopped routine of this
    /// component, so that a routine started at every event is made once; otherwise as <see cref="StartRoutine(IEnumerator)"/>.
    /// Keep the routine only where nothing else holds it: a holder of its last run sees the new one.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine, Routine? kept)
    {
        if (kept == null || kept.IsRunning || kept.IsStepping || kept.Owner != this)
            return StartRoutine(routine);
        if (!IsActiveAndEnabled)
            throw new InvalidOperationException($"Routine couldn't be started because '{Name}' is inactive.");
        kept.Renew(routine);
        (routines ??= new()).Add(kept);
        Scene.Engine.Routines.Start(kept);
        return kept;
    }

    /// <summary>Stops one routine of this component; stopping a finished routine does nothing.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine == null)
            return;
        routine.Stop();
        Forget(routine);
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines()
    {
        if (routines == null)
            return;
        foreach (var r in routines)
            r.Stop();
        routines.Clear();
    }

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => Scene.DestroyComponent(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    internal void RoutineFinished(Routine routine) => Forget(routine);

    // By reference: List.Remove makes the type's equality comparer on its first use, in the frame of a game's first
    // finished routine.
    private void Forget(Routine routine)
    {
        if (routines == null)
            return;
        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(routines[i], routine))
            {
                routines.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Makes room in the list of running routines for one more kept routine, so that its first start grows nothing.</summary>
    internal void KeepRoomForRoutine() => (routines ??= new()).EnsureCapacity(++keptRoutines);

    internal void Attach(GameObject owner) => gameObject = owner;

    internal void RunAwakeAndEnable()
    {
        if (IsDestroyed)
            return;
        if (!IsAwake)
        {
            IsAwake = true;
            Awake();
        }
        if (enabled && gameObject is { ActiveInHierarchy: true } && !IsEnabledCalled)
            RunEnable();
    }

    internal void RunEnable()
    {
        if (IsEnabledCalled || IsDestroyed)
            return;
        IsEnabledCalled = true;
        Scene.NotifyEnabled(this);
        OnEnable();
    }

    internal void RunDisable()
    {
        if (!IsEnabledCalled)
            return;
        IsEnabledCalled = false;
        StopAllRoutines();
        OnDisable();
    }

    internal void RunDestroy()
    {
        if (IsDestroyed)
            return;
        RunDisable();
        IsDestroyed = true;
        if (IsAwake)
            OnDestroy();
    }

    internal void RunStart()
    {
        IsStarted = true;
        Start();
    }

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void RunApplicationFocus(bool focused) => OnApplicationFocus(focused);

    internal void RunApplicationQuit() => OnApplicationQuit();
}
