using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Rotate;

/// <summary>
/// The look of Rotate: the picture's tiles on a deep card with thin gaps between them, on the night board. The
/// pictures themselves are the game's drawn Rotate pictures (resource folder "Sprites/RotateSprites").
/// </summary>
public static class RotateArt
{
    /// <summary>Share of a cell its tile covers: the gap shows the card, so the tiles read as tiles.</summary>
    public const float TileShare = 0.97f;

    /// <summary>Margin of the card around the tiles.</summary>
    public const float CardPadding = 18f;

    /// <summary>Where the board stands: the area the board fits into at the grid's proportions.</summary>
    public sealed record Layout(Vector2 AreaCentre, Vector2 AreaSize, bool IsInset);

    public static readonly Layout Game = new(new Vector2(0f, -60f), new Vector2(1000f, 1560f), IsInset: false);

    public static readonly Layout Tutorial = new(new Vector2(0f, 0f), new Vector2(980f, 1100f), IsInset: true);

    public static readonly Color BoardTop = Color.FromHex("#262A55");
    public static readonly Color BoardBottom = ArtPalette.Night;
    public static readonly Color Card = ArtPalette.Dusk;

    public static void BuildBackground(RectTransform root, Layout layout)
    {
        var background = root.CreateUiChild("Background");
        background.Stretch();
        if (layout.IsInset)
            background.SizeDelta = new Vector2(-60f, -20f);
        var image = background.Add<Image>();
        image.Sprite = layout.IsInset ? ArtKit.Panel(BoardBottom, radius: 56) : ArtKit.VerticalGradient(BoardTop, BoardBottom);
        image.Type = layout.IsInset ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = false;
    }

    /// <summary>The area, the board in it (fitted to the grid's proportions) with its card behind the tiles.</summary>
    public static AutoRatioRect BuildBoard(RectTransform root, Layout layout)
    {
        var area = root.CreateUiChild("BoardArea");
        area.AnchoredPosition = layout.AreaCentre;
        area.SizeDelta = layout.AreaSize - new Vector2(2f * CardPadding);
        var board = area.CreateUiChild("Picture");
        var card = board.CreateUiChild("Card");
        card.Stretch();
        card.SizeDelta = new Vector2(2f * CardPadding);
        var cardImage = ScreenLayout.CardImage(card, Card);
        cardImage.Sprite = ArtKit.Panel(Color.White, radius: 30, lip: 12);
        return board.GameObject.AddComponent(new AutoRatioRect { parent = area, rectTransform = board, ratio = new Vector2(1f, 2f) });
    }

    /// <summary>A tile under the board, anchored at its lower-left corner with its pivot at its centre.</summary>
    public static RotatePiece Piece(RectTransform board)
    {
        var rect = board.CreateUiChild("Tile");
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        var hit = rect.Add<Image>();
        hit.Color = Color.Clear;
        var button = rect.GameObject.AddComponent(new CustomButton { backgroundGraphic = hit });
        var turner = rect.CreateUiChild("Picture");
        var image = turner.Add<Image>();
        image.RaycastTarget = false;
        return rect.GameObject.AddComponent(new RotatePiece { rectTransform = rect, button = button, image = image, turner = turner, tileShare = TileShare });
    }
}
