using SaveSystem;

namespace Game.Zendralith.ZendralithFirebase.Test;

/// <summary>The users of the older database that still wait for migration, kept between runs.</summary>
[SaveDefinitionClass("")]
[SaveOrder(4, afterLoad: nameof(AfterLoad), isPrivate: true)]
[StoredMembers("users")]
public class OldDatabaseUserData : AAutoSaveData<OldDatabaseUserData>
{
    [SaveField] public static List<UserData> users = new();

    internal static void AfterLoad()
    {
        users ??= new();
        users.RemoveAll(u => u == null);
    }

    /// <summary>Puts every member back to its value before anything was loaded (tests and a fresh profile).</summary>
    internal static void ResetToInitialValues() => users = new();
}
