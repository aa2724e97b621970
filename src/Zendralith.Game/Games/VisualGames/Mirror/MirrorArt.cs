using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Mirror;

/// <summary>
/// The look of Mirror: a night board with the two grids on deep cards, one above the other, and the mirror icon
/// between them; cells are white tiles with a darker lip, each holding one bright symbol. Everything is drawn by code.
/// </summary>
public static partial class MirrorArt
{
    /// <summary>Side of a cell and the gap between cells, in the grid's own units (the whole grid is scaled to fit).</summary>
    public static readonly Vector2 CellSize = new(160f, 160f);

    public const float CellSpacing = 8f;

    /// <summary>Cells in each grid's pool: enough for the largest level (5 x 5).</summary>
    public const int PoolSize = 25;

    /// <summary>Margin of a grid's card around its cells.</summary>
    public const float CardPadding = 22f;

    /// <summary>Where the board stands: the box the stack of grids and icon fills, and how large the icon is.</summary>
    public sealed record Layout(float Top, float Bottom, float Width, float IconSize, float Gap, float MaxScale, bool IsInset);

    /// <summary>The game window: everything between the gameplay bar and the screen's foot.</summary>
    public static readonly Layout Game = new(Top: 740f, Bottom: -880f, Width: 1000f, IconSize: 150f, Gap: 36f, MaxScale: 1.25f, IsInset: false);

    /// <summary>The tutorial's stage; the gaps leave room for the icon's pulse to twice its size.</summary>
    public static readonly Layout Tutorial = new(Top: 570f, Bottom: -570f, Width: 940f, IconSize: 120f, Gap: 76f, MaxScale: 1f, IsInset: true);

    public static readonly Color BoardTop = Color.FromHex("#262A55");
    public static readonly Color BoardBottom = ArtPalette.Night;
    public static readonly Color GridCard = new(0.24f, 0.26f, 0.5f, 0.7f);
    public static readonly Color CellNormal = ArtPalette.Paper;
    public static readonly Color CellCorrect = Color.FromHex("#9FE3B5");
    public static readonly Color CellWrong = Color.FromHex("#F8A7A5");
    public static readonly Color IconDisc = ArtPalette.Cream;
    public static readonly Color IconLine = ArtPalette.Sky;
    public static readonly Color IconArrow = ArtPalette.Darker(ArtPalette.Slate, 0.15f);

    /// <summary>Share of a cell its symbol covers.</summary>
    public const float SymbolShare = 0.74f;

    /// <summary>The parts of a board built by <see cref="BuildBoard"/>, to be handed to a controller.</summary>
    public sealed record Board(GridManager RealGrid, GridManager MirroredGrid, List<MirrorPiece> RealPieces, List<MirrorPiece> MirroredPieces,
        Image MirrorImage, MirrorBoardLayout BoardLayout);

    /// <summary>The night backdrop (a rounded panel in the tutorial).</summary>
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

    /// <summary>Both grids with their pools of cells, the mirror icon and the component that places them.</summary>
    public static Board BuildBoard(RectTransform root, Layout layout)
    {
        var (realHolder, realCard, realGrid, realPieces) = BuildGrid(root, "RealGrid", takesTaps: false);
        var iconRect = root.CreateUiChild("MirrorIcon");
        iconRect.SizeDelta = new Vector2(layout.IconSize, layout.IconSize);
        var icon = iconRect.Add<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var (mirroredHolder, mirroredCard, mirroredGrid, mirroredPieces) = BuildGrid(root, "MirroredGrid", takesTaps: true);
        var boardLayout = root.GameObject.AddComponent(new MirrorBoardLayout
        {
            layout = layout,
            realHolder = realHolder,
            realCard = realCard,
            realGrid = realGrid.GameObject.RectTransform(),
            mirroredHolder = mirroredHolder,
            mirroredCard = mirroredCard,
            mirroredGrid = mirroredGrid.GameObject.RectTransform(),
            icon = iconRect,
        });
        return new Board(realGrid, mirroredGrid, realPieces, mirroredPieces, icon, boardLayout);
    }

    // A holder (scaled to fit) with the card and the grid of pooled cells in it.
    private static (RectTransform Holder, RectTransform Card, GridManager Grid, List<MirrorPiece> Pieces) BuildGrid(RectTransform root, string name, bool takesTaps)
    {
        var holder = root.CreateUiChild(name + "Holder");
        holder.SizeDelta = Vector2.Zero;
        var card = holder.CreateUiChild("Card");
        ScreenLayout.CardImage(card, GridCard);
        var gridRect = holder.CreateUiChild(name);
        var group = gridRect.Add<GridLayoutGroup>();
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var pieces = new List<MirrorPiece>(PoolSize);
        var items = new GameObject[PoolSize];
        for (var i = 0; i < PoolSize; i++)
        {
            var piece = Cell(gridRect, "Cell_" + i, takesTaps);
            pieces.Add(piece);
            items[i] = piece.GameObject;
        }
        var grid = gridRect.GameObject.AddComponent(new GridManager { gridLayoutGroup = group, gridRectTransform = gridRect, items = items });
        return (holder, card, grid, pieces);
    }

    /// <summary>One cell: its tile (the button), and over it the holder of its ten symbols, one shown at a time.</summary>
    public static MirrorPiece Cell(RectTransform parent, string name, bool takesTaps)
    {
        var rect = parent.CreateUiChild(name);
        rect.SizeDelta = CellSize;
        var background = rect.Add<Image>();
        background.Sprite = ArtKit.Panel(Color.White, radius: 26, lip: 10);
        background.Type = ImageType.Sliced;
        background.Color = CellNormal;
        var button = rect.GameObject.AddComponent(new CustomButton
        {
            backgroundGraphic = background,
            interactable = takesTaps,
            clickSound = Audio.AudioEnum.Click,
        });
        var symbolHolder = rect.CreateUiChild("Symbol");
        symbolHolder.AnchoredPosition = new Vector2(0f, 5f);
        symbolHolder.SizeDelta = CellSize * SymbolShare;
        var images = new GameObject[SymbolCount];
        for (var k = 1; k <= SymbolCount; k++)
        {
            var symbol = symbolHolder.CreateUiChild("Symbol_" + k);
            symbol.Stretch();
            var image = symbol.Add<Image>();
            image.Sprite = Symbol(k);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            images[k - 1] = symbol.GameObject;
            symbol.GameObject.SetActive(false);
        }
        return rect.GameObject.AddComponent(new MirrorPiece
        {
            imageParent = symbolHolder,
            backgroundImage = background,
            customButton = button,
            images = images,
            normalColor = CellNormal,
            correctColor = CellCorrect,
            wrongColor = CellWrong,
        });
    }
}
