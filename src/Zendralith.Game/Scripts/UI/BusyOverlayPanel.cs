/*
 * Builds a popup with a half-transparent black cover and a ring spinner, and runs the spinner only
 * between opening and closing. Template assembles the objects and gives the panel its spinner
 * widget; On_UIOpen then starts that widget's animation and On_UIClose stops it.
 */
using System.Numerics;
using UI.RadialProgressCircle;
using UIFramework;
using UIFramework.Core;
using UIFramework.Popup;
using Zendralith.Engine;

namespace UI;

/// <summary>Covers the screen with a spinner while an Apple sign-in is under way.</summary>
public class BusyOverlayPanel : PopupBase<WindowProperties>
{
    /// <summary>Seconds of one spinner cycle.</summary>
    public const float SpinnerCycleSeconds = 1f;

    /// <summary>
    /// Set by Template when it creates the panel. On_UIOpen and On_UIClose use it without a null
    /// check, so a panel built any other way must set it before it opens.
    /// </summary>
    public RadialProgressCircleWidget radialProgressCircleWidget = null!;

    public static UITemplate Template() => new(nameof(BusyOverlayPanel), root =>
    {
        // The cover takes every touch while the sign-in runs.
        var cover = root.CreateUiChild("Cover");
        cover.Stretch();
        cover.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.5f);
        var spinnerRect = root.CreateUiChild("Spinner");
        spinnerRect.SizeDelta = new Vector2(SpinnerSize, SpinnerSize);
        var arcRect = spinnerRect.GameObject.CreateUiChild("Arc");
        arcRect.Stretch();
        var fill = arcRect.GameObject.AddComponent<Image>();
        fill.Sprite = ShapeSprites.RoundedRect(64, outline: 14);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.RaycastTarget = false;
        // The fill image and both arc ends are handed over in the initializer, so the ring has to
        // be built before the widget, and the widget before the panel that refers to it.
        var spinner = spinnerRect.GameObject.AddComponent(new RadialProgressCircleWidget
        {
            rectTransform = spinnerRect,
            circleFillImage = fill,
            leftFillHandler = ArcEnd(spinnerRect, "LeftFillHandler"),
            rightFillHandler = ArcEnd(spinnerRect, "RightFillHandler"),
        });
        var overlay = root.AddComponent(new BusyOverlayPanel { radialProgressCircleWidget = spinner });
        overlay.properties = new WindowProperties { IsPopup = true };
    });

    private const float SpinnerSize = 200f;

    // A marker that turns about the spinner's centre with a round cap at the top of the ring.
    private static RectTransform ArcEnd(RectTransform spinner, string name)
    {
        // The pivot is stretched over the whole spinner, so turning it about the centre carries
        // the small cap along the ring.
        var pivot = spinner.GameObject.CreateUiChild(name);
        pivot.Stretch();
        var cap = pivot.GameObject.CreateUiChild("Cap");
        cap.AnchorMin = cap.AnchorMax = new Vector2(0.5f, 1f);
        cap.SizeDelta = new Vector2(14f, 14f);
        // Moves the cap down from the top edge by 7, half its size of 14.
        cap.AnchoredPosition = new Vector2(0f, -7f);
        var image = cap.GameObject.AddComponent<Image>();
        image.Sprite = ShapeSprites.Circle(32);
        image.RaycastTarget = false;
        return pivot;
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        radialProgressCircleWidget.StartAnimation(SpinnerCycleSeconds);
    }

    protected override void On_UIClose()
    {
        // Stops the animation that On_UIOpen started; the next opening starts it again.
        base.On_UIClose();
        radialProgressCircleWidget.StopAnimation();
    }
}
