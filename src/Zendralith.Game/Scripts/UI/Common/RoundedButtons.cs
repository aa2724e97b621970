using System.Numerics;
using Audio;
using Zendralith.Engine;

namespace UI.Common;

/// <summary>The plain buttons of the panels, popups and login window: a white rounded body with a dark label and the click sound.</summary>
public static class RoundedButtons
{
    public static readonly Color Body = Color.White;
    public static readonly Color Ink = Color.FromHex("#323232");

    /// <summary>Canvas units kept clear on each side of the label.</summary>
    public const float LabelMargin = 24f;

    /// <summary>The smallest size a long label shrinks to.</summary>
    public const int MinLabelSize = 24;

    /// <summary>A button under the parent; a <paramref name="term"/> makes its label follow the interface language.</summary>
    public static CustomButton Create(GameObject parent, string name, Vector2 size, string label, string? term = null, float fontSize = 48f)
    {
        var (rect, body) = Shape(parent, name, size);
        var labelRect = rect.GameObject.CreateUiChild("Label");
        labelRect.Stretch();
        // A margin on each side, and a label too long for the button in some language shrinks to fit on its one line.
        labelRect.SizeDelta = new Vector2(-LabelMargin * 2, 0);
        var text = labelRect.GameObject.AddComponent<Text>();
        text.Value = label;
        text.FontSize = fontSize;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.ResizeTextForBestFit = true;
        text.MinSize = MinLabelSize;
        text.MaxSize = (int)fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Ink;
        text.RaycastTarget = false;
        if (term != null)
            labelRect.GameObject.AddComponent(new LocalizedText { TargetText = text, Term = term });
        return Clickable(rect, body);
    }

    /// <summary>A button that shows an icon of the icon font ("pause", "times") in place of a word.</summary>
    public static CustomButton CreateIcon(GameObject parent, string name, Vector2 size, string icon, float iconSize)
    {
        var (rect, body) = Shape(parent, name, size);
        var iconRect = rect.GameObject.CreateUiChild("Icon");
        iconRect.SizeDelta = new Vector2(iconSize, iconSize);
        var image = iconRect.GameObject.AddComponent<Image>();
        image.Sprite = ArtKit.Icon(icon, (int)MathF.Ceiling(iconSize), Color.White);
        image.Color = Ink;
        image.RaycastTarget = false;
        return Clickable(rect, body);
    }

    private static (RectTransform Rect, Image Body) Shape(GameObject parent, string name, Vector2 size)
    {
        var rect = parent.CreateUiChild(name);
        rect.SizeDelta = size;
        var body = rect.GameObject.AddComponent<Image>();
        body.Sprite = ShapeSprites.RoundedRect(24);
        body.Type = ImageType.Sliced;
        body.Color = Body;
        return (rect, body);
    }

    // Made last, once the button's content is there.
    private static CustomButton Clickable(RectTransform rect, Image body)
        => rect.GameObject.AddComponent(new CustomButton { backgroundGraphic = body, clickSound = AudioEnum.Click });
}
