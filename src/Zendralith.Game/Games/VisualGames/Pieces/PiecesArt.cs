using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Pieces;

/// <summary>
/// The look of Pieces: the empty grid as faint slots on the night board, a tray below it where the pieces lie, and
/// pieces of bright square tiles with a darker lip, one colour each. Everything is drawn by code.
/// </summary>
public static partial class PiecesArt
{
    /// <summary>Areas in the grid's pool: enough for the largest grid of 7 x 7.</summary>
    public const int AreaCount = 49;

    /// <summary>Where the board stands: the grid's top and largest size, the tray's bounds, in the board's units.</summary>
    public sealed record Layout(float GridTop, float MaxGridWidth, float MaxGridHeight, float TrayGap, float TrayBottom, float TrayWidth, bool IsInset);

    public static readonly Layout Game = new(GridTop: 720f, MaxGridWidth: 580f, MaxGridHeight: 580f, TrayGap: 40f, TrayBottom: -900f, TrayWidth: 1000f, IsInset: false);

    /// <summary>The tutorial's stage: a 3 x 3 grid above three fixed spots.</summary>
    public static readonly Layout Tutorial = new(GridTop: 560f, MaxGridWidth: 450f, MaxGridHeight: 450f, TrayGap: 40f, TrayBottom: -570f, TrayWidth: 1000f, IsInset: true);

    public static readonly Color BoardTop = Color.FromHex("#262A55");
    public static readonly Color BoardBottom = ArtPalette.Night;
    public static readonly Color GridCard = new(0.24f, 0.26f, 0.5f, 0.7f);
    public static readonly Color Tray = new(1f, 1f, 1f, 0.05f);
    public static readonly Color AreaNormal = new(1f, 1f, 1f, 0.14f);
    public static readonly Color AreaHighlight = new(1f, 1f, 1f, 0.3f);
    public static readonly Color AreaAvailable = new(0.32f, 0.76f, 0.48f, 0.85f);
    public static readonly Color AreaUnavailable = new(0.95f, 0.37f, 0.36f, 0.85f);

    /// <summary>
    /// The tutorial pieces' spots in the pieces' parent (the stage, from its lower-left corner): piece 1 (2 x 2) on the
    /// left and piece 2 (1 x 2) on the right under the grid, piece 3 (3 x 2) below them.
    /// </summary>
    public static readonly Vector2[] TutorialSpots = [new(330f, 496f), new(780f, 496f), new(540f, 170f)];

    /// <summary>Margin of the grid's card around its areas.</summary>
    public const float CardPadding = 18f;

    /// <summary>The parts of a board, to be handed to a controller.</summary>
    public sealed record Board(PiecesGridManager Grid, PiecesAnchorManager Anchor, RectTransform Tray, RectTransform Pieces, RectTransform Card, PiecesDroppableArea[] Areas);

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

    /// <summary>The grid with its pool of areas on its card, the tray, and the parent the pieces move in (over both).</summary>
    public static Board BuildBoard(RectTransform root, Layout layout, float piecesTopInset)
    {
        var tray = root.CreateUiChild("Tray");
        ScreenLayout.CardImage(tray, Tray);
        var card = root.CreateUiChild("GridCard");
        ScreenLayout.CardImage(card, GridCard);

        var gridRect = root.CreateUiChild("Grid");
        gridRect.Pivot = new Vector2(0.5f, 1f);
        gridRect.AnchoredPosition = new Vector2(0f, layout.GridTop);
        gridRect.SizeDelta = new Vector2(layout.MaxGridWidth, layout.MaxGridHeight);
        var group = gridRect.Add<GridLayoutGroup>();
        var areas = new PiecesDroppableArea[AreaCount];
        for (var i = 0; i < AreaCount; i++)
            areas[i] = Area(gridRect, "Area_" + i);
        var grid = gridRect.GameObject.AddComponent(new PiecesGridManager { rectTransform = gridRect, gridLayout = group, pieces = areas });

        var pieces = root.CreateUiChild("Pieces");
        pieces.Stretch();
        pieces.SizeDelta = new Vector2(0f, -piecesTopInset);
        pieces.AnchoredPosition = new Vector2(0f, -piecesTopInset / 2f);
        var anchor = pieces.GameObject.AddComponent(new PiecesAnchorManager { rectTransform = pieces, gridManager = grid });
        return new Board(grid, anchor, tray, pieces, card, areas);
    }

    /// <summary>
    /// Sizes the grid for the question (as wide as the largest grid allows for its proportions), its card around it,
    /// and the tray from under the grid to the foot of the board.
    /// </summary>
    public static void Fit(Board board, Layout layout, int columns, int rows)
    {
        var width = MathF.Min(layout.MaxGridWidth, layout.MaxGridHeight * columns / rows);
        var s = PiecesGameController.GridSpacing;
        var cell = (width - s * (columns + 1)) / columns;
        var height = cell * rows + s * (rows + 1);
        var grid = board.Grid.RectTransform;
        grid.SizeDelta = new Vector2(width, height);
        board.Card.AnchoredPosition = new Vector2(0f, layout.GridTop - height / 2f);
        board.Card.SizeDelta = new Vector2(width, height) + new Vector2(2f * CardPadding);
        var trayTop = layout.GridTop - height - CardPadding - layout.TrayGap;
        board.Tray.AnchoredPosition = new Vector2(0f, (trayTop + layout.TrayBottom) / 2f);
        board.Tray.SizeDelta = new Vector2(layout.TrayWidth, trayTop - layout.TrayBottom);
    }

    private static PiecesDroppableArea Area(RectTransform grid, string name)
    {
        var rect = grid.CreateUiChild(name);
        var image = rect.Add<Image>();
        image.Sprite = ArtKit.Panel(Color.White, radius: 14);
        image.Type = ImageType.Sliced;
        image.Color = AreaNormal;
        var area = rect.GameObject.AddComponent(new PiecesDroppableArea { unavailableColor = AreaUnavailable, availableColor = AreaAvailable });
        area.Bind(rect, image);
        area.SetColors(AreaNormal, AreaHighlight);
        return area;
    }

    /// <summary>A piece under the parent, anchored at its lower-left corner with its pivot at its centre.</summary>
    public static PuzzlePieceParent Piece(RectTransform parent)
    {
        var rect = parent.CreateUiChild("PuzzlePiece");
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        return rect.GameObject.AddComponent(new PuzzlePieceParent { rectTransform = rect, cellTemplate = Cell });
    }

    /// <summary>A cell under its piece, anchored at the piece's lower-left corner with its pivot at its centre.</summary>
    public static PiecesDraggablePiece Cell(RectTransform piece)
    {
        var rect = piece.CreateUiChild("Cell");
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        var image = rect.Add<Image>();
        var cell = rect.GameObject.AddComponent<PiecesDraggablePiece>();
        cell.Bind(rect, image);
        return cell;
    }
}
