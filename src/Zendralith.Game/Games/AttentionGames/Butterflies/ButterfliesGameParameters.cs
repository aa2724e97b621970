namespace Game.Zendralith.Games.AttentionGames.Butterflies;

/// <summary>Fixed values of Butterflies.</summary>
public static class ButterfliesGameParameters
{
    /// <summary>Seconds to fill one click-timer image; input stays closed this long before a question and between taps.</summary>
    public const float ButterflyClickTimerDuration = 1.0f;

    /// <summary>Play-area units per second per random waypoint of a path.</summary>
    public const float ButterflySpeed = 30.0f;
}
