using Zendralith.Cloud.Core;

namespace Zendralith.Cloud.Embedded;

/// <summary>Settings of the embedded cloud store.</summary>
public sealed class EmbeddedCloudOptions : CloudStoreOptions
{
    /// <summary>Ids per statement in a document id filter; longer lists are split. Default 500.</summary>
    public int IdChunkSize { get; init; } = 500;

    /// <summary>How long a call waits for another writer's lock before failing, in seconds. Default 30.</summary>
    public int BusyTimeoutSeconds { get; init; } = 30;
}
