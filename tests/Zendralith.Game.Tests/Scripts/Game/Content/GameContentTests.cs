/*
 * Checks the registered content for gaps: each game trains one to three sub-skills, each sub-skill
 * has a game, and the shown categories divide the games by four. The constructor makes the store a
 * service and fills it before adding the ResourceManager, which takes its lists from there.
 */
using Game;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Scripts.Game.Content;

public sealed class GameContentTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ResourceStore store = new();
    private readonly ResourceManager manager;

    public GameContentTests()
    {
        host.Engine.Services.Set(store);
        GameContent.RegisterSubSkills(store);
        manager = host.Scene.CreateObject("Resources").AddComponent<ResourceManager>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Taken from the enum, so a new member is tested without a change here. GameName is left out
    /// because it has no content of its own.
    /// </summary>
    public static TheoryData<GameType> Games() => new(Enum.GetValues<GameType>().Where(g => g != GameType.GameName));

    [Theory]
    [MemberData(nameof(Games))]
    public void Every_game_trains_one_to_three_distinct_sub_skills(GameType game)
    {
        var subSkills = manager.GetSubSkillsByType(game);

        Assert.InRange(subSkills.Length, 1, 3);
        Assert.Equal(subSkills.Length, subSkills.Distinct().Count());
        Assert.All(subSkills, s => Assert.True(Enum.IsDefined(s)));
    }

    [Fact]
    public void Every_sub_skill_is_trained_by_some_game()
    {
        Assert.All(Enum.GetValues<SubSkill>(), s => Assert.NotEmpty(manager.GetGameTypesBySubSkill(s)));
    }

    [Fact]
    public void Each_shown_category_lists_its_four_games_and_every_game_appears_once()
    {
        var categories = GameCategories.CreateAll();

        Assert.Equal(GameCategories.Shown, categories.Select(c => c.category));
        Assert.All(categories, c => Assert.Equal(4, c.gameTypes.Length));
        // Both sides are sorted but not made distinct, so a game that is missing or listed twice
        // breaks the equality.
        Assert.Equal(Enum.GetValues<GameType>().Where(g => g != GameType.GameName).Order(), categories.SelectMany(c => c.gameTypes).Order());
        Assert.Equal([GameType.Cube, GameType.Mirror, GameType.Pieces, GameType.Rotate], GameCategories.Create(GameCategory.Visual).gameTypes);
        Assert.Throws<ArgumentOutOfRangeException>(() => GameCategories.Create(GameCategory.None));
    }
}
