/*
 * Takes a picture of the arrows sample at level one and measures how much of chosen rectangles is
 * close to an expected colour. Positions are in canvas units with y upwards, worked out from the
 * game's own layout values, so the checks follow a change of layout.
 */
using System.Numerics;
using Game.Zendralith.Games.AttentionGames.Arrows;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class ArrowsSampleWindowTests
{
    [WindowFact]
    public void Level_one_shows_four_green_arrows_on_their_tiles_on_the_card()
    {
        using var shot = SampleShot.TakeWhen("arrows", "[GameSample] Arrows level 1 ready", 150);
        var layout = ArrowsArt.Game;
        var centre = new Vector2(540f, 960f) + layout.GridCentre;

        // Two columns of the largest cells: each quarter of the grid holds one tile with its green arrow.
        var half = ArrowsGrid.Spacing / 2f + layout.LargestCell / 2f;
        // Each offset is half a gap plus half a cell, which puts neighbouring centres one cell and
        // one gap apart.
        foreach (var (x, y) in new[] { (-half, half), (half, half), (-half, -half), (half, -half) })
        {
            var cell = new RectF(centre.X + x - 100, centre.Y + y - 100, 200, 200);
            var green = shot.Share(cell, ArrowsArt.Fills[(int)ArrowColor.Green], 20);
            Assert.True(green is > 0.15 and < 0.7, $"green arrow in the cell at ({x}, {y}): {green:P0}");
            Assert.True(shot.Share(cell, ArrowsArt.Tile, 10) > 0.15, $"its tile at ({x}, {y})");
        }
        // A strip just inside the card's top left corner, 20 to 60 units below its upper edge.
        var card = new RectF(centre.X - layout.CardSize.X / 2f + 20, centre.Y + layout.CardSize.Y / 2f - 60, 80, 40);
        Assert.True(shot.Share(card, ArrowsArt.Card, 10) > 0.8, "the card behind the grid");
        Assert.True(shot.Share(new RectF(centre.X - 30, centre.Y - 30, 60, 60), ArrowsArt.Fills[(int)ArrowColor.Green], 20) < 0.05, "the gap between the cells");
    }
}
