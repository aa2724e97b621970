using System.Globalization;
using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Choices;

/// <summary>The text of a Choices statement: its kind's term with the parameter in bold.</summary>
public static class ChoicesLocalizationHelper
{
    /// <summary>
    /// The translation of "Choices/Statement_{kind}" with every "{[PARAM]}" replaced by the parameter in bold; the
    /// parameter is shown as written (a "&lt;" in it is no tag), an absent one leaves the bold tags empty.
    /// </summary>
    public static string GetStatementString(ChoicesStatement statement)
    {
        var term = "Choices/Statement_" + statement.StatementIndex.ToString(CultureInfo.InvariantCulture);
        var text = Localizer.Current.Translate(term);
        return text.Replace("{[PARAM]}", RichText.Escape(statement.Parameter).Bold(), StringComparison.Ordinal);
    }
}
