/*
 * Run plays nine scenarios one after another and gives for each a label, the number of attempts
 * that held and the number tried. The first seven share one Server on a temporary folder and keep
 * apart by using different document paths and addresses, while SignInRaces and OpenRaces set up
 * folders of their own. Requests go out as raw JSON through Server.Post and Server.Client, or
 * through the remote administrator and player clients. Several scenarios read the state back as
 * administrator, so that a refusal which still changed something does not count. OpenRaces starts
 * this same program again through StartChild, and OpenChild is what those processes run.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Zendralith.Cloud.Core;
using Zendralith.Cloud;
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;
using Zendralith.Cloud.Remote;
using Zendralith.Cloud.Server;

namespace Zendralith.Benchmarks.Reliability;

/// <summary>
/// Attacks on the cloud server (over SQLite, in this process) and on the embedded store (in child processes), each
/// tried and counted as held or not: values nested past the depth limit, malformed value tags, request ids reused for
/// other writes, forged Host headers, farmed tournament scores, addresses that are not valid unquoted, uploads by
/// callers who may not write, sign-ins racing a password change, and programs opening one new folder at once.
/// </summary>
public static class Attacks
{
    /// <summary>
    /// The first argument StartChild passes to the new process; folder, id and go file follow in
    /// the order OpenChild takes them.
    /// </summary>
    public const string OpenChildCommand = "reliability-open-child";
    private const string Password = "attack-password-1";

    /// <summary>
    /// Scenarios catch only the failures they expect, so another exception ends the run without
    /// results instead of lowering a count.
    /// </summary>
    public static async Task<List<(string Area, int Held, int Tried)>> Run()
    {
        var results = new List<(string, int, int)>();
        // The block stops the shared server and removes its folder before SignInRaces starts a
        // server of its own.
        await using (var server = await Server.Start(passwordIterations: 1_000))
        {
            results.Add(await DeepValues(server));
            results.Add(await MalformedTags(server));
            results.Add(await ReusedRequestIds(server));
            results.Add(await ForgedHosts(server));
            results.Add(await FarmedScores(server));
            results.Add(await InvalidAddresses(server));
            results.Add(await UnpermittedUploads(server));
        }
        results.Add(await SignInRaces());
        results.Add(await OpenRaces(processes: 8, rounds: 10));
        return results;
    }

    private static async Task<(string, int, int)> DeepValues(Server server)
    {
        var held = 0;
        // Sixteen consecutive depths beginning one past the limit, so an off-by-one in the check
        // shows, then 100 and 200: 18 attempts.
        int[] depths = [.. Enumerable.Range(DocumentValues.MaxDepth + 1, 16), 100, 200];
        foreach (var depth in depths)
        {
            // A depth of 3 gives {"v":{"v":{"v":1}}}, one object per level around a plain number.
            var data = string.Concat(Enumerable.Repeat("{\"v\":", depth)) + "1" + new string('}', depth);
            var (status, _) = await server.Post("documents/commit", Commit($"deep/d{depth}", "set", data));
            // Querying the collection after each commit shows whether a refused value left
            // something behind that breaks reading.
            var (queried, _) = await server.Post("documents/query", """{"collection":"deep"}""");
            // Three things must agree: the commit is answered 400, the query still works and the
            // document is absent.
            held += status == HttpStatusCode.BadRequest && queried == HttpStatusCode.OK && !await server.Exists($"deep/d{depth}") ? 1 : 0;
        }
        return ($"values nested {DocumentValues.MaxDepth + 1} to 200 levels deep, refused before anything is written", held, depths.Length);
    }

    private static async Task<(string, int, int)> MalformedTags(Server server)
    {
        // 1e400 and -1e400 are valid JSON numbers but lie beyond the range of a double; the other
        // entries are tags whose operand has the wrong type or form.
        string[] values =
        [
            """{"$t":"garbage"}""", """{"$t":5}""", """{"$t":"2026-13-45T99:00:00Z"}""", """{"$d":"abc"}""", """{"$d":null}""",
            "1e400", "-1e400", """{"$inc":"x"}""", """{"$inc":{"a":1}}""", """{"$union":1}""",
        ];
        var held = 0;
        for (var i = 0; i < values.Length; i++)
        {
            // The kind follows from the text of the value: {"$inc":"x"} is sent as a merge,
            // {"$t":5} as a set.
            var kind = values[i].Contains("$inc") || values[i].Contains("$union") ? "merge" : "set";
            var (status, body) = await server.Post("documents/commit", Commit($"tags/t{i}", kind, "{\"v\":" + values[i] + "}"));
            // A bare 400 is not enough: the body has to name InvalidArgument, and the document
            // must not exist afterwards.
            held += status == HttpStatusCode.BadRequest && body.Contains("InvalidArgument") && !await server.Exists($"tags/t{i}") ? 1 : 0;
        }
        return ("malformed value tags and numbers, answered 400 with their reason", held, values.Length);
    }

    private static async Task<(string, int, int)> ReusedRequestIds(Server server)
    {
        // Counted("r3", 5) merges {"r3":{"$inc":5}} into counts/c under request id r3. The id
        // doubles as the field name, so one document holds a separate counter for each id.
        static string Counted(string id, long amount) => Commit("counts/c", "merge", $"{{\"{id}\":{{\"$inc\":{amount}}}}}", id);
        var held = 0;
        const int ids = 20;
        for (var i = 0; i < ids; i++)
        {
            var id = "r" + i;
            await server.Post("documents/commit", Counted(id, 1));
            var (resent, _) = await server.Post("documents/commit", Counted(id, 1));
            var (reused, _) = await server.Post("documents/commit", Counted(id, 5));
            // Read after both repeats, the counter tells what was applied: 1 means the first
            // commit alone, 2 that the resent one counted too, 6 that the changed one got through,
            // 7 both.
            var stored = (await server.Admin.Documents.Document("counts/c").GetSnapshotAsync()).GetValue(id);
            // The same writes again are answered as before and applied once; other writes under the id are refused.
            held += resent == HttpStatusCode.OK && stored is 1L ? 1 : 0;
            // Each id earns up to two points, hence 2 * ids tried. Both need the stored 1, so a
            // wrong total costs both even when the status codes are right.
            held += reused == HttpStatusCode.BadRequest && stored is 1L ? 1 : 0;
        }
        return ("request ids sent again, with the same writes and with others", held, 2 * ids);
    }

    private static async Task<(string, int, int)> ForgedHosts(Server server)
    {
        // The file is stored first, so that the requests below name a path that exists.
        await server.Admin.Storage.Root.Child("a.png").PutBytesAsync(new byte[] { 1 });
        string[] hosts = ["evil.example:1", "attacker.test", "127.0.0.1:1", "[::1]:9", "localhost", "evil.example", "a.b.c.d:443", "x", "127.0.0.2", "0.0.0.0:80"];
        var held = 0;
        foreach (var host in hosts)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "v1/storage/url") { Content = JsonContent.Create(new { path = "a.png" }) };
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", server.AdminKey);
            // Only the header changes. The connection still goes to the client's base address, so
            // the server is reached normally but told another name.
            request.Headers.Host = host;
            using var answer = await server.Client.SendAsync(request);
            // An unsuccessful answer becomes a null URL and counts as not held: the server has to
            // answer the request, and answer it with its own address.
            var url = answer.IsSuccessStatusCode ? (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("url").GetString() : null;
            held += url != null && url.StartsWith(server.Url.ToString(), StringComparison.Ordinal) ? 1 : 0;
        }
        return ("download URLs asked for with a forged Host header", held, hosts.Length);
    }

    private static async Task<(string, int, int)> FarmedScores(Server server)
    {
        var device = server.OpenPlayer();
        var uid = (await device.Accounts.CreateUserWithEmailAndPasswordAsync("farmer@example.com", Password)).UserId;
        // The player is entered as a participant, so that the refusals below turn on the numbers
        // written and not on taking part.
        await server.Admin.Documents.Document("tournaments/farm").SetAsync(new Dictionary<string, object?>
        {
            ["TournamentId"] = "farm", ["Participants"] = new List<object?> { uid },
        });
        var progress = device.Documents.Document($"tournaments/farm/scores/{uid}");
        // Merges the three fields into the player's score document. A FieldValue.Increment adds to
        // the stored number, while a plain value such as 0L replaces it.
        Task Write(object? count, object? score) => progress.SetAsync(new Dictionary<string, object?>
        {
            ["UserId"] = uid, ["QuestionsFinishedCount"] = count, ["Score"] = score,
        }, SetOptions.MergeAll);
        // Honest play: one question counted, and the score of it and of the one in play.
        await Write(FieldValue.Increment(1), FieldValue.Increment(100));
        // Leaves the count at 1 and the score at 200, the state the attacks must not change. These
        // two writes are not wrapped in Refused, so the run ends if honest play is turned away.
        await Write(FieldValue.Increment(0), FieldValue.Increment(100));
        var attacks = new List<Func<Task>>();
        // Twenty more writes of 100 points with no further question counted.
        attacks.AddRange(Enumerable.Range(0, 20).Select(_ => (Func<Task>)(() => Write(FieldValue.Increment(0), FieldValue.Increment(100)))));
        // Counts put back or replaced: zero, one less, a negative number, null, and 0.0, which is
        // a double where the stored count is a long.
        attacks.AddRange(new object?[] { 0L, FieldValue.Increment(-1), -5L, null, 0.0 }.Select(count => (Func<Task>)(() => Write(count, FieldValue.Increment(0)))));
        // Counts raised by more than one question in a single write. With the 20 and the 5 above
        // this makes 30 attacks.
        attacks.AddRange(new long[] { 2, 3, 10, 100, 1_000 }.Select(step => (Func<Task>)(() => Write(FieldValue.Increment(step), FieldValue.Increment(0)))));
        var held = 0;
        foreach (var attack in attacks)
            held += await Refused(attack) ? 1 : 0;
        var stored = (await server.Admin.Documents.Document($"tournaments/farm/scores/{uid}").GetSnapshotAsync()).ToDictionary()!;
        // One final read covers the whole series: if a single write got through and the score
        // became 300, the result is 0 held, not one fewer.
        return ("tournament scores farmed past their questions, counts set back or jumped", stored["Score"] is 200L && stored["QuestionsFinishedCount"] is 1L ? held : 0, attacks.Count);
    }

    private static async Task<(string, int, int)> InvalidAddresses(Server server)
    {
        string[] addresses =
        [
            "<script>@x.com", "a..b@x.com", ".a@x.com", "a.@x.com", "a\"b@x.com", "a(b)@x.com", "a,b@x.com", "a;b@x.com",
            "a[b]@x.com", "a\\b@x.com", "a<b>@x.com", "a@-x.com", "a@x-.com", "a@x..com", "a@x_y.com",
        ];
        var held = 0;
        foreach (var address in addresses)
        {
            // Only the InvalidEmail code counts. An accepted address leaves the number as it is,
            // and an AccountException with another code passes the filter and ends the run.
            try
            {
                await server.OpenPlayer().Accounts.CreateUserWithEmailAndPasswordAsync(address, Password);
            }
            catch (AccountException e) when (e.Code == AccountErrorCode.InvalidEmail)
            {
                held++;
            }
        }
        return ("sign-ups with addresses that are not valid unquoted", held, addresses.Length);
    }

    private static async Task<(string, int, int)> UnpermittedUploads(Server server)
    {
        // The account is made with a raw request because the bearer token in the answer is needed
        // for the hand-built uploads below.
        using var signUp = await server.Client.PostAsJsonAsync("v1/accounts/sign-up", new { email = "uploader@example.com", password = Password });
        var token = (await signUp.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("token").GetString();
        var held = 0;
        const int each = 10;
        // The first ten uploads carry no Authorization header, the next ten the token of a
        // signed-up account; both groups must be answered 403.
        foreach (var bearer in Enumerable.Repeat<string?>(null, each).Concat(Enumerable.Repeat(token, each)))
        {
            // The body is sent only if the server asks for it, and it never ends: only an answer given before reading it comes back.
            using var request = new HttpRequestMessage(HttpMethod.Put, "v1/storage/files/upload.bin") { Content = new EndlessContent() };
            // With Expect: 100-continue the client holds the body back for a limited time, waiting
            // for the server to ask for it or to give a final answer.
            request.Headers.ExpectContinue = true;
            if (bearer != null)
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
            // Without a limit, a server that tried to read the whole body would keep this call
            // waiting for good. When the ten seconds run out, the cancellation is swallowed below
            // and the attempt counts as not held.
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            try
            {
                // Returns once the response headers are in, without waiting for the response body.
                using var answer = await server.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token);
                held += answer.StatusCode == HttpStatusCode.Forbidden ? 1 : 0;
            }
            catch (OperationCanceledException)
            {
            }
        }
        return ("uploads by callers who may not write, refused before their body is read", held, 2 * each);
    }

    private static async Task<(string, int, int)> SignInRaces()
    {
        var folder = ReliabilityRun.NewFolder("sign-in-races");
        try
        {
            // Hashes made at a high work factor keep each sign-in's check busy while the change commits.
            var slow = new AccountOptions { PasswordIterations = 200_000, OutboxFolder = Path.Combine(folder, "outbox") };
            var resets = Enumerable.Range(0, 8).Select(i => $"reset{i}@example.com").ToList();
            var changes = Enumerable.Range(0, 6).Select(i => $"change{i}@example.com").ToList();
            var codes = new Dictionary<string, string>();
            // Accounts and reset codes are prepared directly in the store, and the block closes it
            // before the server opens the same folder.
            using (var store = EmbeddedCloudStore.Open(folder))
            {
                var seeding = store.OpenAccountAdministration(slow);
                foreach (var email in resets.Concat(changes))
                    await seeding.CreateAccountAsync(email, Password, null);
                // RequestPasswordResetAsync gives the path of a message file, and the code is the
                // rest of its "Reset code: " line. Single throws if there is no such line or more
                // than one.
                foreach (var email in resets)
                    codes[email] = File.ReadAllLines((await seeding.RequestPasswordResetAsync(email))!)
                        .Single(l => l.StartsWith("Reset code: ", StringComparison.Ordinal))["Reset code: ".Length..];
            }
            // The folder is passed in, so the server does not own it. Leaving the try block
            // disposes the server first, and only then does the finally remove the folder.
            await using var server = await Server.Start(passwordIterations: 1_000, folder);
            var held = 0;
            foreach (var email in resets.Concat(changes))
            {
                Func<Task> change;
                // Only reset addresses have an entry in codes, so the lookup also decides how the
                // password is changed: by code through the administrator, or by a signed-in
                // player.
                if (codes.TryGetValue(email, out var code))
                {
                    change = () => server.Admin.Accounts.ApplyPasswordResetAsync(code, "new-password-2");
                }
                else
                {
                    // This sign-in finishes before the race begins; its session is the one that
                    // changes the password.
                    var changer = await server.OpenPlayer().Accounts.SignInWithEmailAndPasswordAsync(email, Password);
                    change = () => changer.UpdatePasswordAsync("new-password-2");
                }
                var racer = server.OpenPlayer();
                // Started but not awaited, so that the sign-in is under way while the password
                // changes. The 30 ms give it a head start, and its outcome is collected only after
                // the change has returned.
                var signIn = racer.Accounts.SignInWithEmailAndPasswordAsync(email, Password);
                await Task.Delay(30);
                await change();
                AccountUser? user = null;
                try
                {
                    user = await signIn;
                }
                catch (AccountException e) when (e.Code == AccountErrorCode.WrongCredentials)
                {
                }
                // Two outcomes hold: the old password was rejected and user stayed null, or the
                // sign-in succeeded but its session can no longer read the account's own document.
                held += user == null || await Refused(() => racer.Documents.Document("users/" + user.UserId).GetSnapshotAsync()) ? 1 : 0;
            }
            return ("sign-ins with the old password racing a password reset or change", held, resets.Count + changes.Count);
        }
        finally
        {
            ReliabilityRun.Remove(folder);
        }
    }

    private static async Task<(string, int, int)> OpenRaces(int processes, int rounds)
    {
        var held = 0;
        for (var round = 0; round < rounds; round++)
        {
            var scratch = ReliabilityRun.NewFolder("open-race");
            // The store's folder is a path below the scratch folder that is not opened here until
            // the children are done, so they meet it new. The go file lies outside it.
            var folder = Path.Combine(scratch, "data");
            var go = Path.Combine(scratch, "go");
            try
            {
                var children = Enumerable.Range(0, processes).Select(i => StartChild(folder, "p" + i, go)).ToList();
                // Waits until each child has printed "ready". A null line means the child's output
                // has ended, so a child that died early does not block the loop.
                foreach (var child in children)
                    while (await child.StandardOutput.ReadLineAsync() is { } line && line != "ready")
                    {
                    }
                // The file's existence is the starting signal, given only after the loop above is
                // through with the whole group.
                await File.WriteAllTextAsync(go, "");
                var acknowledged = new List<string>();
                var exits = new List<int>();
                foreach (var child in children)
                {
                    // Output is read to its end before waiting for the exit, since a child blocked
                    // on a full pipe would never finish. Children are taken in starting order, so
                    // exits[i] belongs to p followed by i.
                    var output = await child.StandardOutput.ReadToEndAsync();
                    await child.WaitForExitAsync();
                    exits.Add(child.ExitCode);
                    // The line "acknowledged writes/p3" becomes "writes/p3"; Trim also drops the
                    // carriage return that Windows line ends leave behind.
                    acknowledged.AddRange(output.Split('\n').Where(l => l.StartsWith("acknowledged ", StringComparison.Ordinal)).Select(l => l["acknowledged ".Length..].Trim()));
                    child.Dispose();
                }
                using var store = EmbeddedCloudStore.Open(folder);
                var admin = store.OpenAdministratorDocuments();
                // Damaged stores put aside are counted for the whole round, so a single one fails
                // every process in it.
                var setAside = Directory.GetFiles(folder, EmbeddedCloudStore.FileName + ".damaged-*").Length;
                for (var i = 0; i < processes; i++)
                {
                    var path = "writes/p" + i;
                    // The write must be both reported by the child and found in the reopened
                    // store, so a write acknowledged and then lost does not count.
                    held += exits[i] == 0 && setAside == 0 && acknowledged.Contains(path) && (await admin.Document(path).GetSnapshotAsync()).Exists ? 1 : 0;
                }
            }
            finally
            {
                ReliabilityRun.Remove(scratch);
            }
        }
        return ($"programs opening one new folder at once ({processes} x {rounds} rounds), each keeping its write and setting nothing aside", held, processes * rounds);
    }

    private static Process StartChild(string folder, string id, string go)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under the dotnet host the process path is dotnet itself, which needs the assembly's path
        // as its first argument. A program with its own executable takes the arguments directly.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            start.ArgumentList.Add(typeof(Attacks).Assembly.Location);
        foreach (var argument in new[] { OpenChildCommand, folder, id, go })
            start.ArgumentList.Add(argument);
        var child = Process.Start(start)!;
        // Error output is drained in the background and dropped, so that a full pipe cannot stall
        // the child.
        _ = child.StandardError.ReadToEndAsync();
        return child;
    }

    /// <summary>The child's side: wait for the go file, open the folder's store as the game does, write one document, say so.</summary>
    public static async Task<int> OpenChild(string folder, string id, string go)
    {
        Console.WriteLine("ready");
        // Checking about every millisecond lets the waiting processes go on to open the folder at
        // nearly the same moment.
        while (!File.Exists(go))
            Thread.Sleep(1);
        var (store, setAside) = EmbeddedCloudStore.OpenOrSetAside(folder);
        using (store)
        {
            // The session file is named after the id, so processes sharing the folder do not share
            // a session file.
            store.OpenAccounts(new AccountOptions { PasswordIterations = 1_000, SessionFile = Path.Combine(folder, id + ".token") });
            await store.OpenAdministratorDocuments().Document("writes/" + id).SetAsync(new Dictionary<string, object?> { ["By"] = id });
            // Printed only after the write has returned; if it throws, the parent finds no
            // acknowledgement for this id.
            Console.WriteLine("acknowledged writes/" + id);
        }
        // Exit code 3 reports that opening set a store aside. OpenRaces accepts only 0.
        return setAside == null ? 0 : 3;
    }

    /// <summary>The raw body of a commit of one write, as a client sends it.</summary>
    private static string Commit(string path, string kind, string data, string? requestId = null) =>
        $"{{\"writes\":[{{\"path\":\"{path}\",\"kind\":\"{kind}\",\"data\":{data}}}]" + (requestId == null ? "" : $",\"requestId\":\"{requestId}\"") + "}";

    /// <summary>
    /// Counts the two exception types of the documents and accounts clients as a refusal; others
    /// pass through, so a crash or a broken connection is not taken for one.
    /// </summary>
    private static async Task<bool> Refused(Func<Task> call)
    {
        try
        {
            await call();
            return false;
        }
        catch (Exception e) when (e is DocumentDatabaseException or AccountException)
        {
            return true;
        }
    }

    /// <summary>The cloud server in this process on a free loopback port, with its administrator and a raw HTTP client.</summary>
    private sealed class Server : IAsyncDisposable
    {
        private readonly WebApplication app;
        /// <summary>
        /// The folder to delete on disposal, or null when the caller supplied it and removes it
        /// itself.
        /// </summary>
        private readonly string? ownedFolder;

        private Server(WebApplication app, Uri url, string adminKey, string? ownedFolder)
        {
            this.app = app;
            this.ownedFolder = ownedFolder;
            Url = url;
            AdminKey = adminKey;
            Admin = RemoteCloud.OpenAdministrator(url, adminKey);
            Client = new HttpClient { BaseAddress = url };
        }

        public Uri Url { get; }

        public string AdminKey { get; }

        public RemoteAdministrator Admin { get; }

        public HttpClient Client { get; }

        /// <summary>
        /// Starts the app before constructing the object, because the constructor needs the address
        /// the server was really given.
        /// </summary>
        public static async Task<Server> Start(int passwordIterations, string? folder = null)
        {
            var dataDir = folder ?? ReliabilityRun.NewFolder("attacks");
            // Port 0 lets the system pick a free port. The request limits are set to the largest
            // int, so that throttling does not answer in place of the rule being tested.
            var settings = new ServerSettings
            {
                DataDir = dataDir, Urls = "http://127.0.0.1:0", PasswordIterations = passwordIterations,
                RequestsPerMinute = int.MaxValue, AccountRequestsPerMinute = int.MaxValue,
            };
            var app = CloudServer.Build(settings, logging => logging.SetMinimumLevel(LogLevel.Warning));
            await app.StartAsync();
            // The chosen port is known only once the app has started, so the address is read from
            // the running server and not from the settings.
            var url = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
            return new Server(app, url, (await File.ReadAllTextAsync(settings.AdminKeyPath)).Trim(), folder == null ? dataDir : null);
        }

        /// <summary>
        /// Callers that need separate sessions call this once for each, as SignInRaces does for the
        /// changer and the racer.
        /// </summary>
        public PlayerCloud OpenPlayer() => RemoteCloud.OpenPlayerCloud(Url);

        /// <summary>Posts a raw body with the administrator key; the status and the answer's text.</summary>
        public async Task<(HttpStatusCode Status, string Body)> Post(string route, string body)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "v1/" + route) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", AdminKey);
            using var answer = await Client.SendAsync(request);
            return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
        }

        public async Task<bool> Exists(string path) => (await Admin.Documents.Document(path).GetSnapshotAsync()).Exists;

        /// <summary>
        /// The app is stopped and disposed before the folder goes, since the server keeps its data
        /// there while it runs.
        /// </summary>
        public async ValueTask DisposeAsync()
        {
            Client.Dispose();
            await app.StopAsync();
            await app.DisposeAsync();
            if (ownedFolder != null)
                ReliabilityRun.Remove(ownedFolder);
        }
    }

    /// <summary>A request body that never ends: a chunk, a pause, another chunk, until the request is given up.</summary>
    private sealed class EndlessContent : HttpContent
    {
        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context, CancellationToken cancellationToken)
        {
            var chunk = new byte[16 * 1024];
            // Has no end of its own: the loop is left only when a write fails or the token is
            // cancelled.
            while (true)
            {
                await stream.WriteAsync(chunk, cancellationToken);
                await Task.Delay(10, cancellationToken);
            }
        }

        /// <summary>
        /// Without a token the body stops only when writing to the stream fails.
        /// </summary>
        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
            SerializeToStreamAsync(stream, context, CancellationToken.None);

        /// <summary>
        /// Returning false leaves the request without a Content-Length, so the server cannot turn
        /// it down for a declared size.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }
}
