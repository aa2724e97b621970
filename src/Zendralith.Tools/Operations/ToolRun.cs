namespace Zendralith.Tools.Operations;

/// <summary>An account a tool run has created, as its run record keeps it.</summary>
public sealed record CreatedAccount(string Email, string Uid);

/// <summary>
/// One run of a tool that creates accounts, kept in the store from before its first account until its last
/// document is written: what it planned, which accounts it has made, whether its picture is stored.
/// A record that is still there after the tool stopped names a run to finish or undo.
/// </summary>
public sealed class ToolRun(string id, string command, DateTime startedAt, Dictionary<string, object?> plan)
{
    private readonly List<CreatedAccount> accounts = [];

    public string Id { get; } = id;

    /// <summary>The command that started the run ("org-import", "tournament csv-users", ...).</summary>
    public string Command { get; } = command;

    public DateTime StartedAt { get; } = startedAt;

    /// <summary>Everything the run needs to be finished without its input files (never a password).</summary>
    public Dictionary<string, object?> Plan { get; } = plan;

    public IReadOnlyList<CreatedAccount> Accounts => accounts;

    /// <summary>True once the run's picture upload has ended (stored or failed, as <see cref="PictureUrl"/> tells).</summary>
    public bool PictureDone { get; internal set; }

    public string? PictureUrl { get; internal set; }

    /// <summary>The recorded account of an address (case-insensitive), if the run made one.</summary>
    public string? UidOf(string email) =>
        accounts.Find(a => string.Equals(a.Email, email, StringComparison.OrdinalIgnoreCase))?.Uid;

    internal void Add(CreatedAccount account) => accounts.Add(account);
}
