using Zendralith.Cloud.Documents;

namespace Game.Zendralith.ZendralithFirebase.Firestore;

/// <summary>The player's cloud document "users/&lt;uid&gt;".</summary>
[DocumentRecord]
public class FirestoreUserData
{
    public string? Email { get; set; }
    public string? FirstName { get; set; }
    public string? LastName { get; set; }
    public string? Gender { get; set; }

    /// <summary>The platform of a migrated account.</summary>
    public string? Platform { get; set; }

    public DateTime BirthDate { get; set; }
    public DateTime RegisterDate { get; set; }
    public DateTime LastLoginDate { get; set; }

    /// <summary>Title shown on the main menu in place of the game's; null or blank for none.</summary>
    public string? SpecialGameName { get; set; }

    /// <summary>Factor for every game's time limit.</summary>
    public float SpecialTimeMultiplier { get; set; }

    public string? ProfileImageUrl { get; set; }

    /// <summary>Set by the legacy migration on the accounts it created.</summary>
    public bool IsPasswordToBeSet { get; set; }
}
