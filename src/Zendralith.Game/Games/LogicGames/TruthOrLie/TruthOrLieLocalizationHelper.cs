/*
 * Turns a statement's enum and boolean fields into translated text by building a term under
 * "TruthOrLie/" and looking it up in the current localizer. GetStatementString fetches the
 * sentence for the statement type, then fills its placeholders with the results of the smaller
 * lookups. Enum member names are part of the terms, so renaming a member also changes the term it
 * asks for. TokenTerm returns only the term and leaves translating to its caller.
 */
using System.Globalization;
using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.TruthOrLie;

/// <summary>The texts of a TruthOrLie statement: the names, groups and words it uses, and the statement itself.</summary>
public static class TruthOrLieLocalizationHelper
{
    /// <summary>The term of a token's label; the statement texts name groups through <see cref="GetGroupString"/>.</summary>
    public static string TokenTerm(TruthOrLieStatementGroup group) => "TruthOrLie/Token" + group;

    public static string GetPersonString(TruthOrLiePerson statementPerson) => Translate("TruthOrLie/" + statementPerson);

    public static string GetGroupString(TruthOrLieStatementGroup statementGroup) => Translate("TruthOrLie/" + statementGroup);

    public static string GetComparisonString(TruthOrLieComparison statementComparison) => Translate("TruthOrLie/" + statementComparison);

    public static string GetOddnessString(bool statementIsOdd) => Translate("TruthOrLie/" + (statementIsOdd ? "Odd" : "Even"));

    public static string GetEqualityString(bool statementIsEqual) => Translate("TruthOrLie/" + (statementIsEqual ? "Same" : "Different"));

    public static string GetValidityString(bool statementValidity) => Translate("TruthOrLie/" + (statementValidity ? "IsTrue" : "IsFalse"));

    /// <summary>The statement's term of its type with every placeholder replaced by its value in bold.</summary>
    public static string GetStatementString(TruthOrLieStatement statement)
    {
        // Type 6, for example, reads the term "TruthOrLie/Statement_6"; the invariant culture
        // keeps the number's form independent of the player's locale.
        var text = Translate("TruthOrLie/Statement_" + statement.StatementType.ToString(CultureInfo.InvariantCulture));
        // Every replacement runs for every type: a placeholder missing from the sentence leaves
        // the text unchanged, so fields the type doesn't use may keep their defaults, though their
        // words are still looked up.
        text = text.Replace("{[GROUP1]}", GetGroupString(statement.Group1).Bold(), StringComparison.Ordinal);
        text = text.Replace("{[GROUP2]}", GetGroupString(statement.Group2).Bold(), StringComparison.Ordinal);
        text = text.Replace("{[PERSON1]}", GetPersonString(statement.Person1).Bold(), StringComparison.Ordinal);
        text = text.Replace("{[PERSON2]}", GetPersonString(statement.Person2).Bold(), StringComparison.Ordinal);
        text = text.Replace("{[COMPARISON]}", GetComparisonString(statement.Comparison).Bold(), StringComparison.Ordinal);
        text = text.Replace("{[COUNT]}", statement.Count.ToString(CultureInfo.InvariantCulture).Bold(), StringComparison.Ordinal);
        text = text.Replace("{[ODDNESS]}", GetOddnessString(statement.IsOdd).Bold(), StringComparison.Ordinal);
        text = text.Replace("{[EQUALITY]}", GetEqualityString(statement.IsEqual).Bold(), StringComparison.Ordinal);
        return text.Replace("{[VALIDITY]}", GetValidityString(statement.Validity).Bold(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The localizer is read on each call, so texts already returned don't follow a later change of
    /// it.
    /// </summary>
    private static string Translate(string term) => Localizer.Current.Translate(term);
}
