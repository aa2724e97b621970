using Common;
using Zendralith.Engine;

namespace Game;

/// <summary>Owns the application state, fixes the frame rate at start and announces state changes.</summary>
public class AppManager : Component
{
    /// <summary>The frame rate fixed at start (not <see cref="RemoteConfig.TargetFrameRate"/>).</summary>
    public const int FrameRate = 120;

    /// <summary>The manager, published when it is created; null before.</summary>
    public static AppManager? Instance => Engine.Current?.Services.Get<AppManager>();

    /// <summary>The current state; <see cref="AppState.None"/> until start-up sets it.</summary>
    public AppState CurrentAppState { get; private set; }

    protected override void Awake()
    {
        Engine.Services.Set(this);
        Engine.Time.TargetFrameRate = FrameRate;
        ChangeAppState(AppState.Menu);
    }

    protected override void OnDestroy()
    {
        // A destroyed manager must not be handed out to later readers (a new scene in tests).
        if (Engine.Services.Get<AppManager>() == this)
            Engine.Services.Remove<AppManager>();
    }

    /// <summary>Stores the state and dispatches <see cref="AppStateChanged"/>(old, new), also when it is unchanged.</summary>
    public void ChangeAppState(AppState newState)
    {
        var oldState = CurrentAppState;
        CurrentAppState = newState;
        Signals.Get<AppStateChanged>().Dispatch(oldState, newState);
    }
}
