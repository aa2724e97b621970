namespace UI.TutorialWindow;

/// <summary>Where a tutorial window was opened from, which decides what follows the tutorial's end.</summary>
public enum TutorialSource
{
    /// <summary>A play request for a game whose tutorial is not completed.</summary>
    Forced = 0,

    /// <summary>The game information window's tutorial button.</summary>
    GameInfo = 1,

    /// <summary>The pause panel's how-to-play button.</summary>
    Gameplay = 2,
}
