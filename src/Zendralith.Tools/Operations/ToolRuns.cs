using Zendralith.Cloud.Documents;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Operations;

/// <summary>
/// The run records of the account-creating tools, in the administrator-only collection "toolRuns". A run's last
/// transaction deletes its record together with its documents, so a record left behind means a run that stopped
/// part-way; "runs finish" and "runs undo" take it from there.
/// </summary>
public static class ToolRuns
{
    public const string Collection = "toolRuns";

    /// <summary>Writes the record of a new run before its first account or upload.</summary>
    public static async Task<ToolRun> StartAsync(ToolContext context, string command, Dictionary<string, object?> plan)
    {
        var document = context.Documents.Collection(Collection).Document();
        var run = new ToolRun(document.Id, command, DateTime.UtcNow, plan);
        await document.SetAsync(new Dictionary<string, object?>
        {
            ["Command"] = command,
            ["StartedAt"] = run.StartedAt,
            ["Plan"] = plan,
            ["Accounts"] = new List<object?>(),
            ["PictureDone"] = false,
            ["PictureUrl"] = null,
        });
        context.Log.Info($"Run {run.Id} started; if it stops part-way, \"runs finish --id {run.Id}\" or \"runs undo --id {run.Id}\" takes it from there.");
        return run;
    }

    /// <summary>Keeps a created account in the run's record at once, so a stop right after still knows it.</summary>
    public static async Task RecordAccountAsync(ToolContext context, ToolRun run, CreatedAccount account)
    {
        await Document(context, run.Id).UpdateAsync("Accounts", FieldValue.ArrayUnion(new Dictionary<string, object?>
        {
            ["Email"] = account.Email,
            ["Uid"] = account.Uid,
        }));
        run.Add(account);
    }

    public static async Task RecordPictureAsync(ToolContext context, ToolRun run, string? url)
    {
        await Document(context, run.Id).UpdateAsync(new Dictionary<string, object?> { ["PictureDone"] = true, ["PictureUrl"] = url });
        (run.PictureDone, run.PictureUrl) = (true, url);
    }

    /// <summary>Deletes the record within the transaction that writes the run's documents: both happen or neither.</summary>
    public static void Finish(ITransaction transaction, ToolContext context, ToolRun run) => transaction.Delete(Document(context, run.Id));

    public static Task DeleteAsync(ToolContext context, ToolRun run) => Document(context, run.Id).DeleteAsync();

    public static async Task<IReadOnlyList<ToolRun>> ListAsync(ToolContext context) =>
        [.. (await context.Documents.Collection(Collection).GetSnapshotAsync()).Documents.Select(Read).OrderBy(r => r.StartedAt)];

    public static async Task<ToolRun> LoadAsync(ToolContext context, string id)
    {
        var snapshot = await Document(context, id).GetSnapshotAsync();
        return snapshot.Exists
            ? Read(snapshot)
            : throw new ToolFailure($"There is no unfinished run {id} in this store (\"runs list\" shows the unfinished runs).");
    }

    /// <summary>Refuses a new run while an earlier run of the same command waits to be finished or undone.</summary>
    public static async Task RefuseWhileUnfinishedAsync(ToolContext context, string command)
    {
        var earlier = (await ListAsync(context)).Where(r => r.Command == command).ToList();
        if (earlier.Count == 0)
            return;
        var run = earlier[0];
        throw new ToolFailure($"An earlier \"{command}\" run ({run.Id}, started {run.StartedAt:u}) stopped part-way. Finish it with " +
                              $"\"runs finish --id {run.Id}\" or undo it with \"runs undo --id {run.Id}\" first; nothing was written.");
    }

    /// <summary>Undoes a failed run at once; the failure to report says whether that worked or the run waits to be undone.</summary>
    public static async Task<ToolFailure> RollBackAsync(ToolContext context, ToolRun run, Exception failure, Func<Task> undo)
    {
        context.Log.Error($"Run {run.Id} stopped: {failure.Message}");
        try
        {
            await undo();
            return new ToolFailure($"{failure.Message} Nothing was kept: what the run had written (accounts, picture, run record) was removed again.", failure);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return new ToolFailure($"{failure.Message} The run stopped part-way and could not be undone ({e.Message}). When the store works again, " +
                                   $"run \"runs undo --id {run.Id}\" to remove what it wrote, or \"runs finish --id {run.Id}\" to complete it.", failure);
        }
    }

    private static DocumentReference Document(ToolContext context, string id) => context.Documents.Collection(Collection).Document(id);

    private static ToolRun Read(DocumentSnapshot snapshot)
    {
        var data = snapshot.ToDictionary()!;
        var run = new ToolRun(snapshot.Id, data.GetValueOrDefault("Command") as string ?? "?",
            data.GetValueOrDefault("StartedAt") is DateTime started ? started : DateTime.MinValue,
            data.GetValueOrDefault("Plan") as Dictionary<string, object?> ?? [])
        {
            PictureDone = data.GetValueOrDefault("PictureDone") is true,
            PictureUrl = data.GetValueOrDefault("PictureUrl") as string,
        };
        if (data.GetValueOrDefault("Accounts") is List<object?> accounts)
            foreach (var entry in accounts.OfType<Dictionary<string, object?>>())
                if (entry.GetValueOrDefault("Email") is string email && entry.GetValueOrDefault("Uid") is string uid)
                    run.Add(new CreatedAccount(email, uid));
        return run;
    }
}
