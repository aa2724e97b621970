using Common;
using Game.Zendralith.ZendralithFirebase.Authentication;
using Zendralith.Cloud.Documents;

namespace Game.Zendralith.ZendralithFirebase.Firestore;

/// <summary>Holds the one document database instance through which every cloud document access goes.</summary>
public class FirestoreManager : Singleton<FirestoreManager>
{
    private static IDocumentDatabase? _db;

    /// <summary>The document database, taken from the cloud connection on first use; null while none is connected.</summary>
    public static IDocumentDatabase? DB => _db ??= CloudConnection.Documents;

    internal static void ForgetDatabase() => _db = null;
}
