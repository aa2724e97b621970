/*
 * Carries one leaderboard entry as a cloud document record; names left unset stay null and points
 * stay 0.
 */
using Zendralith.Cloud.Documents;

namespace Game.Zendralith.ZendralithFirebase.Firestore;

/// <summary>One leaderboard entry.</summary>
[DocumentRecord]
public class FirestoreLeaderboardData
{
    public string? FirstName { get; set; }
    public string? LastName { get; set; }
    public int Point { get; set; }
    public DateTime LastUpdate { get; set; }
}
