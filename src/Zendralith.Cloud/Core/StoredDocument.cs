using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Core;

/// <summary>
/// A stored document: its JSON and the version of its last write. The fields are decoded on first use only, so a read
/// that only hands the document on (or a rule that needs no field) never builds them.
/// </summary>
internal sealed class StoredDocument(string json, long version)
{
    private Dictionary<string, object?>? data;

    public string Json { get; } = json;

    public long Version { get; } = version;

    /// <summary>
    /// The fields, decoded once (any thread; a second decode in a race is only wasted work). A row this version
    /// cannot read (stored deeper than the depth limit by an older version) fails with Internal; an administrator
    /// can still delete it, which never decodes it.
    /// </summary>
    public Dictionary<string, object?> Data => data ??= Decode(Json);

    /// <summary>True once <see cref="Data"/> has been decoded.</summary>
    public bool IsDecoded => data != null;

    /// <summary>
    /// True once a read of <see cref="Json"/> as it lies found all of it read with certainty and ASCII (see
    /// ValueJson.TryReadStored): later reads check only what they look at.
    /// </summary>
    public bool IsCertainText { get; set; }

    /// <summary>The last list of this row looked into for one value on its text, which a union of that value reuses.</summary>
    public ValueJson.ListLookup? LastLookup { get; set; }

    /// <summary>
    /// True once a snapshot has handed a map or list of <see cref="Data"/> to a caller, who may change it: from then on
    /// <see cref="Data"/> no longer stands for the stored row (see <see cref="Unchanged"/>).
    /// </summary>
    public bool IsHandedOut { get; private set; }

    public void MarkHandedOut() => IsHandedOut = true;

    /// <summary>The fields as stored: <see cref="Data"/>, or decoded again when a caller may have changed it.</summary>
    public Dictionary<string, object?> Unchanged => IsHandedOut ? DecodeAgain() : Data;

    /// <summary>The fields decoded again from the stored JSON, for a caller of its own.</summary>
    public Dictionary<string, object?> DecodeAgain() => Decode(Json);

    /// <summary>False for a row whose fields cannot be decoded (see <see cref="Data"/>).</summary>
    public bool IsReadable
    {
        get
        {
            try
            {
                _ = Data;
                return true;
            }
            catch (DocumentDatabaseException)
            {
                return false;
            }
        }
    }

    /// <summary>
    /// Fails as <see cref="Data"/> would for a row this version cannot read, without decoding it: for a caller that
    /// hands the stored JSON on as it is (the server's answer to a read, whose wire form it is).
    /// </summary>
    public void CheckReadable()
    {
        if (data == null && !ValueJson.IsWithinDepth(Json))
            throw new DocumentDatabaseException(DocumentErrorCode.Internal,
                $"A stored document is not readable (an administrator may delete it): a value is nested more than {DocumentValues.MaxDepth} levels deep.");
    }

    private static Dictionary<string, object?> Decode(string json)
    {
        try
        {
            return ValueJson.Decode(json);
        }
        catch (System.Text.Json.JsonException e)
        {
            throw new DocumentDatabaseException(DocumentErrorCode.Internal,
                "A stored document is not readable (an administrator may delete it): " + e.Message, e);
        }
    }
}
