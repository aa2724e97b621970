namespace Zendralith.Cloud.Core;

/// <summary>Settings every cloud store takes; a store may take more of its own.</summary>
public class CloudStoreOptions
{
    /// <summary>Receives warnings such as skipped record fields (on the thread that converts, normally the main thread).</summary>
    public Action<string>? Warning { get; init; }

    /// <summary>Largest stored document, in bytes of its JSON form. Default 1 MiB.</summary>
    public int MaxDocumentBytes { get; init; } = 1024 * 1024;
}
