using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Arrows;

/// <summary>
/// The look of Arrows: a night board with a deep card behind the grid, each arrow a chunky bordered shape on its own
/// rounded tile (square, so it looks the same however the arrow turns), and the rule on a line under the card.
/// </summary>
public static class ArrowsArt
{
    /// <summary>Where the parts stand in the game window (whole canvas) and in the tutorial's stage.</summary>
    public sealed record Layout(Vector2 GridCentre, float Room, float LargestCell, Vector2 CardSize, float HintY, bool IsInset);

    public static readonly Layout Game = new(new Vector2(0f, 60f), 880f, 260f, new Vector2(980f, 980f), -600f, IsInset: false);

    public static readonly Layout Tutorial = new(new Vector2(0f, 40f), 640f, 260f, new Vector2(800f, 800f), -480f, IsInset: true);

    public static readonly Color BoardTop = Color.FromHex("#262A55");
    public static readonly Color BoardBottom = ArtPalette.Night;
    public static readonly Color Card = ArtPalette.Dusk;
    public static readonly Color Tile = ArtPalette.Lighter(ArtPalette.Dusk, 0.12f);
    public static readonly Color HintInk = new(1f, 1f, 1f, 0.75f);

    /// <summary>The arrows' fills by <see cref="ArrowColor"/>.</summary>
    public static readonly Color[] Fills = [ArtPalette.Grass, ArtPalette.Coral, ArtPalette.Sky, ArtPalette.Grape];

    /// <summary>The upward arrow picture of an <see cref="ArrowColor"/>.</summary>
    public static Sprite ArrowSprite(ArrowColor colour)
    {
        var fill = Fills[(int)colour];
        return ArtKit.Arrow(192, global::Zendralith.Engine.ArrowDirection.Up, fill, ArtPalette.Darker(fill, 0.3f), 10);
    }

    /// <summary>The board: the night gradient (a rounded night panel in the tutorial) and the card behind the grid.</summary>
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

        var card = root.CreateUiChild("ArrowsCard");
        card.AnchoredPosition = layout.GridCentre;
        card.SizeDelta = layout.CardSize;
        var cardImage = card.Add<Image>();
        cardImage.Sprite = ArtKit.Panel(Card, radius: 64, lip: 14);
        cardImage.Type = ImageType.Sliced;
        cardImage.RaycastTarget = false;
    }

    /// <summary>The line under the card that gives the rule.</summary>
    public static Text BuildHint(RectTransform root, Layout layout)
    {
        var rect = root.CreateUiChild("ArrowsHint");
        rect.AnchoredPosition = new Vector2(0f, layout.HintY);
        rect.SizeDelta = new Vector2(900f, 80f);
        var text = ScreenLayout.Label(rect, 46f, HintInk, bold: true);
        text.ResizeTextForBestFit = true;
        text.MinSize = 30;
        text.MaxSize = 46;
        return text;
    }

    /// <summary>The grid the arrows are laid out in, centred on the card.</summary>
    public static GridLayoutGroup BuildGrid(RectTransform parent, Layout layout)
    {
        var rect = parent.CreateUiChild("ArrowsGrid");
        rect.AnchoredPosition = layout.GridCentre;
        var grid = rect.Add<GridLayoutGroup>();
        grid.ChildAlignment = TextAnchor.UpperLeft;
        grid.Enabled = false;
        return grid;
    }

    /// <summary>Makes the i-th arrow: its tile and its picture (green until a colour is set).</summary>
    public static Arrow ArrowTemplate(RectTransform grid, int i)
    {
        var rect = grid.CreateUiChild("Arrow_" + i);
        var tile = rect.CreateUiChild("Tile");
        tile.Stretch();
        var tileImage = tile.Add<Image>();
        tileImage.Sprite = ArtKit.Panel(Tile, radius: 40);
        tileImage.Type = ImageType.Sliced;
        tileImage.RaycastTarget = false;
        var picture = rect.CreateUiChild("Picture");
        picture.AnchorMin = new Vector2(0.12f, 0.12f);
        picture.AnchorMax = new Vector2(0.88f, 0.88f);
        picture.SizeDelta = Vector2.Zero;
        var image = picture.Add<Image>();
        image.Sprite = ArrowSprite(ArrowColor.Green);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return rect.GameObject.AddComponent(new Arrow
        {
            arrowImage = image,
            greenArrow = ArrowSprite(ArrowColor.Green),
            redArrow = ArrowSprite(ArrowColor.Red),
            blueArrow = ArrowSprite(ArrowColor.Blue),
            purpleArrow = ArrowSprite(ArrowColor.Purple),
        });
    }
}
