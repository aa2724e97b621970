/*
 * Builds a static screen once, in Start, on a canvas of its own; nothing here updates or handles
 * input afterwards. Block places each coloured panel by canvas coordinates, and Label fills a
 * given parent with centred text, so panels must exist before their labels.
 */
using System.Numerics;
using Zendralith.Engine;

namespace Zendralith.Desktop;

/// <summary>The start picture shown until the main menu is composed into the desktop program: the title and the six categories.</summary>
public sealed class PlaceholderScreen : Component
{
    private static readonly Color Background = Color.FromHex("#2B2D5C");
    /// <summary>
    /// Array order is grid order, left to right and then down. Category is both the tile's object
    /// name and the end of its translation key, as in "Category/Logic".
    /// </summary>
    private static readonly (string Category, string Icon, Color Colour)[] Tiles =
    {
        ("Attention", "eye", Color.FromHex("#F2994A")), ("Logic", "puzzle-piece", Color.FromHex("#56CCF2")),
        ("Memory", "lightbulb", Color.FromHex("#6FCF97")), ("Numbers", "plus", Color.FromHex("#BB6BD9")),
        ("Visual", "th-large", Color.FromHex("#F2C94C")), ("Words", "pencil", Color.FromHex("#EB5757")),
    };

    protected override void Start()
    {
        UiSystem.Of(Engine).ClearColor = Background;
        var canvas = Canvas.Create(Scene, "PlaceholderCanvas");
        var localizer = Localizer.Current;

        var banner = Block(canvas, "Banner", new RectF(90, 1500, 900, 220), Color.FromHex("#3F4180"));
        Label(banner, "Zendralith", 96, Color.White, FontStyle.Bold);
        for (var i = 0; i < Tiles.Length; i++)
        {
            var (category, icon, colour) = Tiles[i];
            // Two columns with 40-unit gaps: i = 5 gives column 1, row 2, so x = 560 and y = 200.
            // A seventh tile would start at y = -230, below the canvas origin.
            var tile = Block(canvas, category, new RectF(90 + i % 2 * 470, 1060 - i / 2 * 430, 430, 390), colour);
            var picture = tile.CreateUiChild("Icon");
            picture.AnchoredPosition = new Vector2(0, 50);
            picture.SizeDelta = new Vector2(150, 150);
            picture.Add<Image>().Sprite = ArtKit.Icon(icon, 150, Color.White);
            var name = Label(tile, localizer.Translate("Category/" + category), 54, Color.White, FontStyle.Bold);
            // Narrows the label from the whole tile to its bottom 40% (156 of 390 units), leaving
            // the icon clear above it.
            name.AnchorMin = new Vector2(0, 0);
            name.AnchorMax = new Vector2(1, 0.4f);
        }
    }

    private static RectTransform Block(Canvas canvas, string name, RectF area, Color color)
    {
        var rect = canvas.CreateUiChild(name);
        // Anchors and pivot at the parent's origin corner make area.Min the panel's own corner.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = area.Min;
        rect.SizeDelta = area.Size;
        var image = rect.Add<Image>();
        // The sprite is white so that the image's colour alone sets the tint.
        image.Sprite = ArtKit.Panel(Color.White, radius: 40);
        image.Type = ImageType.Sliced;
        image.Color = color;
        return rect;
    }

    private static RectTransform Label(RectTransform parent, string value, float size, Color color, FontStyle style)
    {
        var rect = parent.CreateUiChild("Label");
        // Anchors at opposite corners with a zero SizeDelta make the label exactly its parent's
        // size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var text = rect.Add<Text>();
        text.Value = value;
        text.FontSize = size;
        text.FontStyle = style;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return rect;
    }
}
