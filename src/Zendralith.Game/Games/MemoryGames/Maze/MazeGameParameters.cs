namespace Game.Zendralith.Games.MemoryGames.Maze;

/// <summary>Fixed timings of Maze, in seconds.</summary>
public static class MazeGameParameters
{
    /// <summary>Camera flight from the view from above to the start of the street view; also the wait after it.</summary>
    public const float FirstCameraTransitionDuration = 2.0f;

    /// <summary>Camera return to the view from above for a new route.</summary>
    public const float CameraResetDuration = 0.5f;

    /// <summary>One camera move; the input pause after a move; the wait before the right or wrong popup.</summary>
    public const float WalkDuration = 1.5f;

    public const float DottedPathInitialDelay = 0.1f;

    /// <summary>Wait after each dot placed or recoloured.</summary>
    public const float DottedPathDotsInterval = 0.015f;

    /// <summary>Map panel sliding out; also the wait after it.</summary>
    public const float DottedPathHideAnimationDuration = 0.5f;

    public const float DottedPathShowAnimationDuration = 0.5f;
}
