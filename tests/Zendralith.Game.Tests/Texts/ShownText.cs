using Zendralith.Engine;

namespace Zendralith.Game.Tests.Texts;

/// <summary>
/// One text component of a screen as built, with the localised text that fills it (none for a text that code sets
/// with data: a score, a name) and every term it can show.
/// </summary>
public sealed record ShownText(string Screen, string Path, Text Text, LocalizedText? Localized)
{
    /// <summary>The terms the widget can show: its current one, those code may give it, and their singular rows.</summary>
    public IReadOnlyList<string> Terms(LocalizationTable table)
    {
        if (Localized == null)
            return [];
        var terms = new List<string>();
        foreach (var term in Localized.PossibleTerms.Prepend(Localized.Term))
        {
            if (string.IsNullOrEmpty(term) || terms.Contains(term))
                continue;
            terms.Add(term);
            if (table.Get(term + LocalizedText.OneSuffix) != null)
                terms.Add(term + LocalizedText.OneSuffix);
        }
        return terms;
    }

    public override string ToString() => $"{Screen}/{Path}";

    /// <summary>The localised text that fills <paramref name="text"/>: the one naming it, else the one beside it.</summary>
    public static LocalizedText? LocalizedOf(Text text, IEnumerable<LocalizedText> all)
        => all.FirstOrDefault(l => ReferenceEquals(l.TargetText, text))
           ?? text.GameObject.GetComponents<LocalizedText>().FirstOrDefault(l => l.TargetText == null);
}
