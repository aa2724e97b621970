namespace Zendralith.Engine;

/// <summary>How a rotation tween reads its end angle (degrees).</summary>
public enum RotateMode
{
    /// <summary>An absolute angle reached the short way: 350 to 10 turns by +20, not by -340.</summary>
    Shortest,

    /// <summary>An absolute angle reached by the plain difference of the numbers: 0 to 360 is a full turn.</summary>
    Absolute,

    /// <summary>An amount added to the angle at start: "+90", "+360".</summary>
    Relative,
}
