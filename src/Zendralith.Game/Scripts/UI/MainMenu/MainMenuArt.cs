using System.Numerics;
using Audio;
using Game;
using UI.Common;
using Zendralith.Engine;

namespace UI.MainMenu;

/// <summary>The main menu's palette and the few building blocks its screens are made of.</summary>
public static class MainMenuArt
{
    public static readonly Color Background = Color.FromHex("#2B2D5C");
    public static readonly Color Bar = Color.FromHex("#1E2047");
    public static readonly Color Card = Color.FromHex("#3F4180");
    public static readonly Color Ink = Color.FromHex("#323232");
    public static readonly Color Soft = Color.FromHex("#B9BCE8");

    /// <summary>Each category's colour and icon.</summary>
    public static (Color Colour, string Icon) Category(GameCategory category) => category switch
    {
        GameCategory.Attention => (Color.FromHex("#F2994A"), "eye"),
        GameCategory.Logic => (Color.FromHex("#56CCF2"), "puzzle-piece"),
        GameCategory.Memory => (Color.FromHex("#6FCF97"), "lightbulb"),
        GameCategory.Numbers => (Color.FromHex("#BB6BD9"), "plus"),
        GameCategory.Visual => (Color.FromHex("#F2C94C"), "th-large"),
        GameCategory.Words => (Color.FromHex("#EB5757"), "pencil"),
        _ => (Card, "gamepad"),
    };

    /// <summary>Places a rectangle by anchors and a position/size relative to them.</summary>
    public static RectTransform Place(this RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A child that fills its parent less an inset on each side.</summary>
    public static RectTransform Fill(GameObject parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var rect = parent.CreateUiChild(name);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        rect.SizeDelta = new Vector2(-left - right, -bottom - top);
        return rect;
    }

    /// <summary>A rounded block of colour.</summary>
    public static Image Block(RectTransform rect, Color color, int radius = 40)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = ArtKit.Panel(Color.White, radius: radius);
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>A text filling its rectangle; a term makes it follow the interface language.</summary>
    public static (Text Text, LocalizedText? Localize) Label(RectTransform rect, string value, float size, Color color,
        FontStyle style = FontStyle.Normal, string? term = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.FontStyle = style;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        LocalizedText? localize = null;
        if (term != null)
            localize = rect.GameObject.AddComponent(new LocalizedText { TargetText = text, Term = term });
        return (text, localize);
    }

    /// <summary>An icon picture that lets taps through.</summary>
    public static Image Icon(RectTransform rect, string icon, int size, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = ArtKit.Icon(icon, size, Color.White);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A tappable rounded block with the click sound.</summary>
    public static CustomButton Button(RectTransform rect, Color color, int radius = 40)
    {
        var body = Block(rect, color, radius);
        return rect.GameObject.AddComponent(new CustomButton { backgroundGraphic = body, clickSound = AudioEnum.Click });
    }
}
