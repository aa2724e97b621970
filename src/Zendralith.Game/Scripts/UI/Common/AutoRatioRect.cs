using System.Numerics;
using Zendralith.Engine;

namespace UI.Common;

/// <summary>Fits a rectangle of a fixed aspect ratio into a parent rectangle, as large as possible.</summary>
public class AutoRatioRect : Component
{
    /// <summary>The area to fit into.</summary>
    public RectTransform? parent;

    /// <summary>The rectangle that is resized; its own rectangle when not set.</summary>
    public RectTransform? rectTransform;

    /// <summary>Width and height proportions; both above 0.</summary>
    public Vector2 ratio = Vector2.One;

    public RectTransform RectTransform => rectTransform ??= GameObject.RectTransform();

    /// <summary>The size last set by <see cref="AdjustRect"/>.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Sets the rectangle's size offset to the largest size of the ratio inside the parent.</summary>
    public void AdjustRect()
    {
        var area = (parent ?? RectTransform.ParentRect)?.Size ?? Vector2.Zero;
        var k = MathF.Min(area.X / ratio.X, area.Y / ratio.Y);
        Size = new Vector2(ratio.X * k, ratio.Y * k);
        RectTransform.SizeDelta = Size;
    }
}
