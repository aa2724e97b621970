namespace Game;

/// <summary>State of the game being played, owned by the gameplay controller.</summary>
public enum GameplayState
{
    Creating = 0,
    UserControl = 1,
    Fail = 2,
    Success = 3,
}
