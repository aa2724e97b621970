using System.Globalization;
using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Boxes;

/// <summary>The texts of Boxes: the rules (lies, then balls) and the statement on a chest.</summary>
public static class BoxesLocalizationHelper
{
    /// <summary>The lies line and the balls line, each count in bold; no newline at the end.</summary>
    public static string GetRulesString(BoxesQuestionData questionData)
        => Fill("Boxes/NumberOfLies", questionData.LieCount.ToString(CultureInfo.InvariantCulture))
            + "\n" + Fill("Boxes/NumberOfBalls", questionData.BallCount.ToString(CultureInfo.InvariantCulture));

    /// <summary>The statement's term of its type; a chest it names shows as "#" and the number, in bold.</summary>
    public static string GetStatementString(BoxesStatement statement)
        => Fill("Boxes/Statement_" + statement.StatementType.ToString(CultureInfo.InvariantCulture),
            "#" + statement.BoxIndex.ToString(CultureInfo.InvariantCulture));

    private static string Fill(string term, string value)
        => Localizer.Current.Translate(term).Replace("{[PARAM]}", value.Bold(), StringComparison.Ordinal);
}
