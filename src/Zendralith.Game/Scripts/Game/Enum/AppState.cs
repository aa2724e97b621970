namespace Game;

/// <summary>Application state owned by the application manager.</summary>
public enum AppState
{
    None = 0,
    Loading = 1,
    Menu = 2,
    Gameplay = 3,
}
