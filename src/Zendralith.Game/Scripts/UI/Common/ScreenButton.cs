using System.Numerics;
using Audio;
using Zendralith.Engine;

namespace UI.Common;

/// <summary>Builds the rounded, labelled <see cref="CustomButton"/> of the gameplay screens.</summary>
public static class ScreenButton
{
    public static readonly Color Ink = Color.FromHex("#2D3047");

    /// <summary>The smallest size a label too long for its button shrinks to.</summary>
    public const int MinLabelSize = 24;

    /// <summary>
    /// A button of the given size with a centred label on one line, shrinking when a language's text is too wide; the
    /// label is the first <see cref="Text"/> below it.
    /// </summary>
    public static CustomButton Create(GameObject parent, string name, string label, Vector2 size, Color fill, Color? labelColor = null, float fontSize = 52f)
    {
        var rect = parent.CreateUiChild(name);
        rect.SizeDelta = size;
        var image = rect.Add<Image>();
        image.Sprite = ShapeSprites.RoundedRect(40);
        image.Type = ImageType.Sliced;
        image.Color = fill;
        var text = rect.CreateUiChild("Label");
        text.Stretch();
        var t = text.Add<Text>();
        t.Value = label;
        t.FontSize = fontSize;
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        t.ResizeTextForBestFit = true;
        t.MinSize = Math.Min(MinLabelSize, (int)fontSize);
        t.MaxSize = (int)fontSize;
        t.FontStyle = FontStyle.Bold;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Color = labelColor ?? Color.White;
        t.RaycastTarget = false;
        return rect.GameObject.AddComponent(new CustomButton { backgroundGraphic = image, clickSound = AudioEnum.Click });
    }

    /// <summary>A button whose label shows a localisation term, again at every language change.</summary>
    public static CustomButton CreateLocalized(GameObject parent, string name, string term, Vector2 size, Color fill, Color? labelColor = null, float fontSize = 52f)
    {
        var button = Create(parent, name, "", size, fill, labelColor, fontSize);
        button.Label().Localize(term);
        return button;
    }

    /// <summary>Shows a term on the text in the current language, again at every language change.</summary>
    public static LocalizedText Localize(this Text text, string term)
    {
        var localized = text.GameObject.GetComponent<LocalizedText>() ?? text.GameObject.AddComponent<LocalizedText>();
        localized.TargetText = text;
        localized.Term = term;
        return localized;
    }

    /// <summary>The button's label.</summary>
    public static Text Label(this CustomButton button) => button.GetComponentInChildren<Text>(includeInactive: true)!;
}
