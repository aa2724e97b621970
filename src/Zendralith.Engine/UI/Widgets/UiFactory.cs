using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// Builds the stock widgets as small object trees with a plain look (rounded panels, one font), ready to be placed
/// and restyled: a button with a label, a toggle with a box and a check, a single-line input field with a
/// placeholder, and a scroll view with a clipping viewport and a content rectangle.
/// </summary>
public static class UiFactory
{
    public static readonly Color Surface = Color.FromHex("#FFFFFF");
    public static readonly Color Ink = Color.FromHex("#323232");
    public static readonly Color Hint = Color.FromHex("#8C8C8C");

    /// <summary>A button: a rounded image that takes the clicks and a centred label named "Label".</summary>
    public static Button CreateButton(GameObject parent, string name, string label, float fontSize = 48)
    {
        var rect = parent.CreateUiChild(name);
        rect.SizeDelta = new Vector2(480, 120);
        AddPanel(rect, Surface);
        var button = rect.Add<Button>();
        var text = Stretched(rect, "Label", Vector2.Zero).Add<Text>();
        text.Value = label;
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Ink;
        text.RaycastTarget = false;
        return button;
    }

    /// <summary>A toggle: a box ("Background") on the left with a check ("Checkmark") and a label ("Label").</summary>
    public static Toggle CreateToggle(GameObject parent, string name, string label, float fontSize = 48)
    {
        var rect = parent.CreateUiChild(name);
        rect.SizeDelta = new Vector2(480, 96);
        var hit = rect.Add<Image>();
        hit.Color = Color.Clear;
        var toggle = rect.Add<Toggle>();
        var box = rect.GameObject.CreateUiChild("Background");
        box.AnchorMin = box.AnchorMax = new Vector2(0, 0.5f);
        box.Pivot = new Vector2(0, 0.5f);
        box.SizeDelta = new Vector2(80, 80);
        toggle.TargetGraphic = AddPanel(box, Surface);
        var check = Stretched(box, "Checkmark", new Vector2(16, 16)).Add<Image>();
        check.Sprite = ShapeSprites.RoundedRect(8);
        check.Type = ImageType.Sliced;
        check.Color = Ink;
        check.RaycastTarget = false;
        toggle.CheckGraphic = check;
        var text = Stretched(rect, "Label", Vector2.Zero).Add<Text>();
        text.RectTransform.SizeDelta = new Vector2(-100, 0);
        text.RectTransform.AnchoredPosition = new Vector2(50, 0);
        text.Value = label;
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        return toggle;
    }

    /// <summary>An input field: a rounded image, and inside a clipping "TextArea" a grey "Placeholder" and the "Text".</summary>
    public static InputField CreateInputField(GameObject parent, string name, string placeholder, float fontSize = 48)
    {
        var rect = parent.CreateUiChild(name);
        rect.SizeDelta = new Vector2(800, 120);
        AddPanel(rect, Surface);
        var field = rect.Add<InputField>();
        var area = Stretched(rect, "TextArea", new Vector2(28, 12));
        area.Add<RectMask>();
        var hint = Stretched(area, "Placeholder", Vector2.Zero).Add<Text>();
        hint.Value = placeholder;
        hint.FontSize = fontSize;
        hint.Alignment = TextAnchor.MiddleLeft;
        hint.Color = Hint;
        hint.RaycastTarget = false;
        var text = Stretched(area, "Text", Vector2.Zero).Add<Text>();
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = Ink;
        text.RaycastTarget = false;
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CaretColor = Ink;
        return field;
    }

    /// <summary>A scroll view: a clipping "Viewport" filling it and a "Content" rectangle anchored to the viewport's top.</summary>
    public static ScrollRect CreateScrollView(GameObject parent, string name, bool horizontal = false, bool vertical = true)
    {
        var rect = parent.CreateUiChild(name);
        rect.SizeDelta = new Vector2(800, 1000);
        var scroll = rect.Add<ScrollRect>();
        var viewport = Stretched(rect, "Viewport", Vector2.Zero);
        // An invisible graphic so that drags on empty parts of the view reach it.
        viewport.Add<Image>().Color = Color.Clear;
        viewport.Add<RectMask>();
        var content = viewport.GameObject.CreateUiChild("Content");
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1000);
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = horizontal;
        scroll.Vertical = vertical;
        return scroll;
    }

    private static Image AddPanel(RectTransform rect, Color color)
    {
        var image = rect.Add<Image>();
        image.Sprite = ShapeSprites.RoundedRect(20);
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    private static RectTransform Stretched(RectTransform parent, string name, Vector2 inset)
    {
        var rect = parent.GameObject.CreateUiChild(name);
        rect.Stretch();
        rect.SizeDelta = -2 * inset;
        return rect;
    }
}
