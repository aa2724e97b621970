using SaveSystem;
using Zendralith.Cloud.Accounts;

namespace Game.Zendralith.ZendralithFirebase.Authentication;

/// <summary>
/// What the device keeps of the signed-in account: its id only, never a token or password. It is a memory of who
/// was signed in, not proof of a sign-in: only the account service decides that.
/// </summary>
[StoredMembers("UserId")]
public sealed class StoredUser
{
    public StoredUser()
    {
    }

    public StoredUser(string userId) => UserId = userId;

    /// <summary>The account's id.</summary>
    public string? UserId;

    /// <summary>The service's user object this record was made from in this run; never stored.</summary>
    [NonSerialized] internal AccountUser? Session;

    public override string ToString() => UserId ?? "";
}
