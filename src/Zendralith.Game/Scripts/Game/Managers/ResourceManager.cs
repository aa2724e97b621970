using SaveSystem;
using Zendralith.Engine;

namespace Game;

/// <summary>
/// Loads every game's sub-skill list and finds every game's icon once when created, and answers from memory: icons
/// (each drawn the first time it is asked for), sub-skills, skill categories, sub-skills grouped by category and the
/// games that train a sub-skill.
/// </summary>
public class ResourceManager : Component
{
    private GameIconController _gameIconController = new();
    private GameSkillCategoryController _gameSkillCategoryController = new();
    /// <summary>The manager registered with the current engine's services when it was created; null before.</summary>
    public static ResourceManager? Instance => Engine.Current?.Services.Get<ResourceManager>();

    /// <summary>The skill lookups; the progress record reads the game lists through it.</summary>
    public GameSkillCategoryController GameSkillCategoryController => _gameSkillCategoryController;

    protected override void Awake()
    {
        Engine.Services.Set(this);
        _gameIconController = new GameIconController();
        _gameSkillCategoryController = new GameSkillCategoryController();
        _gameIconController.Load();
        _gameSkillCategoryController.Load();
    }

    protected override void OnDestroy()
    {
        if (Engine.Services.Get<ResourceManager>() == this)
            Engine.Services.Remove<ResourceManager>();
    }

    /// <summary>The sub-skills the game trains, in list order (where a finished game's points go); null for a game without a list.</summary>
    public IReadOnlyList<SubSkill>? GetSubSkillsOfGameType(GameType gameType)
        => _gameSkillCategoryController.HasGameSkills(gameType) ? _gameSkillCategoryController.GetGameSkillByType(gameType) : null;

    public Sprite? GetGameIcon(GameType gameType) => _gameIconController.GetGameIcon(gameType);

    public SubSkill[] GetSubSkillsByType(GameType gameType) => _gameSkillCategoryController.GetGameSkillByType(gameType);

    public SkillCategory[] GetSkillCategories(GameType gameType) => _gameSkillCategoryController.GetGameSkillCategories(gameType).ToArray();

    public SubSkill GetFirstSubSkillByType(GameType gameType) => _gameSkillCategoryController.GetFirstSubSkillByType(gameType);

    public GameType[] GetGameTypesBySubSkill(SubSkill subSkill) => _gameSkillCategoryController.GetGameTypesBySubSkill(subSkill);

    public GameSkillsArrangedByCategory[] GetGameSkillsArrangedByCategory(GameType gameType)
        => _gameSkillCategoryController.GetGameSkillsArrangedByCategory(gameType);
}
