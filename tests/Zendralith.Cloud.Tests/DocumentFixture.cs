using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Tests;

/// <summary>
/// A fresh, empty document store behind a player context (acting for <see cref="Identity"/>) and an administrator
/// context: the embedded SQLite store, PostgreSQL, or a cloud server in front of either. The contract tests run on each.
/// </summary>
public abstract class DocumentFixture : IDisposable
{
    private readonly List<string> warnings = [];

    public abstract IDocumentDatabase Admin { get; }

    public abstract IDocumentDatabase Player { get; }

    public TestIdentity Identity { get; } = new();

    public IReadOnlyList<string> Warnings
    {
        get { lock (warnings) return [.. warnings]; }
    }

    /// <summary>Every stored document, read straight from the store, to prove a refused call changed nothing.</summary>
    public abstract List<(string Path, string Data)> Rows();

    /// <summary>Puts a row straight into the store, as an older version may have left it (no check of what it holds).</summary>
    public abstract void StoreRow(string path, string json);

    public abstract void Dispose();

    protected void Warn(string warning)
    {
        lock (warnings)
            warnings.Add(warning);
    }
}

public sealed class TestIdentity : ICallerIdentity
{
    public string? CurrentUserId { get; set; }
}
