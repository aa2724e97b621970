using System.Numerics;
using Common;
using Zendralith.Engine;

namespace UI.Fireworks;

/// <summary>One streak of a firework (the rocket's trail or a burst streak): a stretched image whose length animates.</summary>
public class FireworkPiece : Component
{
    public RectTransform rectTransform = null!;
    public Image image = null!;

    private float _width;
    private Vector2 _direction;

    public float Width => _width;

    /// <summary>A streak under <paramref name="parent"/>, drawn with a sliced round sprite so it keeps round ends.</summary>
    public static FireworkPiece Create(GameObject parent, string name, Sprite? sprite)
    {
        var rect = parent.CreateUiChild(name);
        var image = rect.Add<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        return rect.GameObject.AddComponent(new FireworkPiece { rectTransform = rect, image = image });
    }

    /// <summary>Sets the thickness; the sprite's round ends are scaled to it.</summary>
    public void Initialize(float width)
    {
        _width = width;
        image.PixelsPerUnitMultiplier = 256f / width;
    }

    /// <summary>A square growing from its lower edge.</summary>
    public void BeginTrail()
    {
        rectTransform.SizeDelta = new Vector2(_width, _width);
        rectTransform.Pivot = new Vector2(0.5f, 0f);
    }

    /// <summary>
    /// A square on the firework's centre, turned to fly out along <paramref name="partAngle"/> degrees; it grows from
    /// its lower edge, which leads, so its length trails back towards the centre.
    /// </summary>
    public void BeginStreak(float partAngle, Color color)
    {
        BeginTrail();
        rectTransform.AnchoredPosition = Vector2.Zero;
        rectTransform.LocalEulerAngles = new Vector3(0f, 0f, partAngle + 90f);
        var a = partAngle * 0.017453292f;
        _direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
        image.Color = color;
    }

    /// <summary>
    /// <paramref name="elapsed"/> of <paramref name="duration"/> seconds into a stretch from a square to
    /// <paramref name="length"/> long and back, evenly, each way taking half the time.
    /// </summary>
    public void StretchThereAndBack(float length, float elapsed, float duration)
    {
        var half = duration / 2f;
        var progress = elapsed < half ? elapsed / half : Math.Max(0f, 2f - elapsed / half);
        rectTransform.SizeDelta = new Vector2(_width, _width + (length - _width) * Math.Clamp(progress, 0f, 1f));
    }

    /// <summary>A burst streak <paramref name="elapsed"/> of <paramref name="duration"/> seconds out: it flies evenly to <paramref name="distance"/>, stretching to 0.7 of it and back.</summary>
    public void Spread(float distance, float elapsed, float duration, float alpha)
    {
        rectTransform.AnchoredPosition = _direction * (distance * Math.Clamp(elapsed / duration, 0f, 1f));
        StretchThereAndBack(distance * 0.7f, elapsed, duration);
        image.SetAlpha(alpha);
    }

    public void SetColor(Color color) => image.Color = color;
}
