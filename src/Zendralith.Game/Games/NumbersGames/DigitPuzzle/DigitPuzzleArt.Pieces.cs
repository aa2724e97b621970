/*
 * Creates the DigitPuzzle board's visible pieces as UI children of the parent the caller passes
 * in. The caller supplies the positions, and lengths are fractions of a cell, tile or gap size, so
 * the pieces scale with the grid. Builders of pieces with behaviour attach a component holding the
 * references it needs and return it, while the card and the equals signs are plain images.
 * Operators, equals signs, results and tray slots turn raycasts off, leaving the pointer to cells
 * and tiles.
 */
using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitPuzzle;

// The board's pieces, each made at its place for one grid size.
public static partial class DigitPuzzleArt
{
    /// <summary>The deep card behind the grid and its results.</summary>
    public static void BuildCard(RectTransform puzzleArea, DigitPuzzleGeometry g)
    {
        var rect = puzzleArea.CreateUiChild("Card");
        // The padding is added on both sides: a cell of 200 gives 44, so the card is 88 larger
        // than the board.
        var pad = g.CellSize * 0.22f;
        // Top is the board's upper edge and y grows upward, so the centre lies half a board below
        // it.
        rect.AnchoredPosition = new Vector2(0f, g.Top - g.BoardSize / 2f);
        rect.SizeDelta = new Vector2(g.BoardSize + 2f * pad, g.BoardSize + 2f * pad);
        ScreenLayout.CardImage(rect, Card);
    }

    /// <summary>An empty cell: a dark well that lights up while a tile hovers over it.</summary>
    public static DigitPuzzleDroppableArea BuildCell(RectTransform puzzleArea, Vector2 at, float size, int index)
    {
        var rect = puzzleArea.CreateUiChild("Cell_" + index);
        rect.AnchoredPosition = at;
        rect.SizeDelta = new Vector2(size, size);
        var image = rect.Add<Image>();
        // A white sprite lets the image colour alone decide the look, so the cell can change
        // between its normal and highlight colours.
        image.Sprite = ArtKit.Panel(Color.White, radius: 30);
        image.Type = ImageType.Sliced;
        var blink = rect.CreateUiChild("Blink");
        blink.Stretch();
        var area = rect.GameObject.AddComponent(new DigitPuzzleDroppableArea { tutorialImage = Overlay(blink, radius: 30), index = index });
        area.Bind(rect, image);
        area.SetColors(Cell, CellHighlight);
        area.SetHighlight(false);
        return area;
    }

    /// <summary>
    /// The disc fills 92% of the gap between two cells, so a gap of 50 gives a disc of 46 with 2
    /// free on either side.
    /// </summary>
    public static DigitPuzzleOperationPiece BuildOperator(RectTransform puzzleArea, Vector2 at, float gap)
    {
        var rect = puzzleArea.CreateUiChild("Operator");
        rect.AnchoredPosition = at;
        var size = gap * 0.92f;
        rect.SizeDelta = new Vector2(size, size);
        var disc = rect.Add<Image>();
        disc.Sprite = ArtKit.Circle(128, OperatorDisc);
        disc.RaycastTarget = false;
        var sign = rect.CreateUiChild("Sign");
        sign.SizeDelta = new Vector2(size * 0.62f, size * 0.62f);
        var image = sign.Add<Image>();
        // Operator sprites may not be square, so the sign keeps its proportions inside the square
        // box.
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return rect.GameObject.AddComponent(new DigitPuzzleOperationPiece { image = image });
    }

    /// <summary>Two golden bars: side by side across a row's end, one over the other under a column.</summary>
    public static void BuildEqualsSign(RectTransform puzzleArea, Vector2 at, float gap, bool isUnderColumn)
    {
        var length = gap * 0.62f;
        var thickness = gap * 0.17f;
        var apart = gap * 0.2f;
        // k is -1, then 1, giving one bar on either side of the centre. With a gap of 100 the
        // centres stand at -20 and 20 and the bars are 17 thick, leaving 23 clear between them.
        for (var k = -1; k <= 1; k += 2)
        {
            var bar = puzzleArea.CreateUiChild("Equals");
            // Under a column the bars stand upright, offset in x; at a row's end they lie flat,
            // offset in y.
            bar.AnchoredPosition = at + (isUnderColumn ? new Vector2(k * apart, 0f) : new Vector2(0f, k * apart));
            bar.SizeDelta = isUnderColumn ? new Vector2(thickness, length) : new Vector2(length, thickness);
            var image = bar.Add<Image>();
            image.Sprite = ArtKit.Panel(Color.White, radius: 8);
            image.Type = ImageType.Sliced;
            image.Color = EqualsSign;
            image.RaycastTarget = false;
        }
    }

    public static DigitPuzzleAnswerPiece BuildAnswer(RectTransform puzzleArea, Vector2 at, float size)
    {
        var rect = puzzleArea.CreateUiChild("Answer");
        rect.AnchoredPosition = at;
        rect.SizeDelta = new Vector2(size, size);
        var image = rect.Add<Image>();
        image.Sprite = ArtKit.Panel(Answer, radius: 30, lip: 10);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        var label = rect.CreateUiChild("Value");
        label.Stretch();
        // On a stretched rect the size is relative to the parent, so this leaves a 6% margin left
        // and right: 12 per side at size 200.
        label.SizeDelta = new Vector2(-size * 0.12f, 0f);
        label.AnchoredPosition = new Vector2(0f, size * 0.03f);
        var text = ScreenLayout.Label(label, size * 0.42f, AnswerInk, bold: true);
        // Long results shrink to stay inside the tile; at size 200 the font ranges from 40 to 84.
        text.ResizeTextForBestFit = true;
        text.MinSize = (int)(size * 0.2f);
        text.MaxSize = (int)(size * 0.42f);
        return rect.GameObject.AddComponent(new DigitPuzzleAnswerPiece { text = text });
    }

    public static DigitPuzzleInitialArea BuildTraySlot(RectTransform tray, Vector2 at, float size)
    {
        var rect = tray.CreateUiChild("Slot");
        rect.AnchoredPosition = at;
        var image = rect.Add<Image>();
        image.Sprite = ArtKit.Panel(Color.White, radius: 30);
        image.Type = ImageType.Sliced;
        image.Color = TraySlot;
        image.RaycastTarget = false;
        var slot = rect.GameObject.AddComponent(new DigitPuzzleInitialArea { rectTransform = rect });
        // The slot's rect gets its size only here, through the reference set in the initializer.
        slot.SetSize(size);
        return slot;
    }

    /// <summary>A number tile: white with a darker lip, its number in night ink, the blink overlay on top.</summary>
    public static DigitPuzzleDraggablePiece BuildTile(RectTransform tiles, Vector2 at, float size, int index)
    {
        var rect = tiles.CreateUiChild("Tile_" + index);
        rect.AnchoredPosition = at;
        var image = rect.Add<Image>();
        image.Sprite = TileSprite;
        image.Type = ImageType.Sliced;
        var label = rect.CreateUiChild("Value");
        label.Stretch();
        label.AnchoredPosition = new Vector2(0f, size * 0.03f);
        var text = ScreenLayout.Label(label, size * 0.52f, TileInk, bold: true);
        var blink = rect.CreateUiChild("Blink");
        // The blink child is created after the label, so it draws over the number; its overlay
        // starts transparent.
        blink.Stretch();
        var piece = rect.GameObject.AddComponent(new DigitPuzzleDraggablePiece { tutorialImage = Overlay(blink, radius: 30), numberText = text, index = index });
        piece.Bind(rect, image);
        piece.SetColors(Tile, TileHighlight, HintTile);
        piece.SetHighlight(false);
        // SetSize writes through the piece's own rectTransform, so keep it after Bind.
        piece.SetSize(size);
        return piece;
    }
}
