/*
 * Builds a fixed showcase screen once, in Start, and has no per-frame work. Each block is put at a
 * canvas rectangle by Place, while the contents of the row and of the list are arranged by layout
 * groups inside those rectangles. The public rectangles are used for placing as well as for
 * reading pixels, so a block and the area examined for it move together. Blocks are independent of
 * each other, but new ones must keep clear of the rectangles already taken.
 */
using System.Numerics;
using Zendralith.Engine;

namespace Zendralith.Desktop.Samples;

/// <summary>
/// A screen that shows the UI layer's pieces at fixed places, for looking at and for the window test: nested
/// layout, a sliced panel, a radial fill at 0.75, wrapped Turkish text, a rotated image and a clipped list.
/// </summary>
public sealed class UiSample : Component
{
    public static readonly Color Background = Color.FromHex("#1E2140");
    public static readonly Color Panel = Color.FromHex("#3A3F7A");
    public static readonly Color Fill = Color.FromHex("#6FCF97");
    public static readonly Color ListRow = Color.FromHex("#EB5757");
    public static readonly Color TextColor = Color.FromHex("#FFFFFF");

    /// <summary>Canvas rectangles the window test reads pixels in (bottom-left origin, canvas units).</summary>
    public static readonly RectF RadialArea = new(90, 1060, 360, 360);
    /// <summary>
    /// The panel behind this text reaches 30 units further on every side, so it covers (60, 650) to
    /// (1020, 940); keep other blocks out of that larger area.
    /// </summary>
    public static readonly RectF TextArea = new(90, 680, 900, 230);
    public static readonly RectF ListViewport = new(560, 1060, 430, 360);
    public static readonly RectF RotatedArea = new(740, 260, 200, 200);

    protected override void Start()
    {
        // Shows wherever no block covers the canvas, such as around the radial image.
        UiSystem.Of(Engine).ClearColor = Background;
        var canvas = Canvas.Create(Scene, "SampleCanvas");
        var root = canvas.GameObject;

        var title = Place(root, "Title", new RectF(40, 1720, 1000, 140));
        var titleText = title.Add<Text>();
        titleText.Value = "<b>Zendralith</b> <color=#F2C94C>UI</color>";
        titleText.FontSize = 96;
        titleText.Alignment = TextAnchor.MiddleCenter;

        // Nested layout: a sliced panel holding a row of three tiles, each a column of a dot and a label.
        var row = Place(root, "Row", new RectF(40, 1460, 1000, 220));
        var panel = row.Add<Image>();
        panel.Sprite = ShapeSprites.RoundedRect(24);
        panel.Type = ImageType.Sliced;
        panel.Color = Panel;
        // The row is 1000 by 220. Padding of 20 on each side and two gaps of 20 leave 920 units of
        // width for the three tiles, and 180 of height.
        var h = row.Add<HorizontalLayoutGroup>();
        h.Padding = new RectOffset(20, 20, 20, 20);
        h.Spacing = 20;
        h.ChildControlWidth = h.ChildControlHeight = true;
        // Names and colors are paired by index, and the loop below runs to 3: change all three
        // together.
        string[] names = { "Sayılar", "Bellek", "Mantık" };
        Color[] colors = { Color.FromHex("#F2994A"), Color.FromHex("#56CCF2"), Color.FromHex("#BB6BD9") };
        for (var i = 0; i < 3; i++)
        {
            var tile = row.GameObject.CreateUiChild($"Tile{i}");
            var tileImage = tile.Add<Image>();
            tileImage.Sprite = ShapeSprites.RoundedRect(16);
            tileImage.Type = ImageType.Sliced;
            tileImage.Color = colors[i];
            var v = tile.Add<VerticalLayoutGroup>();
            v.Padding = new RectOffset(10, 10, 14, 10);
            v.ChildAlignment = TextAnchor.UpperCenter;
            v.ChildControlWidth = v.ChildControlHeight = true;
            // Without forced expansion the label and the dots are not spread over the tile's
            // height; they stay together at the top, where UpperCenter puts them.
            v.ChildForceExpandHeight = false;
            var label = tile.GameObject.CreateUiChild("Label").Add<Text>();
            label.Value = names[i];
            label.FontSize = 44;
            label.Alignment = TextAnchor.MiddleCenter;
            label.Color = Color.FromHex("#1E2140");
            var dots = tile.GameObject.CreateUiChild("Dots").Add<Text>();
            // One dot for the first tile, two for the second, three for the third.
            dots.Value = new string('•', i + 1);
            dots.FontSize = 56;
            dots.Alignment = TextAnchor.MiddleCenter;
            dots.Color = Color.White;
        }

        // Radial fill at 0.75 from the bottom, clockwise: the lower-right quarter stays empty.
        var radial = Place(root, "Radial", RadialArea).Add<Image>();
        radial.Sprite = ShapeSprites.Circle(256);
        radial.Type = ImageType.Filled;
        // The start at the bottom and the clockwise direction are not set here; they rest on the
        // image's defaults.
        radial.FillMethod = FillMethod.Radial360;
        // 0.75 of 360 degrees is 270, so the part of RadialArea from x 270 to 450 and y 1060 to
        // 1240 gets no fill color.
        radial.FillAmount = 0.75f;
        radial.Color = Fill;

        // A clipped list: ten rows in a viewport that shows only the first few.
        var viewport = Place(root, "ListViewport", ListViewport);
        viewport.Add<Image>().Color = Panel;
        viewport.Add<RectMask>();
        // Anchored along the viewport's top edge with the pivot at its own top, the content keeps
        // the viewport's width (a size delta of 0 adds nothing) and grows downward, so the first
        // row stays in view whatever the number of rows.
        var content = viewport.GameObject.CreateUiChild("Content");
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var list = content.Add<VerticalLayoutGroup>();
        list.Spacing = 12;
        list.Padding = new RectOffset(16, 16, 16, 16);
        list.ChildControlWidth = list.ChildControlHeight = true;
        list.ChildForceExpandHeight = false;
        // Takes the height from the rows: 10 × 96, nine gaps of 12 and 32 of padding make 1100,
        // against a viewport of 360. Rows start every 108 units from 16, so three show whole and
        // the fourth, starting at 340, only by its top 20 units.
        content.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 10; i++)
        {
            var item = content.GameObject.CreateUiChild($"Item{i}");
            var itemImage = item.Add<Image>();
            itemImage.Sprite = ShapeSprites.RoundedRect(12);
            itemImage.Type = ImageType.Sliced;
            itemImage.Color = ListRow;
            // The list controls its children's heights, so a row's height is asked for here and
            // not set on its rectangle.
            item.Add<LayoutElement>().PreferredHeight = 96;
            var itemText = item.GameObject.CreateUiChild("Text");
            itemText.Stretch();
            var t = itemText.Add<Text>();
            t.Value = $"Satır {i + 1}";
            t.FontSize = 40;
            t.Alignment = TextAnchor.MiddleCenter;
        }

        // Wrapped Turkish text on a panel.
        var textPanel = Place(root, "TextPanel", new RectF(TextArea.X - 30, TextArea.Y - 30, TextArea.Width + 60, TextArea.Height + 60)).Add<Image>();
        textPanel.Sprite = ShapeSprites.RoundedRect(24);
        textPanel.Type = ImageType.Sliced;
        textPanel.Color = Panel;
        var text = Place(root, "WrappedText", TextArea).Add<Text>();
        text.Value = "İĞÜŞÖÇ ığüşöç: Pijamalı hasta yağız şoföre çabucak güvendi. <color=#F2C94C>Renkli</color> ve <b>kalın</b> yazı.";
        text.FontSize = 56;
        text.LineSpacing = 1.1f;
        text.Color = TextColor;

        // A rotated, mirrored image with a readable label.
        var rotated = Place(root, "Rotated", RotatedArea);
        // Turning the 200-unit square by 30 degrees widens its bounds to about 273 units around
        // the center (840, 360), so its corners reach past RotatedArea, to about x 703 on the
        // left. The footer ends at 680.
        rotated.Rotation = 30;
        rotated.LocalScale = new Vector3(-1, 1, 1);
        var rotatedImage = rotated.Add<Image>();
        rotatedImage.Sprite = ShapeSprites.RoundedRect(30);
        rotatedImage.Type = ImageType.Sliced;
        rotatedImage.Color = Color.FromHex("#F2C94C");
        // As a child, the label inherits both the turn and the mirroring. Its own -1 on x cancels
        // only the mirroring (-1 × -1 = 1), so the text reads the right way round but still leans
        // with the box.
        var arrow = rotated.GameObject.CreateUiChild("Label");
        arrow.Stretch();
        // Mirror the label back so it reads while its box stays mirrored.
        arrow.LocalScale = new Vector3(-1, 1, 1);
        var arrowText = arrow.Add<Text>();
        arrowText.Value = "30°";
        arrowText.FontSize = 64;
        arrowText.Alignment = TextAnchor.MiddleCenter;
        arrowText.Color = Color.FromHex("#1E2140");

        var footer = Place(root, "Footer", new RectF(40, 300, 640, 120)).Add<Text>();
        footer.Value = "Kesik liste, dönen kutu ve %75 dolgu.";
        footer.FontSize = 40;
        // With best fit on, the size is picked between 20 and 48 to suit the 640 by 120 box.
        footer.ResizeTextForBestFit = true;
        footer.MinSize = 20;
        footer.MaxSize = 48;
        footer.Color = Color.FromHex("#A0A6E0");
    }

    /// <summary>
    /// Makes a child that covers the given canvas rectangle. Anchors at the parent's bottom-left
    /// corner make the position an offset from there and the size delta the whole size; the
    /// centered pivot goes with area.Center. ListViewport, for example, is positioned at (775,
    /// 1240) with size 430 by 360. The parent should span the canvas from its bottom-left corner,
    /// as root does, or the rectangle is relative to that parent instead.
    /// </summary>
    private static RectTransform Place(GameObject parent, string name, RectF area)
    {
        var rect = parent.CreateUiChild(name);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = area.Center;
        rect.SizeDelta = area.Size;
        return rect;
    }
}
