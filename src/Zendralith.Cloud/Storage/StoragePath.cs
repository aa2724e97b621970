namespace Zendralith.Cloud.Storage;

/// <summary>
/// A checked path of a stored file below the bucket ("OrganizationPictures/org1.png"). Each segment is 1 to
/// 200 letters, digits, '-', '_' or '.', and neither starts with '.' nor is "." or "..", so a path can never
/// leave the bucket or name a hidden or temporary file.
/// </summary>
public sealed class StoragePath : IEquatable<StoragePath>
{
    private const int MaxSegmentLength = 200;
    private const int MaxDepth = 16;

    private StoragePath(IReadOnlyList<string> segments)
    {
        Segments = segments;
        Text = string.Join('/', segments);
    }

    public static StoragePath Root { get; } = new([]);

    public IReadOnlyList<string> Segments { get; }

    /// <summary>The segments joined by '/'; empty for the root.</summary>
    public string Text { get; }

    /// <summary>The last segment; empty for the root.</summary>
    public string Name => Segments.Count == 0 ? "" : Segments[^1];

    public StoragePath? Parent => Segments.Count == 0 ? null : new StoragePath([.. Segments.Take(Segments.Count - 1)]);

    /// <summary>A path below this one; <paramref name="relative"/> may hold several segments separated by '/'.</summary>
    public StoragePath Child(string relative)
    {
        ArgumentNullException.ThrowIfNull(relative);
        var added = relative.Split('/');
        foreach (var segment in added)
            Validate(segment, relative);
        if (Segments.Count + added.Length > MaxDepth)
            throw Invalid(relative, $"a path has at most {MaxDepth} segments");
        return new StoragePath([.. Segments, .. added]);
    }

    public static StoragePath Parse(string path) => path.Length == 0 ? Root : Root.Child(path);

    public bool Equals(StoragePath? other) => other is not null && Text == other.Text;

    public override bool Equals(object? obj) => Equals(obj as StoragePath);

    public override int GetHashCode() => Text.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => Text;

    private static void Validate(string segment, string path)
    {
        if (segment.Length == 0)
            throw Invalid(path, "a segment is empty");
        if (segment.Length > MaxSegmentLength)
            throw Invalid(path, $"a segment is longer than {MaxSegmentLength} characters");
        if (segment[0] == '.')
            throw Invalid(path, "a segment may not start with '.' (\"..\" included)");
        foreach (var c in segment)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.'))
                throw Invalid(path, $"the character '{(char.IsControl(c) ? '?' : c)}' is not allowed");
    }

    private static StorageException Invalid(string path, string why) =>
        new(StorageErrorCode.InvalidPath, $"The storage path \"{Printable(path)}\" is not valid: {why}.");

    private static string Printable(string path) =>
        new([.. path.Take(120).Select(c => char.IsControl(c) ? '?' : c)]);
}
