namespace Zendralith.Engine;

/// <summary>The side of an unrotated target that a path tween turns to face the way it moves.</summary>
public enum PathForward
{
    /// <summary>The +x side: the angle is that of the direction of travel, counter-clockwise from +x.</summary>
    Right,

    /// <summary>The +y side (a picture drawn facing up): the angle of travel less 90 degrees.</summary>
    Up,
}
