namespace Game.Zendralith.Games.AttentionGames.UFOs;

/// <summary>The tutorial's fixed game: five UFOs, then six, then a change of shape; the colour never changes.</summary>
public static class UFOsTutorialLevelData
{
    /// <summary>Size of the tutorial's pool of UFO widgets.</summary>
    public const int MaxUFOCount = 6;

    public const int InitialCount = 5;
    public const int InitialColor = 2;
    public const int InitialShape = 5;

    /// <summary>Count after the first change.</summary>
    public const int SecondCount = 6;

    /// <summary>Shape after the second change.</summary>
    public const int ThirdShape = 0;
}
