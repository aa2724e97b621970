/*
 * Builds a toggle switch, a progress spinner and a framed text panel in code, each on a rect that
 * Place centres on a canvas area. Start calls these builders; it clicks one returned switch
 * through its button and keeps the returned spinner to start its animation, and Update later reads
 * that spinner's rotation. The switch and the spinner are assembled while their object is inactive
 * and activated only once their references are set.
 */
using System.Numerics;
using UI.Common;
using UI.RadialProgressCircle;
using Zendralith.Engine;

namespace Zendralith.Desktop.Samples;

// The sample's widgets: the switch, the spinner and the mirrored panel.
public sealed partial class WidgetsSample
{
    private static ToggleSwitch Toggle(GameObject parent, string name, RectF area)
    {
        var rect = Place(parent, name, area);
        rect.GameObject.SetActive(false);
        var track = rect.Add<Image>();
        track.Sprite = ShapeSprites.RoundedRect(48);
        track.Type = ImageType.Sliced;
        var button = rect.Add<Button>();
        var handle = rect.GameObject.CreateUiChild("Handle");
        handle.AnchorMin = handle.AnchorMax = new Vector2(0, 0.5f);
        // Leaves 8 units above and below the knob: a 96-high area gives an 80 x 80 handle.
        handle.SizeDelta = new Vector2(area.Height - 16, area.Height - 16);
        var knob = handle.Add<Image>();
        knob.Sprite = ShapeSprites.Circle(128);
        knob.Color = Handle;
        // The knob covers part of the track, so it must not catch the pointer meant for the button
        // beneath.
        knob.RaycastTarget = false;
        var toggle = rect.Add<ToggleSwitch>();
        (toggle.button, toggle.parentRectTransform, toggle.handleRectTransform, toggle.background) = (button, rect, handle, track);
        (toggle.offColor, toggle.onColor, toggle.AnimationDuration) = (TrackOff, TrackOn, 0.2f);
        rect.GameObject.SetActive(true);
        // Needs the references assigned above; both switches start off, and Start flips one
        // afterwards.
        toggle.SetValue(false);
        return toggle;
    }

    private static RadialProgressCircleWidget BuildSpinner(GameObject parent)
    {
        var rect = Place(parent, "Spinner", SpinnerArea);
        rect.GameObject.SetActive(false);
        var fill = rect.GameObject.CreateUiChild("Arc");
        fill.Stretch();
        var arc = fill.Add<Image>();
        arc.Sprite = RingSprite;
        arc.Type = ImageType.Filled;
        arc.FillMethod = FillMethod.Radial360;
        arc.Color = Spinner;
        // The same fraction shapes the ring sprite, so the caps match the band's width: 360 * 0.14
        // = 50.4.
        var ringWidth = SpinnerArea.Width * RingThickness;
        RectTransform Marker(string name)
        {
            // A dot on the ring at the fill's origin (the bottom), turned about the centre with the arc's end.
            var marker = rect.GameObject.CreateUiChild(name);
            marker.Stretch();
            var dot = marker.GameObject.CreateUiChild("Cap");
            dot.SizeDelta = new Vector2(ringWidth, ringWidth);
            // Puts the dot midway across the band: -(360 - 50.4) / 2 = -154.8 from the centre.
            dot.AnchoredPosition = new Vector2(0, -(SpinnerArea.Height - ringWidth) / 2);
            var image = dot.Add<Image>();
            image.Sprite = ShapeSprites.Circle(64);
            image.Color = Spinner;
            return marker;
        }
        var spinner = rect.Add<RadialProgressCircleWidget>();
        spinner.rectTransform = rect;
        spinner.circleFillImage = arc;
        spinner.leftFillHandler = Marker("LeftEnd");
        spinner.rightFillHandler = Marker("RightEnd");
        spinner.turnRatio = 0.75f;
        rect.GameObject.SetActive(true);
        return spinner;
    }

    private static void BuildPanel(GameObject parent)
    {
        var rect = Place(parent, "MirroredPanel", PanelArea);
        var panel = rect.Add<MirroredSlicedImage>();
        panel.sprite = FrameSprite;
        var text = rect.GameObject.CreateUiChild("Text");
        text.Stretch();
        var t = text.Add<Text>();
        t.Value = "Mirrored frame";
        t.FontSize = 60;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Color = Color.White;
    }
}
