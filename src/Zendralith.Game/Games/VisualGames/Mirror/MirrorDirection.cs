namespace Game.Zendralith.Games.VisualGames.Mirror;

/// <summary>The mirror line: horizontal, vertical, the diagonal rising to the right, the diagonal falling to the right.</summary>
public enum MirrorDirection
{
    Mirror0 = 0,
    Mirror90 = 1,
    Mirror45 = 2,
    Mirror135 = 3,
}
