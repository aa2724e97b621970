namespace LocalizationHelpers;

/// <summary>General texts that belong to no game.</summary>
public static class LocalizationHelperGeneral
{
    public const string GuestUserTerm = "Settings/GuestUser";

    /// <summary>The first name shown for a player who is not signed in, in the current language.</summary>
    public static string GetGuestUser() => LocalizationHelperGame.Translate(GuestUserTerm);
}
