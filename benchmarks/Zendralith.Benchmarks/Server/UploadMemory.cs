using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using Zendralith.Cloud.Server;

namespace Zendralith.Benchmarks.Server;

/// <summary>
/// The cloud server's memory under uploads, in a process of its own (the server program over a fresh SQLite store on
/// a free loopback port): its resident memory when idle, then its peak while N callers without a session each PUT a
/// file of M MiB at once, then its peak while the tools' key stores N such files at once. With --reference DLL the
/// same loads run first against another build of the server program (an older one, for comparison). Linux only (it
/// reads /proc). Prints one table row per load.
/// </summary>
public static class UploadMemory
{
    public const string Command = "upload-memory";

    public static async Task<int> RunAsync(string[] args)
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.WriteLine("upload-memory reads /proc; it runs on Linux only.");
            return 2;
        }
        var uploads = Option(args, "--uploads", 40);
        var megabytes = Option(args, "--megabytes", 19);
        var at = Array.IndexOf(args, "--reference");
        var programs = new List<(string Name, string Dll)>();
        if (at >= 0 && at + 1 < args.Length)
            programs.Add(("reference", Path.GetFullPath(args[at + 1])));
        programs.Add(("this build", typeof(CloudServer).Assembly.Location));
        Console.WriteLine($"upload-memory: the server program over SQLite, {uploads} uploads of {megabytes} MiB at once");
        Console.WriteLine("| server | load | answers | server memory |");
        Console.WriteLine("|-|-|-|-|");
        var clean = true;
        foreach (var (name, dll) in programs)
            clean &= await RunOnce(name, dll, uploads, megabytes) || name == "reference";
        return clean ? 0 : 1;
    }

    private static async Task<bool> RunOnce(string name, string dll, int uploads, int megabytes)
    {
        var folder = Directory.CreateTempSubdirectory("zendralith-upload-memory-").FullName;
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { dll, "--data-dir", folder, "--urls", "http://127.0.0.1:0" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var server = Process.Start(start)!;
        try
        {
            var url = await ListeningAddress(server);
            var adminKey = (await File.ReadAllTextAsync(Path.Combine(folder, "admin.key"))).Trim();
            using var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = uploads }) { BaseAddress = url, Timeout = TimeSpan.FromMinutes(5) };
            // One buffer for every request: the client's own memory stays out of the way of the server's.
            var body = new byte[megabytes * 1024 * 1024];
            Random.Shared.NextBytes(body);

            await Put(client, "warm-up.bin", new byte[1024], adminKey);
            var idle = Kibibytes(server, "VmRSS");
            var anonymous = await Task.WhenAll(Enumerable.Range(0, uploads).Select(i => Put(client, $"anonymous/{i}.bin", body, null)));
            var afterAnonymous = Kibibytes(server, "VmHWM");
            var stored = await Task.WhenAll(Enumerable.Range(0, uploads).Select(i => Put(client, $"stored/{i}.bin", body, adminKey)));
            var afterStored = Kibibytes(server, "VmHWM");

            Console.WriteLine($"| {name} | idle, after one small upload | | {Mebibytes(idle)} resident |");
            Console.WriteLine($"| {name} | {uploads} PUTs of {megabytes} MiB without a session, at once | {Summary(anonymous)} | {Mebibytes(afterAnonymous)} at its peak |");
            Console.WriteLine($"| {name} | {uploads} PUTs of {megabytes} MiB with the administrator key, at once | {Summary(stored)} | {Mebibytes(afterStored)} at its peak |");
            return anonymous.All(a => a is "403" or "closed early") && stored.All(s => s == "200");
        }
        finally
        {
            if (!server.HasExited)
                server.Kill(entireProcessTree: true);
            await server.WaitForExitAsync();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The answer's status, or "closed early" when the server answered and closed the connection before the body was all sent.</summary>
    private static async Task<string> Put(HttpClient client, string path, byte[] body, string? key)
    {
        using var request = new HttpRequestMessage(HttpMethod.Put, "v1/storage/files/" + path) { Content = new ReadOnlyMemoryContent(body) };
        if (key != null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", key);
        try
        {
            using var answer = await client.SendAsync(request);
            return ((int)answer.StatusCode).ToString(CultureInfo.InvariantCulture);
        }
        catch (HttpRequestException)
        {
            return "closed early";
        }
    }

    private static string Summary(string[] answers) =>
        string.Join(", ", answers.GroupBy(a => a).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => $"{g.Count()} x {g.Key}"));

    private static async Task<Uri> ListeningAddress(Process server)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await server.StandardOutput.ReadLineAsync(limit.Token) is { } line)
        {
            var at = line.IndexOf("Now listening on: ", StringComparison.Ordinal);
            if (at >= 0)
            {
                // The rest of its output is not needed, but must be read so the server never blocks writing it.
                _ = server.StandardOutput.ReadToEndAsync();
                _ = server.StandardError.ReadToEndAsync();
                return new Uri(line[(at + "Now listening on: ".Length)..].Trim());
            }
        }
        throw new InvalidOperationException("The server did not start: " + await server.StandardError.ReadToEndAsync());
    }

    /// <summary>A memory figure of /proc/PID/status, in KiB ("VmRSS" now, "VmHWM" the peak so far).</summary>
    private static long Kibibytes(Process process, string field)
    {
        var line = File.ReadLines($"/proc/{process.Id}/status").First(l => l.StartsWith(field + ":", StringComparison.Ordinal));
        return long.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
    }

    private static string Mebibytes(long kibibytes) => (kibibytes / 1024.0).ToString("N0", CultureInfo.InvariantCulture) + " MiB";

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;
    }
}
