using Common;
using Game.Zendralith.Games.AttentionGames.UFOs;
using Game.Zendralith.Games.NumbersGames.Balloons;
using Zendralith.Engine;

namespace Game;

/// <summary>
/// Finds the game's pictures and data assets in the resource store by path, built from a fixed folder and an
/// enumeration member's name. Every call loads again; nothing is kept. A picture loaded before it is painted is offered
/// to be painted ahead (<see cref="PicturesAhead"/>): most are shown later than they are loaded (a game takes its whole
/// set at its start, a screen that leads to a game loads that game's).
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

    /// <summary>
    /// One of the balloon looks, chosen at random; an empty folder is the random-choice error. Only the chosen look is
    /// offered to be painted ahead: for a screen of a few balloons (the tutorial's two) all ninety frames kept the
    /// workers busy past its first second, the frames it shows waiting behind the rest.
    /// </summary>
    public static BalloonSpritesData GetRandomBalloonSpritesData()
    {
        var look = LoadBalloonLooks().Random();
        OfferFrames(look);
        return look;
    }

    /// <summary>Every balloon look, in store order.</summary>
    public static BalloonSpritesData[] GetBalloonSpritesData()
    {
        var looks = LoadBalloonLooks();
        foreach (var look in looks)
            OfferFrames(look);
        return looks;
    }

    private static BalloonSpritesData[] LoadBalloonLooks()
        => Resources.LoadAll<BalloonSpritesData>(BalloonSpritesDataPath)
            ?? throw new ResourceNotFoundException("Couldn't find BalloonSpritesData at the directory: " + BalloonSpritesDataPath);

    private static void OfferFrames(BalloonSpritesData look)
    {
        foreach (var frames in (ReadOnlySpan<Sprite[]>)[look.idleSprites, look.selectedSprites, look.popSprites])
        {
            foreach (var frame in frames)
                PicturesAhead.Offer(frame.Texture);
        }
    }

    /// <summary>The Rotate pictures in store order (the first is the tutorial's); empty when the folder holds none.</summary>
    public static Texture2D[] GetRotateSprites()
    {
        var pictures = Resources.LoadAll<Texture2D>(RotateSpritesPath)
            ?? throw new ResourceNotFoundException("Couldn't find RotateSprites at the directory: " + RotateSpritesPath);
        foreach (var picture in pictures)
            PicturesAhead.Offer(picture);
        return pictures;
    }

    /// <summary>The game's icon, or null when it has none.</summary>
    public static Sprite? GetGameIcon(GameType gameType) => Offered(Resources.Load<Sprite>(GameIconPath(gameType)));

    /// <summary>The game's icon as the store holds it now, drawn the first time it is read (null when it has none).</summary>
    public static Lazy<Sprite?> GetGameIconWhenNeeded(GameType gameType) => Resources.Current.LoadWhenNeeded<Sprite>(GameIconPath(gameType));

    private static string GameIconPath(GameType gameType) => GameIconDictionaryPath + "/" + gameType + "_Icon";

    /// <summary>The game's sub-skill list, or null when it has none.</summary>
    public static SubSkillsScriptableObject? GetSubSkillsByType(GameType gameType)
        => Resources.Load<SubSkillsScriptableObject>(string.Format(null, "{0}/{1}_SubSkills", SubSkillsScriptableObjectsPath, gameType));

    /// <summary>
    /// Loads the pictures that only the game shows (most games have none), for a screen that leads to it: in a
    /// window, what a load finds unpainted is painted ahead on the window's worker.
    /// </summary>
    public static void LoadPicturesOf(GameType game)
    {
        switch (game)
        {
            case GameType.UFOs:
                GetUFOsSpritesArray();
                break;
            case GameType.Balloons:
                GetBalloonSpritesData();
                break;
            case GameType.Rotate:
                GetRotateSprites();
                break;
            case GameType.DigitExchange or GameType.DigitPuzzle or GameType.Equalize:
                foreach (var operation in Enum.GetValues<OperationType>())
                    GetOperationSprite(operation);
                break;
        }
    }

    /// <summary>Loads the pictures the main menu leads to: every game's icon and every skill and sub-skill badge (see <see cref="LoadPicturesOf"/>).</summary>
    public static void LoadMenuPictures()
    {
        foreach (var game in Enum.GetValues<GameType>())
            GetGameIcon(game);
        foreach (var category in Enum.GetValues<SkillCategory>())
            GetSkillSprite(category);
        foreach (var subSkill in Enum.GetValues<SubSkill>())
            GetSubSkillSprite(subSkill);
    }

    private static Sprite LoadSprite(string path)
        => Offered(Resources.Load<Sprite>(path)) ?? throw new ResourceNotFoundException("Couldn't find sprite at the directory: " + path);

    private static Sprite? Offered(Sprite? sprite)
    {
        PicturesAhead.Offer(sprite?.Texture);
        return sprite;
    }
}
