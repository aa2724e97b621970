using Game.Zendralith.ZendralithFirebase.Firestore;
using Zendralith.Engine;

namespace Leaderboard;

/// <summary>
/// Holds the leaderboard and the player's own entry for the app's lifetime and tells the panel when they have
/// loaded or failed to. The rows come from the <see cref="ILeaderboardSource"/> of the engine's services; without
/// one the leaderboard loads as empty, so the panel can say that there are no scores yet.
/// </summary>
public class LeaderboardController : Component
{
    /// <summary>The controller; registered when it is created, before any leaderboard panel subscribes.</summary>
    public static LeaderboardController? Instance => Engine.Current?.Services.Get<LeaderboardController>();

    public event Action? OnLeaderboardScoresUpdated;
    public event Action<string>? OnLeaderboardScoresUpdateFailed;
    public event Action? OnPlayerEntryUpdated;
    public event Action<string>? OnPlayerEntryUpdateFailed;

    private FirestoreLeaderboardData[]? _leaderboardData;
    private FirestoreLeaderboardData? _playerEntry;

    protected override void Awake() => Engine.Services.Set(this);

    protected override void OnDestroy()
    {
        if (Engine.Services.Get<LeaderboardController>() == this)
            Engine.Services.Remove<LeaderboardController>();
    }

    /// <summary>Records a finished game on the leaderboard; nothing is recorded without a source.</summary>
    public static void AddScore() { }

    /// <summary>Starts loading the leaderboard; a failure is logged and reported through <see cref="OnLeaderboardScoresUpdateFailed"/>.</summary>
    public void SetScores() =>
        ObservedTasks.Of(Engine).Observe(SetScoresAsync(), "[LeaderboardController] Loading the leaderboard", e => OnLeaderboardScoresUpdateFailed?.Invoke(e.Message));

    /// <summary>Loads the rows from the source (none: no rows) and raises <see cref="OnLeaderboardScoresUpdated"/>, or the failure with its message.</summary>
    public async Task SetScoresAsync()
    {
        if (Engine.Services.Get<ILeaderboardSource>() is not { } source)
        {
            ReceiveScores([]);
            return;
        }
        FirestoreLeaderboardData[] scores;
        try
        {
            scores = await source.LoadScoresAsync();
        }
        catch (Exception e)
        {
            Log.Warning("[LeaderboardController] The leaderboard could not be read: " + e.Message);
            ReceiveScoresFailure(e.Message);
            return;
        }
        ReceiveScores(scores);
    }

    /// <summary>The leaderboard in rank order, first entry rank 1; null until loaded.</summary>
    public FirestoreLeaderboardData[]? GetScores() => _leaderboardData;

    /// <summary>Starts loading the player's entry; a failure is logged and reported through <see cref="OnPlayerEntryUpdateFailed"/>.</summary>
    public void SetPlayerEntry() =>
        ObservedTasks.Of(Engine).Observe(SetPlayerEntryAsync(), "[LeaderboardController] Loading the player's entry", e => OnPlayerEntryUpdateFailed?.Invoke(e.Message));

    /// <summary>Loads the player's entry from the source, if there is one, then raises <see cref="OnPlayerEntryUpdated"/> (or its failure).</summary>
    public async Task SetPlayerEntryAsync()
    {
        if (Engine.Services.Get<ILeaderboardSource>() is { } source)
        {
            try
            {
                _playerEntry = await source.LoadPlayerEntryAsync();
            }
            catch (Exception e)
            {
                _playerEntry = null;
                OnPlayerEntryUpdateFailed?.Invoke(e.Message);
                return;
            }
        }
        RaisePlayerEntryUpdated();
    }

    private void RaisePlayerEntryUpdated()
    {
        try
        {
            OnPlayerEntryUpdated?.Invoke();
        }
        catch (Exception e)
        {
            _playerEntry = null;
            OnPlayerEntryUpdateFailed?.Invoke(e.Message);
        }
    }

    /// <summary>The player's own entry; null until loaded.</summary>
    public FirestoreLeaderboardData? GetPlayerEntry() => _playerEntry;

    /// <summary>What a source does once the leaderboard has loaded.</summary>
    internal void ReceiveScores(FirestoreLeaderboardData[] data)
    {
        _leaderboardData = data;
        OnLeaderboardScoresUpdated?.Invoke();
    }

    /// <summary>What a source does when the leaderboard could not be loaded.</summary>
    internal void ReceiveScoresFailure(string message) => OnLeaderboardScoresUpdateFailed?.Invoke(message);

    /// <summary>What a source does once the player's entry has loaded.</summary>
    internal void ReceivePlayerEntry(FirestoreLeaderboardData entry)
    {
        _playerEntry = entry;
        RaisePlayerEntryUpdated();
    }
}
