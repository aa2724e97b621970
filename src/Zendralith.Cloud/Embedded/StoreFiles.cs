using System.Globalization;
using Microsoft.Data.Sqlite;
using Zendralith.Cloud.Core;

namespace Zendralith.Cloud.Embedded;

/// <summary>
/// The store's file, its journal files and their folder on disk: private to the owner (mode 600 in a folder of mode
/// 700 on Unix), checked before SQLite opens them, and moved aside whole when damaged.
/// </summary>
internal static class StoreFiles
{
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerFolder = OwnerFile | UnixFileMode.UserExecute;
    private const UnixFileMode OthersBits = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
                                            | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    // SQLite copies the store file's mode to the journal files it creates; old ones may still be wider.
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    public static void PrepareFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        if (!Directory.Exists(folder))
            Directory.CreateDirectory(folder, OwnerFolder);
        PrivateFiles.NarrowFolder(folder);
    }

    /// <summary>Raises <see cref="DamagedCloudStoreException"/> for a store file that exists but is empty or cannot be opened.</summary>
    public static void CheckReadable(string file)
    {
        if (!File.Exists(file))
            return;
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            if (stream.Length == 0)
                throw new DamagedCloudStoreException(file, "it is empty");
            // A header SQLite would refuse is refused here, before SQLite opens the file: closing a connection that
            // failed can delete the journal beside it, which belongs with the damaged file.
            Span<byte> header = stackalloc byte[HeaderBytes];
            if (stream.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes || !IsSqliteHeader(header))
                throw new DamagedCloudStoreException(file, "it does not start with a SQLite database header");
        }
        catch (UnauthorizedAccessException e)
        {
            throw new DamagedCloudStoreException(file, "it cannot be opened for reading and writing", e);
        }
    }

    private const int HeaderBytes = 100;

    // The magic text, then a page size that is a power of two from 512 to 65536 (stored as 1), and file format 1 or 2.
    private static bool IsSqliteHeader(ReadOnlySpan<byte> header)
    {
        if (!header[..16].SequenceEqual("SQLite format 3\0"u8))
            return false;
        var pageSize = (header[16] << 8) | header[17];
        return (pageSize == 1 || (pageSize >= 512 && (pageSize & (pageSize - 1)) == 0)) && header[18] is 1 or 2 && header[19] is 1 or 2;
    }

    /// <summary>
    /// Creates a missing store file empty and private, so SQLite's files take its mode from the start. Call it under
    /// <see cref="LockForOpening"/>: until its tables are made, the empty file is another opener's to leave alone.
    /// </summary>
    public static void CreatePrivate(string file)
    {
        if (OperatingSystem.IsWindows() || File.Exists(file))
            return;
        using var _ = new FileStream(file, new FileStreamOptions
        {
            Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = OwnerFile,
        });
    }

    /// <summary>
    /// Holds "cloud.db-lock" beside the store file while it is checked, made and brought to this version, so two
    /// programs opening one new folder at once (two game windows, the game and a tool) never take the file the other
    /// is making for a damaged one. Waits for another opener up to <paramref name="timeout"/>.
    /// </summary>
    public static IDisposable LockForOpening(string file, TimeSpan timeout)
    {
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerFile;
        var lockFile = file + "-lock";
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try
            {
                // FileShare.None is an exclusive lock of the file (flock on Unix), also against another process.
                return new FileStream(lockFile, options);
            }
            catch (IOException) when (waited.Elapsed < timeout && File.Exists(lockFile))
            {
                Thread.Sleep(Random.Shared.Next(5, 25));
            }
        }
    }

    /// <summary>Makes the store file and its journal files the owner's only.</summary>
    public static void Narrow(string file)
    {
        if (OperatingSystem.IsWindows())
            return;
        foreach (var path in WithCompanions(file))
        {
            if (!File.Exists(path))
                continue;
            var mode = File.GetUnixFileMode(path);
            if ((mode & OthersBits) != 0)
                File.SetUnixFileMode(path, mode & ~OthersBits);
        }
    }

    /// <summary>SQLite's codes for a file that is not a database or whose pages are damaged.</summary>
    public static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is 11 or 26;

    /// <summary>
    /// Moves the store file and its journal files to "cloud.db.damaged-&lt;UTC time&gt;" (and "-wal", "-shm"
    /// after it) in the same folder; nothing is overwritten or deleted.
    /// </summary>
    public static SetAsideStore SetAside(string file, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = file + ".damaged-" + stamp;
        for (var n = 2; WithCompanions(target).Any(File.Exists); n++)
            target = file + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        var moved = new List<string>();
        foreach (var (from, to) in WithCompanions(file).Zip(WithCompanions(target)))
        {
            if (!File.Exists(from))
                continue;
            File.Move(from, to, overwrite: false);
            moved.Add(to);
            // What it holds is the player's as much as the live store is.
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(to, File.GetUnixFileMode(to) & ~OthersBits);
        }
        return new SetAsideStore(file, target, reason, moved);
    }

    private static IEnumerable<string> WithCompanions(string file) => [file, .. CompanionSuffixes.Select(s => file + s)];
}
