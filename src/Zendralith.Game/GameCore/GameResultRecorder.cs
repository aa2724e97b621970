using Common;
using Game.Zendralith.Score;
using SaveSystem;
using Zendralith.Engine;

namespace Game.Zendralith.GameCore;

/// <summary>What became of one recorded result: whether the device kept it and how its cloud writes went.</summary>
public sealed class GameResultRecord
{
    public GameResultRecord(GameEndData data) => Data = data;

    public GameEndData Data { get; }

    /// <summary>False when the progress could not be written to the device (the log says why).</summary>
    public bool IsSavedOnDevice { get; internal set; }

    /// <summary>Completes when the cloud score record is written or kept for a retry.</summary>
    public Task CloudWrites { get; internal set; } = Task.CompletedTask;

    /// <summary>True once a cloud write failed and its record waits for the next try.</summary>
    public bool IsCloudPending { get; internal set; }
}

/// <summary>Writes a finished game's result once: the one path from a game's end to the player's progress.</summary>
public interface IGameResultRecorder
{
    /// <summary>Records <paramref name="result"/>; a second call with the same result returns the first record.</summary>
    GameResultRecord Record(GameEndData result);

    /// <summary>The record of a result already recorded, else null.</summary>
    GameResultRecord? Find(GameEndData result);
}

/// <summary>
/// Records a finished game in this order: the last score, a point for each trained sub-skill, the experience (which
/// sets the game's level), today's count on the weekly calendar, the leaderboard entry and the cloud score record, then
/// stores the progress on the device. A tournament question was counted when it started, not here. The cloud write
/// runs in the background; a failed one is logged and kept for the next try.
/// </summary>
public sealed class GameResultRecorder : IGameResultRecorder
{
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameEndData, GameResultRecord> _records = new();
    private readonly IWeeklyCalendar _calendar;

    /// <param name="calendar">The weekly calendar each finished game is counted in.</param>
    public GameResultRecorder(IWeeklyCalendar calendar) => _calendar = calendar ?? throw new ArgumentNullException(nameof(calendar));

    public GameResultRecord? Find(GameEndData result) => _records.TryGetValue(result, out var record) ? record : null;

    public GameResultRecord Record(GameEndData result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (_records.TryGetValue(result, out var earlier))
        {
            Log.Warning($"[GameResultRecorder] The {result.GameType} result was recorded already; it is not counted twice.");
            return earlier;
        }
        var record = new GameResultRecord(result);
        _records.Add(result, record);

        UserSaveData.AddToLastScore(result.GameType, result.Score);
        UserSaveData.AddSkillExperienceToAllSubSkillsOfGameType(result.GameType, 1);
        UserSaveData.AddExperienceOfGameType(result.GameType, result.ExperienceGained);
        _calendar.AddGameToday();
        global::Leaderboard.LeaderboardController.AddScore();
        record.CloudWrites = WriteScoreRecord(record);
        record.IsSavedOnDevice = SaveProgress();
        return record;
    }

    private static async Task WriteScoreRecord(GameResultRecord record)
    {
        try
        {
            if (await FirestoreScoreHelper.AppendScoreAsync(GameScoreRecord.Of(record.Data)) == ScoreAppendOutcome.KeptForRetry)
                record.IsCloudPending = true;
        }
        catch (Exception e)
        {
            record.IsCloudPending = true;
            Log.Error("[GameResultRecorder] The score record could not be written: " + e.Message);
        }
    }

    private static bool SaveProgress()
    {
        try
        {
            return SaveManager.SaveAllClasses(false);
        }
        catch (InvalidOperationException e)
        {
            // No store configured (a bare test scene): the next pause or quit saves as before.
            Log.Warning("[GameResultRecorder] The progress could not be saved now: " + e.Message);
            return false;
        }
    }
}
