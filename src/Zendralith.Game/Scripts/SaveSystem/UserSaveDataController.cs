using Game;
using Game.Zendralith.ZendralithFirebase.Firestore;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;

namespace SaveSystem;

/// <summary>
/// Reads and updates the progress fields of the signed-in player's cloud document ("users/&lt;uid&gt;"). Nothing in
/// the game calls it; the database and the signed-in user are those of the cloud registered with the engine, as
/// <see cref="CloudConnection"/> gives them.
/// </summary>
public static class UserSaveDataController
{
    /// <summary>Sets the game's entry of "GameLevels" in the player's document to <paramref name="newValue"/>, merging that field alone.</summary>
    public static async Task FetchAndUpdateGameLevel(GameType gameType, int newValue)
    {
        var document = PlayerDocument();
        var data = await Read(document);
        if (document == null || data == null)
            return;
        data.GameLevels[gameType] = newValue;
        try
        {
            await document.SetAsync(data, SetOptions.MergeAll);
            Log.Info($"Successfully updated {gameType} to {newValue} in Firestore.");
        }
        catch (DocumentDatabaseException e)
        {
            Log.Error($"Error saving updated GameLevels: {e.Message}");
        }
    }

    /// <summary>The player's progress fields, or null when the read failed or the document does not exist.</summary>
    public static Task<FirestoreUserSaveData?> GetFirestoreUserSaveData() => Read(PlayerDocument());

    private static DocumentReference? PlayerDocument()
    {
        var uid = CloudConnection.UserId;
        var database = CloudConnection.Documents;
        return uid == null || database == null ? null : database.Collection("users").Document(uid);
    }

    private static async Task<FirestoreUserSaveData?> Read(DocumentReference? document)
    {
        if (document == null)
        {
            Log.Error("Document does not exist or error fetching: nobody is signed in to the cloud");
            return null;
        }
        try
        {
            var snapshot = await document.GetSnapshotAsync();
            if (snapshot.Exists)
                return snapshot.ConvertTo<FirestoreUserSaveData>();
            Log.Error($"Document does not exist or error fetching: {document.Path.Text} does not exist");
        }
        catch (DocumentDatabaseException e)
        {
            Log.Error($"Document does not exist or error fetching: {e.Message}");
        }
        return null;
    }
}
