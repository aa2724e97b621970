using System.Numerics;
using Zendralith.Engine;

namespace UI.Common;

/// <summary>
/// An always-sliced image for shapes symmetric left to right: the left column draws the sprite's left border, the
/// right column the same border mirrored, and the middle stretches the texture column at the border's inner edge.
/// Rows slice as a plain sliced image. A sprite without borders is drawn whole as one rectangle.
/// </summary>
public sealed partial class MirroredSlicedImage : Graphic, ILayoutElement
{
    private Sprite? mSprite;
    private Sprite? m_OverrideSprite;
    private bool m_FillCenter = true;
    private float m_AlphaHitTestMinimumThreshold;
    private float m_PixelsPerUnitMultiplier = 1f;
    private float m_CachedReferencePixelsPerUnit = 100f;

    /// <summary>The sprite; writing the one already set changes nothing.</summary>
    public Sprite? sprite
    {
        get => mSprite;
        set
        {
            if (ReferenceEquals(mSprite, value))
                return;
            mSprite = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Drawn in place of <see cref="sprite"/> while set; reading gives the sprite that is drawn.</summary>
    public Sprite? overrideSprite
    {
        get => activeSprite;
        set
        {
            if (ReferenceEquals(m_OverrideSprite, value))
                return;
            m_OverrideSprite = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Draw the middle cell.</summary>
    public bool fillCenter
    {
        get => m_FillCenter;
        set
        {
            if (m_FillCenter == value)
                return;
            m_FillCenter = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Alpha a touched texel needs for the touch to hit: 0 or below hits everywhere, above 1 nowhere.</summary>
    public float alphaHitTestMinimumThreshold
    {
        get => m_AlphaHitTestMinimumThreshold;
        set => m_AlphaHitTestMinimumThreshold = value;
    }

    /// <summary>Multiplies pixels per unit for the border sizes (2 draws borders half as wide); never below 0.01.</summary>
    public float pixelsPerUnitMultiplier
    {
        get => m_PixelsPerUnitMultiplier;
        set
        {
            m_PixelsPerUnitMultiplier = MathF.Max(0.01f, value);
            SetVerticesDirty();
        }
    }

    public Sprite? activeSprite => m_OverrideSprite ?? mSprite;

    public bool hasBorder => activeSprite is { } s && s.Border.LengthSquared() > 0;

    /// <summary>The sprite's pixels per unit (100 without one) over the canvas's reference; the last reference seen
    /// stands in when the image is under no canvas.</summary>
    public float pixelsPerUnit
    {
        get
        {
            var spritePixelsPerUnit = activeSprite?.PixelsPerUnit ?? 100f;
            if (Canvas != null)
                m_CachedReferencePixelsPerUnit = Zendralith.Engine.Canvas.ReferencePixelsPerUnit;
            return spritePixelsPerUnit / m_CachedReferencePixelsPerUnit;
        }
    }

    public float multipliedPixelsPerUnit => pixelsPerUnit * m_PixelsPerUnitMultiplier;

    public override Texture2D MainTexture => activeSprite?.Texture ?? Texture2D.White;

    public float MinWidth => 0;
    public float MinHeight => 0;
    public float PreferredWidth => activeSprite == null ? 0 : activeSprite.MinSize.X / pixelsPerUnit;
    public float PreferredHeight => activeSprite == null ? 0 : activeSprite.MinSize.Y / pixelsPerUnit;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    /// <summary>Sizes the rectangle to the sprite's pixel size (anchors joined); nothing without a sprite.</summary>
    public void SetNativeSize()
    {
        if (activeSprite == null)
            return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = activeSprite.Rect.Size / pixelsPerUnit;
        SetVerticesDirty();
    }

    /// <summary>Whether a canvas point on the rectangle hits by the sprite's alpha there.</summary>
    public override bool IsRaycastLocationValid(Vector2 canvasPoint)
    {
        var t = m_AlphaHitTestMinimumThreshold;
        if (t <= 0)
            return true;
        if (t > 1)
            return false;
        var active = activeSprite;
        if (active == null)
            return true;
        if (!RectTransform.TryWorldToLocal(canvasPoint, out var local))
            return false;
        var rect = RectTransform.Rect;
        local += RectTransform.Pivot * rect.Size;
        local = MapCoordinate(local, rect);
        var u = (active.Rect.X + local.X) / active.Texture.Width;
        var v = (active.Rect.Y + local.Y) / active.Texture.Height;
        return SampleAlpha(active.Texture, u, v) >= t;
    }
}
