namespace Game.Zendralith.Games.MemoryGames.Kites;

/// <summary>Fixed timings of Kites, in seconds.</summary>
public static class KitesGameParameters
{
    /// <summary>The cloud sweep; half of it passes before the kites move and again before input opens.</summary>
    public static readonly float CloudAnimationTotalDuration;

    /// <summary>Time to memorise the kites before the sweep.</summary>
    public static readonly float WaitBeforeCloudAnimation;

    /// <summary>Between the answer's stamp and the clouds closing in.</summary>
    public static readonly float WaitAfterLevelEndDuration;

    /// <summary>The clouds closing in, and moving away again.</summary>
    public static readonly float LevelEndCloudDuration;

    static KitesGameParameters()
    {
        CloudAnimationTotalDuration = 4f;
        WaitBeforeCloudAnimation = 3f;
        WaitAfterLevelEndDuration = 1f;
        LevelEndCloudDuration = 1f;
    }
}
