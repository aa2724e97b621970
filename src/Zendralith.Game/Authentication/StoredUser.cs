namespace Game.Zendralith.ZendralithFirebase.Authentication;

/// <summary>
/// What the device keeps of the signed-in account: its id only, never a token or password. It is a memory of who
/// was signed in, not proof of a sign-in: only the account service decides that.
/// </summary>
public sealed class StoredUser
{
    public StoredUser()
    {
    }

    public StoredUser(string userId) => UserId = userId;

    /// <summary>The account's id.</summary>
    public string? UserId;

    public override string ToString() => UserId ?? "";
}
