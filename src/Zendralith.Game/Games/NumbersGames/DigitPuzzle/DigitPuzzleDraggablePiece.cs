using System.Globalization;
using System.Numerics;
using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitPuzzle;

/// <summary>A number tile: made for one cell (<see cref="index"/>), dragged from the tray into the grid.</summary>
public class DigitPuzzleDraggablePiece : DraggablePiece
{
    /// <summary>The overlay the tutorial blinks.</summary>
    public Image tutorialImage = null!;

    public Text numberText = null!;

    /// <summary>The cell this tile belongs to, 0 to N x N - 1 in reading order.</summary>
    public int index;

    private DigitPuzzleBlink blink;
    private int number;

    public int Number
    {
        get => number;
        set
        {
            number = value;
            SetText();
        }
    }

    public RectTransform Rect => rectTransform;

    /// <summary>True while the tutorial blinks the tile.</summary>
    public bool IsBlinking => blink.IsBlinking;

    protected override void OnDestroy() => blink.Kill();

    public void SetText() => numberText.Value = number.ToString(CultureInfo.InvariantCulture);

    public void SetSize(float pieceSize) => rectTransform.SizeDelta = new Vector2(pieceSize, pieceSize);

    public void StartBlinking() => blink.Start(tutorialImage);

    public void StopBlinking() => blink.Stop(tutorialImage);

    // A lifted finger leaves every object at once; the drop reads what was under it, so that exit is not one.
    public override void OnPointerExit(PointerEventData eventData)
    {
        if (eventData.IsPressed)
            base.OnPointerExit(eventData);
    }
}
