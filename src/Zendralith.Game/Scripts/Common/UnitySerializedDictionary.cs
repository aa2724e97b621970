namespace Common;

/// <summary>
/// A dictionary that scene data keep as two parallel lists (keys and values), rebuilt from them when the scene data
/// are restored. A repeated key keeps its last value; a key or value without its partner is dropped.
/// </summary>
public abstract class UnitySerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    private readonly List<TKey> keyData;
    private readonly List<TValue> valueData;

    protected UnitySerializedDictionary()
    {
        keyData = new List<TKey>();
        valueData = new List<TValue>();
    }

    /// <summary>The keys as scene data hold them, in entry order.</summary>
    public List<TKey> KeyData => keyData;

    /// <summary>The values as scene data hold them; each belongs to the key at the same index.</summary>
    public List<TValue> ValueData => valueData;

    /// <summary>Before the scene data are stored: the lists are rebuilt from the entries.</summary>
    public void OnBeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var (key, value) in this)
        {
            keyData.Add(key);
            valueData.Add(value);
        }
    }

    /// <summary>After the scene data were restored: the entries are rebuilt from the lists.</summary>
    public void OnAfterDeserialize()
    {
        Clear();
        for (var i = 0; i < keyData.Count && i < valueData.Count; i++)
            this[keyData[i]] = valueData[i];
    }

    /// <summary>Replaces the lists with the given scene data and rebuilds the entries.</summary>
    public void SetSceneData(IEnumerable<TKey> keys, IEnumerable<TValue> values)
    {
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(values);
        keyData.Clear();
        keyData.AddRange(keys);
        valueData.Clear();
        valueData.AddRange(values);
        OnAfterDeserialize();
    }
}
