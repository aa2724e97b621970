/*
 * Builds the DigitExchange screen as a tree of UI objects, then sizes it for a question. A Layout
 * picks the numbers for the full-screen game or for the inset tutorial and is passed to each
 * builder. BuildBoard makes the card, lines, slot marks, signs and tiles once and hands their
 * references to a DigitExchangeBoard. Fit later writes sizes and positions through those
 * references from a DigitExchangeGeometry, so it needs a board that BuildBoard has finished. The
 * class itself holds only fixed colours and layouts; what changes lives in the board's objects.
 */
using System.Numerics;
using UI.Common;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitExchange;

/// <summary>
/// The look of DigitExchange: a night board with the equation written as a sum on one deep card, tall white digit
/// tiles with a darker lip over faint slot marks, a lilac operator disc, a golden rule and "=". Everything is drawn by
/// code.
/// </summary>
public static class DigitExchangeArt
{
    /// <summary>Tiles the board keeps: 3 + 3 + 5 digits of the largest product.</summary>
    public const int PoolSize = 11;

    /// <summary>Where the sum, the task line and the buttons stand, and how wide the sum and its tiles may grow.</summary>
    public sealed record Layout(float RowY, float MaxRowWidth, float MaxTileWidth, float TaskY, float ButtonsY, bool IsInset);

    public static readonly Layout Game = new(RowY: 30f, MaxRowWidth: 880f, MaxTileWidth: 150f, TaskY: 580f, ButtonsY: -560f, IsInset: false);

    /// <summary>
    /// The sum may grow 60 units less wide than in the game, the same amount BuildBackground takes
    /// off the inset panel's width. The sum and the buttons also stand higher, by 60 and 90 units.
    /// </summary>
    public static readonly Layout Tutorial = new(RowY: 90f, MaxRowWidth: 820f, MaxTileWidth: 150f, TaskY: 580f, ButtonsY: -470f, IsInset: true);

    public static readonly Color BoardTop = Color.FromHex("#262A55");
    public static readonly Color BoardBottom = ArtPalette.Night;
    public static readonly Color Card = new(0.24f, 0.26f, 0.5f, 0.7f);
    public static readonly Color Tile = ArtPalette.Paper;
    public static readonly Color TileHighlight = ArtPalette.Sun;
    public static readonly Color TileInk = ArtPalette.Night;
    public static readonly Color OperatorDisc = Color.FromHex("#EBDDF7");
    public static readonly Color EqualsDisc = ArtPalette.Sun;
    public static readonly Color SlotMark = new(1f, 1f, 1f, 0.28f);
    public static readonly Color TaskInk = new(1f, 1f, 1f, 0.75f);

    public static Vector2 ResetPosition(Layout layout) => new(-250f, layout.ButtonsY);

    public static Vector2 CheckPosition(Layout layout) => new(250f, layout.ButtonsY);

    public static void BuildBackground(RectTransform root, Layout layout)
    {
        var background = root.CreateUiChild("Background");
        background.Stretch();
        // On a stretched rect SizeDelta is added to the parent's size, so the panel ends up 60
        // units narrower and 20 shorter than the stage.
        if (layout.IsInset)
            background.SizeDelta = new Vector2(-60f, -20f);
        var image = background.Add<Image>();
        // The rounded panel is sliced so that its corners keep their radius at whatever size the
        // stage gives it; the gradient has no corners and is simply stretched.
        image.Sprite = layout.IsInset ? ArtKit.Panel(BoardBottom, radius: 56) : ArtKit.VerticalGradient(BoardTop, BoardBottom);
        image.Type = layout.IsInset ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = false;
    }

    /// <summary>The line over the card that says how many exchanges to make.</summary>
    public static Text BuildTaskLine(RectTransform root, Layout layout)
    {
        var rect = root.CreateUiChild("TaskLine");
        rect.AnchoredPosition = new Vector2(0f, layout.TaskY);
        rect.SizeDelta = new Vector2(900f, 80f);
        var text = ScreenLayout.Label(rect, 48f, TaskInk, bold: true);
        // A long text shrinks to fit the 900 by 80 box, but not below size 30; a short one stays
        // at 48.
        text.ResizeTextForBestFit = true;
        text.MinSize = 30;
        text.MaxSize = 48;
        return text;
    }

    /// <summary>
    /// The board: the card, one line per number holding its slot marks (at anchored y 0 of the line), the signs, the
    /// rule and the pool of tiles over them all.
    /// </summary>
    public static DigitExchangeBoard BuildBoard(RectTransform board, Layout layout)
    {
        var card = board.CreateUiChild("Card");
        // Card and sum share RowY, so the card stays behind the sum when Fit resizes it.
        card.AnchoredPosition = new Vector2(0f, layout.RowY);
        ScreenLayout.CardImage(card, Card);
        var row = board.CreateUiChild("Sum");
        row.AnchoredPosition = new Vector2(0f, layout.RowY);
        // The row and its lines have no size and serve as origins: Fit places the lines, the rule
        // and the signs as offsets from the row.
        row.SizeDelta = Vector2.Zero;
        var names = new[] { "Number1", "Number2", "Answer" };
        // Slots per line, in the order of the names. They add up to PoolSize, so a question that
        // fills every slot still has a tile for each; change the two together.
        var sizes = new[] { 3, 3, 5 };
        var lines = new RectTransform[3];
        var marks = new RectTransform[3][];
        for (var x = 0; x < 3; x++)
        {
            lines[x] = row.CreateUiChild(names[x] + "Line");
            lines[x].SizeDelta = Vector2.Zero;
            marks[x] = new RectTransform[sizes[x]];
            for (var k = 0; k < sizes[x]; k++)
                marks[x][k] = BuildSlotMark(lines[x], $"{names[x]}Slot_{k}");
        }
        var rule = row.CreateUiChild("Rule");
        var ruleImage = rule.Add<Image>();
        ruleImage.Sprite = ArtKit.Panel(Color.White, radius: 6);
        ruleImage.Type = ImageType.Sliced;
        ruleImage.Color = EqualsDisc;
        ruleImage.RaycastTarget = false;
        var operation = BuildOperator(row);
        var equals = BuildEqualsSign(row);
        // Tiles are created last because later siblings draw over earlier ones; built sooner, they
        // would slide under the marks, the rule or the signs.
        var pieces = new DigitExchangeDraggablePiece[PoolSize];
        for (var i = 0; i < PoolSize; i++)
            pieces[i] = BuildTile(row, i);
        // The initializer runs before AddComponent is called, so the board already holds its
        // references when it is attached. The indexes of marks follow the names above: 0 and 1 are
        // the numbers, 2 is the answer.
        return board.GameObject.AddComponent(new DigitExchangeBoard
        {
            draggablePieces = pieces,
            operationImage = operation,
            equalsSign = equals,
            lines = lines,
            rule = rule,
            number1Positions = marks[0],
            number2Positions = marks[1],
            answerPositions = marks[2],
            card = card,
            layout = layout,
        });
    }

    public static CheckButton ResetButton(RectTransform board, Layout layout) => GameBoardButtons.Reset(board.GameObject, ResetPosition(layout));

    public static CheckButton CheckButton(RectTransform board, Layout layout) => GameBoardButtons.Check(board.GameObject, CheckPosition(layout));

    /// <summary>Sizes the card, the lines and their marks, the signs, the rule and the tiles for one question.</summary>
    public static void Fit(DigitExchangeBoard board, DigitExchangeGeometry g)
    {
        // Leaves a margin around the sum of 100 units in width and 110 in height, so a sum 880
        // wide gets a card 980 wide.
        board.card.SizeDelta = new Vector2(g.Width + 100f, g.Height + 110f);
        for (var x = 0; x < 3; x++)
            board.lines[x].AnchoredPosition = g.Line(x);
        foreach (var marks in new[] { board.number1Positions, board.number2Positions, board.answerPositions })
        {
            foreach (var mark in marks)
            {
                // Relies on BuildSlotMark making the bar the slot's first child. Only the bar is
                // moved and sized here; the slot's own position is left as it is.
                var bar = mark.GameObject.Children[0].RectTransform();
                bar.AnchoredPosition = new Vector2(0f, -g.MarkDrop);
                // The bar's height scales with the tile but stops at 8 so that it stays visible: a
                // tile 150 wide gives 9, one 100 wide gives 8 rather than 6.
                bar.SizeDelta = new Vector2(g.TileWidth * 0.7f, MathF.Max(8f, g.TileWidth * 0.06f));
            }
        }
        board.rule.AnchoredPosition = g.Rule;
        board.rule.SizeDelta = new Vector2(g.Width, MathF.Max(8f, g.TileWidth * 0.07f));
        var sign = g.TileWidth * 0.8f;
        Place(board.operationImage.GameObject.RectTransform(), g.Sign(isEquals: false), sign);
        Place(board.equalsSign, g.Sign(isEquals: true), sign);
        // Resizes the whole pool, tiles not in use included, so any of them can be dealt at the
        // right size. Positions and the enabled state are not touched.
        foreach (var piece in board.draggablePieces)
        {
            piece.rectTransform.SizeDelta = new Vector2(g.TileWidth, g.TileHeight);
            piece.numberText.FontSize = g.TileWidth * 0.92f;
        }
    }

    private static void Place(RectTransform rect, Vector2 at, float size)
    {
        rect.AnchoredPosition = at;
        rect.SizeDelta = new Vector2(size, size);
    }

    // A mark stands at its slot (the tile's centre, y 0); its bar shows just under the tile.
    private static RectTransform BuildSlotMark(RectTransform row, string name)
    {
        var rect = row.CreateUiChild(name);
        var bar = rect.CreateUiChild("Mark");
        var image = bar.Add<Image>();
        image.Sprite = ArtKit.Panel(Color.White, radius: 5);
        image.Type = ImageType.Sliced;
        image.Color = SlotMark;
        image.RaycastTarget = false;
        return rect;
    }

    private static DigitExchangeOperationImage BuildOperator(RectTransform row)
    {
        var rect = row.CreateUiChild("Operator");
        var disc = rect.Add<Image>();
        disc.Sprite = ArtKit.Circle(128, OperatorDisc);
        disc.RaycastTarget = false;
        var sign = rect.CreateUiChild("Sign");
        // The anchors keep the sign at 60% of the disc, so it follows when Fit resizes only the
        // disc: a disc of 120 holds a sign area of 72.
        sign.AnchorMin = new Vector2(0.2f, 0.2f);
        sign.AnchorMax = new Vector2(0.8f, 0.8f);
        sign.SizeDelta = Vector2.Zero;
        var image = sign.Add<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return rect.GameObject.AddComponent(new DigitExchangeOperationImage { image = image });
    }

    // A golden disc with two night bars.
    private static RectTransform BuildEqualsSign(RectTransform row)
    {
        var rect = row.CreateUiChild("Equals");
        var disc = rect.Add<Image>();
        disc.Sprite = ArtKit.Circle(128, EqualsDisc);
        disc.RaycastTarget = false;
        // The step of 2 skips 0, giving one bar below the middle and one above. They span 0.34 to
        // 0.44 and 0.56 to 0.66 of the disc's height, and being anchored they scale with it.
        for (var k = -1; k <= 1; k += 2)
        {
            var bar = rect.CreateUiChild("Bar");
            bar.AnchorMin = new Vector2(0.26f, 0.5f + k * 0.11f - 0.05f);
            bar.AnchorMax = new Vector2(0.74f, 0.5f + k * 0.11f + 0.05f);
            bar.SizeDelta = Vector2.Zero;
            var image = bar.Add<Image>();
            image.Sprite = ArtKit.Panel(Color.White, radius: 6);
            image.Type = ImageType.Sliced;
            image.Color = ArtPalette.Night;
            image.RaycastTarget = false;
        }
        return rect;
    }

    private static DigitExchangeDraggablePiece BuildTile(RectTransform row, int index)
    {
        var rect = row.CreateUiChild("Tile_" + index);
        var image = rect.Add<Image>();
        image.Sprite = ArtKit.Panel(Color.White, radius: 26, lip: 10);
        image.Type = ImageType.Sliced;
        // The sprite is white, so this tint alone gives the colour. It equals the normalColor
        // passed below, so a tile starts in its normal look.
        image.Color = Tile;
        var label = rect.CreateUiChild("Value");
        label.Stretch();
        label.AnchoredPosition = new Vector2(0f, 4f);
        var text = ScreenLayout.Label(label, 90f, TileInk, bold: true);
        var piece = rect.GameObject.AddComponent(new DigitExchangeDraggablePiece
        {
            image = image,
            rectTransform = rect,
            numberText = text,
            normalColor = Tile,
            highlightColor = TileHighlight,
        });
        // A tile starts disabled, and nothing in this class enables it; the code that deals the
        // digits has to.
        piece.Enable(false);
        return piece;
    }
}
