namespace Game;

/// <summary>The sub-skill list of every game that has one, loaded once, and the lookups built on it.</summary>
public class GameSkillCategoryController
{
    // Filled in ascending game order, so enumeration gives the games back in that order.
    private readonly Dictionary<GameType, SubSkillsScriptableObject> _gameSkillByTypeDictionary = new();

    public void Load()
    {
        foreach (var gameType in Enum.GetValues<GameType>())
        {
            var asset = ResourceSystem.GetSubSkillsByType(gameType);
            if (asset != null)
                _gameSkillByTypeDictionary[gameType] = asset;
        }
    }

    /// <summary>True when the game has a sub-skill list.</summary>
    public bool HasGameSkills(GameType gameType) => _gameSkillByTypeDictionary.ContainsKey(gameType);

    /// <summary>The game's sub-skills in list order; a game without a list throws <see cref="KeyNotFoundException"/>.</summary>
    public SubSkill[] GetGameSkillByType(GameType gameType) => _gameSkillByTypeDictionary[gameType].subSkills;

    /// <summary>The game's skill categories, each once, in order of first appearance.</summary>
    public List<SkillCategory> GetGameSkillCategories(GameType gameType)
    {
        var categories = new List<SkillCategory>();
        foreach (var subSkill in GetGameSkillByType(gameType))
        {
            var category = subSkill.Category();
            if (!categories.Contains(category))
                categories.Add(category);
        }
        return categories;
    }

    public SubSkill GetFirstSubSkillByType(GameType gameType) => GetGameSkillByType(gameType)[0];

    /// <summary>The games whose list holds the sub-skill, in ascending game order.</summary>
    public GameType[] GetGameTypesBySubSkill(SubSkill subSkill)
        => _gameSkillByTypeDictionary.Where(e => e.Value.subSkills.Contains(subSkill)).Select(e => e.Key).ToArray();

    /// <summary>One record per category of the game, in category order, each with its sub-skills in list order.</summary>
    public GameSkillsArrangedByCategory[] GetGameSkillsArrangedByCategory(GameType gameType)
    {
        var subSkills = GetGameSkillByType(gameType);
        return GetGameSkillCategories(gameType)
            .Select(category => new GameSkillsArrangedByCategory
            {
                SkillCategory = category,
                SubSkills = subSkills.Where(s => s.Category() == category).ToArray(),
            })
            .ToArray();
    }
}
