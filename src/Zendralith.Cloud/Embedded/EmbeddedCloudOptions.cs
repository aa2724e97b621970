namespace Zendralith.Cloud.Embedded;

/// <summary>Settings of the embedded cloud store.</summary>
public sealed class EmbeddedCloudOptions
{
    /// <summary>Receives warnings such as skipped record fields (on the thread that converts, normally the main thread).</summary>
    public Action<string>? Warning { get; init; }

    /// <summary>Largest stored document, in bytes of its JSON form. Default 1 MiB.</summary>
    public int MaxDocumentBytes { get; init; } = 1024 * 1024;

    /// <summary>Ids per statement in a document id filter; longer lists are split. Default 500.</summary>
    public int IdChunkSize { get; init; } = 500;

    /// <summary>How long a call waits for another writer's lock before failing, in seconds. Default 30.</summary>
    public int BusyTimeoutSeconds { get; init; } = 30;
}
