using SaveSystem;
using Zendralith.Engine;

namespace Game;

/// <summary>
/// Loads every game's icon and sub-skill list once when created and answers from memory: icons, sub-skills,
/// skill categories, sub-skills grouped by category and the games that train a sub-skill.
/// </summary>
public class ResourceManager : Component
{
    private GameIconController _gameIconController = new();
    private GameSkillCategoryController _gameSkillCategoryController = new();
    private Func<GameType, IReadOnlyList<SubSkill>?>? progressLookup;

    /// <summary>The manager, published when it is created; null before.</summary>
    public static ResourceManager? Instance { get; private set; }

    /// <summary>The skill lookups; the progress record reads the game lists through it.</summary>
    public GameSkillCategoryController GameSkillCategoryController => _gameSkillCategoryController;

    protected override void Awake()
    {
        Instance = this;
        _gameIconController = new GameIconController();
        _gameSkillCategoryController = new GameSkillCategoryController();
        _gameIconController.Load();
        _gameSkillCategoryController.Load();
        // Points of a finished game go to the sub-skills of its list; a game without one adds none.
        var skills = _gameSkillCategoryController;
        progressLookup = gameType => skills.HasGameSkills(gameType) ? skills.GetGameSkillByType(gameType) : null;
        UserSaveData.SubSkillsOfGameType = progressLookup;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
        if (UserSaveData.SubSkillsOfGameType == progressLookup)
            UserSaveData.SubSkillsOfGameType = static _ => null;
    }

    public Sprite? GetGameIcon(GameType gameType) => _gameIconController.GetGameIcon(gameType);

    public SubSkill[] GetSubSkillsByType(GameType gameType) => _gameSkillCategoryController.GetGameSkillByType(gameType);

    public SkillCategory[] GetSkillCategories(GameType gameType) => _gameSkillCategoryController.GetGameSkillCategories(gameType).ToArray();

    public SubSkill GetFirstSubSkillByType(GameType gameType) => _gameSkillCategoryController.GetFirstSubSkillByType(gameType);

    public GameType[] GetGameTypesBySubSkill(SubSkill subSkill) => _gameSkillCategoryController.GetGameTypesBySubSkill(subSkill);

    public GameSkillsArrangedByCategory[] GetGameSkillsArrangedByCategory(GameType gameType)
        => _gameSkillCategoryController.GetGameSkillsArrangedByCategory(gameType);
}
