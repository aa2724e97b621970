using System.Numerics;
using Zendralith.Engine;

namespace UI.Common;

/// <summary>Resizes its rectangle to fit its text, within limits, on the frames where the text or the rectangle changed.</summary>
public class TextSizer : Component
{
    /// <summary>Axes that are resized.</summary>
    [Flags]
    public enum Mode
    {
        None = 0,
        Horizontal = 1,
        Vertical = 2,
        Both = 3,
    }

    /// <summary>The text to fit.</summary>
    public Text? text;

    /// <summary>Added to the text's size on each controlled axis.</summary>
    public Vector2 padding;

    /// <summary>Upper limits of the text's size.</summary>
    public Vector2 maxSize = new(1000, float.PositiveInfinity);

    /// <summary>Lower limits of the text's size.</summary>
    public Vector2 minSize;

    public Mode controlAxes = Mode.Both;

    protected string? lastText;
    protected Vector2 lastSize;
    protected bool forceRefresh;

    private RectTransform? _rectTransform;

    protected virtual float MinX => Has(Mode.Horizontal) ? minSize.X : Rect.Size.X - padding.X;

    protected virtual float MinY => Has(Mode.Vertical) ? minSize.Y : Rect.Size.Y - padding.Y;

    protected virtual float MaxX => Has(Mode.Horizontal) ? maxSize.X : Rect.Size.X - padding.X;

    protected virtual float MaxY => Has(Mode.Vertical) ? maxSize.Y : Rect.Size.Y - padding.Y;

    private RectTransform Rect => _rectTransform ??= GameObject.RectTransform();

    protected override void Update()
    {
        if (text == null)
            return;
        var current = Rect.Size;
        if (text.Value == lastText && Vector2.DistanceSquared(current, lastSize) < 1e-10f && !forceRefresh)
            return;
        lastText = text.Value;
        var preferred = text.GetPreferredValues(MaxX, MaxY);
        if (Has(Mode.Horizontal))
            Rect.SetSizeWithCurrentAnchors(Axis.Horizontal, Clamp(preferred.X, MinX, MaxX) + padding.X);
        if (Has(Mode.Vertical))
            Rect.SetSizeWithCurrentAnchors(Axis.Vertical, Clamp(preferred.Y, MinY, MaxY) + padding.Y);
        forceRefresh = false;
        lastSize = Rect.Size;
    }

    /// <summary>Resizes on the next frame even if nothing changed.</summary>
    public virtual void Refresh() => forceRefresh = true;

    private bool Has(Mode axis) => (controlAxes & axis) != 0;

    // The lower limit wins when the limits cross.
    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
}
