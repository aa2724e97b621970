using System.Collections;
using Common;
using Zendralith.Engine;

namespace SaveSystem;

/// <summary>Saves a save class at the end of the frame in which <see cref="SaveDataChanged"/> named it (once per frame).</summary>
public sealed class SaveManagerHelper : Component
{
    private readonly HashSet<Type> pending = new();
    private bool isRoutineRunning;

    protected override void Awake() => Signals.Get<SaveDataChanged>().AddListener(OnSaveDataChanged);

    // A disabled component's routine is stopped; the next change starts a new one.
    protected override void OnDisable() => isRoutineRunning = false;

    protected override void OnDestroy() => Signals.Get<SaveDataChanged>().RemoveListener(OnSaveDataChanged);

    private void OnSaveDataChanged(Type type)
    {
        pending.Add(type);
        if (!isRoutineRunning && IsActiveAndEnabled)
            StartRoutine(SaveAtEndOfFrame());
    }

    private IEnumerator SaveAtEndOfFrame()
    {
        isRoutineRunning = true;
        yield return Wait.EndOfFrame;
        while (pending.Count > 0)
        {
            var type = pending.First();
            pending.Remove(type);
            SaveManager.SaveClass(type, false);
        }
        isRoutineRunning = false;
    }
}
