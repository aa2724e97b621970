using System.Numerics;
using Zendralith.Engine;

namespace UIFramework;

/// <summary>Quick access to the main canvas, its size and scale and the UI camera, and position conversions.</summary>
public sealed class UIFrameHelper : Component
{
    private UIFrame? _uiFrame;
    private Canvas? _mainCanvas;
    private RectTransform? _mainCanvasRT;
    private UICamera? _uiCamera;
    private bool _uiFrameCached;
    private bool _mainCanvasCached;
    private bool _mainCanvasRTCached;
    private bool _uiCameraCached;

    /// <summary>The one helper, on the UI frame's root; null before the frame is built and after it is destroyed.</summary>
    public static UIFrameHelper? Instance => Engine.Current?.Services.Get<UIFrameHelper>();

    public UIFrame? UIFrame => Cached(ref _uiFrame, ref _uiFrameCached, static h => h.GetComponent<UIFrame>());

    public Canvas? MainCanvas => Cached(ref _mainCanvas, ref _mainCanvasCached, static h => h.GetComponent<Canvas>());

    public UICamera? UICamera => Cached(ref _uiCamera, ref _uiCameraCached, static h => h.MainCanvas?.GetComponent<UICamera>());

    /// <summary>The main canvas rectangle's current size, in canvas units.</summary>
    public Vector2 MainCanvasSize => MainCanvasRT?.Size ?? Vector2.Zero;

    /// <summary>Screen pixels per canvas unit, read fresh every time.</summary>
    public float ScaleFactor => MainCanvas?.ScaleFactor ?? 1f;

    private RectTransform? MainCanvasRT => Cached(ref _mainCanvasRT, ref _mainCanvasRTCached, static h => h.MainCanvas?.RectTransform);

    public float GetUIFrameCanvasWidth() => MainCanvasSize.X;

    public float GetUIFrameCanvasHeight() => MainCanvasSize.Y;

    /// <summary>The camera's mapping of (x, y, 0), at the canvas's own depth.</summary>
    public Vector3 ViewportToWorldPoint(Vector2 viewportPos)
    {
        var world = UICamera?.ViewportToWorldPoint(new Vector3(viewportPos, 0)) ?? new Vector3(viewportPos, 0);
        return world with { Z = MainCanvasRT?.LocalPosition.Z ?? 0 };
    }

    public Vector2 WorldToViewportPoint(Vector3 worldPos)
    {
        var viewport = UICamera?.WorldToViewportPoint(worldPos) ?? worldPos;
        return new Vector2(viewport.X, viewport.Y);
    }

    public Vector2 ViewportToCanvasPoint(Vector2 viewportPos)
    {
        var size = MainCanvasSize;
        return new Vector2(viewportPos.X * size.X, viewportPos.Y * size.Y);
    }

    protected override void Awake() => Engine.Services.Set(this);

    protected override void OnDestroy()
    {
        if (Engine.Services.Get<UIFrameHelper>() == this)
            Engine.Services.Remove<UIFrameHelper>();
    }

    // Looked up once; none of the caches is refreshed.
    // The lookups are static, so that a read of a property makes no closure.
    private T? Cached<T>(ref T? field, ref bool cached, Func<UIFrameHelper, T?> lookup) where T : class
    {
        if (!cached)
        {
            field = lookup(this);
            cached = field != null;
        }
        return field;
    }
}
