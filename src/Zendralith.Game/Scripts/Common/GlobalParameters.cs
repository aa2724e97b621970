namespace Common;

/// <summary>Fixed numbers of the game's progress rules, shared by the game flow, the tutorials and the result screen.</summary>
public static class GlobalParameters
{
    /// <summary>Experience points that one finished game earns.</summary>
    public const int ExperienceEarnedPerLevel = 100;

    /// <summary>Experience points per game level.</summary>
    public const int ExperienceForLevelUp = 550;

    /// <summary>Seconds of game time between a tutorial's last step and its completion.</summary>
    public const float TutorialCompletedWaitDuration = 2.0f;
}
