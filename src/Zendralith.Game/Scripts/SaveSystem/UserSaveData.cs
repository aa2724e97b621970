using Game;

namespace SaveSystem;

/// <summary>
/// The player's progress on the device: per game its level, tutorial flag, experience and scores; per sub-skill
/// its points; and the multiplier of every game's time limit. Dictionary keys are the enum values as integers.
/// </summary>
[SaveDefinitionClass("")]
[SaveOrder(3, afterLoad: nameof(AfterLoad))]
[StoredMembers("TimeMultiplier", "GameLevelDictionary", "GameTutorialDictionary", "GameExperienceDictionary", "SkillExperienceDictionary", "ScoreData")]
public partial class UserSaveData : AAutoSaveData<UserSaveData>
{
    /// <summary>Experience points per level.</summary>
    public const int ExperiencePerLevel = 550;

    /// <summary>Sub-skill points that fill a skill bar.</summary>
    public const float SkillExperienceForFullBar = 20f;

    [SaveField] public static float TimeMultiplier = 1f;
    [SaveField] public static Dictionary<int, int> GameLevelDictionary = new();
    [SaveField] public static Dictionary<int, bool> GameTutorialDictionary = new();
    [SaveField] public static Dictionary<int, int> GameExperienceDictionary = new();
    [SaveField] public static Dictionary<int, int> SkillExperienceDictionary = new();
    [SaveField] public static List<ScoreDataClass> ScoreData = new();

    /// <summary>The scores of one game in the order they were recorded.</summary>
    [StoredMembers("gameType", "scores")]
    public class ScoreDataClass
    {
        public GameType gameType;
        public List<int>? scores;
    }

    /// <summary>Smallest and largest timer multiplier the game accepts.</summary>
    public const float MinTimeMultiplier = 0.25f, MaxTimeMultiplier = 10f;

    /// <summary>
    /// The multiplier if it is a finite number from 0.25 to 10, else 1: the value comes from storage and from the
    /// cloud, and 0, a negative value or NaN would leave a game without a usable timer.
    /// </summary>
    public static float SanitizeTimeMultiplier(float multiplier)
        => float.IsFinite(multiplier) && multiplier >= MinTimeMultiplier && multiplier <= MaxTimeMultiplier ? multiplier : 1f;

    /// <summary>The game's level by the level rule: experience / 550 (toward zero) + 1, not capped.</summary>
    public static int LevelOfExperience(int experience) => experience / ExperiencePerLevel + 1;

    // Mends what a stored text can hold but the game cannot use.
    internal static void AfterLoad()
    {
        TimeMultiplier = SanitizeTimeMultiplier(TimeMultiplier);
        GameLevelDictionary ??= new();
        GameTutorialDictionary ??= new();
        GameExperienceDictionary ??= new();
        SkillExperienceDictionary ??= new();
        ScoreData ??= new();
        ScoreData.RemoveAll(s => s == null);
    }

    /// <summary>Puts every member back to its value before anything was loaded (tests and a fresh profile).</summary>
    internal static void ResetToInitialValues()
    {
        TimeMultiplier = 1f;
        GameLevelDictionary = new();
        GameTutorialDictionary = new();
        GameExperienceDictionary = new();
        SkillExperienceDictionary = new();
        ScoreData = new();
    }
}
