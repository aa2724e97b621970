using Common;
using Zendralith.Cloud.Documents;

namespace Game.Zendralith.ZendralithFirebase.Firestore;

/// <summary>Holds the one document database instance through which every cloud document access goes.</summary>
public class FirestoreManager : Singleton<FirestoreManager>
{
    /// <summary>The document database of the cloud registered with the engine; null while none is.</summary>
    public static IDocumentDatabase? DB => CloudConnection.Documents;
}
