using System.Numerics;

namespace Zendralith.Engine;

/// <summary>Draws a sprite (or a plain colour without one) as a simple, sliced or filled image.</summary>
public sealed partial class Image : Graphic, ILayoutElement
{
    private Sprite? sprite;
    private ImageType type;
    private bool preserveAspect;
    private bool fillCenter = true;
    private FillMethod fillMethod = FillMethod.Radial360;
    private int fillOrigin;
    private float fillAmount = 1f;
    private bool fillClockwise = true;
    private float pixelsPerUnitMultiplier = 1f;

    /// <summary>The picture drawn; one still to be painted is offered to be painted ahead (<see cref="PicturesAhead"/>).</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (value != sprite)
                PicturesAhead.Offer(value?.Texture);
            Set(ref sprite, value);
        }
    }

    public ImageType Type
    {
        get => type;
        set
        {
            Set(ref type, value);
            // Room for the nine quads now, with the image, rather than on the frame that first shows it.
            if (value == ImageType.Sliced)
                ReserveQuads(9);
        }
    }

    /// <summary>For simple and filled images: keep the sprite's aspect, fitted inside the rectangle about the pivot.</summary>
    public bool PreserveAspect { get => preserveAspect; set => Set(ref preserveAspect, value); }

    /// <summary>For sliced images: draw the middle cell.</summary>
    public bool FillCenter { get => fillCenter; set => Set(ref fillCenter, value); }

    public FillMethod FillMethod { get => fillMethod; set => Set(ref fillMethod, value); }

    /// <summary>See <see cref="global::Zendralith.Engine.FillOrigin"/>.</summary>
    public int FillOrigin { get => fillOrigin; set => Set(ref fillOrigin, value); }

    /// <summary>Drawn fraction, 0 to 1.</summary>
    public float FillAmount { get => fillAmount; set => Set(ref fillAmount, Math.Clamp(value, 0f, 1f)); }

    /// <summary>For radial fills: sweep clockwise (as seen on screen).</summary>
    public bool FillClockwise { get => fillClockwise; set => Set(ref fillClockwise, value); }

    /// <summary>For sliced images: divides the border sizes further (2 draws borders half as wide); at least 0.01.</summary>
    public float PixelsPerUnitMultiplier { get => pixelsPerUnitMultiplier; set => Set(ref pixelsPerUnitMultiplier, MathF.Max(0.01f, value)); }

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float PixelsPerUnit => (sprite?.PixelsPerUnit ?? 100f) / Canvas.ReferencePixelsPerUnit;

    public override Texture2D MainTexture => sprite?.Texture ?? Texture2D.White;

    /// <summary>Sizes the rectangle to the sprite's pixel size (anchors joined).</summary>
    public void SetNativeSize()
    {
        if (sprite == null)
            return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = sprite.Rect.Size / PixelsPerUnit;
    }

    public float MinWidth => 0;
    public float MinHeight => 0;
    public float PreferredWidth => sprite == null ? 0 : (type == ImageType.Sliced ? sprite.MinSize.X : sprite.Rect.Width) / PixelsPerUnit;
    public float PreferredHeight => sprite == null ? 0 : (type == ImageType.Sliced ? sprite.MinSize.Y : sprite.Rect.Height) / PixelsPerUnit;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    protected override void OnPopulateMesh(MeshBuilder builder, RectF rect)
    {
        var outer = sprite?.OuterUv ?? new Vector4(0, 0, 1, 1);
        switch (type)
        {
            case ImageType.Sliced when sprite is { HasBorder: true }:
                AddSliced(builder, rect, sprite, fillCenter, pixelsPerUnitMultiplier * PixelsPerUnit, Color);
                break;
            case ImageType.Filled:
                AddFilled(builder, DrawingRect(rect), outer);
                break;
            default:
                builder.AddQuad(DrawingRect(rect).Min, DrawingRect(rect).Max, Color, new Vector2(outer.X, outer.Y), new Vector2(outer.Z, outer.W));
                break;
        }
    }

    /// <summary>Nine quads (eight without the centre) of a sliced sprite over a rectangle.</summary>
    public static void AddSliced(MeshBuilder builder, RectF rect, Sprite sprite, bool fillCenter, float unitsPerPixel, Color32 color)
    {
        builder.Reserve(9);
        var border = AdjustBorders(sprite.Border / unitsPerPixel, rect.Size);
        var outer = sprite.OuterUv;
        var inner = sprite.InnerUv;
        Span<float> xs = stackalloc float[] { rect.XMin, rect.XMin + border.X, rect.XMax - border.Z, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMin, rect.YMin + border.Y, rect.YMax - border.W, rect.YMax };
        Span<float> us = stackalloc float[] { outer.X, inner.X, inner.Z, outer.Z };
        Span<float> vs = stackalloc float[] { outer.Y, inner.Y, inner.W, outer.W };
        for (var c = 0; c < 3; c++)
        {
            for (var r = 0; r < 3; r++)
            {
                if (!fillCenter && c == 1 && r == 1)
                    continue;
                builder.AddQuad(new Vector2(xs[c], ys[r]), new Vector2(xs[c + 1], ys[r + 1]), color,
                    new Vector2(us[c], vs[r]), new Vector2(us[c + 1], vs[r + 1]));
            }
        }
    }

    /// <summary>Borders shrunk proportionally where the rectangle is smaller than a pair of them.</summary>
    public static Vector4 AdjustBorders(Vector4 border, Vector2 size)
    {
        var sumX = border.X + border.Z;
        if (size.X < sumX && sumX != 0)
        {
            var k = size.X / sumX;
            border.X *= k;
            border.Z *= k;
        }
        var sumY = border.Y + border.W;
        if (size.Y < sumY && sumY != 0)
        {
            var k = size.Y / sumY;
            border.Y *= k;
            border.W *= k;
        }
        return border;
    }

    private RectF DrawingRect(RectF rect)
    {
        if (!preserveAspect || sprite == null || sprite.Rect.Width <= 0 || sprite.Rect.Height <= 0)
            return rect;
        var aspect = sprite.Rect.Width / sprite.Rect.Height;
        var pivot = RectTransform.Pivot;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - w) * pivot.X, Width = w };
        }
        var h = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - h) * pivot.Y, Height = h };
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetVerticesDirty();
    }
}
