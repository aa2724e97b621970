using Game.Zendralith.Games.MemoryGames.Squares;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.ColoredSquares;

/// <summary>
/// The look of ColoredSquares on the shared square board: hidden tiles in light grey, the tiles to find each in a
/// bright colour of its own, a wrong tap in coral. The reveal colours come in a fixed order, the most distinct first,
/// so small levels never mix two that look alike; none of them is the wrong-tap coral.
/// </summary>
public static class ColoredSquaresArt
{
    public static readonly Color DefaultColor = SquaresArt.HiddenFace;
    public static readonly Color WrongRevealColor = ArtPalette.Coral;

    /// <summary>The i-th coloured tile of a question takes colour i.</summary>
    public static readonly IReadOnlyList<Color> RevealColors =
    [
        ArtPalette.Sky,
        ArtPalette.Sun,
        ArtPalette.Grass,
        ArtPalette.Grape,
        ArtPalette.Tangerine,
        ArtPalette.Mint,
        ArtPalette.Bubblegum,
        Color.FromHex("#2F5FD0"),
        Color.FromHex("#A7D948"),
        Color.FromHex("#8B5A3C"),
        Color.FromHex("#D6B4F5"),
        Color.FromHex("#1F8A7A"),
        Color.FromHex("#F2D98C"),
        Color.FromHex("#5C3D91"),
        Color.FromHex("#9FD8F7"),
    ];

    /// <summary>The tile template: a tile for a cell of <paramref name="cellSide"/> canvas units.</summary>
    public static ColoredSquare CreateSquare(RectTransform grid, float cellSide)
    {
        var (cell, button, face) = SquaresArt.TileBody(grid, "ColoredSquare", cellSide);
        return cell.GameObject.AddComponent(new ColoredSquare { rectTransform = cell, button = button, image = face });
    }
}
