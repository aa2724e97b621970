/*
 * Runs eight copies of this test assembly as child processes, releases them together through a
 * file, and checks that opening one new store folder at once loses no write. The test builds the
 * Child objects, awaits their Ready tasks, creates the go file and then awaits Finished. Inside
 * each process RunChild polls for that file, opens the store, writes one document and prints what
 * it did. Standard output is the protocol between the two sides: "ready" lets the parent go on,
 * and an "acknowledged" line names a document the parent then looks up in a store of its own.
 */
using System.Diagnostics;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;

namespace Zendralith.Cloud.Tests.Files;

/// <summary>Several programs opening one new data folder at the same moment, as two game windows or the game and a tool do.</summary>
public sealed class OpenRaceTests
{
    public const string ChildCommand = "open-store";
    private const int Processes = 8;
    private const int Rounds = 4;

    [Fact]
    public async Task Programs_opening_one_new_folder_at_once_keep_every_acknowledged_write_and_set_nothing_aside()
    {
        // Problems are collected rather than asserted on the spot, so a failure in one round
        // doesn't hide those of later rounds.
        var problems = new List<string>();
        var acknowledged = 0;
        for (var round = 0; round < Rounds; round++)
        {
            // Each round needs a folder that doesn't exist yet, because creating the store is the
            // moment under test. The go file lies beside the data folder, so writing it doesn't
            // create that folder.
            var scratch = Directory.CreateTempSubdirectory("zendralith-open-race-").FullName;
            var folder = Path.Combine(scratch, "data");
            var go = Path.Combine(scratch, "go");
            try
            {
                // ToList starts the processes once; a lazy sequence would start eight more each
                // time it was enumerated.
                var children = Enumerable.Range(0, Processes).Select(i => new Child(folder, $"p{i}", go)).ToList();
                // Ready also completes when a child ends early, so a crash at startup shows up as
                // an exit code below instead of hanging here.
                await Task.WhenAll(children.Select(c => c.Ready));
                // Every child is waiting on this file: they open the folder within a millisecond of each other.
                await File.WriteAllTextAsync(go, "");
                foreach (var child in children)
                {
                    var (exit, lines) = await child.Finished;
                    if (exit != 0)
                        problems.Add($"round {round}, {child.Id}: exit {exit}: {string.Join(" | ", lines)}");
                }
                // Cuts the prefix off, so "acknowledged writes/p3" becomes the document path
                // "writes/p3".
                var written = children.SelectMany(c => c.Lines).Where(l => l.StartsWith("acknowledged ", StringComparison.Ordinal))
                    .Select(l => l["acknowledged ".Length..]).ToList();
                acknowledged += written.Count;
                using var store = EmbeddedCloudStore.Open(folder);
                var admin = store.OpenAdministratorDocuments();
                foreach (var path in written)
                    if (!(await admin.Document(path).GetSnapshotAsync()).Exists)
                        problems.Add($"round {round}: {path} was acknowledged and is missing");
                problems.AddRange(Directory.GetFiles(folder, EmbeddedCloudStore.FileName + ".damaged-*").Select(f => $"round {round}: set aside {Path.GetFileName(f)}"));
            }
            finally
            {
                Directory.Delete(scratch, recursive: true);
            }
        }

        Assert.Empty(problems);
        // An empty problem list would also result from children that printed nothing, so the count
        // is checked too: 8 processes in 4 rounds make 32 acknowledgements.
        Assert.Equal(Processes * Rounds, acknowledged);
    }

    /// <summary>The child's side: wait for the go file, open the store as the game does, write one document, say so.</summary>
    public static async Task<int> RunChild(string folder, string id, string go)
    {
        Console.WriteLine("ready");
        var waited = Stopwatch.StartNew();
        while (!File.Exists(go))
        {
            // Ends the process by itself if the parent never writes the go file.
            if (waited.Elapsed > TimeSpan.FromMinutes(1))
                return 4;
            Thread.Sleep(1);
        }
        var (store, setAside) = EmbeddedCloudStore.OpenOrSetAside(folder);
        using (store)
        {
            // The session file carries the child's id, so the processes share the store but not a
            // session file.
            store.OpenAccounts(new AccountOptions { PasswordIterations = 1_000, SessionFile = Path.Combine(folder, id + ".token") });
            await store.OpenAdministratorDocuments().Document("writes/" + id).SetAsync(new Dictionary<string, object?> { ["By"] = id });
            // Printed only after the write has been awaited, so the line stands for a write the
            // store reported as done.
            Console.WriteLine("acknowledged writes/" + id);
        }
        if (setAside == null)
            return 0;
        Console.WriteLine("set aside " + setAside.SetAsidePath);
        return 3;
    }

    /// <summary>One child process of this test assembly, its output kept line by line.</summary>
    private sealed class Child
    {
        private readonly Process process;
        private readonly List<string> lines = [];
        /// <summary>
        /// The result is set from an output callback; without this option the waiting test could
        /// continue on the thread that delivers the output.
        /// </summary>
        private readonly TaskCompletionSource ready = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Child(string folder, string id, string go)
        {
            Id = id;
            // The arguments must keep the order that the list pattern in Program.Main matches:
            // command, folder, id, go file.
            var start = new ProcessStartInfo("dotnet")
            {
                ArgumentList = { typeof(OpenRaceTests).Assembly.Location, ChildCommand, folder, id, go },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            process = Process.Start(start)!;
            // Both handlers are attached before reading begins so no early line is missed, and
            // both streams are read because a full pipe would block the child.
            process.OutputDataReceived += (_, e) => Keep(e.Data);
            process.ErrorDataReceived += (_, e) => Keep(e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            Finished = Finish();
        }

        public string Id { get; }

        public Task Ready => ready.Task;

        public Task<(int Exit, IReadOnlyList<string> Lines)> Finished { get; }

        public IReadOnlyList<string> Lines
        {
            get { lock (lines) return [.. lines]; }
        }

        private void Keep(string? line)
        {
            // A null line marks the end of a stream and isn't output.
            if (line == null)
                return;
            lock (lines)
                lines.Add(line);
            if (line == "ready")
                ready.TrySetResult();
        }

        private async Task<(int, IReadOnlyList<string>)> Finish()
        {
            using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            try
            {
                // Also waits until the redirected output has been read to its end, so Lines is
                // complete when the exit code is returned.
                await process.WaitForExitAsync(limit.Token);
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                return (-1, ["did not finish in two minutes"]);
            }
            finally
            {
                ready.TrySetResult();
            }
            return (process.ExitCode, Lines);
        }
    }
}
