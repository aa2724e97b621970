using SaveSystem;

namespace Game.Zendralith.ZendralithFirebase.Test;

/// <summary>One user of the older user database, waiting for migration.</summary>
[StoredMembers("firstName", "lastName", "email", "userId", "gender", "platform", "birthDate")]
public class UserData
{
    public string? firstName;
    public string? lastName;
    public string? email;
    public string? userId;
    public string? gender;
    public string? platform;
    public DateTime birthDate;
}
