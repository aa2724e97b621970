using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Squares;

/// <summary>
/// The look both square games share: a night board, a deep tray that slides with the grid, and tiles as rounded
/// flat faces with a darker lip, tinted by the colour the game gives them. Each game adds its own colours (and the
/// numbers of OrderedSquares) in its own art file.
/// </summary>
public static class SquaresArt
{
    /// <summary>Margin of the tray around the cells, in canvas units.</summary>
    public const float TrayPadding = 44f;

    /// <summary>Share of a cell left free around its tile face.</summary>
    public const float GapShare = 0.1f;

    /// <summary>Where the grid stands in the game window (whole canvas) and in the tutorial's stage, and the hint line under it.</summary>
    public sealed record Layout(Vector2 GridCentre, bool IsInset)
    {
        public float HintY => GridCentre.Y - SquaresGrid.GridSide / 2f - TrayPadding - 70f;
    }

    /// <summary>The game window: the grid a little above the middle, clear of the gameplay bar.</summary>
    public static readonly Layout Game = new(new Vector2(0f, -30f), IsInset: false);

    /// <summary>The tutorial's stage above its text strip.</summary>
    public static readonly Layout Tutorial = new(new Vector2(0f, 0f), IsInset: true);

    public static readonly Color BoardTop = Color.FromHex("#262A55");
    public static readonly Color BoardBottom = ArtPalette.Night;
    public static readonly Color Tray = new(0.24f, 0.26f, 0.5f, 0.7f);
    public static readonly Color HintInk = new(1f, 1f, 1f, 0.75f);

    /// <summary>The face of a tile that is not showing anything: a muted blue a step lighter than the tray.</summary>
    public static readonly Color HiddenFace = ArtPalette.Cloud;

    /// <summary>
    /// The night behind the grid (a rounded panel that clips the slide in the tutorial); returns what the grid goes
    /// under.
    /// </summary>
    public static RectTransform BuildBoard(RectTransform root, Layout layout)
    {
        var background = root.CreateUiChild("Background");
        background.Stretch();
        if (layout.IsInset)
            background.SizeDelta = new Vector2(-60f, -20f);
        var image = background.Add<Image>();
        image.Sprite = layout.IsInset ? ArtKit.Panel(BoardBottom, radius: 56) : ArtKit.VerticalGradient(BoardTop, BoardBottom);
        image.Type = layout.IsInset ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = false;
        if (!layout.IsInset)
            return root;
        // The grid enters from the canvas edge; in the tutorial only the panel shows it.
        background.GameObject.AddComponent<RectMask>();
        return background;
    }

    /// <summary>The grid rectangle with its tray, its layout (off until a grid is built) and its slides.</summary>
    public static SquaresGrid BuildGrid(RectTransform parent, Layout layout)
    {
        var rect = parent.CreateUiChild("Grid");
        rect.AnchoredPosition = layout.GridCentre;
        rect.SizeDelta = new Vector2(SquaresGrid.GridSide, SquaresGrid.GridSide);
        var tray = rect.CreateUiChild("Tray");
        tray.AnchoredPosition = Vector2.Zero;
        tray.SizeDelta = new Vector2(SquaresGrid.GridSide + 2f * TrayPadding, SquaresGrid.GridSide + 2f * TrayPadding);
        tray.GameObject.AddComponent(new LayoutElement { IgnoreLayout = true });
        ScreenLayout.CardImage(tray, Tray);
        var grid = rect.GameObject.AddComponent(new GridLayoutGroup { ChildAlignment = TextAnchor.MiddleCenter });
        grid.Enabled = false;
        return rect.GameObject.AddComponent(new SquaresGrid { rectTransform = rect, gridLayout = grid });
    }

    /// <summary>The hint line under the tray.</summary>
    public static Text BuildHintLine(RectTransform root, Layout layout)
    {
        var rect = root.CreateUiChild("HintLine");
        rect.AnchoredPosition = new Vector2(0f, layout.HintY);
        rect.SizeDelta = new Vector2(900f, 80f);
        var text = ScreenLayout.Label(rect, 46f, HintInk, bold: true);
        text.ResizeTextForBestFit = true;
        text.MinSize = 30;
        text.MaxSize = 46;
        return text;
    }

    /// <summary>
    /// A tile's body for a cell of <paramref name="cellSide"/> units: the cell (the flip turns it, the button takes
    /// its taps) and the rounded face inside it, white so the game's colour tints it.
    /// </summary>
    public static (RectTransform Cell, CustomButton Button, Image Face) TileBody(RectTransform grid, string name, float cellSide)
    {
        var cell = grid.CreateUiChild(name);
        cell.SizeDelta = new Vector2(cellSide, cellSide);
        var faceRect = cell.CreateUiChild("Face");
        faceRect.Stretch();
        var gap = cellSide * GapShare;
        faceRect.SizeDelta = new Vector2(-gap, -gap);
        var face = faceRect.Add<Image>();
        var radius = (int)MathF.Round(Math.Clamp(cellSide * 0.14f, 16f, 36f));
        face.Sprite = ArtKit.Panel(Color.White, radius: radius, lip: Math.Max(6, radius / 3));
        face.Type = ImageType.Sliced;
        face.Color = HiddenFace;
        var button = cell.GameObject.AddComponent(new CustomButton { backgroundGraphic = face });
        return (cell, button, face);
    }
}
