using System.Numerics;
using Zendralith.Engine;

namespace LoadingScene;

/// <summary>
/// A dot of the loading screen that travels back and forth along a path of points, shaped by a curve, growing or
/// shrinking from <see cref="startSize"/> to <see cref="endSize"/> on the way.
/// </summary>
public class AnimatingCircle : Component
{
    /// <summary>The dot; its own rectangle when not set.</summary>
    public RectTransform? rectTransform;

    /// <summary>The path in anchored positions; at least one point.</summary>
    public Vector2[] positions = [Vector2.Zero];

    /// <summary>Not used by the animation; copied by <see cref="CreateMirror"/>.</summary>
    public float totalDuration;

    /// <summary>Width and height at the path's start.</summary>
    public float startSize;

    /// <summary>Width and height at the path's end.</summary>
    public float endSize;

    /// <summary>Maps a pass's time fraction (0 to 1) to the fraction of the path (0 to 1).</summary>
    public AnimationCurve curve = AnimationCurve.Linear(0, 0, 1, 1);

    /// <summary>Seconds of one pass.</summary>
    public float duration = 1f;

    private bool _forward = true;
    private float _timer;
    private bool _isAnimActive;

    private RectTransform Dot => rectTransform ??= GameObject.RectTransform();

    protected override void Update()
    {
        if (!_isAnimActive)
            return;
        var fraction = _forward ? _timer / duration : (duration - _timer) / duration;
        var a = curve.Evaluate(fraction);
        var n = positions.Length - 1;
        // Curves are meant to stay within 0..1; clamping the segment keeps one that overshoots on the path.
        var i = Math.Clamp((int)MathF.Floor(a * n), 0, n);
        var f = Math.Clamp(a * n - i, 0f, 1f);
        var j = Math.Min(i + 1, n);
        Dot.AnchoredPosition = positions[i] + (positions[j] - positions[i]) * f;
        var s = startSize + Math.Clamp(a, 0f, 1f) * (endSize - startSize);
        Dot.SizeDelta = new Vector2(s, s);
        _timer += Time.DeltaTime;
        if (_timer > duration)
        {
            _timer = 0;
            _forward = !_forward;
        }
    }

    /// <summary>Puts the dot on the first point at its start size and animates it; the pass it was in continues.</summary>
    public void StartAnimation()
    {
        PlaceAtStart();
        _isAnimActive = true;
    }

    /// <summary>Stops the dot where it stands.</summary>
    public void StopAnimation() => _isAnimActive = false;

    /// <summary>A copy of the dot under the same parent, on the path reversed and mirrored about x = 512 of a
    /// 1024-wide layout, with the sizes swapped.</summary>
    public AnimatingCircle CreateMirror()
    {
        var source = Dot;
        var copy = GameObject.Parent!.CreateUiChild(GameObject.Name);
        copy.AnchorMin = source.AnchorMin;
        copy.AnchorMax = source.AnchorMax;
        copy.Pivot = source.Pivot;
        copy.SizeDelta = source.SizeDelta;
        copy.LocalEulerAngles = source.LocalEulerAngles;
        copy.LocalScale = source.LocalScale;
        if (GetComponent<Image>() is { } image)
        {
            var copiedImage = copy.Add<Image>();
            copiedImage.Sprite = image.Sprite;
            copiedImage.Type = image.Type;
            copiedImage.Color = image.Color;
            copiedImage.RaycastTarget = image.RaycastTarget;
        }
        var mirror = copy.Add<AnimatingCircle>();
        mirror.rectTransform = copy;
        mirror.positions = new Vector2[positions.Length];
        for (var k = 0; k < positions.Length; k++)
        {
            var p = positions[positions.Length - 1 - k];
            mirror.positions[k] = new Vector2(1024 - p.X, p.Y);
        }
        mirror.startSize = endSize;
        mirror.endSize = startSize;
        mirror.totalDuration = totalDuration;
        mirror.curve = curve;
        mirror.duration = duration;
        mirror.PlaceAtStart();
        return mirror;
    }

    private void PlaceAtStart()
    {
        Dot.AnchoredPosition = positions[0];
        Dot.SizeDelta = new Vector2(startSize, startSize);
    }
}
