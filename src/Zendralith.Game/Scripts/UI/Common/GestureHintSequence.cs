using System.Numerics;
using Zendralith.Engine;

namespace UI.Common;

/// <summary>The endless demonstration shared by the gesture hints: fade in at the start, move to the target,
/// fade out there, rest, and begin again transparent at the start. The sequence and its tweens are recyclable: a hint
/// keeps the handle, and the next demonstration is made of the last one's objects.</summary>
internal static class GestureHintSequence
{
    public const float FadeSeconds = 0.5f;
    public const float MoveSeconds = 1f;
    public const float RestSeconds = 1f;

    /// <summary>Shows the image at the start and replaces any running demonstration by a new one; <paramref name="move"/>
    /// (kept by the hint, so a showing makes no delegate) makes the move, recyclable.</summary>
    public static TweenHandle Play(Image image, TweenHandle running, float alpha, Func<Tween> move)
    {
        image.GameObject.SetActive(true);
        running.Kill();
        var tweens = image.Engine.Tweens;
        return tweens.Sequence()
            .Append(image.TweenFade(alpha, FadeSeconds).From(0f).SetRecyclable())
            .Append(move())
            .Append(image.TweenFade(0f, FadeSeconds).SetRecyclable())
            .AppendInterval(RestSeconds)
            .SetLoops(-1, LoopType.Restart)
            .SetTarget(image)
            .SetRecyclable();
    }

    public static Tween MoveAnchored(RectTransform rect, Vector2 start, Vector2 target)
    {
        rect.AnchoredPosition = start;
        return rect.TweenAnchorPos(target, MoveSeconds).From(start).SetRecyclable();
    }

    public static void Hide(Image image, TweenHandle running)
    {
        running.Kill();
        image.GameObject.SetActive(false);
    }
}
