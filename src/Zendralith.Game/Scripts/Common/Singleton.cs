using Zendralith.Engine;

namespace Common;

/// <summary>
/// A scene component of which one object exists, reached through <see cref="Instance"/>, which finds it or creates
/// it in the current engine's scene. Once the object is destroyed, <see cref="Instance"/> stays null for the rest of
/// that engine's run. What it found is kept in the engine's services, so each engine (each test host) starts fresh.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    // One per concrete T.
    private static readonly object _lock = new();

    /// <summary>The one object of type T, found in or added to the scene; null after it was destroyed.</summary>
    public static T? Instance
    {
        get
        {
            var engine = Engine.Current
                ?? throw new InvalidOperationException($"[Singleton] No running engine to hold {typeof(T).FullName}.");
            var slot = engine.Services.Get<Slot>();
            if (slot is { ApplicationIsQuitting: true })
            {
                Log.Warning($"[Singleton] Instance '{typeof(T).FullName}' already destroyed. Returning null.");
                return null;
            }

            lock (_lock)
            {
                if (slot == null)
                    engine.Services.Set(slot = new Slot());
                if (slot.Instance is { IsDestroyed: false } live)
                    return live;

                var found = engine.Scene.FindAll<T>();
                slot.Instance = found.Count > 0 ? found[0] : null;
                if (found.Count > 1)
                {
                    Log.Error("[Singleton] Something went really wrong - there should never be more than 1 singleton! Reopening the scene might fix it.");
                    return slot.Instance;
                }
                if (slot.Instance != null)
                {
                    Log.Info("[Singleton] Using instance already created: " + slot.Instance.GameObject.Name);
                    return slot.Instance;
                }

                // The game has one scene for its whole run, so the object lives as long as the run.
                var singleton = engine.Scene.CreateObject($"{typeof(T).FullName} (Singleton)");
                slot.Instance = singleton.AddComponent<T>();
                Log.Info($"[Singleton] An instance of {typeof(T)} is needed in the scene, so '{singleton}' was created for the whole run.");
                return slot.Instance;
            }
        }
    }

    /// <summary>Marks the singleton gone for the rest of the run.</summary>
    protected override void OnDestroy()
    {
        var slot = Engine.Services.Get<Slot>();
        if (slot == null)
            Engine.Services.Set(slot = new Slot());
        slot.ApplicationIsQuitting = true;
    }

    // The per-engine state of one singleton type.
    private sealed class Slot
    {
        public T? Instance;
        public bool ApplicationIsQuitting;
    }
}
