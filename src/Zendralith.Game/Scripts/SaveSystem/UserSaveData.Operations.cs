using Game;

namespace SaveSystem;

public partial class UserSaveData
{
    /// <summary>The stored level; a game without one gets level 1 (and the entry).</summary>
    public static int GetLevelOfGameType(GameType gameType) => GetOrAdd(GameLevelDictionary, (int)gameType, 1);

    public static void SetLevelOfGameType(GameType gameType, int level) => GameLevelDictionary[(int)gameType] = level;

    /// <summary>The stored tutorial flag; a game without one gets false (and the entry).</summary>
    public static bool IsTutorialCompleted(GameType gameType) => GetOrAdd(GameTutorialDictionary, (int)gameType, false);

    public static void SetTutorialCompleted(GameType gameType, bool isCompleted) => GameTutorialDictionary[(int)gameType] = isCompleted;

    /// <summary>The stored experience points; a game without them gets 0 (and the entry).</summary>
    public static int GetExperienceOfGameType(GameType gameType) => GetOrAdd(GameExperienceDictionary, (int)gameType, 0);

    /// <summary>Sets the points and the level that follows from them.</summary>
    public static void SetExperienceOfGameType(GameType gameType, int experience)
    {
        GameExperienceDictionary[(int)gameType] = experience;
        SetLevelOfGameType(gameType, LevelOfExperience(experience));
    }

    /// <summary>Adds points (100 per finished game) and sets the level from the new total.</summary>
    public static void AddExperienceOfGameType(GameType gameType, int experience)
    {
        var key = (int)gameType;
        var total = GameExperienceDictionary.TryGetValue(key, out var old) ? old + experience : experience;
        GameExperienceDictionary[key] = total;
        SetLevelOfGameType(gameType, LevelOfExperience(total));
    }

    /// <summary>The sub-skill's points; one without them gets 0 (and the entry).</summary>
    public static int GetSkillExperienceOfGameType(SubSkill subSkill) => GetOrAdd(SkillExperienceDictionary, (int)subSkill, 0);

    /// <summary>The sub-skill's points over 20, limited to 0..1 (a skill bar's fill).</summary>
    public static float GetSkillExperiencePercentageOfGameType(SubSkill subSkill)
        => Math.Clamp(GetSkillExperienceOfGameType(subSkill) / SkillExperienceForFullBar, 0f, 1f);

    public static void SetSkillExperienceOfGameType(SubSkill subSkill, int experience) => SkillExperienceDictionary[(int)subSkill] = experience;

    public static void AddSkillExperienceOfGameType(SubSkill subSkill, int experience)
    {
        var key = (int)subSkill;
        SkillExperienceDictionary[key] = SkillExperienceDictionary.TryGetValue(key, out var old) ? old + experience : experience;
    }

    /// <summary>
    /// Adds the points to every sub-skill the game trains, in the order of its list (the resource manager's); nothing
    /// for a game without one, or before the resource manager is created.
    /// </summary>
    public static void AddSkillExperienceToAllSubSkillsOfGameType(GameType gameType, int experience)
    {
        var subSkills = ResourceManager.Instance?.GetSubSkillsOfGameType(gameType);
        if (subSkills == null)
            return;
        foreach (var subSkill in subSkills)
            AddSkillExperienceOfGameType(subSkill, experience);
    }

    /// <summary>The last recorded score of the game; 0 without any.</summary>
    public static int GetLastScore(GameType gameType)
    {
        var scores = Find(gameType)?.scores;
        return scores is { Count: > 0 } ? scores[^1] : 0;
    }

    /// <summary>The last <paramref name="amount"/> scores, oldest first; all of them when there are fewer.</summary>
    public static int[] GetLastScores(GameType gameType, int amount)
    {
        var scores = Find(gameType)?.scores;
        if (scores == null || amount <= 0)
            return Array.Empty<int>();
        var take = Math.Min(amount, scores.Count);
        return scores.GetRange(scores.Count - take, take).ToArray();
    }

    /// <summary>Appends a score to the game's list; the first score of a game adds its entry at the end.</summary>
    public static void AddToLastScore(GameType gameType, int score)
    {
        var entry = Find(gameType);
        if (entry == null)
        {
            ScoreData.Add(new ScoreDataClass { gameType = gameType, scores = new List<int> { score } });
            return;
        }
        (entry.scores ??= new List<int>()).Add(score);
    }

    // Only the first entry of a game is ever used.
    private static ScoreDataClass? Find(GameType gameType)
    {
        foreach (var entry in ScoreData)
        {
            if (entry != null && entry.gameType == gameType)
                return entry;
        }
        return null;
    }

    private static TValue GetOrAdd<TValue>(Dictionary<int, TValue> dictionary, int key, TValue initial)
    {
        if (dictionary.TryGetValue(key, out var value))
            return value;
        dictionary[key] = initial;
        return initial;
    }
}
