namespace Zendralith.Cloud.Embedded;

/// <summary>The store file is empty or cannot be read as a database; it was left exactly as it was.</summary>
public sealed class DamagedCloudStoreException : IOException
{
    public DamagedCloudStoreException(string filePath, string reason, Exception? inner = null)
        : base($"The cloud store {filePath} is damaged: {reason}.", inner)
    {
        FilePath = filePath;
        Reason = reason;
    }

    public string FilePath { get; }

    /// <summary>What is wrong with it, in a few words ("it is empty").</summary>
    public string Reason { get; }
}

/// <summary>A damaged store file moved aside by <see cref="EmbeddedCloudStore.OpenOrSetAside"/>.</summary>
/// <param name="OriginalPath">Where the store file was (a fresh store is there now).</param>
/// <param name="SetAsidePath">Where the damaged file went.</param>
/// <param name="Reason">What was wrong with it.</param>
/// <param name="Files">Every file moved: the store file first, then its journal files.</param>
public sealed record SetAsideStore(string OriginalPath, string SetAsidePath, string Reason, IReadOnlyList<string> Files);
