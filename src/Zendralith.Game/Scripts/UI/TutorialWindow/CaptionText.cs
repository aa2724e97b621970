using System.Text.RegularExpressions;

namespace UI.TutorialWindow;

/// <summary>How a tutorial caption shows its step text: an equation in it ("37 + 68 = 105") is never broken over two lines.</summary>
public static partial class CaptionText
{
    /// <summary>No-break space: laid out as wide as a space, but never a place to end a line.</summary>
    public const char NoBreakSpace = '\u00A0';

    // The captions are the same few texts again and again: each is mended once (at most this many kept).
    private const int MaxKept = 512;
    [ThreadStatic] private static Dictionary<string, string>? mended;

    /// <summary>The text with every space inside an equation (between a number and an operator) made a no-break space.</summary>
    public static string KeepEquationsWhole(string text)
    {
        var kept = mended ??= new();
        if (kept.TryGetValue(text, out var whole))
            return whole;
        whole = EquationSpace().Replace(text, NoBreakSpace.ToString());
        if (kept.Count < MaxKept)
            kept[text] = whole;
        return whole;
    }

    // A space with a digit or an operator on one side and an operator on the other; "=" counts as an operator.
    [GeneratedRegex(@"(?<=[0-9+\-−×÷*/=]) (?=[+\-−×÷*/=])|(?<=[+\-−×÷*/=]) (?=[0-9])")]
    private static partial Regex EquationSpace();
}
