using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Cube;

/// <summary>
/// One cube view: shows the top, front and left faces of a cube value, reports a tap anywhere in its cell, shows the
/// marker of the right cube, and blinks or fades for the tutorial. Whether a tap counts is the controller's call.
/// </summary>
public class CubePiece : Component
{
    /// <summary>Opacity of a dimmed view and seconds of its fades and blinks.</summary>
    public const float BlinkAlpha = 0.5f;

    public const float BlinkSeconds = 1f;
    public const float FadeSeconds = 0.2f;

    /// <summary>The marker drawn round the right cube after a wrong answer or the time-out; off when the view is made.</summary>
    public GameObject correctCubeImage = null!;

    public CanvasGroup canvasGroup = null!;
    public RectTransform rectTransform = null!;
    public CustomButton button = null!;

    /// <summary>The holder of the three faces, scaled to the cell.</summary>
    public RectTransform cubeRect = null!;

    public CubeSurface topSurface = null!;
    public CubeSurface frontSurface = null!;
    public CubeSurface leftSurface = null!;

    /// <summary>Face colours by colour index: at least six.</summary>
    public List<Color> colors = new();

    // One opacity tween at a time: a fade replaces a blink and a blink a fade. Recyclable: the next fade is this one's object.
    private TweenHandle _opacity;
    private bool _isBlinking;

    /// <summary>The cube value shown; nothing for a view set up by hand.</summary>
    public CubeData? CubeData { get; private set; }

    public bool IsBlinking => _isBlinking;

    /// <summary>The view's centre in canvas units (where its stamp goes).</summary>
    public Vector2 Position => rectTransform.WorldPosition;

    public event Action<CubePiece>? OnPieceClicked;

    protected override void Awake()
    {
        correctCubeImage.SetActive(false);
        button.OnClick.AddListener(() => OnPieceClicked?.Invoke(this));
    }

    protected override void OnDestroy() => _opacity.Kill();

    /// <summary>Shows the cube's top, front and left faces; the bottom, right and back are never seen.</summary>
    public void Initialize(CubeData cubeData, bool digitEnabled)
    {
        CubeData = cubeData;
        topSurface.SetView(colors[cubeData.Top.Color], cubeData.Top.Digit, cubeData.Top.Rotation, digitEnabled);
        frontSurface.SetView(colors[cubeData.Front.Color], cubeData.Front.Digit, cubeData.Front.Rotation, digitEnabled);
        leftSurface.SetView(colors[cubeData.Left.Color], cubeData.Left.Digit, cubeData.Left.Rotation, digitEnabled);
    }

    /// <summary>Places the view's centre (from the container's top-left corner) and sizes it; the cube fits the cell.</summary>
    public void SetTransform(Vector2 position, Vector2 size)
    {
        rectTransform.AnchoredPosition = position;
        rectTransform.SizeDelta = size;
        FitTo(size);
    }

    /// <summary>Scales the cube and its marker to fit a cell of the size.</summary>
    public void FitTo(Vector2 size)
    {
        var extent = CubeArt.CubeExtent;
        var scale = CubeArt.CubeShare * MathF.Min(size.X / extent.X, size.Y / extent.Y);
        cubeRect.LocalScale = new Vector3(scale, scale, 1f);
        var ring = extent.Y * scale * 1.12f;
        correctCubeImage.RectTransform().SizeDelta = new Vector2(ring, ring);
    }

    public void ShowCorrectPiece() => correctCubeImage.SetActive(true);

    /// <summary>The view's opacity swings to half and back, without end.</summary>
    public void StartBlinking()
    {
        _opacity.Kill();
        _isBlinking = true;
        _opacity = canvasGroup.TweenAlpha(BlinkAlpha, BlinkSeconds).SetLoops(-1, LoopType.Yoyo).SetRecyclable();
    }

    public void StopBlinking()
    {
        _opacity.Kill();
        _opacity = default;
        _isBlinking = false;
        canvasGroup.Alpha = 1f;
    }

    /// <summary>Fades the view to the opacity in 0.2 s, replacing the opacity tween still running (a blink included).</summary>
    public void SetAlpha(float alpha)
    {
        _opacity.Kill();
        _isBlinking = false;
        _opacity = canvasGroup.TweenAlpha(alpha, FadeSeconds).SetRecyclable();
    }
}
