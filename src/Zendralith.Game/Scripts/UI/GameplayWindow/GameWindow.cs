using UIFramework.Window;

namespace UI.GameplayWindow;

/// <summary>
/// Base of the 24 game windows: runs one game from its opening to the announced result. It draws nothing; the
/// gameplay panel and popups follow it through signals. This file is the screen side (opening and closing).
/// </summary>
public abstract partial class GameWindow : AWindowController<GameWindowProperties>
{
    /// <summary>The properties are set: the level record is read for them.</summary>
    protected override void OnPropertiesSet()
    {
        base.OnPropertiesSet();
        ReadLevelData();
    }

    /// <summary>The window opened; games call the base, then <see cref="Initialize"/> and <see cref="InitializeForNewLevel"/>.</summary>
    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        ResetForNewGame();
    }

    // However the window goes away, its timer stops with it.
    protected override void OnDisable() => IsTimerActive = false;
}
