namespace Game.Zendralith.Games.AttentionGames.Butterflies;

/// <summary>The tutorial's fixed question.</summary>
public static class ButterfliesTutorialLevelData
{
    /// <summary>Butterflies and click-timer images of the tutorial.</summary>
    public const int ButterflyCount = 4;
}
