namespace Game.Zendralith.Games.WordsGames;

/// <summary>
/// The seam through which the word services learn the current language code ("en" or "tr"). The localisation
/// layer sets <see cref="CodeSource"/> once at start-up; until then the code is "en".
/// </summary>
public static class WordsLanguage
{
    /// <summary>English, the code used before the localisation layer is wired in.</summary>
    public const string DefaultCode = "en";

    private static Func<string> codeSource = () => DefaultCode;

    /// <summary>Called at every dictionary or alphabet query, so a change of language takes effect at once.</summary>
    public static Func<string> CodeSource
    {
        get => codeSource;
        set => codeSource = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The current language code as the source reports it.</summary>
    public static string CurrentCode => codeSource();
}
