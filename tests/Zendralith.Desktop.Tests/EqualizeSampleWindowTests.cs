/*
 * Checks both sides of the equalize sample and the sign between them in one screenshot. The tiles
 * on a card vary with the level, so only their total area is bounded, while the sign and the
 * cards' corners have fixed places and colours.
 */
using System.Numerics;
using Game.Zendralith.Games.NumbersGames.Equalize;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class EqualizeSampleWindowTests
{
    [WindowFact]
    public void The_game_in_play_shows_both_sides_as_tiles_on_their_cards_around_the_equals_sign()
    {
        // 150 frames (1.5 s): the pieces have slid out to their places (half a second).
        using var shot = SampleShot.TakeWhen("equalize", "[GameSample] Equalize level 1 ready", 150);
        // The sign shares the cards' height but sits on the screen's middle line, hence x = 0.
        var centre = new Vector2(540f, 960f) + EqualizeArt.Game.LeftCardCentre with { X = 0f };
        Assert.True(shot.Share(new RectF(centre.X - 20, centre.Y - 20, 40, 40), EqualizeArt.EqualsDisc, 20) > 0.6, "the golden = between the sides");

        var size = EqualizeArt.Game.CardSize;
        // The right card mirrors the left one.
        foreach (var x in new[] { EqualizeArt.Game.LeftCardCentre.X, -EqualizeArt.Game.LeftCardCentre.X })
        {
            var card = new RectF(540f + x - size.X / 2f + 20, centre.Y - size.Y / 2f + 20, size.X - 40, size.Y - 40);
            // Free and locked tiles have different colours, and either kind counts as a piece.
            var tiles = shot.Share(card, EqualizeArt.DigitTile, 20) + shot.Share(card, EqualizeArt.LockedTile, 20);
            Assert.True(tiles is > 0.03 and < 0.6, $"tiles on the card at {x}: {tiles:P0}");
            Assert.True(shot.Share(new RectF(card.XMin, card.YMin, 60, 60), EqualizeArt.SideCard, 60) > 0.8, $"the card's own colour at {x}");
        }
        // Nothing is drawn over the gap between the cards but the sign.
        Assert.True(shot.Share(new RectF(530, 400, 20, 400), EqualizeArt.DigitTile, 30) < 0.01);
    }
}
