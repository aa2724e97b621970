using System.Numerics;
using Zendralith.Engine;

namespace UI.Common;

/// <summary>The pieces the code-built windows share: backdrop and header, rounded images, the content column, labels.</summary>
public static class ScreenLayout
{
    /// <summary>A full backdrop, then a tall rounded header whose bottom edge sits <paramref name="headerY"/> below the top.</summary>
    public static void BackdropAndHeader(RectTransform root, float headerY, Color backdrop, Color header)
    {
        var background = root.CreateUiChild("Background");
        background.Stretch();
        background.Add<Image>().Color = backdrop;

        var headerRect = root.CreateUiChild("Header");
        headerRect.AnchorMin = new Vector2(0f, 1f);
        headerRect.AnchorMax = new Vector2(1f, 1f);
        headerRect.Pivot = new Vector2(0.5f, 0f);
        headerRect.SizeDelta = new Vector2(0f, 640f);
        headerRect.AnchoredPosition = new Vector2(0f, headerY);
        RoundedImage(headerRect, 80, header);
    }

    /// <summary>A sliced rounded-rectangle image of the given corner radius.</summary>
    public static Image RoundedImage(RectTransform rect, int radius, Color color)
    {
        var image = rect.Add<Image>();
        image.Sprite = ShapeSprites.RoundedRect(radius);
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>A card's rounded face; it lets touches through to what lies under it.</summary>
    public static Image CardImage(RectTransform card, Color color)
    {
        var image = RoundedImage(card, 40, color);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A column that sets its children's widths and leaves their heights alone.</summary>
    public static VerticalLayoutGroup Column(RectTransform content, float spacing)
    {
        var column = content.Add<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.ChildControlWidth = true;
        column.ChildControlHeight = false;
        column.ChildForceExpandHeight = false;
        return column;
    }

    /// <summary>A centred text that takes no touches.</summary>
    public static Text Label(RectTransform rect, float fontSize, Color color, bool bold)
    {
        var text = rect.Add<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }
}
