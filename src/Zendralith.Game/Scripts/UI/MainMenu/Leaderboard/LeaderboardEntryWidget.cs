using System.Globalization;
using Game.Zendralith.ZendralithFirebase.Firestore;
using Zendralith.Engine;

namespace UI.MainMenu.Leaderboard;

/// <summary>One leaderboard row: rank, player name and score.</summary>
public class LeaderboardEntryWidget : Component
{
    public Text rankText = null!;
    public Text playerNameText = null!;
    public Text playerScoreText = null!;

    /// <summary>Shows an entry at the given zero-based rank.</summary>
    public void SetEntry(FirestoreLeaderboardData data, int rank)
    {
        rankText.Value = (rank + 1).ToString(CultureInfo.InvariantCulture) + ".";
        SetEntry(data);
    }

    /// <summary>Shows an entry's name and score; the rank stays as it is.</summary>
    public void SetEntry(FirestoreLeaderboardData result)
    {
        playerNameText.Value = result.FirstName + " " + result.LastName;
        playerScoreText.Value = result.Point.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A row for a player without an entry.</summary>
    public void SetEmptyEntry(string username)
    {
        rankText.Value = "-";
        playerNameText.Value = username;
        playerScoreText.Value = "-";
    }

    public void SetActive(bool isActive) => GameObject.SetActive(isActive);
}
