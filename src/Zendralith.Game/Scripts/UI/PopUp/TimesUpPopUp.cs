/*
 * Shows the clock stamp when TimesUpPopupNeeded is dispatched; the base class grows it, fades it
 * and then dispatches LevelEndPopUpAnimCompleted.
 */
using System.Numerics;
using Common;
using UIFramework;
using Zendralith.Engine;

namespace UI.PopUp;

/// <summary>Stamps the end of the time in the middle of the screen, without a sound.</summary>
public class TimesUpPopUp : StampPopUp
{
    public static readonly Vector2 StampSize = new(520f, 520f);

    public static UITemplate Template() => new(nameof(TimesUpPopUp), root =>
    {
        var (image, rect) = CreateStamp(root, StampSize, PopUpArt.TimesUp, Color.White);
        root.AddComponent(new TimesUpPopUp { image = image, imageRectTransform = rect });
    });

    protected override void AddListeners() => Signals.Get<TimesUpPopupNeeded>().AddListener(TimesUpPopUpNeeded);

    protected override void RemoveListeners() => Signals.Get<TimesUpPopupNeeded>().RemoveListener(TimesUpPopUpNeeded);

    /// <summary>
    /// Stamp reads the zero vector as the centre and resets the anchored position instead of
    /// setting a world position.
    /// </summary>
    public void TimesUpPopUpNeeded() => Stamp(Vector2.Zero);
}
