/*
 * Checks that level 1 of the Rotate game shows eight picture tiles on a card. The board's size is
 * worked out again from the layout, and everything is then measured by the card's colour: nearly
 * absent inside the tiles and beside the card, dominant in the gap and the margin.
 */
using System.Numerics;
using Game.Zendralith.Games.VisualGames.Rotate;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class RotateSampleWindowTests
{
    [WindowFact]
    public void The_game_in_play_shows_the_picture_as_square_tiles_on_a_card_twice_as_tall_as_wide()
    {
        using var shot = SampleShot.TakeWhen("rotate", "[GameSample] Rotate level 1 ready", 60);

        // Level 1: 4 rows of 2 tiles in the largest 1 : 2 board the area holds.
        var layout = RotateArt.Game;
        var area = layout.AreaSize - new Vector2(2f * RotateArt.CardPadding);
        // The narrower limit decides: an area of 800 x 1200 gives a width of min(800, 600) = 600
        // and a board of 600 x 1200.
        var board = new Vector2(MathF.Min(area.X, area.Y / 2f), MathF.Min(area.X, area.Y / 2f) * 2f);
        var centre = new Vector2(540f, 960f) + layout.AreaCentre;
        var tile = board.X / 2f;
        for (var i = 0; i < 8; i++)
        {
            // Tile 5 is column 1, row 2, so its centre lies half a tile right of and half a tile
            // above the board's centre.
            var c = centre + new Vector2((i % 2 - 0.5f) * tile, (i / 2 - 1.5f) * tile);
            var inside = new RectF(c.X - tile * 0.4f, c.Y - tile * 0.4f, tile * 0.8f, tile * 0.8f);
            Assert.True(shot.Share(inside, RotateArt.Card, 10) < 0.05, $"tile {i} shows its part of the picture");
        }
        // The gaps between tiles and the card's margin show the card.
        Assert.True(shot.Share(new RectF(centre.X - 3, centre.Y - board.Y / 2f + 20, 6, board.Y - 40), RotateArt.Card, 24) > 0.5, "the gap down the middle");
        Assert.True(shot.Share(new RectF(centre.X - board.X / 2f - RotateArt.CardPadding + 4, centre.Y - 200, 8, 400), RotateArt.Card, 24) > 0.8, "the card's margin");
        Assert.True(shot.Share(new RectF(centre.X - board.X / 2f - RotateArt.CardPadding - 60, centre.Y - 200, 30, 400), RotateArt.Card, 10) < 0.05, "the board beside the card");
    }
}
