using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Rotate;

/// <summary>Cuts a picture into a grid of tile sprites.</summary>
public static class TextureDivider
{
    /// <summary>
    /// Tiles of (width / columns) x (height / rows) pixels, integer divisions, row by row from the bottom and left to
    /// right inside a row: tile (i, j) is element i x columns + j. Pixels left over at the right and top are not shown.
    /// </summary>
    public static Sprite[] Divide(Texture2D source, int columnCount, int rowCount)
    {
        ArgumentNullException.ThrowIfNull(source);
        var w = source.Width / columnCount;
        var h = source.Height / rowCount;
        var sprites = new Sprite[columnCount * rowCount];
        for (var i = 0; i < rowCount; i++)
            for (var j = 0; j < columnCount; j++)
                sprites[i * columnCount + j] = new Sprite(source, new RectF(j * w, i * h, w, h), new Vector2(0.5f, 0.5f)) { Name = source.Name + "_" + i + "_" + j };
        return sprites;
    }
}
