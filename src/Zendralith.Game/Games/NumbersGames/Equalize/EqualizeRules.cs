namespace Game.Zendralith.Games.NumbersGames.Equalize;

/// <summary>The Equalize answer check, in single-precision floats as the sides evaluate.</summary>
public static class EqualizeRules
{
    /// <summary>The value of a side that is not a valid expression (the evaluator's lowest float).</summary>
    public const float Invalid = float.MinValue;

    /// <summary>
    /// Approximate float equality: |b - a| below a millionth of the larger magnitude, or below eight times the smallest
    /// positive float (so two zeros are equal).
    /// </summary>
    public static bool Approximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>Right when neither side is invalid and both are worth the same.</summary>
    public static bool IsRight(float left, float right)
        => !Approximately(left, Invalid) && !Approximately(right, Invalid) && Approximately(left, right);
}
