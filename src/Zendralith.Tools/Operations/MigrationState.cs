using Game.Zendralith.ZendralithFirebase.Test;

namespace Zendralith.Tools.Operations;

/// <summary>The users still waiting for migration, kept in the game's save entry of the data folder.</summary>
public static class MigrationState
{
    public static void Load(string folder) => SaveEntries.Load(folder, typeof(OldDatabaseUserData), () => OldDatabaseUserData.users = new());

    public static void Save() => SaveEntries.Save(typeof(OldDatabaseUserData));

    public static List<UserData> Users => OldDatabaseUserData.users;
}
