using System.Diagnostics;
using Npgsql;

namespace Zendralith.Cloud.TestSupport;

/// <summary>
/// A throwaway PostgreSQL cluster for the tests: made with initdb in a temporary folder and reached on a Unix socket
/// there (no TCP port), started on first use and stopped when the test process ends. PostgreSQL refuses to run as
/// root, so under root the cluster belongs to the unprivileged user "nobody". ZENDRALITH_TEST_POSTGRES may name a
/// running server instead (a connection string), or be "off". Without PostgreSQL the tests that need it are skipped, saying why.
/// </summary>
public static class PostgresCluster
{
    public const string ServerVariable = "ZENDRALITH_TEST_POSTGRES";

    private static readonly Lazy<(string? ConnectionString, string? Problem)> Started = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);
    private static int schemas;

    /// <summary>Why PostgreSQL tests cannot run here, or null when they can.</summary>
    public static string? Problem => Started.Value.Problem;

    /// <summary>A connection string to a new, empty schema of the cluster; skips the test when there is no cluster.</summary>
    public static string NewSchema()
    {
        SkipWhenAbsent();
        var schema = $"t{Interlocked.Increment(ref schemas)}_{Guid.NewGuid():N}";
        using (var connection = new NpgsqlConnection(Started.Value.ConnectionString))
        {
            connection.Open();
            using var command = new NpgsqlCommand($"CREATE SCHEMA \"{schema}\"", connection);
            command.ExecuteNonQuery();
        }
        return new NpgsqlConnectionStringBuilder(Started.Value.ConnectionString) { SearchPath = schema }.ConnectionString;
    }

    /// <summary>Skips the test (in a test run) or fails (elsewhere) when there is no cluster, saying why.</summary>
    private static void SkipWhenAbsent()
    {
#if SKIPPABLE_TESTS
        Xunit.Skip.If(Problem != null, Problem);
#else
        if (Problem != null)
            throw new InvalidOperationException(Problem);
#endif
    }

    private static (string?, string?) Start()
    {
        if (Environment.GetEnvironmentVariable(ServerVariable) is "off")
            return (null, $"PostgreSQL tests are turned off ({ServerVariable}=off).");
        if (Environment.GetEnvironmentVariable(ServerVariable) is { Length: > 0 } given)
            return (given, null);
        var bin = FindBin();
        if (bin == null)
            return (null, "PostgreSQL is not installed (no initdb and pg_ctl in /usr/lib/postgresql/*/bin or on the PATH); " +
                          $"install it (apt-get install postgresql) or name a server in {ServerVariable}.");
        SweepStoppedClusters();
        var folder = Path.Combine(Path.GetTempPath(), FolderPrefix + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        var asRoot = Environment.UserName == "root";
        try
        {
            if (asRoot)
                Run("chown", $"nobody \"{folder}\"", null);
            var data = Path.Combine(folder, "data");
            Run(Path.Combine(bin, "initdb"), $"-D \"{data}\" -U postgres -A trust -E UTF8 --locale=C --no-sync", asRoot ? "nobody" : null);
            Run(Path.Combine(bin, "pg_ctl"), $"-D \"{data}\" -l \"{Path.Combine(folder, "log")}\" -w -t 60 " +
                $"-o \"-k {folder} -c listen_addresses='' -c fsync=off -c synchronous_commit=off -c full_page_writes=off -c max_connections=300\" start",
                asRoot ? "nobody" : null);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return (null, "A throwaway PostgreSQL cluster could not be started: " + e.Message);
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Run(Path.Combine(bin, "pg_ctl"), $"-D \"{Path.Combine(folder, "data")}\" -m immediate -w stop", asRoot ? "nobody" : null);
            }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
            {
            }
            // The server's last files may still be going away while the folder is deleted: try a few times.
            for (var attempt = 0; attempt < 5 && Directory.Exists(folder); attempt++)
            {
                try
                {
                    Directory.Delete(folder, recursive: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Thread.Sleep(100);
                }
            }
        };
        return ($"Host={folder};Username=postgres;Database=postgres;Pooling=true;Maximum Pool Size=100", null);
    }

    private const string FolderPrefix = "zendralith-pg-";

    // A test host can be ended before its exit handler has deleted the cluster's folder; a folder whose server has
    // stopped (no postmaster.pid) is left over, and goes now.
    private static void SweepStoppedClusters()
    {
        foreach (var old in Directory.GetDirectories(Path.GetTempPath(), FolderPrefix + "*"))
        {
            if (File.Exists(Path.Combine(old, "data", "postmaster.pid")) || Directory.GetLastWriteTimeUtc(old) > DateTime.UtcNow.AddMinutes(-1))
                continue;
            try
            {
                Directory.Delete(old, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    private static string? FindBin()
    {
        var candidates = new List<string>();
        if (Directory.Exists("/usr/lib/postgresql"))
            candidates.AddRange(Directory.GetDirectories("/usr/lib/postgresql").OrderDescending().Select(v => Path.Combine(v, "bin")));
        candidates.AddRange((Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries));
        return candidates.FirstOrDefault(d => File.Exists(Path.Combine(d, "initdb")) && File.Exists(Path.Combine(d, "pg_ctl")));
    }

    private static void Run(string program, string arguments, string? asUser)
    {
        var start = asUser == null
            ? new ProcessStartInfo(program, arguments)
            : new ProcessStartInfo("runuser", $"-u {asUser} -- \"{program}\" {arguments}");
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.WorkingDirectory = Path.GetTempPath();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{Path.GetFileName(program)} did not finish in two minutes.");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(program)} failed ({process.ExitCode}): {error.Trim()} {output.Result.Trim()}");
    }
}
