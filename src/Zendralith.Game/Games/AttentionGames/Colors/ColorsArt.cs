using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Colors;

/// <summary>
/// The look of Colors: a night board with a task banner on top, two tall colour cards with a darker lip side by side,
/// and the colour word on a dark pill in a disc between them. A white outline marks the card the word is held over.
/// </summary>
public static class ColorsArt
{
    /// <summary>Where the parts stand in the game window (whole canvas) and in the tutorial's stage.</summary>
    public sealed record Layout(Vector2 PlayCentre, Vector2 AreaSize, float AreaGap, float DiscSize, Vector2 WordSize, Vector2 TaskCentre, Vector2 TaskSize, bool IsInset);

    public static readonly Layout Game = new(new Vector2(0f, -150f), new Vector2(470f, 1160f), 30f, 480f, new Vector2(440f, 160f),
        new Vector2(0f, 600f), new Vector2(980f, 170f), IsInset: false);

    public static readonly Layout Tutorial = new(new Vector2(0f, -90f), new Vector2(450f, 740f), 30f, 440f, new Vector2(410f, 150f),
        new Vector2(0f, 440f), new Vector2(940f, 130f), IsInset: true);

    public static readonly Color BoardTop = Color.FromHex("#262A55");
    public static readonly Color BoardBottom = ArtPalette.Night;
    public static readonly Color TaskCard = ArtPalette.Dusk;
    public static readonly Color DiscColor = ArtPalette.Dusk;
    public static readonly Color WordPill = ArtPalette.Night;
    public static readonly Color Outline = ArtPalette.Paper;

    /// <summary>The six colours of the game, each under its own word's name.</summary>
    public static ColorScriptableObject[] GameColors() =>
    [
        Asset("Red", ArtPalette.Coral),
        Asset("Blue", ArtPalette.Sky),
        Asset("Green", ArtPalette.Grass),
        Asset("Yellow", ArtPalette.Sun),
        Asset("Purple", ArtPalette.Grape),
        Asset("Pink", ArtPalette.Bubblegum),
    ];

    /// <summary>The tutorial's two colours: blue on the left, yellow on the right.</summary>
    public static ColorScriptableObject[] TutorialColors() => [Asset("Blue", ArtPalette.Sky), Asset("Yellow", ArtPalette.Sun)];

    private static ColorScriptableObject Asset(string name, Color color) => new() { name = name, color = color, colorName = name };

    /// <summary>The board: the night gradient of the game, or a rounded night panel in the tutorial.</summary>
    public static void BuildBoard(RectTransform root, Layout layout)
    {
        var background = root.CreateUiChild("Background");
        background.Stretch();
        if (layout.IsInset)
            background.SizeDelta = new Vector2(-60f, -60f);
        var image = background.Add<Image>();
        image.Sprite = layout.IsInset ? ArtKit.Panel(BoardBottom, radius: 56) : ArtKit.VerticalGradient(BoardTop, BoardBottom);
        image.Type = layout.IsInset ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = false;
    }

    /// <summary>The banner with the task line.</summary>
    public static Text BuildTask(RectTransform root, Layout layout)
    {
        var card = root.CreateUiChild("ColorsTask");
        card.AnchoredPosition = layout.TaskCentre;
        card.SizeDelta = layout.TaskSize;
        var image = card.Add<Image>();
        image.Sprite = ArtKit.Panel(TaskCard, radius: 48, lip: 10);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        var line = card.CreateUiChild("Text");
        line.Stretch();
        line.SizeDelta = new Vector2(-60f, -30f);
        line.AnchoredPosition = new Vector2(0f, 5f);
        var text = ScreenLayout.Label(line, 56f, Color.White, bold: true);
        // One line in a banner made for one: a long task shrinks rather than wraps.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.ResizeTextForBestFit = true;
        text.MinSize = 32;
        text.MaxSize = layout.IsInset ? 48 : 56;
        return text;
    }

    /// <summary>The two colour cards, each with its hidden outline.</summary>
    public static ColorsController BuildAreas(RectTransform root, Layout layout)
    {
        var rect = root.CreateUiChild("ColorsAreas");
        rect.AnchoredPosition = layout.PlayCentre;
        var x = (layout.AreaSize.X + layout.AreaGap) / 2f;
        var (left, leftShadow) = Area(rect, "ColorsAreaLeft", -x, layout.AreaSize);
        var (right, rightShadow) = Area(rect, "ColorsAreaRight", x, layout.AreaSize);
        var controller = rect.GameObject.AddComponent(new ColorsController
        {
            colorImage1 = left,
            shadowImage1 = leftShadow,
            colorImage2 = right,
            shadowImage2 = rightShadow,
        });
        controller.EnableShadow(false, false);
        return controller;
    }

    private static (Image Area, Image Shadow) Area(RectTransform parent, string name, float x, Vector2 size)
    {
        var rect = parent.CreateUiChild(name);
        rect.AnchoredPosition = new Vector2(x, 0f);
        rect.SizeDelta = size;
        var image = rect.Add<Image>();
        image.Sprite = ArtKit.Panel(Color.White, radius: 64, lip: 16);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        var outline = rect.CreateUiChild("Outline");
        outline.Stretch();
        outline.SizeDelta = new Vector2(-28f, -44f);
        outline.AnchoredPosition = new Vector2(0f, 8f);
        var shadow = outline.Add<Image>();
        shadow.Sprite = OutlineSprite.Value;
        shadow.Type = ImageType.Sliced;
        shadow.Color = Outline;
        shadow.RaycastTarget = false;
        return (image, shadow);
    }

    /// <summary>The disc and the word on it, in one frame whose origin is the word's resting place.</summary>
    public static (RectTransform Disc, ColorButtonController Word) BuildWord(RectTransform parent, Layout layout)
    {
        var frame = parent.CreateUiChild("ColorsPlay");
        frame.AnchoredPosition = layout.PlayCentre;
        var disc = frame.CreateUiChild("ColorsDisc");
        disc.SizeDelta = new Vector2(layout.DiscSize, layout.DiscSize);
        var discImage = disc.Add<Image>();
        discImage.Sprite = ArtKit.Circle(256, Color.White, ArtPalette.Lighter(ArtPalette.Dusk, 0.25f), 10);
        discImage.Color = DiscColor;
        discImage.RaycastTarget = false;

        var word = frame.CreateUiChild("ColorsWord");
        word.SizeDelta = layout.WordSize;
        var pill = word.Add<Image>();
        pill.Sprite = ArtKit.Panel(WordPill, ArtPalette.Lighter(ArtPalette.Night, 0.18f), radius: 60, borderWidth: 6, lip: 10);
        pill.Type = ImageType.Sliced;
        var label = word.CreateUiChild("Word");
        label.Stretch();
        label.SizeDelta = new Vector2(-40f, -30f);
        label.AnchoredPosition = new Vector2(0f, 5f);
        var text = ScreenLayout.Label(label, 80f, Color.White, bold: true);
        text.ResizeTextForBestFit = true;
        text.MinSize = 40;
        text.MaxSize = 80;
        return (disc, word.GameObject.AddComponent(new ColorButtonController { rectTransform = word, buttonText = text }));
    }

    // A white rounded ring for slicing: the outline of a held-over card.
    private static readonly Lazy<Sprite> OutlineSprite = new(() =>
    {
        const int radius = 56;
        const int width = 12;
        const int size = radius * 2 + 4;
        var p = new PicturePainter(size, size);
        var outer = new RectF(0, 0, size, size);
        var inner = new RectF(width, width, size - 2 * width, size - 2 * width);
        p.Fill(new VectorPath().AddRoundedRect(outer, radius).AddRoundedRect(inner, radius - width, clockwise: true), Color.White);
        return p.ToSprite("ColorsOutline", new Vector4(radius + 1, radius + 1, radius + 1, radius + 1));
    });
}
