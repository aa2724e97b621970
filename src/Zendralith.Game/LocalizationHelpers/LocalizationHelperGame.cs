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

    public static string GetSkillCategory(SkillCategory skillCategory) => Translate("SkillCategory/" + skillCategory);

    public static string GetGameCategoryTerm(GameCategory gameCategory) => "Category/" + gameCategory;

    public static string GetGameCategoryName(GameCategory gameCategory) => Translate(GetGameCategoryTerm(gameCategory));

    /// <summary>The term of the game's name, "{game}/Name".</summary>
    public static string GetGameTerm(GameType gameType) => gameType + "/Name";

    public static string GetGameName(GameType gameType) => Translate(GetGameTerm(gameType));

    public static string GetGameDescriptionTerm(GameType gameType) => gameType + "/Description";

    public static string GetGameDescription(GameType gameType) => Translate(GetGameDescriptionTerm(gameType));

    public static string GetGameExtra(GameType gameType) => Translate(gameType + "/Extra");

    /// <summary>The translations of the game's tutorial pages 0 to <paramref name="count"/> - 1, in page order.</summary>
    public static string[] GetGameTutorial(GameType gameType, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var prefix = gameType + "/Tutorial_";
        var texts = new string[count];
        for (var i = 0; i < count; i++)
            texts[i] = Translate(prefix + i.ToString(CultureInfo.InvariantCulture));
        return texts;
    }

    internal static string Translate(string term) => Localizer.Current.Translate(term);
}
