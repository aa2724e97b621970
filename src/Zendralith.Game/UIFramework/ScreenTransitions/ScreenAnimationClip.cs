using System.Numerics;
using Zendralith.Engine;

namespace UIFramework.ScreenTransitions;

/// <summary>A named animation of a screen object: its length in seconds and how the object looks at each moment.</summary>
public sealed class ScreenAnimationClip
{
    private readonly Action<GameObject, float> _sample;

    /// <param name="sample">Puts the object in its state at a time from 0 to <paramref name="length"/> seconds.</param>
    public ScreenAnimationClip(string name, float length, Action<GameObject, float> sample)
    {
        Name = name;
        Length = MathF.Max(0, length);
        _sample = sample;
    }

    public string Name { get; }

    public float Length { get; }

    public void Sample(GameObject target, float time) => _sample(target, Math.Clamp(time, 0, Length));

    /// <summary>Slides the screen's rectangle from <paramref name="offset"/> to its fitted place, easing out.</summary>
    public static ScreenAnimationClip SlideIn(string name, Vector2 offset, float length) => new(name, length, (target, time) =>
    {
        var rect = target.GetComponent<RectTransform>();
        if (rect == null)
            return;
        var t = length > 0 ? time / length : 1f;
        var eased = 1f - (1f - t) * (1f - t);
        rect.AnchoredPosition = offset * (1f - eased);
    });
}
