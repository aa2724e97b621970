namespace Game;

/// <summary>Direction of the swipe that ended a touch.</summary>
public enum SwipeDirection
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 3,
    Down = 4,
}
