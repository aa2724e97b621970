/*
 * Supplies the write operations that Compare times, each pairing a call through the store with SQL
 * on the raw connection. LoadWriters has to run first, and after Load, since the writers are the
 * first of the users that Load creates. Every store delegate starts with Act, which switches the
 * shared identity to the player who writes. The plain delegates go to the Raw methods, which
 * return false when a row they need is missing, and Compare turns a false into an exception.
 * AddVersionAndTime and Timestamp give the SQL side its version, update time and date form.
 */
using System.Globalization;
using Game;
using Game.Zendralith.Score;
using Microsoft.Data.Sqlite;
using Zendralith.Cloud.Documents;

namespace Zendralith.Benchmarks.StoreSpeed;

// The writes: each as the game makes it through the store, and as plain SQL that leaves the same rows (the same JSON,
// a new random version, the time of the write), in one statement where SQLite's JSON functions can do it.
public static partial class StoreSpeed
{
    /// <summary>Players who write: each has a score history and takes part in the tournament the counts go to.</summary>
    private const int WriterCount = 1_000;

    /// <summary>
    /// The starting length of each history. It grows during the append runs: with the default 30
    /// rounds and 3 warm-up rounds, each writer gets 33 more records.
    /// </summary>
    private const int SeedRecords = 100;
    private const string Tournament = "speed";

    /// <summary>
    /// Writes as administrator, one score document for each writer and then one tournament that
    /// lists all of them, so writers of both sides are participants.
    /// </summary>
    private static async Task LoadWriters(IDocumentDatabase admin)
    {
        var date = DateTime.UtcNow;
        for (var i = 0; i < WriterCount; i++)
        {
            // The dates lie a minute apart, so no two seeded records of a player are equal.
            var records = Enumerable.Range(0, SeedRecords)
                .Select(n => new FirestoreScoreData { Score = n % 101, TimeSpent = 30, Date = date.AddMinutes(-n), GameType = GameType.Maze, Level = "1" })
                .ToList();
            await admin.Document($"users/{Uid(i)}/details/scores").SetAsync(new FirestoreUserScores { Scores = records });
        }
        await admin.Collection("tournaments").Document(Tournament).SetAsync(new Dictionary<string, object?>
        {
            ["TournamentId"] = Tournament,
            ["Participants"] = Enumerable.Range(0, WriterCount).Select(i => (object?)Uid(i)).ToList(),
            ["QuestionCount"] = 1_000_000L,
        });
    }

    /// <summary>
    /// Being an iterator, it hands out an operation only after the one before it has been timed, so
    /// later operations work on rows the earlier ones changed. Picker gives the store even indexes
    /// and the plain side odd ones: 500 writers each, and a round of 500 calls reaches each of them
    /// once.
    /// </summary>
    private static IEnumerable<Operation> Writes(Identity identity, IDocumentDatabase player, SqliteConnection raw)
    {
        yield return new Operation("score append: the game's own transaction (FirestoreScoreHelper), a record into users/<uid>/details/scores", WriterCount,
            async index =>
            {
                var uid = Act(identity, index);
                // RawAppend spells out the same record as JSON text, so a change to these fields
                // has to be made there too.
                var record = new FirestoreScoreData { Score = index % 101, TimeSpent = 42.5f, Date = DateTime.UtcNow, GameType = GameType.Maze, Level = "2" };
                await FirestoreScoreHelper.AppendToHistory(player, uid, record);
                return true;
            },
            index => RawAppend(raw, Uid(index), index));
        yield return new Operation("transaction: read users/<uid>, update LastLoginDate", WriterCount,
            async index =>
            {
                var uid = Act(identity, index);
                var user = player.Document("users/" + uid);
                await player.RunTransactionAsync(async transaction =>
                {
                    // The snapshot is not used; the read is there because the operation measures a
                    // read and a write in one transaction, as RawReadAndUpdate does.
                    await transaction.GetSnapshotAsync(user);
                    transaction.Update(user, "LastLoginDate", DateTime.UtcNow);
                });
                return true;
            },
            index => RawReadAndUpdate(raw, Uid(index)));
        yield return new Operation("increment: the tournament count's merge of increments into tournaments/<id>/scores/<uid>", WriterCount,
            async index =>
            {
                var uid = Act(identity, index);
                await player.Document($"tournaments/{Tournament}/scores/{uid}").SetAsync(new Dictionary<string, object?>
                {
                    ["UserId"] = uid, ["Score"] = FieldValue.Increment(0), ["QuestionsFinishedCount"] = FieldValue.Increment(1),
                    ["LastPlayedDate"] = DateTime.UtcNow,
                }, SetOptions.MergeAll);
                return true;
            },
            index => RawIncrement(raw, Uid(index)));
        yield return new Operation("merge: two fields into users/<uid>", WriterCount,
            async index =>
            {
                var uid = Act(identity, index);
                await player.Document("users/" + uid).SetAsync(new Dictionary<string, object?>
                {
                    ["FirstName"] = "Player " + index.ToString(CultureInfo.InvariantCulture), ["LastLoginDate"] = DateTime.UtcNow,
                }, SetOptions.MergeAll);
                return true;
            },
            index => RawMerge(raw, Uid(index), index));
    }

    /// <summary>
    /// Sets the user on the identity that the player database was opened with, and returns the id,
    /// so it must come before the call that writes.
    /// </summary>
    private static string Act(Identity identity, int index) => identity.CurrentUserId = Uid(index);

    // What the game's transaction does, in SQL: the page count from the score document, then on the last page the
    // number of records and whether an equal one is there; the record appended to it, or a new page opened when it is
    // full; all under the write lock.
    private static bool RawAppend(SqliteConnection connection, string uid, int index)
    {
        var scores = $"users/{uid}/details/scores";
        // The key order and number format matter: the duplicate check below compares JSON text, so
        // {"Score":7,"TimeSpent":42.5,...} would not equal the same fields in another order.
        var row = string.Format(CultureInfo.InvariantCulture, "{{\"Score\":{0},\"TimeSpent\":42.5,\"Date\":{1},\"GameType\":11,\"Level\":\"2\"}}",
            index % 101, Timestamp(DateTime.UtcNow));
        // A non-deferred transaction takes the write lock at the start, so no other writer can add
        // a record or open a page between the reads and the write.
        using var transaction = connection.BeginTransaction(deferred: false);
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT json_extract(data, '$.ScorePages') FROM documents WHERE path = $path";
        read.Parameters.AddWithValue("$path", scores);
        // Null means there is no score document. A document without ScorePages gives DBNull
        // instead, which passes this test and counts as zero pages below.
        if (read.ExecuteScalar() is not { } stored)
            return false;
        var pages = stored is long count and > 0 ? count : 0;
        // With no pages the records are in the score document itself; with 3 pages the last one is
        // at pages/000003 under it.
        var last = pages == 0 ? scores : $"{scores}/pages/{pages:D6}";
        using var look = connection.CreateCommand();
        // The first column is the length of the Scores array, null if there is none; the second is
        // 1 if an equal record is already on this page. Earlier pages are not searched.
        look.CommandText = """
            SELECT json_array_length(data, '$.Scores'),
                   EXISTS (SELECT 1 FROM json_each(documents.data, '$.Scores') WHERE value = json($row))
            FROM documents WHERE path = $path
            """;
        look.Parameters.AddWithValue("$path", last);
        look.Parameters.AddWithValue("$row", row);
        using (var reader = look.ExecuteReader())
        {
            if (!reader.Read())
                return false;
            var (length, equal) = (reader.IsDBNull(0) ? 0 : reader.GetInt64(0), reader.GetInt64(1) == 1);
            // An equal record makes the append a success that writes nothing, so repeating one
            // does not store it twice.
            if (equal)
            {
                transaction.Commit();
                return true;
            }
            // A full page is left as it is and the record starts the next one. When the score
            // document itself is full, pages is 0 and page 1 is opened.
            if (length >= FirestoreScoreHelper.RecordsPerPage)
                return RawOpenPage(connection, transaction, scores, pages + 1, row);
        }
        using var write = connection.CreateCommand();
        // The path $.Scores[#] names the place just past the last element, so json_insert appends;
        // json($row) makes the element an object and not a string.
        write.CommandText = "UPDATE documents SET data = json_insert(data, '$.Scores[#]', json($row)), version = $version, updated_at = $now WHERE path = $path";
        write.Parameters.AddWithValue("$path", last);
        write.Parameters.AddWithValue("$row", row);
        AddVersionAndTime(write);
        write.ExecuteNonQuery();
        transaction.Commit();
        return true;
    }

    /// <summary>
    /// Runs inside the caller's transaction and commits it. The new page and the raised ScorePages
    /// become visible together, so the count never points to a page that does not exist.
    /// </summary>
    private static bool RawOpenPage(SqliteConnection connection, SqliteTransaction transaction, string scores, long page, string row)
    {
        using var open = connection.CreateCommand();
        open.CommandText = """
            INSERT INTO documents (path, collection, id, data, version, updated_at)
            VALUES ($path, $collection, $id, json_object('Scores', json_array(json($row))), $version, $now)
            """;
        // Six digits, as in the path that RawAppend builds from the count; the two formats must
        // stay the same or the next append will not find this page.
        var id = page.ToString("D6", CultureInfo.InvariantCulture);
        open.Parameters.AddWithValue("$path", $"{scores}/pages/{id}");
        open.Parameters.AddWithValue("$collection", $"{scores}/pages");
        open.Parameters.AddWithValue("$id", id);
        open.Parameters.AddWithValue("$row", row);
        AddVersionAndTime(open);
        open.ExecuteNonQuery();
        using var count = connection.CreateCommand();
        count.CommandText = "UPDATE documents SET data = json_set(data, '$.ScorePages', $pages), version = $version, updated_at = $now WHERE path = $path";
        count.Parameters.AddWithValue("$path", scores);
        count.Parameters.AddWithValue("$pages", page);
        AddVersionAndTime(count);
        count.ExecuteNonQuery();
        transaction.Commit();
        return true;
    }

    /// <summary>
    /// RawGet creates its command on this connection, so its read belongs to the transaction opened
    /// here. Returning early disposes the transaction uncommitted, which rolls it back.
    /// </summary>
    private static bool RawReadAndUpdate(SqliteConnection connection, string uid)
    {
        var path = "users/" + uid;
        using var transaction = connection.BeginTransaction(deferred: false);
        if (RawGet(connection, path) is null)
            return false;
        using var write = connection.CreateCommand();
        write.CommandText = "UPDATE documents SET data = json_set(data, '$.LastLoginDate', json($time)), version = $version, updated_at = $now WHERE path = $path";
        write.Parameters.AddWithValue("$path", path);
        write.Parameters.AddWithValue("$time", Timestamp(DateTime.UtcNow));
        AddVersionAndTime(write);
        write.ExecuteNonQuery();
        transaction.Commit();
        return true;
    }

    /// <summary>
    /// One upsert covers both cases: a writer's first call inserts the row with a count of 1, and
    /// later calls add 1 to the stored count, taking a missing field as 0.
    /// </summary>
    private static bool RawIncrement(SqliteConnection connection, string uid)
    {
        using var write = connection.CreateCommand();
        write.CommandText = """
            INSERT INTO documents (path, collection, id, data, version, updated_at)
            VALUES ($path, $collection, $uid, json_object('UserId', $uid, 'Score', 0, 'QuestionsFinishedCount', 1, 'LastPlayedDate', json($time)), $version, $now)
            ON CONFLICT (path) DO UPDATE SET
                data = json_set(data, '$.UserId', $uid, '$.Score', coalesce(json_extract(data, '$.Score'), 0),
                    '$.QuestionsFinishedCount', coalesce(json_extract(data, '$.QuestionsFinishedCount'), 0) + 1, '$.LastPlayedDate', json($time)),
                version = excluded.version, updated_at = excluded.updated_at
            """;
        write.Parameters.AddWithValue("$path", $"tournaments/{Tournament}/scores/{uid}");
        write.Parameters.AddWithValue("$collection", $"tournaments/{Tournament}/scores");
        write.Parameters.AddWithValue("$uid", uid);
        write.Parameters.AddWithValue("$time", Timestamp(DateTime.UtcNow));
        AddVersionAndTime(write);
        // An insert and a conflict update both report one affected row, so either counts as
        // success.
        return write.ExecuteNonQuery() == 1;
    }

    /// <summary>
    /// Only updates, so it needs the user row that Load wrote; without it no row is affected and
    /// the result is false. Fields not named in json_set keep their values.
    /// </summary>
    private static bool RawMerge(SqliteConnection connection, string uid, int index)
    {
        using var write = connection.CreateCommand();
        write.CommandText = "UPDATE documents SET data = json_set(data, '$.FirstName', $name, '$.LastLoginDate', json($time)), " +
                            "version = $version, updated_at = $now WHERE path = $path";
        write.Parameters.AddWithValue("$path", "users/" + uid);
        write.Parameters.AddWithValue("$name", "Player " + index.ToString(CultureInfo.InvariantCulture));
        write.Parameters.AddWithValue("$time", Timestamp(DateTime.UtcNow));
        AddVersionAndTime(write);
        return write.ExecuteNonQuery() == 1;
    }

    /// <summary>
    /// The command's SQL must use both $version and $now, and this is called once for each command.
    /// Versions run from 1 to long.MaxValue - 1, as the upper bound is exclusive.
    /// </summary>
    private static void AddVersionAndTime(SqliteCommand command)
    {
        command.Parameters.AddWithValue("$version", Random.Shared.NextInt64(1, long.MaxValue));
        command.Parameters.AddWithValue("$now", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Gives an object with the single key $t, holding the round-trip form of the time. It is JSON
    /// text, so SQL has to pass it through json() to store it as an object.
    /// </summary>
    private static string Timestamp(DateTime time) => "{\"$t\":\"" + time.ToString("O", CultureInfo.InvariantCulture) + "\"}";
}
