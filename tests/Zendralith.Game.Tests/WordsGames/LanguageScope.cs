using Zendralith.Engine;
using Zendralith.Game.Tests.Support;

namespace Zendralith.Game.Tests.WordsGames;

/// <summary>
/// A localiser in the language of the given code, registered for one test: the word services read their language
/// from it. Besides English and Turkish it knows German ("de") and a language without a code ("").
/// </summary>
internal sealed class LanguageScope : IDisposable
{
    private static readonly LocalizationTable Languages = LocalizationTable.Empty("English", "Turkish", "German", "Klingon");

    private readonly ServiceScope<Localizer> scope;

    public LanguageScope(string code)
    {
        var index = Languages.Codes.ToList().IndexOf(code);
        if (index < 0)
            throw new ArgumentException($"No test language has the code '{code}'.", nameof(code));
        scope = new ServiceScope<Localizer>(new Localizer(Languages, Languages.Languages[index]));
    }

    public void Dispose() => scope.Dispose();
}
