using System.Numerics;
using Game.Zendralith.Games.MemoryGames.ColoredSquares;
using Game.Zendralith.Games.MemoryGames.Squares;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class ColoredSquaresSampleWindowTests
{
    [WindowFact]
    public void The_game_in_play_shows_a_four_by_four_grid_on_its_tray_with_at_most_five_tiles_coloured()
    {
        // Level 4: a 4 x 4 grid with five tiles to colour; 150 frames (1.5 s) is past the one-second slide.
        using var shot = SampleShot.TakeWhen("coloredsquares", "[GameSample] ColoredSquares level 4 ready", 150, "--level", "4");
        var centre = new Vector2(540f, 960f) + SquaresArt.Game.GridCentre;
        var cell = SquaresGrid.CellSide(4);
        var topLeft = centre + new Vector2(-1.5f * cell, 1.5f * cell);

        int hidden = 0, coloured = 0;
        for (var i = 0; i < 16; i++)
        {
            var at = topLeft + new Vector2(i % 4 * cell, -(i / 4) * cell);
            var area = new RectF(at.X - 30, at.Y - 30, 60, 60);
            if (shot.Share(area, ColoredSquaresArt.DefaultColor, 20) > 0.6)
                hidden++;
            else if (ColoredSquaresArt.RevealColors.Take(5).Any(c => shot.Share(area, c, 20) > 0.6))
                coloured++;
        }
        // The five coloured tiles flip together, so at the shot they may show their colours, the hidden face or be edge-on.
        Assert.True(hidden >= 11 && coloured <= 5, $"{hidden} hidden and {coloured} coloured of 16 cells");

        var half = SquaresGrid.GridSide / 2f;
        var margin = new RectF(centre.X + half + 8, centre.Y - 100, SquaresArt.TrayPadding - 16, 200);
        Assert.True(shot.Share(margin, SquaresArt.Tray, 60) > 0.8, "the tray right of the grid");
        Assert.True(shot.Share(new RectF(960, centre.Y - 100, 60, 200), ColoredSquaresArt.DefaultColor, 30) < 0.01, "night outside the tray");
    }
}
