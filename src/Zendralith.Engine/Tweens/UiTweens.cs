using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// Tweens of the UI layer's usual targets, each one line over the manager's getter/setter tweens. Every tween is
/// targeted at the component it animates, so <c>engine.Tweens.KillAll(component)</c> stops it.
/// </summary>
public static class UiTweens
{
    extension(RectTransform rect)
    {
        public Tweener<Vector2> TweenAnchorPos(Vector2 to, float duration)
            => Manager(rect).To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, duration).SetTarget(rect);

        public Tweener<float> TweenAnchorPosX(float x, float duration)
            => Manager(rect).ToX(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, x, duration).SetTarget(rect);

        public Tweener<float> TweenAnchorPosY(float y, float duration)
            => Manager(rect).ToY(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, y, duration).SetTarget(rect);

        public Tweener<Vector3> TweenLocalPosition(Vector3 to, float duration)
            => Manager(rect).To(() => rect.LocalPosition, v => rect.LocalPosition = v, to, duration).SetTarget(rect);

        /// <summary>Moves the pivot to a canvas point.</summary>
        public Tweener<Vector2> TweenWorldPosition(Vector2 to, float duration)
            => Manager(rect).To(() => rect.WorldPosition, v => rect.WorldPosition = v, to, duration).SetTarget(rect);

        public Tweener<Vector3> TweenScale(Vector3 to, float duration)
            => Manager(rect).To(() => rect.LocalScale, v => rect.LocalScale = v, to, duration).SetTarget(rect);

        /// <summary>Scales all three axes to the same value.</summary>
        public Tweener<Vector3> TweenScale(float to, float duration) => rect.TweenScale(new Vector3(to), duration);

        public Tweener<float> TweenScaleX(float x, float duration)
            => Manager(rect).ToX(() => rect.LocalScale, v => rect.LocalScale = v, x, duration).SetTarget(rect);

        public Tweener<float> TweenScaleY(float y, float duration)
            => Manager(rect).ToY(() => rect.LocalScale, v => rect.LocalScale = v, y, duration).SetTarget(rect);

        /// <summary>Turns about z: to an angle the short way, or by an amount with <see cref="RotateMode.Relative"/>.</summary>
        public Tweener<float> TweenRotation(float angle, float duration, RotateMode mode = RotateMode.Shortest)
            => Manager(rect).Rotate(() => rect.Rotation, v => rect.Rotation = v, angle, duration, mode).SetTarget(rect);

        public Tweener<Vector3> TweenLocalEulerAngles(Vector3 angles, float duration, RotateMode mode = RotateMode.Shortest)
            => Manager(rect).Rotate(() => rect.LocalEulerAngles, v => rect.LocalEulerAngles = v, angles, duration, mode).SetTarget(rect);

        public Tweener<Vector2> TweenSizeDelta(Vector2 to, float duration)
            => Manager(rect).To(() => rect.SizeDelta, v => rect.SizeDelta = v, to, duration).SetTarget(rect);

        /// <summary>Moves the anchored position along a path through the given points.</summary>
        public PathTweener TweenAnchorPath(IReadOnlyList<Vector2> waypoints, float duration)
        {
            var tween = Manager(rect).Path(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, waypoints, duration);
            tween.SetTarget(rect);
            return tween;
        }
    }

    extension(Graphic graphic)
    {
        public Tweener<Color> TweenColor(Color to, float duration)
            => Manager(graphic).To(() => graphic.Color, v => graphic.Color = v, to, duration).SetTarget(graphic);

        /// <summary>Fades the colour's alpha, keeping its hue.</summary>
        public Tweener<float> TweenFade(float alpha, float duration)
            => Manager(graphic).Fade(() => graphic.Color, v => graphic.Color = v, alpha, duration).SetTarget(graphic);
    }

    extension(Image image)
    {
        public Tweener<float> TweenFillAmount(float to, float duration)
            => Manager(image).To(() => image.FillAmount, v => image.FillAmount = v, to, duration).SetTarget(image);
    }

    extension(CanvasGroup group)
    {
        public Tweener<float> TweenAlpha(float to, float duration)
            => Manager(group).To(() => group.Alpha, v => group.Alpha = v, to, duration).SetTarget(group);
    }

    private static TweenManager Manager(Component component) => TweenManager.For(component.Engine);
}
