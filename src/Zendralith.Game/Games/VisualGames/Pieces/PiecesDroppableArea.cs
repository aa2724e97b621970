using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Pieces;

/// <summary>One area of the Pieces grid: its grid point, whether a placed piece covers it, and its colours.</summary>
public class PiecesDroppableArea : DroppableArea
{
    /// <summary>Seconds of one half of the tutorial's blink.</summary>
    public const float BlinkSeconds = 1f;

    /// <summary>Colour while a held piece that does not fit would cover the area.</summary>
    public Color unavailableColor;

    /// <summary>Colour while a held piece that fits would cover the area.</summary>
    public Color availableColor;

    /// <summary>A placed piece covers the area.</summary>
    public bool isOccupied;

    /// <summary>The area belongs to the current question's grid.</summary>
    public bool isActive;

    /// <summary>The area's grid point: x the column from the left, y the row from the bottom.</summary>
    public Vector2Int groupIndex;

    // Recyclable: a blink started again is the last one's object.
    private TweenHandle _blink;

    public RectTransform RectTransform => rectTransform;

    public Image Image => image;

    public Color NormalColor => normalColor;

    public bool IsBlinking => _blink.IsActive;

    protected override void OnDestroy() => _blink.Kill();

    public void SetAvailable(bool isAvailable) => image.Color = isAvailable ? availableColor : unavailableColor;

    /// <summary>The area's colour swings to <paramref name="color"/> and back, without end.</summary>
    public void StartTutorial(Color color)
    {
        _blink.Kill();
        _blink = image.TweenColor(color, BlinkSeconds).SetLoops(-1, LoopType.Yoyo).SetRecyclable();
    }

    public void StopTutorial()
    {
        _blink.Kill();
        _blink = default;
        SetHighlight(false);
    }
}
