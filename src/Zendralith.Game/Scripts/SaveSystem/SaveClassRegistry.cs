using Game.Zendralith.ZendralithFirebase.Authentication;
using Game.Zendralith.ZendralithFirebase.Test;
using UI.MainMenu.WeeklyScore;
using Zendralith.Engine;

namespace SaveSystem;

/// <summary>
/// The explicit table of save classes, in load and save order, with each class's stored members in order, and the
/// stored members of the records kept inside them. Reflection promises neither type nor field order, so the table
/// is the source of truth; a test holds it equal to the declarations.
/// </summary>
public static class SaveClassRegistry
{
    /// <summary>One save class: its type, stored members in order, and what runs right after it was read.</summary>
    public sealed record Entry(Type Type, string[] Members, Action? AfterLoad = null);

    /// <summary>The save classes of the game, in load and save order.</summary>
    public static IReadOnlyList<Entry> Classes { get; } = new Entry[]
    {
        new(typeof(WeeklyScoreSaveData), new[] { "DailyScores", "NextDailyResetDate" }, WeeklyScoreSaveData.AfterLoad),
        new(typeof(GlobalSaveData), new[]
        {
            "IsMusicEnabled", "IsSoundEnabled", "IsHapticEnabled", "IsNotificationEnabled", "Language",
            "FirstOpenDate", "LastPlayedDay", "NthSessionOfTheDay",
        }),
        new(typeof(UserSaveData), new[]
        {
            "TimeMultiplier", "GameLevelDictionary", "GameTutorialDictionary", "GameExperienceDictionary",
            "SkillExperienceDictionary", "ScoreData",
        }, UserSaveData.AfterLoad),
        new(typeof(OldDatabaseUserData), new[] { "users" }, OldDatabaseUserData.AfterLoad),
        new(typeof(AuthenticationSaveData), new[] { "User", "RegisterDate", "LastLoginDate", "FirstName", "LastName" }, AuthenticationSaveData.AfterLoad),
    };

    /// <summary>Records stored inside the save classes, with their stored members in order.</summary>
    public static IReadOnlyDictionary<Type, string[]> Records { get; } = new Dictionary<Type, string[]>
    {
        [typeof(UserSaveData.ScoreDataClass)] = new[] { "gameType", "scores" },
        [typeof(UserData)] = new[] { "firstName", "lastName", "email", "userId", "gender", "platform", "birthDate" },
        [typeof(StoredUser)] = new[] { "UserId" },
    };

    /// <summary>Save classes whose stored text is never written to the debug log: they hold account data.</summary>
    public static IReadOnlySet<Type> Private { get; } = new HashSet<Type> { typeof(OldDatabaseUserData), typeof(AuthenticationSaveData) };

    /// <summary>The listed members of a registered save class or record, or null for any other type.</summary>
    public static string[]? ExplicitMembersOf(Type type)
    {
        foreach (var e in Classes)
        {
            if (e.Type == type)
                return e.Members;
        }
        return Records.TryGetValue(type, out var members) ? members : null;
    }

    /// <summary>The entry of a registered save class, or null.</summary>
    public static Entry? EntryOf(Type type) => Classes.FirstOrDefault(e => e.Type == type);

    /// <summary>
    /// Keeps, in order, the candidates that are save classes (marked, directly or by inheritance; public; not nested).
    /// A repeated non-empty custom key is logged and still listed, so both classes share one stored entry.
    /// </summary>
    public static List<Type> Discover(IEnumerable<Type> candidates)
    {
        var list = new List<Type>();
        var customKeys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var type in candidates)
        {
            if (!type.IsClass || !type.IsPublic || type.IsNested)
                continue;
            var mark = MarkOf(type);
            if (mark == null)
                continue;
            if (mark.CustomKeyName.Length > 0 && !customKeys.Add(mark.CustomKeyName))
                Log.Error("Duplicated CustomKeyName at SaveDefinitionClassAttribute is : " + mark.CustomKeyName);
            list.Add(type);
        }
        return list;
    }

    /// <summary>The storage key: the custom key when not empty, else the full type name.</summary>
    public static string StorageKeyOf(Type type)
    {
        var mark = MarkOf(type);
        return mark is { CustomKeyName.Length: > 0 } ? mark.CustomKeyName : type.FullName ?? type.Name;
    }

    private static SaveDefinitionClassAttribute? MarkOf(Type type)
        => (SaveDefinitionClassAttribute?)Attribute.GetCustomAttribute(type, typeof(SaveDefinitionClassAttribute), inherit: true);
}
