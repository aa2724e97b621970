using Zendralith.Engine;

namespace UI.GameplayWindow;

/// <summary>What a game window is opened with: a chosen level (or the stored one) and the tournament, if any.</summary>
public readonly record struct GameWindowRequest(bool HasSelectedLevel, int SelectedLevel, string? TournamentId, int TournamentPlayedCount);

/// <summary>
/// Base of the 24 game windows: runs one game from its opening to the announced result. It draws nothing; the
/// gameplay panel and popups follow it through signals. This file is the screen side (opening and closing).
/// </summary>
public abstract partial class GameWindow : Component
{
    private GameWindowRequest request;

    /// <summary>Shows the window and starts a game: the properties step, then the opening step.</summary>
    public void Open(GameWindowRequest gameRequest)
    {
        request = gameRequest;
        OnPropertiesSet();
        GameObject.SetActive(true);
        On_UIOpen();
    }

    /// <summary>Hides the window; a game left this way records nothing.</summary>
    public void Close() => GameObject.SetActive(false);

    /// <summary>The opening request has been set: the level record is read for it.</summary>
    protected virtual void OnPropertiesSet() => ReadLevelData();

    /// <summary>The window opened; games call the base, then <see cref="Initialize"/> and <see cref="InitializeForNewLevel"/>.</summary>
    protected virtual void On_UIOpen() => ResetForNewGame();

    // However the window goes away, its timer stops with it.
    protected override void OnDisable() => IsTimerActive = false;
}
