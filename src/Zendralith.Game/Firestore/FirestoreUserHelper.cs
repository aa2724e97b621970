using Common;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;

namespace Game.Zendralith.ZendralithFirebase.Firestore;

/// <summary>
/// The player's cloud document: creating it, its names, its title and its timer factor. The awaitable operations
/// neither log nor catch: a failure completes the returned task with the error.
/// </summary>
public static class FirestoreUserHelper
{
    public const string UsersCollectionName = "users";

    /// <summary>Apple's private e-mail relay domain (the part after the at sign).</summary>
    public static string AppleRelayDomain { get; set; } = "privaterelay.appleid.com";

    /// <summary>Creates the signed-in player's document when it does not exist yet; an existing one is left alone.</summary>
    public static async Task CreateUserData()
    {
        var email = CloudConnection.SignedInUser?.Email;
        if (string.IsNullOrEmpty(email))
            throw new InvalidOperationException("The signed-in user has no e-mail address.");
        var data = new FirestoreUserData
        {
            Email = email,
            FirstName = FirstNameFromEmail(email),
            LastName = "",
            RegisterDate = GameClock.Current.Now,
            LastLoginDate = GameClock.Current.Now,
            SpecialTimeMultiplier = 1,
            SpecialGameName = null,
            ProfileImageUrl = "",
        };
        var document = PlayerDocument();
        var snapshot = await document.GetSnapshotAsync();
        if (!snapshot.Exists)
            await document.SetAsync(data, SetOptions.Overwrite);
    }

    /// <summary>Sets "FirstName" and "LastName" of the existing document; fails when it is missing.</summary>
    public static Task UpdateUserNameAndLastName(string firstName, string lastName) =>
        PlayerDocument().UpdateAsync(new Dictionary<string, object?> { ["FirstName"] = firstName, ["LastName"] = lastName });

    /// <summary>The document's names, for the account record; fails on a missing document.</summary>
    public static async Task<(string? FirstName, string? LastName)> GetUserNameAndLastName()
    {
        var data = await ReadExisting();
        return (data.FirstName, data.LastName);
    }

    /// <summary>The player's main-menu title, or empty text when none is set; fails on a missing document.</summary>
    public static async Task<string> GetUserSpecialGameName() => (await ReadExisting()).SpecialGameName ?? "";

    /// <summary>The player's timer factor: 1 when the document or the field is missing or the value is 0.</summary>
    public static async Task<float> GetUserSpecialTimeMultiplier()
    {
        var snapshot = await PlayerDocument().GetSnapshotAsync();
        if (!snapshot.Exists || !snapshot.ContainsField("SpecialTimeMultiplier"))
            return 1f;
        var value = snapshot.ConvertTo<FirestoreUserData>().SpecialTimeMultiplier;
        return value == 0f ? 1f : value;
    }

    /// <summary>Writes <paramref name="userData"/> as the whole document "users/&lt;docId&gt;"; reports in the log only (never fails).</summary>
    public static Task CheckAndSetDocument(string docId, FirestoreUserData userData) =>
        Report(() => Database().Collection(UsersCollectionName).Document(docId).SetAsync(userData, SetOptions.Overwrite),
            "User data successfully written to Firestore.", "Error writing user data to Firestore: ");

    /// <summary>Deletes "users/&lt;docId&gt;" (not its sub-collections); reports in the log only (never fails).</summary>
    public static Task DeleteUserDocument(string docId) =>
        Report(() => Database().Collection(UsersCollectionName).Document(docId).DeleteAsync(),
            "User data successfully deleted from Firestore.", "Error deleting user data from Firestore: ");

    /// <summary>The first name a new document gets from the address.</summary>
    public static string FirstNameFromEmail(string email)
    {
        if (email.Contains("@" + AppleRelayDomain, StringComparison.Ordinal))
            return "AppleUser";
        var at = email.IndexOf('@');
        return at < 0 ? email : email[..at];
    }

    private static async Task<FirestoreUserData> ReadExisting()
    {
        var document = PlayerDocument();
        var snapshot = await document.GetSnapshotAsync();
        if (!snapshot.Exists)
            throw new DocumentDatabaseException(DocumentErrorCode.NotFound, $"The document {document.Path.Text} does not exist.");
        return snapshot.ConvertTo<FirestoreUserData>();
    }

    private static DocumentReference PlayerDocument()
    {
        var uid = CloudConnection.UserId ?? throw new InvalidOperationException("Nobody is signed in.");
        return Database().Collection(UsersCollectionName).Document(uid);
    }

    private static IDocumentDatabase Database() =>
        FirestoreManager.DB ?? throw new InvalidOperationException("No document database is connected.");

    private static async Task Report(Func<Task> write, string done, string failed)
    {
        try
        {
            await write();
            Log.Info(done);
        }
        catch (Exception e)
        {
            Log.Error(failed + e);
        }
    }
}
