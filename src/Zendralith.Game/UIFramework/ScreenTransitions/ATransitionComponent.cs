using Zendralith.Engine;

namespace UIFramework.ScreenTransitions;

/// <summary>Animates a screen in or out. Screen transitions run on real time, so a paused game still shows its screens.</summary>
public abstract class ATransitionComponent : Component
{
    /// <summary>Animates <paramref name="target"/> and calls <paramref name="callWhenFinished"/> exactly once when done.</summary>
    public abstract void Animate(GameObject target, Action callWhenFinished);

    /// <summary>Stops the running animation where it stands; its callback is never called.</summary>
    public abstract void Cancel();
}
