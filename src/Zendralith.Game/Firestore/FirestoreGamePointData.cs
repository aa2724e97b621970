using Zendralith.Cloud.Documents;

namespace Game.Zendralith.ZendralithFirebase.Firestore;

/// <summary>A list of players' points (not in use).</summary>
[DocumentRecord]
public class FirestoreGamePointData
{
    public List<FirestoreGamePoint>? GamePoints { get; set; }
}

/// <summary>One player's points (not in use).</summary>
public class FirestoreGamePoint
{
    public int Point;
    public string? UserId;
}
