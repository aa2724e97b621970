using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Pieces;

// The piece tiles, one per colour, painted once per process: a rounded square with a darker lip, inset a little in
// its picture so that neighbouring cells of a piece show the same thin gap as the grid's areas.
public static partial class PiecesArt
{
    private const int TilePixels = 128;

    /// <summary>The piece colours, one per colour index; far enough apart that neighbouring pieces never blur together.</summary>
    public static readonly Color[] PieceColors =
    [
        ArtPalette.Coral, ArtPalette.Sky, ArtPalette.Sun, ArtPalette.Grass, ArtPalette.Grape,
        ArtPalette.Tangerine, ArtPalette.Mint, ArtPalette.Bubblegum, Color.FromHex("#5C6BC0"), Color.FromHex("#B5DE5B"),
        Color.FromHex("#A1785C"), Color.FromHex("#B23A48"), ArtPalette.Paper, Color.FromHex("#D65DB1"), Color.FromHex("#1F8A8A"),
    ];

    private static readonly Lazy<Sprite[]> tiles = new(() => PieceColors.Select(DrawTile).ToArray());

    /// <summary>The tile of each colour index.</summary>
    public static Sprite[] PieceSprites() => (Sprite[])tiles.Value.Clone();

    private static Sprite DrawTile(Color color, int index)
    {
        var p = new Painter(TilePixels, TilePixels);
        p.Rect(new Vector2(3f, 3f), new Vector2(97f, 97f), ArtPalette.Darker(color, 0.22f), 14f);
        p.Rect(new Vector2(3f, 10f), new Vector2(97f, 97f), color, 14f);
        p.Rect(new Vector2(12f, 80f), new Vector2(40f, 88f), ArtPalette.Lighter(color, 0.35f), 4f);
        return p.ToSprite("PieceTile" + index);
    }
}
