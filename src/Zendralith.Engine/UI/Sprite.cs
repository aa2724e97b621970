using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// A region of a texture drawn by images: its pixel rectangle, the border that slicing keeps unstretched (left,
/// bottom, right, top in pixels), how many pixels make one canvas unit, and its pivot.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        if (pixelsPerUnit <= 0)
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    /// <summary>A sprite covering a whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f, Vector4 border = default)
        => new(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, border);

    public string Name { get; set; } = "";

    public Texture2D Texture { get; }

    /// <summary>Where the sprite lies in its texture, in pixels (origin bottom-left).</summary>
    public RectF Rect { get; }

    /// <summary>Pivot as a fraction of the sprite's size.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Border in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    /// <summary>Transparent margin that packing trimmed (left, bottom, right, top in pixels); zero for our sprites.</summary>
    public Vector4 Padding { get; init; }

    /// <summary>The sprite's texture coordinates: X left, Y bottom, Z right, W top.</summary>
    public Vector4 OuterUv => new(Rect.XMin / Texture.Width, Rect.YMin / Texture.Height, Rect.XMax / Texture.Width, Rect.YMax / Texture.Height);

    /// <summary>The texture coordinates inside the border.</summary>
    public Vector4 InnerUv => new((Rect.XMin + Border.X) / Texture.Width, (Rect.YMin + Border.Y) / Texture.Height,
        (Rect.XMax - Border.Z) / Texture.Width, (Rect.YMax - Border.W) / Texture.Height);

    /// <summary>The smallest size a slicing keeps: the sums of opposite borders.</summary>
    public Vector2 MinSize => new(Border.X + Border.Z, Border.Y + Border.W);

    public bool HasBorder => Border.LengthSquared() > 0;
}
