using System.Text;

namespace Zendralith.Cloud.Documents;

/// <summary>
/// A validated path of a document ("users/u1/details/scores": an even number of segments) or of a
/// collection (an odd number). Segments are checked once here and rejected, never repaired.
/// </summary>
public sealed class DocumentPath : IEquatable<DocumentPath>
{
    /// <summary>Longest segment, in UTF-8 bytes.</summary>
    public const int MaxSegmentBytes = 1500;

    /// <summary>Deepest path, in segments.</summary>
    public const int MaxSegments = 100;

    private readonly string[] segments;

    private DocumentPath(string[] segments)
    {
        this.segments = segments;
        Text = string.Join('/', segments);
    }

    /// <summary>The segments joined by "/".</summary>
    public string Text { get; }

    public IReadOnlyList<string> Segments => segments;

    /// <summary>True for a document path, false for a collection path.</summary>
    public bool IsDocument => segments.Length % 2 == 0;

    /// <summary>The last segment: the document id or the collection id.</summary>
    public string Id => segments[^1];

    /// <summary>The parent path: a document's collection, a sub-collection's document; null for a root collection.</summary>
    public DocumentPath? Parent => segments.Length == 1 ? null : new DocumentPath(segments[..^1]);

    /// <summary>Parses "a/b/c"; every segment must be valid and non-empty (no leading, trailing or double "/").</summary>
    public static DocumentPath Parse(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0)
            throw Invalid(path, "the path is empty");
        return Of(path.Split('/'));
    }

    /// <summary>Builds a path from segments, each a single name (a "/" inside one is rejected, not split).</summary>
    public static DocumentPath Of(params string[] segments)
    {
        ArgumentNullException.ThrowIfNull(segments);
        if (segments.Length == 0)
            throw Invalid("", "the path has no segments");
        if (segments.Length > MaxSegments)
            throw Invalid(string.Join('/', segments), $"the path is deeper than {MaxSegments} segments");
        var copy = (string[])segments.Clone();
        foreach (var segment in copy)
            ValidateSegment(segment, copy);
        return new DocumentPath(copy);
    }

    /// <summary>This path with one more segment (a document id under a collection, a collection under a document).</summary>
    public DocumentPath Child(string segment)
    {
        var next = new string[segments.Length + 1];
        segments.CopyTo(next, 0);
        next[^1] = segment;
        return Of(next);
    }

    /// <summary>True when this path is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsWithin(DocumentPath ancestor)
    {
        if (ancestor.segments.Length > segments.Length)
            return false;
        for (var i = 0; i < ancestor.segments.Length; i++)
            if (!string.Equals(segments[i], ancestor.segments[i], StringComparison.Ordinal))
                return false;
        return true;
    }

    public bool Equals(DocumentPath? other) => other is not null && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => Equals(obj as DocumentPath);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Text);

    public override string ToString() => Text;

    private static void ValidateSegment(string? segment, string[] all)
    {
        var shown = string.Join('/', all.Select(s => s ?? "<null>"));
        if (segment is null)
            throw Invalid(shown, "a segment is null");
        if (segment.Length == 0)
            throw Invalid(shown, "a segment is empty");
        if (segment is "." or "..")
            throw Invalid(shown, $"the segment \"{segment}\" is not a name");
        for (var i = 0; i < segment.Length; i++)
        {
            var c = segment[i];
            if (c == '/')
                throw Invalid(shown, "a segment contains \"/\"");
            if (char.IsControl(c))
                throw Invalid(shown, "a segment contains a control character");
            if (char.IsSurrogate(c))
            {
                if (!char.IsSurrogatePair(segment, i))
                    throw Invalid(shown, "a segment contains a broken surrogate pair");
                i++;
            }
        }
        if (Encoding.UTF8.GetByteCount(segment) > MaxSegmentBytes)
            throw Invalid(shown, $"a segment is longer than {MaxSegmentBytes} bytes");
    }

    private static DocumentDatabaseException Invalid(string path, string why)
    {
        var shown = path.Length > 200 ? path[..200] + "..." : path;
        shown = new string(shown.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return new DocumentDatabaseException(DocumentErrorCode.InvalidArgument, $"Invalid document path \"{shown}\": {why}.");
    }
}
