using System.Numerics;
using UI.Common;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitPuzzle;

/// <summary>
/// The look of DigitPuzzle: a night board with the grid on a deep card, empty cells as dark wells, white number
/// tiles with a darker lip (pale blue when given), lilac operator discs, golden equals signs and golden results.
/// Everything is drawn by code; sizes follow the grid size (<see cref="DigitPuzzleGeometry"/>).
/// </summary>
public static partial class DigitPuzzleArt
{
    /// <summary>The box the grid and its tray are centred in, the widest the board may be and where the buttons stand.</summary>
    public sealed record Layout(float Top, float Bottom, float MaxBoardWidth, float MaxCell, float ButtonsY, bool IsInset);

    /// <summary>The game window: between the gameplay bar and the buttons.</summary>
    public static readonly Layout Game = new(Top: 740f, Bottom: -670f, MaxBoardWidth: 900f, MaxCell: 200f, ButtonsY: -790f, IsInset: false);

    /// <summary>The tutorial's stage above its text strip.</summary>
    public static readonly Layout Tutorial = new(Top: 560f, Bottom: -410f, MaxBoardWidth: 640f, MaxCell: 160f, ButtonsY: -505f, IsInset: true);

    public static readonly Color BoardTop = Color.FromHex("#262A55");
    public static readonly Color BoardBottom = ArtPalette.Night;
    public static readonly Color Card = new(0.24f, 0.26f, 0.5f, 0.7f);
    public static readonly Color Cell = Color.FromHex("#171A36");
    public static readonly Color CellHighlight = ArtPalette.Sun;
    public static readonly Color Tile = ArtPalette.Paper;
    public static readonly Color TileHighlight = ArtPalette.Sun;
    public static readonly Color HintTile = Color.FromHex("#CFE4FB");
    public static readonly Color TileInk = ArtPalette.Night;
    public static readonly Color OperatorDisc = Color.FromHex("#EBDDF7");
    public static readonly Color EqualsSign = ArtPalette.Sun;
    public static readonly Color Answer = ArtPalette.Sun;
    public static readonly Color AnswerInk = ArtPalette.Night;
    public static readonly Color TraySlot = new(1f, 1f, 1f, 0.1f);
    public static readonly Color Blink = ArtPalette.Sun;

    /// <summary>Centre of the check and skip buttons (one shows at a time).</summary>
    public static Vector2 ButtonPosition(Layout layout) => new(0f, layout.ButtonsY);

    /// <summary>The night backdrop of the whole window, or a rounded night panel filling the tutorial's stage.</summary>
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

    /// <summary>The board and its layers, the check button on it and, when there is a parent for it, the skip button outside it.</summary>
    public static DigitPuzzleGameController BuildBoard(RectTransform board, RectTransform? skipParent, Layout layout)
    {
        var puzzleArea = Layer(board, "PuzzleArea");
        var highlight = Layer(board, "RowHighlight");
        highlight.Stretch();
        var rowImage = Overlay(highlight, radius: 40);
        var tray = Layer(board, "Tray");
        var tiles = Layer(board, "Tiles");
        var check = GameBoardButtons.Check(board.GameObject, ButtonPosition(layout));
        var skip = skipParent == null ? null : GameBoardButtons.Skip(skipParent.GameObject, ButtonPosition(layout));
        return board.GameObject.AddComponent(new DigitPuzzleGameController
        {
            puzzleArea = puzzleArea,
            initialAreaParent = tray,
            draggablePiecesParent = tiles,
            checkButton = check,
            skipButton = skip,
            tutorialImage = rowImage,
            layout = layout,
        });
    }

    private static RectTransform Layer(RectTransform parent, string name)
    {
        var rect = parent.CreateUiChild(name);
        rect.Stretch();
        return rect;
    }

    // A transparent rounded overlay in the blink colour; the tutorial fades it in and out.
    private static Image Overlay(RectTransform rect, int radius)
    {
        var image = rect.Add<Image>();
        image.Sprite = ArtKit.Panel(Color.White, radius: radius);
        image.Type = ImageType.Sliced;
        image.Color = Blink with { A = 0f };
        image.RaycastTarget = false;
        return image;
    }

    private static Sprite TileSprite => ArtKit.Panel(Color.White, radius: 30, lip: 10);
}
