namespace Game.Zendralith.Games.NumbersGames.Balloons;

/// <summary>Which frames a balloon shows.</summary>
public enum BalloonState
{
    Idle = 0,
    Selected = 1,
    Pop = 2,
}
