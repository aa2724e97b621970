using SaveSystem;

namespace Game.Zendralith.ZendralithFirebase.Authentication;

/// <summary>The account record on the device: who was last signed in (id only) and the player's names.</summary>
[SaveDefinitionClass("")]
[SaveOrder(5, afterLoad: nameof(AfterLoad), isPrivate: true)]
[StoredMembers("User", "RegisterDate", "LastLoginDate", "FirstName", "LastName")]
public class AuthenticationSaveData : AAutoSaveData<AuthenticationSaveData>
{
    [SaveField] public static StoredUser? User;
    public static DateTime RegisterDate;
    public static DateTime LastLoginDate;
    public static string? FirstName;
    public static string? LastName;

    /// <summary>First name, one blank, last name; a missing part counts as empty.</summary>
    public static string DisplayName => (FirstName ?? "") + " " + (LastName ?? "");

    // A stored user without an id is no user.
    internal static void AfterLoad()
    {
        if (string.IsNullOrEmpty(User?.UserId))
            User = null;
    }

    /// <summary>Puts every member back to its value before anything was loaded (tests and a fresh profile).</summary>
    internal static void ResetToInitialValues()
    {
        User = null;
        RegisterDate = default;
        LastLoginDate = default;
        FirstName = null;
        LastName = null;
    }
}
