using System.Numerics;
using Zendralith.Engine;

namespace UI.Common;

/// <summary>The endless demonstration shared by the gesture hints: fade in at the start, move to the target,
/// fade out there, rest, and begin again transparent at the start.</summary>
internal static class GestureHintSequence
{
    public const float FadeSeconds = 0.5f;
    public const float MoveSeconds = 1f;
    public const float RestSeconds = 1f;

    /// <summary>Shows the image at the start and replaces any running demonstration by a new one.</summary>
    public static Sequence Play(Image image, Sequence? running, float alpha, Func<Tween> move)
    {
        image.GameObject.SetActive(true);
        running?.Kill();
        var tweens = image.Engine.Tweens;
        return tweens.Sequence()
            .Append(image.TweenFade(alpha, FadeSeconds).From(0f))
            .Append(move())
            .Append(image.TweenFade(0f, FadeSeconds))
            .AppendInterval(RestSeconds)
            .SetLoops(-1, LoopType.Restart)
            .SetTarget(image);
    }

    public static Tween MoveAnchored(RectTransform rect, Vector2 start, Vector2 target)
    {
        rect.AnchoredPosition = start;
        return rect.TweenAnchorPos(target, MoveSeconds).From(start);
    }

    public static void Hide(Image image, Sequence? running)
    {
        running?.Kill();
        image.GameObject.SetActive(false);
    }
}
