using Common;
using Game.Zendralith.Games.AttentionGames.UFOs;
using Game.Zendralith.Games.NumbersGames.Balloons;
using Zendralith.Engine;

namespace Game;

/// <summary>
/// Finds the game's pictures and data assets in the resource store by path, built from a fixed folder and an
/// enumeration member's name. Every call loads again; nothing is kept.
/// </summary>
public static class ResourceSystem
{
    public const string SpritesPath = "Sprites";
    public const string SkillSpritesPath = "Sprites/SkillSprites";
    public const string SubSkillsSpritesPath = "Sprites/SubSkillSprites";
    public const string UFOsSpritesPath = "Sprites/UFOsSprites";
    public const string BalloonSpritesDataPath = "ScriptableObjects/BalloonScriptableObjects";
    public const string RotateSpritesPath = "Sprites/RotateSprites";
    public const string GameIconDictionaryPath = "Sprites/GameIcons";
    public const string SubSkillsScriptableObjectsPath = "ScriptableObjects/SubSkills";

    /// <summary>UFO shapes, and colours of each shape.</summary>
    public const int UFOShapeCount = 6;
    public const int UFOColorCount = 5;

    public static Sprite GetOperationSprite(OperationType operationType) => LoadSprite(SpritesPath + "/" + operationType);

    public static Sprite GetSkillSprite(SkillCategory skillCategory) => LoadSprite(SkillSpritesPath + "/" + skillCategory);

    public static Sprite GetSubSkillSprite(SubSkill subSkill) => LoadSprite(SubSkillsSpritesPath + "/" + subSkill);

    /// <summary>Six shapes of five colours: record i holds sprites 5i + 1 to 5i + 5.</summary>
    public static UFOSpritesArray[] GetUFOsSpritesArray()
    {
        var result = new UFOSpritesArray[UFOShapeCount];
        var counter = 1;
        for (var shape = 0; shape < UFOShapeCount; shape++)
        {
            var record = new UFOSpritesArray { sprites = new Sprite[UFOColorCount] };
            for (var colour = 0; colour < UFOColorCount; colour++)
                record.sprites[colour] = LoadSprite(UFOsSpritesPath + "/" + counter++);
            result[shape] = record;
        }
        return result;
    }

    /// <summary>One of the balloon looks, chosen at random; an empty folder is the random-choice error.</summary>
    public static BalloonSpritesData GetRandomBalloonSpritesData() => GetBalloonSpritesData().Random();

    /// <summary>Every balloon look, in store order.</summary>
    public static BalloonSpritesData[] GetBalloonSpritesData()
        => Resources.LoadAll<BalloonSpritesData>(BalloonSpritesDataPath)
            ?? throw new ResourceNotFoundException("Couldn't find BalloonSpritesData at the directory: " + BalloonSpritesDataPath);

    /// <summary>The Rotate pictures in store order (the first is the tutorial's); empty when the folder holds none.</summary>
    public static Texture2D[] GetRotateSprites()
        => Resources.LoadAll<Texture2D>(RotateSpritesPath)
            ?? throw new ResourceNotFoundException("Couldn't find RotateSprites at the directory: " + RotateSpritesPath);

    /// <summary>The game's icon, or null when it has none.</summary>
    public static Sprite? GetGameIcon(GameType gameType) => Resources.Load<Sprite>(GameIconPath(gameType));

    /// <summary>The game's icon as the store holds it now, drawn the first time it is read (null when it has none).</summary>
    public static Lazy<Sprite?> GetGameIconWhenNeeded(GameType gameType) => Resources.Current.LoadWhenNeeded<Sprite>(GameIconPath(gameType));

    private static string GameIconPath(GameType gameType) => GameIconDictionaryPath + "/" + gameType + "_Icon";

    /// <summary>The game's sub-skill list, or null when it has none.</summary>
    public static SubSkillsScriptableObject? GetSubSkillsByType(GameType gameType)
        => Resources.Load<SubSkillsScriptableObject>(string.Format(null, "{0}/{1}_SubSkills", SubSkillsScriptableObjectsPath, gameType));

    private static Sprite LoadSprite(string path)
        => Resources.Load<Sprite>(path) ?? throw new ResourceNotFoundException("Couldn't find sprite at the directory: " + path);
}
