namespace Zendralith.Cloud.Documents;

/// <summary>How a set treats the document already stored.</summary>
public sealed class SetOptions
{
    private SetOptions(bool merge) => Merge = merge;

    /// <summary>True: the given fields are merged into the stored document (maps field by field); others stay.</summary>
    public bool Merge { get; }

    /// <summary>Replace the whole document.</summary>
    public static SetOptions Overwrite { get; } = new(false);

    /// <summary>Merge the given fields into the stored document, creating it when missing.</summary>
    public static SetOptions MergeAll { get; } = new(true);
}

/// <summary>Settings of one transaction.</summary>
public sealed class TransactionOptions
{
    /// <summary>How many times the body may run before the transaction gives up; at least 1. Default 5.</summary>
    public int MaxAttempts { get; init; } = 5;
}
