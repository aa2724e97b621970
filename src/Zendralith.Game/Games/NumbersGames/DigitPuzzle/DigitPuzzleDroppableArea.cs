using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitPuzzle;

/// <summary>A cell of the grid: it takes one tile.</summary>
public class DigitPuzzleDroppableArea : DroppableArea
{
    /// <summary>The overlay the tutorial blinks.</summary>
    public Image tutorialImage = null!;

    /// <summary>The cell's number, 0 to N x N - 1 in reading order.</summary>
    public int index;

    private DigitPuzzleBlink blink;

    public RectTransform Rect => rectTransform;

    /// <summary>True while the tutorial blinks the cell.</summary>
    public bool IsBlinking => blink.IsBlinking;

    protected override void OnDestroy() => blink.Kill();

    public void StartBlinking() => blink.Start(tutorialImage);

    public void StopBlinking() => blink.Stop(tutorialImage);

    // A lifted finger leaves every object at once; the drop reads what was under it, so that exit is not one.
    public override void OnPointerExit(PointerEventData eventData)
    {
        if (eventData.IsPressed)
            base.OnPointerExit(eventData);
    }
}
