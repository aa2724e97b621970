namespace Zendralith.Engine;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time and the slopes (value per time unit) with which the
/// curve arrives at it and leaves it. An infinite tangent makes the curve hold its value up to the next key.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
