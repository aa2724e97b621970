/*
 * Runs the TruthOrLie sample in a real window, takes one screenshot 120 frames after the level
 * reports ready, and compares areas of it with the colours and layout values of TruthOrLieArt.
 * Positions are offsets from the canvas centre (540, 960) with y pointing up, so the sampled areas
 * move with the layout when its values change.
 */
using System.Numerics;
using Game.Zendralith.Games.LogicGames.TruthOrLie;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class TruthOrLieSampleWindowTests
{
    [WindowFact]
    public void The_game_in_play_shows_three_white_statement_cards_and_the_two_group_tokens_on_their_tray()
    {
        using var shot = SampleShot.TakeWhen("truthorlie", "[GameSample] TruthOrLie level 1 ready", 120);
        var layout = TruthOrLieArt.Game;
        var centre = new Vector2(540f, 960f);

        for (var i = 0; i < 3; i++)
        {
            var y = centre.Y + TruthOrLieArt.RowCentreY(layout, 3, i);
            // The statement side of the card: white, with dark text on it.
            var card = new RectF(centre.X - 200f, y - layout.RowHeight / 2f + 24f, 680f, layout.RowHeight - 48f);
            var white = shot.Share(card, TruthOrLieArt.RowColor, 12);
            // The upper bound proves that something other than white, the text, is drawn on the
            // card.
            Assert.True(white is > 0.6 and < 0.99, $"card {i}: {white:P0} white");
        }
        // No fourth card: the board's own night shows under the third.
        var below = centre.Y + TruthOrLieArt.RowCentreY(layout, 3, 2) - layout.RowHeight / 2f - 40f;
        // The area spans 60 to 160 units under the third card's lower edge.
        Assert.True(shot.Share(new RectF(100f, below - 120f, 880f, 100f), TruthOrLieArt.RowColor, 12) < 0.01, "nothing below the cards");

        var tokens = new[] { TruthOrLieArt.TruthTellerColor, TruthOrLieArt.LiarColor };
        for (var k = 0; k < tokens.Length; k++)
        {
            var at = centre + TruthOrLieArt.TokenCentre(layout, 2, k);
            // Kept 20 units inside the token's left and right ends, so those ends are not sampled.
            var pill = new RectF(at.X - layout.TokenSize.X / 2f + 20f, at.Y - 30f, layout.TokenSize.X - 40f, 60f);
            Assert.True(shot.Share(pill, tokens[k], 16) > 0.4, $"token {k} in its colour");
        }
        var tray = new RectF(centre.X - 480f, centre.Y + layout.TokensY - 80f, 60f, 20f);
        Assert.True(shot.Share(tray, ArtPalette.Dusk, 40) > 0.8, "the token tray");
    }
}
