using Common;

namespace SaveSystem;

/// <summary>Base of every save class; <typeparamref name="T"/> is the save class itself.</summary>
public abstract class AAutoSaveData<T> where T : AAutoSaveData<T>
{
    protected AAutoSaveData()
    {
    }

    /// <summary>Announces that save class <typeparamref name="T"/> changed (a helper may then save it at the end of the frame).</summary>
    protected static void HandleValueChange() => Signals.Get<SaveDataChanged>().Dispatch(typeof(T));
}
