using System.Numerics;
using UI.Common;
using UI.RadialProgressCircle;
using Zendralith.Engine;

namespace Zendralith.Desktop.Samples;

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
        handle.SizeDelta = new Vector2(area.Height - 16, area.Height - 16);
        var knob = handle.Add<Image>();
        knob.Sprite = ShapeSprites.Circle(128);
        knob.Color = Handle;
        knob.RaycastTarget = false;
        var toggle = rect.Add<ToggleSwitch>();
        (toggle.button, toggle.parentRectTransform, toggle.handleRectTransform, toggle.background) = (button, rect, handle, track);
        (toggle.offColor, toggle.onColor, toggle.AnimationDuration) = (TrackOff, TrackOn, 0.2f);
        rect.GameObject.SetActive(true);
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
        var ringWidth = SpinnerArea.Width * RingThickness;
        RectTransform Marker(string name)
        {
            // A dot on the ring at the fill's origin (the bottom), turned about the centre with the arc's end.
            var marker = rect.GameObject.CreateUiChild(name);
            marker.Stretch();
            var dot = marker.GameObject.CreateUiChild("Cap");
            dot.SizeDelta = new Vector2(ringWidth, ringWidth);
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

    /// <summary>Width of the spinner's ring as a fraction of its diameter.</summary>
    public const float RingThickness = 0.14f;

    private static readonly Sprite PillSprite = MakePill();
    private static readonly Sprite RingSprite = MakeRing();
    private static readonly Sprite FrameSprite = MakeFrame();

    /// <summary>Marks the part of the frame sprite right of its left border: the mirrored image never shows it.</summary>
    public static readonly Color Unused = Color.FromHex("#FF0000");

    // Texture columns past this are left clear: the filter wraps at the outer edge (u = 0) and would bleed them in.
    private const int GuardColumn = 120;

    // The left half of a stadium: a semicircle joined to a band; the mirror supplies the right end.
    private static Sprite MakePill()
    {
        const int size = 128;
        var texture = Paint(size, size, (x, y) =>
        {
            if (x >= GuardColumn)
                return (Color.White, 0f);
            var d = x < size / 2f ? new Vector2(x - size / 2f, y - size / 2f).Length() - (size / 2f - 1) : MathF.Abs(y - size / 2f) - (size / 2f - 1);
            return (Color.White, Coverage(d));
        });
        return new Sprite(texture, new RectF(0, 0, size, size), new Vector2(0.5f), 100f, new Vector4(64, 63, 16, 63)) { Name = "Pill" };
    }

    private static Sprite MakeRing()
    {
        const int size = 256;
        var outer = size / 2f - 1;
        var inner = outer - size * RingThickness;
        var texture = Paint(size, size, (x, y) =>
        {
            var r = new Vector2(x - size / 2f, y - size / 2f).Length();
            return (Color.White, MathF.Min(Coverage(r - outer), Coverage(inner - r)));
        });
        return Sprite.Create(texture);
    }

    // A frame whose left 48 pixels hold a rounded corner with a gold rim; columns from 80 on are red and unused.
    // Texture columns from the guard on are clear (see MakePill).
    private static Sprite MakeFrame()
    {
        const int size = 128, radius = 40, rim = 12;
        var texture = Paint(size, size, (x, y) =>
        {
            if (x >= GuardColumn)
                return (Color.White, 0f);
            if (x >= 80)
                return (Unused, 1f);
            var cx = MathF.Max(radius - x, 0);
            var cy = y < size / 2f ? MathF.Max(radius - y, 0) : MathF.Max(y - (size - radius), 0);
            var d = new Vector2(cx, cy).Length() - radius; // below 0 inside the rounded outline
            var edge = MathF.Min(MathF.Min(x, y), size - y);
            var inRim = cx > 0 && cy > 0 ? d > -rim : edge < rim;
            return (inRim ? Frame : PanelBody, Coverage(d));
        });
        return new Sprite(texture, new RectF(0, 0, size, size), new Vector2(0.5f), 100f, new Vector4(48, 48, 24, 48)) { Name = "MirroredFrame" };
    }

    private static Texture2D Paint(int width, int height, Func<float, float, (Color Colour, float Alpha)> at)
    {
        var texture = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (c, a) = at(x + 0.5f, y + 0.5f);
                texture.SetPixel(x, y, new Color32(c.R8, c.G8, c.B8, (byte)(Math.Clamp(a, 0, 1) * 255 + 0.5f)));
            }
        }
        texture.Apply();
        return texture;
    }

    private static float Coverage(float distanceOutside) => Math.Clamp(0.5f - distanceOutside, 0f, 1f);
}
