using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// Tweens of the UI layer's usual targets, each one line over the manager's tweens. Every tween is targeted at the
/// component it animates, so <c>engine.Tweens.KillAll(component)</c> stops it. The accessors are static lambdas over
/// the component, so making one of these makes no closure.
/// </summary>
public static class UiTweens
{
    extension(RectTransform rect)
    {
        public Tweener<Vector2> TweenAnchorPos(Vector2 to, float duration)
            => Manager(rect).To(rect, static r => ((RectTransform)r).AnchoredPosition, static (r, v) => ((RectTransform)r).AnchoredPosition = v, to, duration).SetTarget(rect);

        public Tweener<float> TweenAnchorPosX(float x, float duration)
            => Manager(rect).To(rect, static r => ((RectTransform)r).AnchoredPosition.X, static (r, v) =>
            {
                var t = (RectTransform)r;
                t.AnchoredPosition = t.AnchoredPosition with { X = v };
            }, x, duration).SetTarget(rect);

        public Tweener<float> TweenAnchorPosY(float y, float duration)
            => Manager(rect).To(rect, static r => ((RectTransform)r).AnchoredPosition.Y, static (r, v) =>
            {
                var t = (RectTransform)r;
                t.AnchoredPosition = t.AnchoredPosition with { Y = v };
            }, y, duration).SetTarget(rect);

        public Tweener<Vector3> TweenLocalPosition(Vector3 to, float duration)
            => Manager(rect).To(rect, static r => ((RectTransform)r).LocalPosition, static (r, v) => ((RectTransform)r).LocalPosition = v, to, duration).SetTarget(rect);

        /// <summary>Moves the pivot to a canvas point.</summary>
        public Tweener<Vector2> TweenWorldPosition(Vector2 to, float duration)
            => Manager(rect).To(rect, static r => ((RectTransform)r).WorldPosition, static (r, v) => ((RectTransform)r).WorldPosition = v, to, duration).SetTarget(rect);

        public Tweener<Vector3> TweenScale(Vector3 to, float duration)
            => Manager(rect).To(rect, static r => ((RectTransform)r).LocalScale, static (r, v) => ((RectTransform)r).LocalScale = v, to, duration).SetTarget(rect);

        /// <summary>Scales all three axes to the same value.</summary>
        public Tweener<Vector3> TweenScale(float to, float duration) => rect.TweenScale(new Vector3(to), duration);

        public Tweener<float> TweenScaleX(float x, float duration)
            => Manager(rect).To(rect, static r => ((RectTransform)r).LocalScale.X, static (r, v) =>
            {
                var t = (RectTransform)r;
                t.LocalScale = t.LocalScale with { X = v };
            }, x, duration).SetTarget(rect);

        public Tweener<float> TweenScaleY(float y, float duration)
            => Manager(rect).To(rect, static r => ((RectTransform)r).LocalScale.Y, static (r, v) =>
            {
                var t = (RectTransform)r;
                t.LocalScale = t.LocalScale with { Y = v };
            }, y, duration).SetTarget(rect);

        /// <summary>Turns about z: to an angle the short way, or by an amount with <see cref="RotateMode.Relative"/>.</summary>
        public Tweener<float> TweenRotation(float angle, float duration, RotateMode mode = RotateMode.Shortest)
            => TweenManager.WithMode(Manager(rect).To(rect, static r => ((RectTransform)r).Rotation, static (r, v) => ((RectTransform)r).Rotation = v,
                angle, duration), mode).SetTarget(rect);

        public Tweener<Vector3> TweenLocalEulerAngles(Vector3 angles, float duration, RotateMode mode = RotateMode.Shortest)
            => TweenManager.WithMode(Manager(rect).To(rect, static r => ((RectTransform)r).LocalEulerAngles,
                static (r, v) => ((RectTransform)r).LocalEulerAngles = v, angles, duration), mode).SetTarget(rect);

        public Tweener<Vector2> TweenSizeDelta(Vector2 to, float duration)
            => Manager(rect).To(rect, static r => ((RectTransform)r).SizeDelta, static (r, v) => ((RectTransform)r).SizeDelta = v, to, duration).SetTarget(rect);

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
            => Manager(graphic).To(graphic, static g => ((Graphic)g).Color, static (g, v) => ((Graphic)g).Color = v, to, duration).SetTarget(graphic);

        /// <summary>Fades the colour's alpha, keeping its hue.</summary>
        public Tweener<float> TweenFade(float alpha, float duration)
            => Manager(graphic).To(graphic, static g => ((Graphic)g).Color.A, static (g, a) =>
            {
                var t = (Graphic)g;
                t.Color = t.Color with { A = a };
            }, alpha, duration).SetTarget(graphic);
    }

    extension(Image image)
    {
        public Tweener<float> TweenFillAmount(float to, float duration)
            => Manager(image).To(image, static i => ((Image)i).FillAmount, static (i, v) => ((Image)i).FillAmount = v, to, duration).SetTarget(image);
    }

    extension(CanvasGroup group)
    {
        public Tweener<float> TweenAlpha(float to, float duration)
            => Manager(group).To(group, static g => ((CanvasGroup)g).Alpha, static (g, v) => ((CanvasGroup)g).Alpha = v, to, duration).SetTarget(group);
    }

    private static TweenManager Manager(Component component) => TweenManager.For(component.Engine);
}
