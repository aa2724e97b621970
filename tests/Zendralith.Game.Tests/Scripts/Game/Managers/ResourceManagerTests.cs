/*
 * Checks how ResourceManager groups sub-skills, finds games by sub-skill and hands out icons,
 * using small lists made for each test. Create registers the lists first and adds the manager
 * last, so that the manager finds them in the store. The save data is static and shared, so it is
 * reset both before and after each test.
 */
using Game;
using SaveSystem;
using Zendralith.Engine;
using static Game.SubSkill;

namespace Zendralith.Game.Tests.Scripts.Game.Managers;

public sealed class ResourceManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ResourceStore store = new();

    public ResourceManagerTests()
    {
        host.Engine.Services.Set(store);
        UserSaveData.ResetToInitialValues();
    }

    public void Dispose()
    {
        host.Dispose();
        // Static data outlives this instance; points left here would show up in whichever test
        // reads them next.
        UserSaveData.ResetToInitialValues();
    }

    [Fact]
    public void Sub_skills_are_grouped_by_category_in_order_of_first_appearance()
    {
        // The first entry belongs to VisualProcessing, so that category leads. MemorySpan opens
        // the second group, and VisualMemory, though last in the list, joins the first group
        // instead of starting a third.
        var manager = Create((GameType.Kites, [ShortTermAcquisition, MemorySpan, VisualMemory]));

        Assert.Equal([SkillCategory.VisualProcessing, SkillCategory.ShortTermMemory], manager.GetSkillCategories(GameType.Kites));
        var groups = manager.GetGameSkillsArrangedByCategory(GameType.Kites);
        Assert.Equal(2, groups.Length);
        Assert.Equal(SkillCategory.VisualProcessing, groups[0].SkillCategory);
        Assert.Equal([ShortTermAcquisition, VisualMemory], groups[0].SubSkills);
        Assert.Equal(SkillCategory.ShortTermMemory, groups[1].SkillCategory);
        Assert.Equal([MemorySpan], groups[1].SubSkills);
        Assert.Equal(ShortTermAcquisition, manager.GetFirstSubSkillByType(GameType.Kites));
        Assert.Equal([ShortTermAcquisition, MemorySpan, VisualMemory], manager.GetSubSkillsByType(GameType.Kites));
    }

    [Fact]
    public void Games_by_sub_skill_come_in_ascending_game_order_and_leave_out_games_without_a_list()
    {
        // WordWheel is registered before Arrows but comes after it in the answer, so the order is
        // the enum's and not that of registration. Cube has no list: the search passes over it,
        // while asking for it directly throws.
        var manager = Create(
            (GameType.WordWheel, [LexicalKnowledge]),
            (GameType.Arrows, [PerceptualSpeed, LexicalKnowledge]),
            (GameType.Maze, [MemorySpan]));

        Assert.Equal([GameType.Arrows, GameType.WordWheel], manager.GetGameTypesBySubSkill(LexicalKnowledge));
        Assert.Empty(manager.GetGameTypesBySubSkill(NamingFacility));
        Assert.Throws<KeyNotFoundException>(() => manager.GetSubSkillsByType(GameType.Cube));
        Assert.Throws<KeyNotFoundException>(() => manager.GetSkillCategories(GameType.Cube));
    }

    [Fact]
    public void An_empty_list_has_no_categories_and_no_first_sub_skill()
    {
        // An empty list is not a missing one. The lookups answer with nothing instead of throwing
        // KeyNotFoundException, and only taking the first element fails.
        var manager = Create((GameType.Cube, []));

        Assert.Empty(manager.GetSkillCategories(GameType.Cube));
        Assert.Empty(manager.GetGameSkillsArrangedByCategory(GameType.Cube));
        Assert.Throws<IndexOutOfRangeException>(() => manager.GetFirstSubSkillByType(GameType.Cube));
    }

    [Fact]
    public void Icons_are_loaded_once_at_creation_and_a_game_without_one_answers_null()
    {
        var icon = Sprite.Create(Texture2D.Solid(2, 2, Color.White));
        store.Register("Sprites/GameIcons/Rotate_Icon", icon);
        var manager = Create();
        // With the store's entry gone, the icon can only come from what the manager kept at its
        // creation.
        store.Unregister("Sprites/GameIcons/Rotate_Icon");

        Assert.Same(icon, manager.GetGameIcon(GameType.Rotate));
        Assert.Null(manager.GetGameIcon(GameType.GameName));
        Assert.Null(manager.GetGameIcon(GameType.Maze));
        Assert.Same(manager, ResourceManager.Instance);
    }

    [Fact]
    public void An_icon_is_drawn_the_first_time_it_is_asked_for_and_then_kept()
    {
        var drawn = 0;
        // A factory is registered instead of a sprite, so the counter shows when drawing happens:
        // not at creation, once at the first request, and not again through the manager or
        // ResourceSystem.
        store.Register("Sprites/GameIcons/Maze_Icon", () =>
        {
            drawn++;
            return Sprite.Create(Texture2D.Solid(2, 2, Color.White));
        });
        var manager = Create();
        Assert.Equal(0, drawn);

        var icon = manager.GetGameIcon(GameType.Maze);

        Assert.NotNull(icon);
        Assert.Same(icon, manager.GetGameIcon(GameType.Maze));
        Assert.Same(icon, ResourceSystem.GetGameIcon(GameType.Maze));
        Assert.Equal(1, drawn);
    }

    [Fact]
    public void A_finished_game_adds_points_to_the_sub_skills_of_its_list()
    {
        Create((GameType.Maze, [SpatialRelations, MemorySpan]));

        UserSaveData.AddSkillExperienceToAllSubSkillsOfGameType(GameType.Maze, 1);
        // Cube has no list, so this call must add nothing and must not throw.
        UserSaveData.AddSkillExperienceToAllSubSkillsOfGameType(GameType.Cube, 1);

        Assert.Equal(new Dictionary<int, int> { [(int)SpatialRelations] = 1, [(int)MemorySpan] = 1 }, UserSaveData.SkillExperienceDictionary);
    }

    /// <summary>
    /// The path has to match the game's name, as in "Maze_SubSkills". Games that are not passed
    /// stay without a list, which several tests depend on.
    /// </summary>
    private ResourceManager Create(params (GameType Game, SubSkill[] SubSkills)[] lists)
    {
        foreach (var (game, subSkills) in lists)
            store.Register($"ScriptableObjects/SubSkills/{game}_SubSkills", new SubSkillsScriptableObject { subSkills = subSkills });
        return host.Scene.CreateObject("Resources").AddComponent<ResourceManager>();
    }
}
