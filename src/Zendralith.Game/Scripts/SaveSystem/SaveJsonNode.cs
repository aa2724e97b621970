namespace SaveSystem;

/// <summary>Kinds of value in a stored text.</summary>
public enum SaveJsonKind
{
    Object,
    Array,
    String,
    Number,
    Boolean,
    Null,
}

/// <summary>
/// A value read from a stored text. Scalars keep the text they were read from; objects keep their keys in text order
/// (a repeated key replaces the earlier value in its place).
/// </summary>
public sealed class SaveJsonNode
{
    private List<KeyValuePair<string, SaveJsonNode>>? entries;
    private Dictionary<string, int>? index;

    private SaveJsonNode(SaveJsonKind kind, string text)
    {
        Kind = kind;
        Text = text;
    }

    public SaveJsonKind Kind { get; }

    /// <summary>The token's text for scalars ("true", "42", the unescaped string); empty for objects and arrays.</summary>
    public string Text { get; }

    public bool IsObject => Kind == SaveJsonKind.Object;

    public bool IsArray => Kind == SaveJsonKind.Array;

    public bool IsNull => Kind == SaveJsonKind.Null;

    /// <summary>Entries of an object in text order, or elements of an array (with empty keys).</summary>
    public IReadOnlyList<KeyValuePair<string, SaveJsonNode>> Entries => (IReadOnlyList<KeyValuePair<string, SaveJsonNode>>?)entries ?? Array.Empty<KeyValuePair<string, SaveJsonNode>>();

    public int Count => entries?.Count ?? 0;

    internal static SaveJsonNode NewObject() => new(SaveJsonKind.Object, "") { entries = new(), index = new(StringComparer.Ordinal) };

    internal static SaveJsonNode NewArray() => new(SaveJsonKind.Array, "") { entries = new() };

    internal static SaveJsonNode Scalar(SaveJsonKind kind, string text) => new(kind, text);

    /// <summary>The value under a key of an object (ordinal match), or null.</summary>
    public SaveJsonNode? this[string key]
        => index != null && index.TryGetValue(key, out var i) ? entries![i].Value : null;

    internal void Add(string key, SaveJsonNode node)
    {
        if (Kind == SaveJsonKind.Array)
        {
            entries!.Add(new("", node));
            return;
        }
        if (index!.TryGetValue(key, out var i))
        {
            entries![i] = new(key, node);
            return;
        }
        index[key] = entries!.Count;
        entries.Add(new(key, node));
    }
}
