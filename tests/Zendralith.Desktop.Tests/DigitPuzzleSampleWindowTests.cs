/*
 * Checks the first level of the digit puzzle sample in a screenshot, cell by cell, at the places
 * DigitPuzzleGeometry gives. The operand cells are counted as empty wells or given tiles, since
 * which of them is given is not fixed; the results and the tray tiles are each checked in their
 * known places.
 */
using System.Numerics;
using Game.Zendralith.Games.NumbersGames.DigitPuzzle;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class DigitPuzzleSampleWindowTests
{
    [WindowFact]
    public void The_game_in_play_shows_the_grid_of_wells_its_golden_results_and_the_tiles_in_the_tray()
    {
        // 150 frames (1.5 s): the tiles have flown to their slots (0.15 s).
        using var shot = SampleShot.TakeWhen("digitpuzzle", "[GameSample] DigitPuzzle level 1 ready", 150);
        var g = new DigitPuzzleGeometry(DigitPuzzleArt.Game, columnCount: 2, trayCount: 3);
        var centre = new Vector2(540f, 960f);
        // The inset is taken off on every side, which keeps rounded corners and borders out of the
        // sample.
        RectF Box(Vector2 at, float inset) => new(centre.X + at.X - g.CellSize / 2f + inset, centre.Y + at.Y - g.CellSize / 2f + inset, g.CellSize - 2f * inset, g.CellSize - 2f * inset);

        // Level 1 gives one cell: three wells stay empty and one holds a pale given tile.
        var wells = 0;
        var given = 0;
        // Operands lie at indices 0 and 2, results at index 4 of their row or column.
        foreach (var (i, j) in new[] { (0, 0), (0, 2), (2, 0), (2, 2) })
        {
            var cell = Box(g.At(i, j), 24f);
            // An empty well is one flat colour, so it must fill 90%; a given tile also carries its
            // number and needs only half.
            wells += shot.Share(cell, DigitPuzzleArt.Cell, 16) > 0.9 ? 1 : 0;
            given += shot.Share(cell, DigitPuzzleArt.HintTile, 16) > 0.5 ? 1 : 0;
        }
        // The counts add up to four, so a cell that matches neither colour fails here too.
        Assert.Equal((3, 1), (wells, given));

        foreach (var (i, j) in new[] { (0, 4), (2, 4), (4, 0), (4, 2) })
        {
            var result = shot.Share(Box(g.At(i, j), 16f), DigitPuzzleArt.Answer, 20);
            Assert.True(result is > 0.55 and < 0.97, $"the golden result at ({i}, {j}) with its number: {result:P0}");
        }
        for (var k = 0; k < 3; k++)
        {
            var tile = shot.Share(Box(g.Slot(0, k), 16f), DigitPuzzleArt.Tile, 20);
            Assert.True(tile is > 0.55 and < 0.97, $"a white tile with its number in slot {k}: {tile:P0}");
        }
        // The card stands clear of the screen's sides.
        Assert.True(shot.Share(new RectF(8, centre.Y + g.At(2, 0).Y - 40, 40, 80), DigitPuzzleArt.Card, 30) < 0.05);
    }
}
