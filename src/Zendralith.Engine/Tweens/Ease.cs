namespace Zendralith.Engine;

/// <summary>
/// How a tween's progress (0 to 1 of its duration) maps to the blend between its start and end values.
/// In eases start slowly, Out eases end slowly, InOut eases do both. Back and Elastic overshoot the range.
/// </summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
    InElastic, OutElastic, InOutElastic,
}
