using System.Globalization;
using Game;
using Zendralith.Engine;

namespace LocalizationHelpers;

/// <summary>
/// Builds the localisation terms of games, game categories, skill categories, sub-skills and tutorial pages from
/// the enumeration member names; the name operations translate them in the current language at the call.
/// </summary>
public static class LocalizationHelperGame
{
    public static string GetSubSkillTerm(SubSkill subSkill) => "SubSkill/" + subSkill;

    public static string GetSubSkill(SubSkill subSkill) => Translate(GetSubSkillTerm(subSkill));

    public static string GetSkillCategoryTerm(SkillCategory skillCategory) => "SkillCategory/" + skillCategory;

    public static string GetSkillCategory(SkillCategory skillCategory) => Translate(GetSkillCategoryTerm(skillCategory));

    public static string GetGameCategoryTerm(GameCategory gameCategory) => "Category/" + gameCategory;

    public static string GetGameCategoryName(GameCategory gameCategory) => Translate(GetGameCategoryTerm(gameCategory));

    /// <summary>The term of the game's name, "{game}/Name".</summary>
    public static string GetGameTerm(GameType gameType) => gameType + "/Name";

    public static string GetGameName(GameType gameType) => Translate(GetGameTerm(gameType));

    public static string GetGameDescriptionTerm(GameType gameType) => gameType + "/Description";

    public static string GetGameDescription(GameType gameType) => Translate(GetGameDescriptionTerm(gameType));

    public static string GetGameExtra(GameType gameType) => Translate(gameType + "/Extra");

    /// <summary>The translations of the game's tutorial pages 0 to <paramref name="count"/> - 1, in page order.</summary>
    public static string[] GetGameTutorial(GameType gameType, int count) => GetGameTutorialTerms(gameType, count).Select(Translate).ToArray();

    /// <summary>The terms of the tutorial pages 0 to <paramref name="count"/> - 1, in page order.</summary>
    public static string[] GetGameTutorialTerms(GameType gameType, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var prefix = gameType + "/Tutorial_";
        return Enumerable.Range(0, count).Select(i => prefix + i.ToString(CultureInfo.InvariantCulture)).ToArray();
    }

    /// <summary>One term of each of the 24 games, such as their names: what a label that shows any game can show.</summary>
    public static string[] EveryGame(Func<GameType, string> term)
        => Enum.GetValues<GameType>().Where(g => g != GameType.GameName).Select(term).ToArray();

    /// <summary>The terms of every sub-skill.</summary>
    public static string[] EverySubSkill() => Enum.GetValues<SubSkill>().Select(GetSubSkillTerm).ToArray();

    /// <summary>The terms of every skill category.</summary>
    public static string[] EverySkillCategory() => Enum.GetValues<SkillCategory>().Select(GetSkillCategoryTerm).ToArray();

    internal static string Translate(string term) => Localizer.Current.Translate(term);
}
