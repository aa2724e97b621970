/*
 * Run opens one embedded store in a temporary folder and takes it through six checks, each giving
 * a label, the number refused and the number tried. The checks run in the order listed, and that
 * order matters: ProgressAndRoles creates the tournaments t1 and t2 that Probes relies on. Five of
 * them work on the shared store, while SaveFiles uses only the folder and the static SaveManager.
 * Most attempts are judged by Refused or Refuses, which turn an expected exception into true;
 * Schema counts indexes instead, and Probes compares answers.
 */
using System.Text;
using Game;
using Microsoft.Data.Sqlite;
using SaveSystem;
using Zendralith.Cloud.Core;
using Zendralith.Cloud;
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;
using Zendralith.Engine;

namespace Zendralith.Benchmarks.Reliability;

/// <summary>Hostile inputs against the store, the accounts and the save files, and how many of them were refused.</summary>
public static class BadInputs
{
    private const string Password = "correct horse";

    public static async Task<List<(string Area, int Refused, int Tried)>> Run()
    {
        var folder = ReliabilityRun.NewFolder("bad-inputs");
        try
        {
            // Declared inside the try, so the store is closed before the finally removes its
            // folder.
            using var store = EmbeddedCloudStore.Open(folder);
            var options = new AccountOptions { PasswordIterations = 1_000, SessionFile = Path.Combine(folder, "session.token") };
            var results = new List<(string, int, int)>
            {
                await Addresses(store, options),
                await ProgressAndRoles(store),
                await Schema(store),
                await Probes(store),
                await Sessions(store, options),
                SaveFiles(folder),
            };
            return results;
        }
        finally
        {
            ReliabilityRun.Remove(folder);
        }
    }

    /// <summary>
    /// Only account and document exceptions count as a refusal; another type passes through and
    /// ends the run.
    /// </summary>
    private static async Task<bool> Refused(Func<Task> call)
    {
        try
        {
            await call();
            return false;
        }
        catch (Exception e) when (e is AccountException or DocumentDatabaseException)
        {
            return true;
        }
    }

    private static async Task<(string, int, int)> Addresses(EmbeddedCloudStore store, AccountOptions options)
    {
        var administration = store.OpenAccountAdministration(options);
        // The account that the last three addresses below collide with.
        await administration.CreateAccountAsync("\u00D6zge@example.com", Password, null);
        // The first ten hide a control, direction or zero-width character in the address. The last
        // three vary the existing one by case and outer spaces, by an O with a combining mark in
        // place of the single letter, and by case alone.
        string[] hostile =
        [
            "ada\u202E@example.com", "\u2066ada@example.com", "ada@exam\u202Cple.com", "ada\u200F@example.com", "ad\u200Ba@example.com",
            "ada\u001B@example.com", "ada@example.com\u007F", "ada\u0085@example.com", "ada\u2067@example.com", "\u061Cada@example.com",
            // Another form of an address that has an account: refused as taken.
            " \u00D6ZGE@EXAMPLE.COM ", "O\u0308zge@example.com", "\u00F6zge@Example.com",
        ];
        var refused = 0;
        foreach (var address in hostile)
            refused += await Refused(() => administration.CreateAccountAsync(address, Password, null)) ? 1 : 0;
        return ("e-mail addresses (control, direction and look-alike forms)", refused, hostile.Length);
    }

    private static async Task<(string, int, int)> ProgressAndRoles(EmbeddedCloudStore store)
    {
        var admin = store.OpenAdministratorDocuments();
        // u1, the player below, takes part in t1 but not in t2; t9 is not created at all.
        await admin.Document("tournaments/t1").SetAsync(new Dictionary<string, object?> { ["TournamentId"] = "t1", ["Participants"] = new List<object?> { "u1" } });
        await admin.Document("tournaments/t2").SetAsync(new Dictionary<string, object?> { ["TournamentId"] = "t2", ["Participants"] = new List<object?> { "u2" } });
        var player = store.OpenDocuments(new FixedIdentity("u1"));
        Dictionary<string, object?> Fields(params (string, object?)[] f) => f.ToDictionary(x => x.Item1, x => x.Item2);
        // The score attempts cover a tournament without the player, a missing one, another user's
        // id, values too high or negative, a step of 101, a deletion and another player's
        // document. If the writes before it are refused, the deletion aims at a document that does
        // not exist and must still be refused. The last three try a role of admin in two spellings
        // and an extra Admin field.
        Func<Task>[] attacks =
        [
            () => player.Document("tournaments/t2/scores/u1").SetAsync(Fields(("UserId", "u1"), ("Score", 50))),
            () => player.Document("tournaments/t9/scores/u1").SetAsync(Fields(("UserId", "u1"), ("Score", 50))),
            () => player.Document("tournaments/t1/scores/u1").SetAsync(Fields(("UserId", "u2"), ("Score", 50))),
            () => player.Document("tournaments/t1/scores/u1").SetAsync(Fields(("UserId", "u1"), ("Score", 100_000))),
            () => player.Document("tournaments/t1/scores/u1").SetAsync(Fields(("UserId", "u1"), ("Score", -40))),
            () => player.Document("tournaments/t1/scores/u1").SetAsync(Fields(("UserId", "u1"), ("Score", FieldValue.Increment(101))), SetOptions.MergeAll),
            () => player.Document("tournaments/t1/scores/u1").DeleteAsync(),
            () => player.Document("tournaments/t1/scores/u2").SetAsync(Fields(("UserId", "u1"))),
            () => player.Document("users/u1/organizations/o1").SetAsync(Fields(("Role", "admin"))),
            () => player.Document("users/u1/organizations/o1").SetAsync(Fields(("Role", "user"), ("Admin", true))),
            () => player.Document("users/u1/organizations/o1").SetAsync(Fields(("Role", "Admin")), SetOptions.MergeAll),
        ];
        var refused = 0;
        foreach (var attack in attacks)
            refused += await Refused(attack) ? 1 : 0;
        return ("tournament scores and organisation roles a player grants themself", refused, attacks.Length);
    }

    private static async Task<(string, int, int)> Schema(EmbeddedCloudStore store)
    {
        var player = store.OpenDocuments(new FixedIdentity("u1"));
        // Written before the first count, so that indexes this write may bring are not charged to
        // the queries.
        await player.Document("users/u1").SetAsync(new Dictionary<string, object?> { ["Email"] = "u1@example.com" });
        var before = IndexCount(store);
        const int fields = 1_000;
        // Each query filters on a name not used before, Field0 to Field999. The queries themselves
        // are meant to succeed; what must not happen is that they enlarge the schema.
        for (var i = 0; i < fields; i++)
            await player.Collection("users/u1/details").WhereEqualTo("Field" + i, "x").GetSnapshotAsync();
        // With 3 indexes added the result would be 997 of 1,000.
        var added = IndexCount(store) - before;
        return ("queries on new field names that would add an index", fields - added, fields);
    }

    /// <summary>
    /// Compares what u1 sees of t2, which exists without u1 as a participant, with what u1 sees of
    /// t8, which is not created. A difference would reveal that t2 exists.
    /// </summary>
    private static async Task<(string, int, int)> Probes(EmbeddedCloudStore store)
    {
        var player = store.OpenDocuments(new FixedIdentity("u1"));
        // Turns a result or a database exception into one string. Both tournament ids become tX in
        // messages, so the name the caller supplied does not count as a difference.
        async Task<string> Answer(Func<Task<string>> call)
        {
            try { return await call(); }
            catch (DocumentDatabaseException e) { return e.Code + ": " + e.Message.Replace("t2", "tX").Replace("t8", "tX"); }
        }
        (Func<Task<string>> Refused, Func<Task<string>> Missing)[] probes =
        [
            (async () => (await player.Document("tournaments/t2").GetSnapshotAsync()).Exists.ToString(),
             async () => (await player.Document("tournaments/t8").GetSnapshotAsync()).Exists.ToString()),
            (async () => (await player.Collection("tournaments").WhereIdIn(["t1", "t2"]).GetSnapshotAsync()).Count.ToString(),
             async () => (await player.Collection("tournaments").WhereIdIn(["t1", "t8"]).GetSnapshotAsync()).Count.ToString()),
            (async () => { await player.Document("tournaments/t2/scores/u1").SetAsync(new Dictionary<string, object?> { ["UserId"] = "u1" }); return "written"; },
             async () => { await player.Document("tournaments/t8/scores/u1").SetAsync(new Dictionary<string, object?> { ["UserId"] = "u1" }); return "written"; }),
        ];
        var alike = 0;
        // A pair is alike when both strings match exactly, be it the same value, the same count,
        // or the same error code and message. Two successful writes would also match.
        foreach (var (refusedCall, missingCall) in probes)
            alike += await Answer(refusedCall) == await Answer(missingCall) ? 1 : 0;
        return ("probes telling a missing tournament from a refused one", alike, probes.Length);
    }

    private static async Task<(string, int, int)> Sessions(EmbeddedCloudStore store, AccountOptions options)
    {
        var administration = store.OpenAccountAdministration(options);
        var refused = 0;
        foreach (var ending in new[] { "reset", "deleted", "signed out" })
        {
            // The same options are used in each round, so the rounds share one session file path.
            var accounts = store.OpenAccounts(options);
            var email = $"session-{ending.Replace(' ', '-')}@example.com";
            var user = await accounts.CreateUserWithEmailAndPasswordAsync(email, Password);
            // The accounts object is the caller identity here, so these document calls depend on
            // its session. The write that follows shows that the session works before it is ended.
            var documents = store.OpenDocuments(accounts);
            await documents.Document("users/" + user.UserId).SetAsync(new Dictionary<string, object?> { ["Email"] = email });
            // Copied while the session is still valid, because the sign-out case puts it back
            // later.
            var token = File.ReadAllText(accounts.SessionFile);
            switch (ending)
            {
                case "reset":
                    // The result is the path of a message file holding the code. Applying it
                    // changes the password while the first session is still open, and that session
                    // must then be refused.
                    var message = await administration.RequestPasswordResetAsync(email);
                    var code = File.ReadAllLines(message!).Single(l => l.StartsWith("Reset code: ", StringComparison.Ordinal))["Reset code: ".Length..];
                    await administration.ApplyPasswordResetAsync(code, "a-new-password");
                    refused += await Refused(() => documents.Document("users/" + user.UserId).GetSnapshotAsync()) ? 1 : 0;
                    break;
                case "deleted":
                    await administration.DeleteAccountAsync(user.UserId);
                    refused += await Refused(() => documents.Document("users/" + user.UserId).GetSnapshotAsync()) ? 1 : 0;
                    break;
                default:
                    // After signing out, the old token is written back to the session file and the
                    // accounts are opened afresh. A null CurrentUser means the restored token no
                    // longer signs anyone in.
                    accounts.SignOut();
                    File.WriteAllText(accounts.SessionFile, token);
                    refused += store.OpenAccounts(options).CurrentUser == null ? 1 : 0;
                    break;
            }
        }
        return ("calls of a session after a reset, a deletion or a sign-out", refused, 3);
    }

    private static (string, int, int) SaveFiles(string folder)
    {
        // SaveManager is static, so its folder, preferences and method have to be set before the
        // first save below and stay set for the process.
        SaveManager.DataFolderPath = folder;
        var preferences = PreferenceStore.Open(folder);
        SaveManager.Preferences = new EnginePreferences(preferences);
        SaveManager.SaveMethod = SaveManager.SaveMethodType.File;
        const string key = "SaveSystem.UserSaveData";
        var json = "{\"TimeMultiplier\":1,\"GameLevelDictionary\":{\"16\":3},\"GameExperienceDictionary\":{\"16\":1200},\"ScoreData\":[{\"gameType\":Equalize,\"scores\":[72,88]}]}";
        SaveManager.SaveSaveFile(key, json);
        // Set before the trials, so that the untagged file at the end is read on a device marked
        // as writing tagged files.
        preferences.SetInt(SaveManager.FileIntegrityTagKey, 1);
        var path = SaveManager.SaveFilePath(key);
        var good = File.ReadAllBytes(path);
        var tried = 0;
        var refused = 0;
        // Goes through the whole file bit by bit. Bit 13 lies in byte 1 under the mask 1 << 5,
        // which is 32.
        for (var bit = 0; bit < good.Length * 8; bit++)
        {
            // Starting from a fresh copy keeps each trial to exactly one changed bit.
            var flipped = (byte[])good.Clone();
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            File.WriteAllBytes(path, flipped);
            tried++;
            refused += Refuses(key) ? 1 : 0;
        }
        // A forged file in the older form (no tag), for a device that writes tagged files.
        var text = Encoding.ASCII.GetBytes(SaveManager.Encrypt("{\"GameLevelDictionary\":{\"16\":999}}"));
        var prefix = new List<byte>();
        // Writes the length in groups of seven bits, lowest first, with the high bit set while
        // more follow. A length of 300 gives 0xAC and then 0x02; one below 128 takes a single
        // byte.
        for (var length = (uint)text.Length; ; length >>= 7)
        {
            prefix.Add((byte)(length < 0x80 ? length : (length & 0x7F) | 0x80));
            if (length < 0x80)
                break;
        }
        File.WriteAllBytes(path, [.. prefix, .. text]);
        // The forged file is one more attempt, so the total is eight times the file's length plus
        // one.
        tried++;
        refused += Refuses(key) ? 1 : 0;
        return ("save files changed by one bit, or forged in the older form", refused, tried);
    }

    /// <summary>
    /// Only InvalidDataException counts as a refusal. A read that returns gives false, whatever it
    /// read, and other exceptions end the run.
    /// </summary>
    private static bool Refuses(string key)
    {
        try
        {
            SaveManager.ReadSaveFile(key);
            return false;
        }
        catch (InvalidDataException)
        {
            return true;
        }
    }

    /// <summary>
    /// Counts the indexes in SQLite's own schema table over a second connection while the store is
    /// open. Pooling is off, so closing the connection lets go of the file and the folder can be
    /// removed later.
    /// </summary>
    private static int IndexCount(EmbeddedCloudStore store)
    {
        using var connection = new SqliteConnection($"Data Source={store.DatabaseFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'index'";
        return Convert.ToInt32(command.ExecuteScalar());
    }

    /// <summary>
    /// Names a fixed user as the caller, so that document rules can be tried without an account or
    /// a sign-in.
    /// </summary>
    private sealed class FixedIdentity(string uid) : ICallerIdentity
    {
        public string? CurrentUserId => uid;
    }
}
