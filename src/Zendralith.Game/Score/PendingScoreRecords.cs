using System.Text.Json;
using System.Text.Json.Serialization;
using Zendralith.Engine;

namespace Game.Zendralith.Score;

/// <summary>
/// Score records the cloud has not taken yet, kept in one small JSON file of the data folder ("pending-scores.json"),
/// oldest first. Each entry keeps the player it belongs to; the file is replaced whole (a temporary file moved over
/// it), so a crash leaves the old list or the new one.
/// </summary>
internal sealed class PendingScoreRecords
{
    public const string FileName = "pending-scores.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    public PendingScoreRecords(string folder) => FilePath = Path.Combine(folder, FileName);

    public string FilePath { get; }

    /// <summary>Set when the file could be neither read nor moved aside: it is then never written over.</summary>
    public bool IsBlocked { get; set; }

    /// <summary>The kept entries, oldest first; an unreadable file is left in place and read as none, with the reason.</summary>
    public List<PendingScore> Load(out string? problem)
    {
        problem = null;
        if (!File.Exists(FilePath))
            return [];
        try
        {
            return JsonSerializer.Deserialize<PendingFile>(File.ReadAllBytes(FilePath), Json)?.Records ?? [];
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return [];
        }
    }

    public void Save(List<PendingScore> records)
    {
        if (IsBlocked)
            throw new IOException("The file of kept records could not be read; it is left as it is.");
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        if (records.Count == 0)
        {
            if (File.Exists(FilePath))
                File.Delete(FilePath);
            return;
        }
        var temporary = FilePath + ".tmp";
        using (var stream = OwnerOnlyFile.Create(temporary))
        {
            JsonSerializer.Serialize(stream, new PendingFile { Records = records }, Json);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, FilePath, overwrite: true);
    }

    private sealed class PendingFile
    {
        public int Version { get; set; } = 1;
        public List<PendingScore>? Records { get; set; }
    }
}

/// <summary>One kept record: its own id, the player it belongs to (null: nobody was signed in) and its fields.</summary>
internal sealed class PendingScore
{
    public string Id { get; set; } = Guid.NewGuid().ToString("N");
    public string? UserId { get; set; }
    public int Score { get; set; }
    public float TimeSpent { get; set; }
    public long DateTicks { get; set; }
    public DateTimeKind DateKind { get; set; }
    public GameType GameType { get; set; }
    public string? Level { get; set; }
    public bool IsTournament { get; set; }
    public string? TournamentId { get; set; }
    public int TournamentPlayedCount { get; set; }

    public static PendingScore Of(FirestoreScoreData record, string? userId)
    {
        var kept = new PendingScore
        {
            UserId = userId, Score = record.Score, TimeSpent = record.TimeSpent, DateTicks = record.Date.Ticks,
            DateKind = record.Date.Kind, GameType = record.GameType, Level = record.Level,
        };
        if (record is FirestoreScoreTournamentData tournament)
            (kept.IsTournament, kept.TournamentId, kept.TournamentPlayedCount) = (true, tournament.TournamentId, tournament.TournamentPlayedCount);
        return kept;
    }

    public FirestoreScoreData ToRecord()
    {
        var date = new DateTime(DateTicks, DateKind);
        if (!IsTournament)
            return new FirestoreScoreData { Score = Score, TimeSpent = TimeSpent, Date = date, GameType = GameType, Level = Level };
        return new FirestoreScoreTournamentData
        {
            Score = Score, TimeSpent = TimeSpent, Date = date, GameType = GameType, Level = Level,
            TournamentId = TournamentId, TournamentPlayedCount = TournamentPlayedCount,
        };
    }
}
