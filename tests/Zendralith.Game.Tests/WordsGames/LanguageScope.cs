using Game.Zendralith.Games.WordsGames;

namespace Zendralith.Game.Tests.WordsGames;

/// <summary>Sets the word services' language code for one test and puts the previous source back.</summary>
internal sealed class LanguageScope : IDisposable
{
    private readonly Func<string> previous = WordsLanguage.CodeSource;

    public LanguageScope(string code) => WordsLanguage.CodeSource = () => code;

    public void Dispose() => WordsLanguage.CodeSource = previous;
}
