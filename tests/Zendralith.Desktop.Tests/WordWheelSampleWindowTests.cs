/*
 * Takes a screenshot of the word wheel sample once level 1 reports ready, and measures colour
 * shares in rectangles placed around the row of wheels. The positions derive from the art
 * constants, so they move with the layout.
 */
using Game.Zendralith.Games.WordsGames.WordWheel;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class WordWheelSampleWindowTests
{
    [WindowFact]
    public void The_game_in_play_shows_a_row_of_letter_tiles_and_rails_on_the_band_of_the_middle_row()
    {
        using var shot = SampleShot.TakeWhen("wordwheel", "[GameSample] WordWheel level 1 ready", 60);
        var rowY = 960f + WordWheelArt.Game.RowY;
        // Level 1: four wheels, 620 units across; the band reaches past them on both sides.
        var halfRow = (4 * WordWheelArt.WheelPitch - (WordWheelArt.WheelPitch - WordWheelArt.WheelWidth)) / 2f;
        foreach (var x in new[] { 540f - halfRow - 150f, 540f + halfRow + 30f })
            Assert.True(shot.Share(new RectF(x, rowY - 40f, 120f, 80f), WordWheelArt.Band, 12) > 0.8, $"the band at {x}");

        var middleRow = new RectF(540f - halfRow + 20f, rowY - 30f, 2f * halfRow - 40f, 60f);
        var tiles = shot.Share(middleRow, WordWheelArt.FixedTile, 20);
        var frames = shot.Share(middleRow, WordWheelArt.MiddleFrame, 20);
        Assert.True(tiles > 0.1, $"white tiles of the fixed letters: {tiles:P0}");
        Assert.True(frames > 0.1, $"golden frames of the turning wheels: {frames:P0}");

        // Above the middle row only the rails of the two turning wheels are drawn, light, with faded letters.
        var above = new RectF(540f - halfRow, rowY + 110f, 2f * halfRow, 60f);
        var rails = shot.Share(above, WordWheelArt.Rail, 16);
        // The share is bounded on both sides: rails must be visible, yet must not fill the strip,
        // since only two of the four wheels have them.
        Assert.True(rails is > 0.15 and < 0.6, $"rails above the row: {rails:P0}");
        Assert.True(shot.Share(new RectF(100f, 1500f, 880f, 60f), WordWheelArt.Rail, 16) < 0.01, "nothing reaches the task line");
    }
}
