using System.Numerics;
using Game.Zendralith.Games.MemoryGames.OrderedSquares;
using Game.Zendralith.Games.MemoryGames.Squares;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class OrderedSquaresSampleWindowTests
{
    [WindowFact]
    public void The_game_in_play_shows_a_three_by_three_grid_of_light_tiles_on_its_tray()
    {
        // 150 frames (1.5 s): the grid has slid in (one second).
        using var shot = SampleShot.TakeWhen("orderedsquares", "[GameSample] OrderedSquares level 1 ready", 150);
        var centre = new Vector2(540f, 960f) + SquaresArt.Game.GridCentre;
        var cell = SquaresGrid.CellSide(3);

        // Every cell shows a hidden face or a revealed one; a tile caught edge-on by its flip may show neither.
        var faces = 0;
        for (var row = -1; row <= 1; row++)
            for (var column = -1; column <= 1; column++)
            {
                var at = centre + new Vector2(column * cell, -row * cell);
                var area = new RectF(at.X - 40, at.Y - 40, 80, 80);
                faces += shot.Share(area, OrderedSquaresArt.DefaultColor, 20) + shot.Share(area, OrderedSquaresArt.RevealColor, 20) > 0.6 ? 1 : 0;
            }
        Assert.True(faces >= 8, $"{faces} of 9 cells show a tile face");

        // The gaps between tiles and the tray's margin show the tray, not a face.
        var half = SquaresGrid.GridSide / 2f;
        var margin = new RectF(centre.X - half - SquaresArt.TrayPadding + 8, centre.Y - 100, SquaresArt.TrayPadding - 16, 200);
        Assert.True(shot.Share(margin, SquaresArt.Tray, 60) > 0.8, "the tray left of the grid");
        var gap = new RectF(centre.X - cell / 2f - 6, centre.Y - 60, 12, 120);
        Assert.True(shot.Share(gap, OrderedSquaresArt.DefaultColor, 20) < 0.05, "the gap between two columns");
        // Outside the tray lies the night board.
        Assert.True(shot.Share(new RectF(60, centre.Y - 100, 60, 200), OrderedSquaresArt.DefaultColor, 30) < 0.01);
    }
}
