using System.Globalization;
using System.Text;
using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Groups;

/// <summary>The rules text shown above a Groups grid: an intro line, then one line per attribute in play.</summary>
public static class GroupsLocalizationHelper
{
    public const string IntroTerm = "Groups/RulesIntro";
    public const string TailTerm = "Groups/RulesTail";
    public const string LetterTerm = "Groups/Letter";
    public const string LetterColorTerm = "Groups/Color";
    public const string BackgroundColorTerm = "Groups/BackgroundColor";
    public const string LetterOrientationTerm = "Groups/Orientation";

    /// <summary>
    /// The intro with the group size, a newline, then for letter, colour, background (and orientation when it counts)
    /// the attribute in bold, a space, the tail with the group size, and a newline.
    /// </summary>
    public static string GetRulesText(GroupsQuestionData questionData)
    {
        var size = questionData.RowCount.ToString(CultureInfo.InvariantCulture);
        var text = new StringBuilder();
        text.Append(Translate(IntroTerm).Replace("{[PARAM]}", size, StringComparison.Ordinal)).Append('\n');
        var tail = Translate(TailTerm).Replace("{[PARAM]}", size, StringComparison.Ordinal);
        AppendLine(text, LetterTerm, tail);
        AppendLine(text, LetterColorTerm, tail);
        AppendLine(text, BackgroundColorTerm, tail);
        if (questionData.OrientationAvailable)
            AppendLine(text, LetterOrientationTerm, tail);
        return text.ToString();
    }

    private static void AppendLine(StringBuilder text, string term, string tail)
        => text.Append(Translate(term).Bold()).Append(' ').Append(tail).Append('\n');

    private static string Translate(string term) => Localizer.Current.Translate(term);
}
