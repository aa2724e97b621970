/*
 * Offers extension methods on RectTransform, Graphic, Image and CanvasGroup that animate their
 * properties. A call finds the tween manager for the component's engine, hands it the component as
 * owner with a getter and setter pair, and marks the component as the tween's target. The Tweener
 * passes the owner back to the accessors: the getter at startup unless a start value was given,
 * the setter at each step. A pair must therefore cast to the type its extension is declared for,
 * or the cast fails only once an accessor runs.
 */
using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// Tweens of the UI layer's usual targets, each one line over the manager's tweens. Every tween is targeted at the
/// component it animates, so <c>engine.Tweens.KillAll(component)</c> stops it. The accessors are static delegates over
/// the component, all made with the first UI tween, so making one of these makes no closure and no delegate.
/// </summary>
public static class UiTweens
{
    private static readonly Func<object, Vector2> AnchoredPosition = static r => ((RectTransform)r).AnchoredPosition;
    private static readonly Action<object, Vector2> SetAnchoredPosition = static (r, v) => ((RectTransform)r).AnchoredPosition = v;
    private static readonly Func<object, float> AnchoredX = static r => ((RectTransform)r).AnchoredPosition.X;
    /// <summary>
    /// The position is read again at each write and only X replaced, so an X tween and a Y tween
    /// can run on one rect together.
    /// </summary>
    private static readonly Action<object, float> SetAnchoredX = static (r, v) =>
    {
        var t = (RectTransform)r;
        t.AnchoredPosition = t.AnchoredPosition with { X = v };
    };
    private static readonly Func<object, float> AnchoredY = static r => ((RectTransform)r).AnchoredPosition.Y;
    private static readonly Action<object, float> SetAnchoredY = static (r, v) =>
    {
        var t = (RectTransform)r;
        t.AnchoredPosition = t.AnchoredPosition with { Y = v };
    };
    private static readonly Func<object, Vector3> LocalPosition = static r => ((RectTransform)r).LocalPosition;
    private static readonly Action<object, Vector3> SetLocalPosition = static (r, v) => ((RectTransform)r).LocalPosition = v;
    private static readonly Func<object, Vector2> WorldPosition = static r => ((RectTransform)r).WorldPosition;
    private static readonly Action<object, Vector2> SetWorldPosition = static (r, v) => ((RectTransform)r).WorldPosition = v;
    private static readonly Func<object, Vector3> LocalScale = static r => ((RectTransform)r).LocalScale;
    private static readonly Action<object, Vector3> SetLocalScale = static (r, v) => ((RectTransform)r).LocalScale = v;
    private static readonly Func<object, float> ScaleX = static r => ((RectTransform)r).LocalScale.X;
    /// <summary>
    /// Y and Z keep whatever other tweens or code last set.
    /// </summary>
    private static readonly Action<object, float> SetScaleX = static (r, v) =>
    {
        var t = (RectTransform)r;
        t.LocalScale = t.LocalScale with { X = v };
    };
    private static readonly Func<object, float> ScaleY = static r => ((RectTransform)r).LocalScale.Y;
    private static readonly Action<object, float> SetScaleY = static (r, v) =>
    {
        var t = (RectTransform)r;
        t.LocalScale = t.LocalScale with { Y = v };
    };
    /// <summary>
    /// A single angle, so FloatOps does its wrapping; the Euler pair below goes through Vector3Ops.
    /// </summary>
    private static readonly Func<object, float> Rotation = static r => ((RectTransform)r).Rotation;
    private static readonly Action<object, float> SetRotation = static (r, v) => ((RectTransform)r).Rotation = v;
    private static readonly Func<object, Vector3> EulerAngles = static r => ((RectTransform)r).LocalEulerAngles;
    private static readonly Action<object, Vector3> SetEulerAngles = static (r, v) => ((RectTransform)r).LocalEulerAngles = v;
    private static readonly Func<object, Vector2> SizeDelta = static r => ((RectTransform)r).SizeDelta;
    private static readonly Action<object, Vector2> SetSizeDelta = static (r, v) => ((RectTransform)r).SizeDelta = v;
    private static readonly Func<object, Color> GraphicColor = static g => ((Graphic)g).Color;
    private static readonly Action<object, Color> SetGraphicColor = static (g, v) => ((Graphic)g).Color = v;
    private static readonly Func<object, float> GraphicAlpha = static g => ((Graphic)g).Color.A;
    /// <summary>
    /// Red, green and blue come from the colour as it is at this write, so a fade keeps a colour
    /// that was set while it runs.
    /// </summary>
    private static readonly Action<object, float> SetGraphicAlpha = static (g, a) =>
    {
        var t = (Graphic)g;
        t.Color = t.Color with { A = a };
    };
    private static readonly Func<object, float> FillAmount = static i => ((Image)i).FillAmount;
    private static readonly Action<object, float> SetFillAmount = static (i, v) => ((Image)i).FillAmount = v;
    private static readonly Func<object, float> GroupAlpha = static g => ((CanvasGroup)g).Alpha;
    /// <summary>
    /// CanvasGroup.Alpha clamps to 0 to 1, so an ease that overshoots to 1.1 is stored as 1.
    /// </summary>
    private static readonly Action<object, float> SetGroupAlpha = static (g, v) => ((CanvasGroup)g).Alpha = v;

    extension(RectTransform rect)
    {
        // The end is fixed by this call, but the start is read when the tween starts, so a tween
        // that starts later leaves from where the rect is by then.
        public Tweener<Vector2> TweenAnchorPos(Vector2 to, float duration)
            => Manager(rect).To(rect, AnchoredPosition, SetAnchoredPosition, to, duration).SetTarget(rect);

        public Tweener<float> TweenAnchorPosX(float x, float duration)
            => Manager(rect).To(rect, AnchoredX, SetAnchoredX, x, duration).SetTarget(rect);

        public Tweener<float> TweenAnchorPosY(float y, float duration)
            => Manager(rect).To(rect, AnchoredY, SetAnchoredY, y, duration).SetTarget(rect);

        public Tweener<Vector3> TweenLocalPosition(Vector3 to, float duration)
            => Manager(rect).To(rect, LocalPosition, SetLocalPosition, to, duration).SetTarget(rect);

        /// <summary>Moves the pivot to a canvas point.</summary>
        public Tweener<Vector2> TweenWorldPosition(Vector2 to, float duration)
            => Manager(rect).To(rect, WorldPosition, SetWorldPosition, to, duration).SetTarget(rect);

        // Writes all three axes at each step, so with a TweenScaleX or TweenScaleY running on the
        // same rect, the last one to write decides that axis.
        public Tweener<Vector3> TweenScale(Vector3 to, float duration)
            => Manager(rect).To(rect, LocalScale, SetLocalScale, to, duration).SetTarget(rect);

        /// <summary>Scales all three axes to the same value.</summary>
        public Tweener<Vector3> TweenScale(float to, float duration) => rect.TweenScale(new Vector3(to), duration);

        public Tweener<float> TweenScaleX(float x, float duration)
            => Manager(rect).To(rect, ScaleX, SetScaleX, x, duration).SetTarget(rect);

        // Can run beside TweenScaleX, since each setter replaces only its own axis.
        public Tweener<float> TweenScaleY(float y, float duration)
            => Manager(rect).To(rect, ScaleY, SetScaleY, y, duration).SetTarget(rect);

        /// <summary>Turns about z: to an angle the short way, or by an amount with <see cref="RotateMode.Relative"/>.</summary>
        public Tweener<float> TweenRotation(float angle, float duration, RotateMode mode = RotateMode.Shortest)
            => TweenManager.WithMode(Manager(rect).To(rect, Rotation, SetRotation, angle, duration), mode).SetTarget(rect);

        // With the shortest way, a turn from (350, 0, 0) to (10, 0, 0) gets the end (370, 0, 0),
        // so x turns 20 degrees forward instead of 340 back.
        public Tweener<Vector3> TweenLocalEulerAngles(Vector3 angles, float duration, RotateMode mode = RotateMode.Shortest)
            => TweenManager.WithMode(Manager(rect).To(rect, EulerAngles, SetEulerAngles, angles, duration), mode).SetTarget(rect);

        public Tweener<Vector2> TweenSizeDelta(Vector2 to, float duration)
            => Manager(rect).To(rect, SizeDelta, SetSizeDelta, to, duration).SetTarget(rect);

        /// <summary>Moves the anchored position along a path through the given points.</summary>
        public PathTweener TweenAnchorPath(IReadOnlyList<Vector2> waypoints, float duration)
        {
            // These lambdas capture rect, so unlike the static accessors they are allocated for
            // each call.
            var tween = Manager(rect).Path(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, waypoints, duration);
            tween.SetTarget(rect);
            return tween;
        }
    }

    extension(Graphic graphic)
    {
        // The colour's alpha is animated too, so a TweenFade on the same graphic competes with
        // this for that channel.
        public Tweener<Color> TweenColor(Color to, float duration)
            => Manager(graphic).To(graphic, GraphicColor, SetGraphicColor, to, duration).SetTarget(graphic);

        /// <summary>Fades the colour's alpha, keeping its hue.</summary>
        public Tweener<float> TweenFade(float alpha, float duration)
            => Manager(graphic).To(graphic, GraphicAlpha, SetGraphicAlpha, alpha, duration).SetTarget(graphic);
    }

    extension(Image image)
    {
        public Tweener<float> TweenFillAmount(float to, float duration)
            => Manager(image).To(image, FillAmount, SetFillAmount, to, duration).SetTarget(image);
    }

    extension(CanvasGroup group)
    {
        // Changes this group's own alpha only. CanvasGroup.GetAlpha multiplies it with the enabled
        // groups above, so 0.5 inside a group at 0.5 gives 0.25.
        public Tweener<float> TweenAlpha(float to, float duration)
            => Manager(group).To(group, GroupAlpha, SetGroupAlpha, to, duration).SetTarget(group);
    }

    /// <summary>
    /// Looked up through the component at each call, so no static state here ties the tweens to one
    /// engine.
    /// </summary>
    private static TweenManager Manager(Component component) => TweenManager.For(component.Engine);
}
