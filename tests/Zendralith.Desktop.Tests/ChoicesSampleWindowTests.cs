/*
 * Takes a picture of the choices sample at level one and walks its three statement rows from the
 * layout's own measures. In each row it looks for the number disc and two unpicked buttons, then
 * for bare background where a further button would show.
 */
using System.Numerics;
using Game.Zendralith.Games.LogicGames.Choices;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class ChoicesSampleWindowTests
{
    [WindowFact]
    public void The_game_in_play_shows_three_numbered_statements_each_over_two_unpicked_choice_buttons()
    {
        using var shot = SampleShot.TakeWhen("choices", "[GameSample] Choices level 1 ready", 90);
        var layout = ChoicesArt.Game;
        // A row has room for five buttons with four gaps of 10. A row 940 wide gives 180, so two
        // centred buttons sit at x 445 and 635.
        var width = (layout.RowWidth - 40f) / 5f;
        for (var k = 0; k < 3; k++)
        {
            var rowY = 960f + ChoicesArt.RowCentreY(layout, 3, k);
            var disc = new Vector2(540f - layout.RowWidth / 2f + 40f, rowY + layout.RowHeight / 2f - layout.TextHeight / 2f);
            // Samples 8 to 20 units below the disc's centre, clear of its middle.
            Assert.True(shot.Share(new RectF(disc.X - 12f, disc.Y - 20f, 24f, 12f), ChoicesArt.NumberDisc, 20) > 0.5, $"the number disc of statement {k + 1}");
            var buttonsY = rowY - layout.RowHeight / 2f + layout.ButtonHeight / 2f + 6f;
            // Two buttons centred: their bodies left and right of the middle, the night between and beyond them.
            foreach (var x in new[] { 540f - width / 2f - 5f, 540f + width / 2f + 5f })
                Assert.True(shot.Share(new RectF(x + 10f, buttonsY - 30f, width / 2f - 30f, 40f), ChoicesArt.ChoiceLight, 16) > 0.4, $"an unpicked button in row {k + 1} at {x}");
            Assert.True(shot.Share(new RectF(100f, buttonsY - 20f, 100f, 40f), ChoicesArt.ChoiceLight, 16) < 0.01, $"no third button in row {k + 1}");
        }
    }
}
