using System.Globalization;
using System.Numerics;
using UI.Common;
using UI.RadialProgressCircle;
using UI.TransitionSystem;
using Zendralith.Engine;

namespace Zendralith.Desktop.Samples;

/// <summary>
/// A screen of the game's shared widgets in known states, for looking at and for the window test: a button held
/// down next to one pressed and released, a switch before and after a flip, the spinner stopped mid-turn and a
/// panel framed by a mirrored sliced image. It drives the widgets itself, then stops game time so the picture
/// holds still.
/// </summary>
public sealed partial class WidgetsSample : Component
{
    public static readonly Color Background = Color.FromHex("#1E2140");
    public static readonly Color ButtonBody = Color.FromHex("#56CCF2");
    public static readonly Color Label = Color.FromHex("#1E2140");
    public static readonly Color TrackOff = Color.FromHex("#5C6190");
    public static readonly Color TrackOn = Color.FromHex("#6FCF97");
    public static readonly Color Handle = Color.White;
    public static readonly Color Spinner = Color.FromHex("#F2C94C");
    public static readonly Color Frame = Color.FromHex("#F2C94C");
    public static readonly Color PanelBody = Color.FromHex("#3A3F7A");

    /// <summary>Canvas rectangles the window test reads (bottom-left origin, canvas units).</summary>
    public static readonly RectF PressedButton = new(90, 1440, 420, 150);
    public static readonly RectF ReleasedButton = new(570, 1440, 420, 150);
    public static readonly RectF ToggleBefore = new(180, 1120, 240, 96);
    public static readonly RectF ToggleAfter = new(660, 1120, 240, 96);
    public static readonly RectF SpinnerArea = new(360, 560, 360, 360);
    public static readonly RectF PanelArea = new(90, 150, 900, 260);

    /// <summary>Scale and darkening of a pressed button.</summary>
    public const float PressedScale = 0.9f;
    public const float PressedShade = 0.7f;

    /// <summary>Game seconds into the spinner's one-second turn at which the picture stops (its arc is full then).</summary>
    public const float FreezeAt = 0.7f;

    /// <summary>Printed when the picture holds still, with the spinner's rotation in degrees.</summary>
    public const string FrozenMessage = "[WidgetsSample] frozen; spinner rotation ";

    private CustomButton? released;
    private RadialProgressCircleWidget? spinner;
    private double startedAt;
    private bool clicked;
    private bool frozen;

    protected override void Start()
    {
        UiSystem.Of(Engine).ClearColor = Background;
        // Frames of at most 1/120 s of game time, so a slow first frame does not skip the scripted states.
        Time.MaximumDeltaTime = 1f / 120f;
        var canvas = Canvas.Create(Scene, "WidgetsCanvas");
        var root = canvas.GameObject;

        Caption(root, "Title", "<b>Widgets</b>", new RectF(40, 1740, 1000, 130), 88);
        Caption(root, "PressedCaption", "Pressed", Above(PressedButton), 44);
        Caption(root, "ReleasedCaption", "Released", Above(ReleasedButton), 44);
        var pressed = Button(root, "PressedButton", PressedButton, "Hold");
        released = Button(root, "ReleasedButton", ReleasedButton, "Tap");
        Caption(root, "BeforeCaption", "Before", Above(ToggleBefore), 44);
        Caption(root, "AfterCaption", "After", Above(ToggleAfter), 44);
        Toggle(root, "ToggleBefore", ToggleBefore);
        var after = Toggle(root, "ToggleAfter", ToggleAfter);
        Caption(root, "SpinnerCaption", "Loading", Above(SpinnerArea), 44);
        spinner = BuildSpinner(root);
        BuildPanel(root);

        var pointer = EventSystem.Of(Engine).Pointer;
        pressed.OnPointerDown(pointer);
        released.OnPointerDown(pointer);
        after.button!.OnClick.Invoke();
        spinner.StartAnimation(1f);
        startedAt = Time.GameTime;
    }

    protected override void Update()
    {
        if (frozen)
            return;
        var t = Time.GameTime - startedAt;
        if (!clicked && t >= 0.25)
        {
            clicked = true;
            released!.OnPointerClick(EventSystem.Of(Engine).Pointer);
        }
        if (t >= FreezeAt)
        {
            frozen = true;
            Time.TimeScale = 0;
            var rotation = spinner!.rectTransform!.Rotation;
            Log.Info(FrozenMessage + rotation.ToString("0.###", CultureInfo.InvariantCulture));
        }
    }

    private static RectTransform Place(GameObject parent, string name, RectF area)
    {
        var rect = parent.CreateUiChild(name);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = area.Center;
        rect.SizeDelta = area.Size;
        return rect;
    }

    private static RectF Above(RectF area) => new(area.X - 40, area.YMax + 16, area.Width + 80, 64);

    private static void Caption(GameObject parent, string name, string value, RectF area, float size)
    {
        var text = Place(parent, name, area).Add<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
    }

    private static CustomButton Button(GameObject parent, string name, RectF area, string label)
    {
        var rect = Place(parent, name, area);
        rect.GameObject.SetActive(false);
        var body = rect.Add<MirroredSlicedImage>();
        body.sprite = PillSprite;
        body.Color = ButtonBody;
        var text = rect.GameObject.CreateUiChild("Label");
        text.Stretch();
        var t = text.Add<Text>();
        t.Value = label;
        t.FontSize = 56;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Color = Label;
        t.RaycastTarget = false;
        var button = rect.Add<CustomButton>();
        button.backgroundGraphic = body;
        button.ButtonTransition = new ButtonTransition
        {
            downTransition = PressAsset,
            upTransition = ReleaseAsset,
        };
        rect.GameObject.SetActive(true);
        return button;
    }

    private static readonly ScaleChangeTransition PressAsset = new()
    {
        targetScale = PressedScale, duration = 0.1f, hasColorTint = true,
        multiplier = new Color(PressedShade, PressedShade, PressedShade, 1),
    };

    private static readonly ScaleChangeTransition ReleaseAsset = new()
    {
        targetScale = 1f, duration = 0.1f, hasColorTint = true, multiplier = Color.White,
    };
}
