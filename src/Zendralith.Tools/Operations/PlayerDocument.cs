namespace Zendralith.Tools.Operations;

/// <summary>
/// Whole player documents users/&lt;uid&gt; in the game's format: every field of the player record present, those not
/// given at the record's empty value (null texts, the earliest date, 0, false).
/// </summary>
public static class PlayerDocument
{
    public static Dictionary<string, object?> Create(string? email, string? firstName, string? lastName,
        string? gender = null, string? platform = null, DateTime birthDate = default, DateTime registerDate = default,
        DateTime lastLoginDate = default, bool isPasswordToBeSet = false) => new()
    {
        ["Email"] = email,
        ["FirstName"] = firstName,
        ["LastName"] = lastName,
        ["Gender"] = gender,
        ["Platform"] = platform,
        ["BirthDate"] = birthDate,
        ["RegisterDate"] = registerDate,
        ["LastLoginDate"] = lastLoginDate,
        ["SpecialGameName"] = null,
        ["SpecialTimeMultiplier"] = 0.0,
        ["ProfileImageUrl"] = null,
        ["IsPasswordToBeSet"] = isPasswordToBeSet,
    };

    /// <summary>The device's local date at midnight, as the tools' dates count from it.</summary>
    public static DateTime Today => DateTime.Today;
}
