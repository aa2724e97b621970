using System.Numerics;

namespace Zendralith.Engine;

public enum CanvasScaleMode
{
    /// <summary>Scale so the whole reference rectangle fits; the canvas grows along the longer side (the default).</summary>
    Expand,

    /// <summary>Blend between matching the width (0) and the height (1) by <see cref="Canvas.Match"/>.</summary>
    MatchWidthOrHeight,
}

/// <summary>
/// The root of a UI tree. It sizes its rectangle to the window divided by a scale factor derived from the reference
/// resolution (1080 x 1920 units). With <see cref="CanvasScaleMode.Expand"/> the reference rectangle always fits,
/// so a 540 x 960 window gives scale 0.5 and a canvas of exactly 1080 x 1920; a wider window widens the canvas.
/// Canvas units have their origin at the canvas's bottom-left, y up.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Reference units per sprite unit, dividing sprites' pixels per unit.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private RectTransform? rectTransform;

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>With <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 matches the width, 1 the height.</summary>
    public float Match { get; set; }

    /// <summary>Canvases draw in ascending order (equal orders in creation order).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit, as of the last update.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Size of the canvas in canvas units.</summary>
    public Vector2 Size => RectTransform.Size;

    public RectTransform RectTransform => rectTransform ??= GameObject.RectTransform();

    /// <summary>Creates a root object carrying a canvas, sized to the engine's display at once.</summary>
    public static Canvas Create(Scene scene, string name = "Canvas")
    {
        var canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.Refresh();
        return canvas;
    }

    protected override void Awake() => rectTransform = GameObject.RectTransform();

    protected override void OnEnable()
    {
        UiSystem.Of(Engine).Register(this);
        Refresh();
    }

    protected override void OnDisable() => UiSystem.Of(Engine).Unregister(this);

    /// <summary>Screen pixels per canvas unit for a surface of the given size.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        var sx = screenWidth / ReferenceResolution.X;
        var sy = screenHeight / ReferenceResolution.Y;
        if (ScaleMode == CanvasScaleMode.Expand)
            return MathF.Min(sx, sy);
        // Blend in log space so that 0.5 sits halfway between doubling and halving.
        var log = float.Lerp(MathF.Log2(sx), MathF.Log2(sy), Math.Clamp(Match, 0f, 1f));
        return MathF.Pow(2, log);
    }

    /// <summary>True for a canvas with no canvas above it; a nested canvas is an ordinary rectangle of its parent's tree.</summary>
    public bool IsRootCanvas => GameObject.Parent?.GetComponentInParent<Canvas>() == null;

    /// <summary>Resizes a root canvas to the current display; the engine calls it every frame before layout and drawing.</summary>
    public void Refresh()
    {
        if (!IsRootCanvas)
        {
            ScaleFactor = GameObject.Parent!.GetComponentInParent<Canvas>()!.ScaleFactor;
            return;
        }
        var display = Engine.Display;
        ScaleFactor = ComputeScaleFactor(display.Width, display.Height);
        var size = new Vector2(display.Width, display.Height) / ScaleFactor;
        var rt = RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = size / 2f;
        rt.LocalEulerAngles = Vector3.Zero;
        rt.LocalScale = Vector3.One;
    }

    /// <summary>A screen point (pixels, bottom-left origin) in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>A viewport point (0..1 on both axes) in canvas units.</summary>
    public Vector2 ViewportToCanvasPoint(Vector2 viewport) => viewport * Size;

    public Vector2 CanvasToViewportPoint(Vector2 canvas) => canvas / Size;
}
