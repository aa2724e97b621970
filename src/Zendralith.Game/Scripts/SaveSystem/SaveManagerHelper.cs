using System.Collections;
using Common;
using Zendralith.Engine;

namespace SaveSystem;

/// <summary>Saves a save class at the end of the frame in which <see cref="SaveDataChanged"/> named it (once per frame).</summary>
public sealed class SaveManagerHelper : Component
{
    private readonly HashSet<Type> _pending = new();
    private bool _isRoutineRunning;

    protected override void Awake() => Signals.Get<SaveDataChanged>().AddListener(OnSaveDataChanged);

    // A disabled component's routine is stopped; the next change starts a new one.
    protected override void OnDisable() => _isRoutineRunning = false;

    protected override void OnDestroy() => Signals.Get<SaveDataChanged>().RemoveListener(OnSaveDataChanged);

    private void OnSaveDataChanged(Type type)
    {
        _pending.Add(type);
        if (!_isRoutineRunning && IsActiveAndEnabled)
            StartRoutine(SaveAtEndOfFrame());
    }

    private IEnumerator SaveAtEndOfFrame()
    {
        _isRoutineRunning = true;
        yield return Wait.EndOfFrame;
        while (_pending.Count > 0)
        {
            var type = _pending.First();
            _pending.Remove(type);
            SaveManager.SaveClass(type, false);
        }
        _isRoutineRunning = false;
    }
}
