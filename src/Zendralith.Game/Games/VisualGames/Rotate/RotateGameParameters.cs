namespace Game.Zendralith.Games.VisualGames.Rotate;

/// <summary>Fixed timings of Rotate, in seconds.</summary>
public static class RotateGameParameters
{
    /// <summary>The quarter-turn tween of a tapped tile.</summary>
    public const float PieceRotateDuration = 0.2f;

    /// <summary>The fade-in of the invisible tiles.</summary>
    public const float PieceShowDuration = 0.2f;
}
