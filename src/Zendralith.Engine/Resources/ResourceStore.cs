namespace Zendralith.Engine;

/// <summary>
/// Assets addressed by paths such as "Sprites/GameIcons/Maze_Icon": data objects registered as they are, or
/// factories that make the asset on first use (pictures drawn by code) and keep it. Paths are case-sensitive,
/// use "/" and have no leading or trailing separator (both are trimmed). One path may hold assets of several types.
/// </summary>
public sealed class ResourceStore
{
    private sealed class Entry(string path, Type type, Func<object> factory)
    {
        private object? value;

        public string Path { get; } = path;

        public Type Type { get; } = type;

        public object Value => value ??= factory() ?? throw new InvalidOperationException($"The factory of '{Path}' made nothing.");
    }

    private readonly SortedDictionary<string, List<Entry>> entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> folders = new(StringComparer.Ordinal);

    /// <summary>Number of registered paths.</summary>
    public int Count => entries.Count;

    /// <summary>Registers an asset under a path; an asset of the same type already there is replaced.</summary>
    public void Register<T>(string path, T asset) where T : class
    {
        ArgumentNullException.ThrowIfNull(asset);
        Add(path, typeof(T), () => asset);
    }

    /// <summary>Registers a factory that makes the asset the first time it is loaded; the result is kept.</summary>
    public void Register<T>(string path, Func<T> factory) where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        Add(path, typeof(T), factory);
    }

    /// <summary>Declares a folder, so that loading it gives an empty set instead of none while nothing is in it.</summary>
    public void AddFolder(string folder)
    {
        var normal = Normalize(folder);
        for (var f = normal; f.Length > 0; f = Parent(f))
            folders.Add(f);
    }

    /// <summary>The asset of type <typeparamref name="T"/> at the path, or null when there is none.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!entries.TryGetValue(Normalize(path), out var list))
            return null;
        foreach (var e in list)
        {
            if (typeof(T).IsAssignableFrom(e.Type) && e.Value is T asset)
                return asset;
        }
        return null;
    }

    /// <summary>
    /// The asset of type <typeparamref name="T"/> that the path holds now, made (or drawn) only when the value is first
    /// read (a failing factory is tried again at the next read): later changes to the store do not change what it
    /// gives. Its value is null when there is none.
    /// </summary>
    public Lazy<T?> LoadWhenNeeded<T>(string path) where T : class
    {
        var candidates = entries.TryGetValue(Normalize(path), out var list)
            ? list.Where(e => typeof(T).IsAssignableFrom(e.Type)).ToArray()
            : [];
        return new Lazy<T?>(() =>
        {
            foreach (var e in candidates)
                if (e.Value is T asset)
                    return asset;
            return null;
        }, LazyThreadSafetyMode.PublicationOnly);
    }

    /// <summary>True when something of any type is registered at the path.</summary>
    public bool Contains(string path) => entries.ContainsKey(Normalize(path));

    /// <summary>
    /// Every asset of type <typeparamref name="T"/> in the folder and its subfolders, ordered by path (ordinal);
    /// null when no such folder exists, empty when it exists but holds nothing of the type.
    /// </summary>
    public T[]? LoadAll<T>(string folder) where T : class
    {
        var normal = Normalize(folder);
        var prefix = normal.Length == 0 ? "" : normal + "/";
        var found = normal.Length == 0 || folders.Contains(normal);
        var list = new List<T>();
        foreach (var (path, items) in entries)
        {
            if (!path.StartsWith(prefix, StringComparison.Ordinal))
                continue;
            found = true;
            foreach (var e in items)
            {
                if (typeof(T).IsAssignableFrom(e.Type) && e.Value is T asset)
                    list.Add(asset);
            }
        }
        return found ? list.ToArray() : null;
    }

    /// <summary>Removes every asset at the path.</summary>
    public bool Unregister(string path) => entries.Remove(Normalize(path));

    /// <summary>Turns "\" into "/" and trims separators; an empty path is the root.</summary>
    public static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return path.Replace('\\', '/').Trim('/');
    }

    private void Add(string path, Type type, Func<object> factory)
    {
        var normal = Normalize(path);
        if (normal.Length == 0)
            throw new ArgumentException("An asset needs a path.", nameof(path));
        if (!entries.TryGetValue(normal, out var list))
            entries[normal] = list = new List<Entry>();
        list.RemoveAll(e => e.Type == type);
        list.Add(new Entry(normal, type, factory));
        AddFolder(Parent(normal));
    }

    private static string Parent(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..slash];
    }
}
