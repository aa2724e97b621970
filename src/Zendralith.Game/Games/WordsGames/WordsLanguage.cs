using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames;

/// <summary>
/// The language code ("en" or "tr") of the word lists: that of the localiser registered with the current engine,
/// read at every dictionary or alphabet query so that a change of language takes effect at once; "en" without one.
/// </summary>
public static class WordsLanguage
{
    /// <summary>English, the code used when no localiser is registered.</summary>
    public const string DefaultCode = "en";

    /// <summary>The current language code.</summary>
    public static string CurrentCode => Engine.Current?.Services.Get<Localizer>()?.CurrentLanguageCode ?? DefaultCode;
}
