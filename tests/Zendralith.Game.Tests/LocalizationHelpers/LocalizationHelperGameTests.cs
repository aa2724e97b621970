/*
 * Checks how the localization helpers build terms from enum members and translate them, against a
 * small table held in memory. The constructor puts a Localizer over that table into the services
 * of a headless host, and the helpers' static calls answer from it. Tests that translate set the
 * language on that same localizer first, while the term tests need no language.
 */
using Game;
using LocalizationHelpers;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.LocalizationHelpers;

public sealed class LocalizationHelperGameTests : IDisposable
{
    /// <summary>
    /// Tutorial_3 lies past the three pages the test asks for, so a helper that read one page too
    /// many would show it. Rows for descriptions, categories and extras are left out, so that those
    /// terms come back as themselves.
    /// </summary>
    private const string Csv = """
        Key,English,Turkish
        Maze/Tutorial_0,Look at the map,Haritaya bak
        Maze/Tutorial_1,Remember the route,Yolu hatırla
        Maze/Tutorial_2,Swipe to walk,Yürümek için kaydır
        Maze/Tutorial_3,Unused page,Kullanılmayan sayfa
        Maze/Name,Maze,Labirent
        GameName/Name,No game,Oyun yok
        SubSkill/MemorySpan,Memory Span,Bellek Kapasitesi
        Settings/GuestUser,Guest,Misafir
        """;

    private readonly HeadlessHost host = new();
    private readonly Localizer localizer = new(LocalizationTable.Read(new StringReader(Csv)));

    /// <summary>
    /// Field initialisers run before this body, so the host and the localizer both exist when one
    /// is registered with the other.
    /// </summary>
    public LocalizationHelperGameTests() => host.Engine.Services.Set(localizer);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("Turkish", new[] { "Haritaya bak", "Yolu hatırla", "Yürümek için kaydır" })]
    [InlineData("English", new[] { "Look at the map", "Remember the route", "Swipe to walk" })]
    public void The_tutorial_gives_pages_zero_to_count_minus_one_in_the_current_language(string language, string[] expected)
    {
        localizer.CurrentLanguage = language;

        Assert.Equal(expected, LocalizationHelperGame.GetGameTutorial(GameType.Maze, 3));
        // A count of zero gives no pages, even though the table has some for this game.
        Assert.Empty(LocalizationHelperGame.GetGameTutorial(GameType.Maze, 0));
    }

    [Fact]
    public void Name_operations_translate_the_terms_that_term_operations_build()
    {
        localizer.CurrentLanguage = "Turkish";

        Assert.Equal("Labirent", LocalizationHelperGame.GetGameName(GameType.Maze));
        // GameName is itself a member of GameType, so its term is built like any other and becomes
        // GameName/Name.
        Assert.Equal("Oyun yok", LocalizationHelperGame.GetGameName(GameType.GameName));
        Assert.Equal("Bellek Kapasitesi", LocalizationHelperGame.GetSubSkill(SubSkill.MemorySpan));
        Assert.Equal("Misafir", LocalizationHelperGeneral.GetGuestUser());
        // A term the table lacks shows as itself, so the shape of the asked term is visible.
        Assert.Equal(LocalizationHelperGame.GetGameDescriptionTerm(GameType.Maze), LocalizationHelperGame.GetGameDescription(GameType.Maze));
        Assert.Equal(LocalizationHelperGame.GetGameCategoryTerm(GameCategory.Logic), LocalizationHelperGame.GetGameCategoryName(GameCategory.Logic));
        Assert.Equal("SkillCategory/DecisionSpeed", LocalizationHelperGame.GetSkillCategory(SkillCategory.DecisionSpeed));
        Assert.Equal("Arrows/Extra", LocalizationHelperGame.GetGameExtra(GameType.Arrows));
    }

    [Fact]
    public void Terms_use_member_names_case_and_all_and_digits_for_a_value_that_is_no_member()
    {
        Assert.Equal("SubSkill/ShortTermAcquisition", LocalizationHelperGame.GetSubSkillTerm(SubSkill.ShortTermAcquisition));
        Assert.Equal("Category/Memory", LocalizationHelperGame.GetGameCategoryTerm(GameCategory.Memory));
        Assert.Equal("UFOs/Name", LocalizationHelperGame.GetGameTerm(GameType.UFOs));
        Assert.Equal("TruthOrLie/Description", LocalizationHelperGame.GetGameDescriptionTerm(GameType.TruthOrLie));
        // An enum value without a member prints as its number, so these asserts hold only while 25
        // in GameType and 19 in SubSkill have no member.
        Assert.Equal("25/Name", LocalizationHelperGame.GetGameTerm((GameType)25));
        Assert.Equal("SubSkill/19", LocalizationHelperGame.GetSubSkillTerm((SubSkill)19));
    }
}
