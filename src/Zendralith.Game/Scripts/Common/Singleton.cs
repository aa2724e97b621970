using Zendralith.Engine;

namespace Common;

/// <summary>
/// A scene component of which one object exists, reached through <see cref="Instance"/>, which finds it or creates
/// it in the current engine's scene. Once the object is destroyed, <see cref="Instance"/> stays null.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    // One set of these per concrete T.
    private static T? _instance;
    private static readonly object _lock = new();
    private static bool applicationIsQuitting;

    /// <summary>The one object of type T, found in or added to the scene; null after it was destroyed.</summary>
    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                Log.Warning($"[Singleton] Instance '{typeof(T).FullName}' already destroyed. Returning null.");
                return null;
            }

            lock (_lock)
            {
                var scene = Engine.Current?.Scene
                    ?? throw new InvalidOperationException($"[Singleton] No running engine to hold {typeof(T).FullName}.");
                if (_instance is { IsDestroyed: false } live && live.Scene == scene)
                    return live;

                var found = scene.FindAll<T>();
                _instance = found.Count > 0 ? found[0] : null;
                if (found.Count > 1)
                {
                    Log.Error("[Singleton] Something went really wrong - there should never be more than 1 singleton! Reopening the scene might fix it.");
                    return _instance;
                }
                if (_instance != null)
                {
                    Log.Info("[Singleton] Using instance already created: " + _instance.GameObject.Name);
                    return _instance;
                }

                // The game has one scene for its whole run, so there is no scene change to survive.
                var singleton = scene.CreateObject($"{typeof(T).FullName} (Singleton)");
                _instance = singleton.AddComponent<T>();
                Log.Info($"[Singleton] An instance of {typeof(T)} is needed in the scene, so '{singleton}' was created with DontDestroyOnLoad.");
                return _instance;
            }
        }
    }

    /// <summary>Marks the singleton gone for the rest of the run.</summary>
    protected override void OnDestroy() => applicationIsQuitting = true;

    /// <summary>Forgets the object and the destroyed mark, for tests that start a new engine in the same process.</summary>
    internal static void ResetForNewScene()
    {
        lock (_lock)
        {
            _instance = null;
            applicationIsQuitting = false;
        }
    }
}
