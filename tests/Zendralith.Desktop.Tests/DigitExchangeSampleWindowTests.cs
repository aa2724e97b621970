/*
 * Checks the sum drawn by the digit exchange sample without knowing which numbers the level drew.
 * It builds the geometry for each possible answer length, looks for tiles, signs and rule where
 * that geometry puts them, and demands that just one length fits the screenshot.
 */
using System.Numerics;
using Game.Zendralith.Games.NumbersGames.DigitExchange;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class DigitExchangeSampleWindowTests
{
    [WindowFact]
    public void The_game_in_play_shows_the_sum_of_white_tiles_with_its_signs_and_golden_rule_on_its_card()
    {
        // 150 frames (1.5 s): the tiles have flown out to their slots (0.15 s).
        using var shot = SampleShot.TakeWhen("digitexchange", "[GameSample] DigitExchange level 1 ready", 150);
        var layout = DigitExchangeArt.Game;
        var origin = new Vector2(540f, 960f + layout.RowY);

        // Level 1 adds two numbers of two digits: the answer has two or three.
        var fits = new[] { 2, 3 }.Select(answer => new DigitExchangeGeometry(layout, 2, 2, answer)).Where(g =>
        {
            // These six slots exist for both answer lengths. The upper bound leaves room for a
            // digit, so a blank tile fails.
            var tiles = new[] { (0, 0), (0, 1), (1, 0), (1, 1), (2, 0), (2, 1) }.All(s =>
                shot.Share(Box(origin + g.Position(new Vector2Int(s.Item1, s.Item2)), g.TileWidth * 0.8f, g.TileHeight * 0.8f), DigitExchangeArt.Tile, 20) is > 0.4 and < 0.97);
            // Both signs are sampled off their centre, where the disc shows and not the strokes.
            var equals = shot.Share(Box(origin + g.Sign(isEquals: true) + new Vector2(0f, g.TileWidth * 0.25f), 20f, 12f), DigitExchangeArt.EqualsDisc, 20) > 0.8;
            var plus = shot.Share(Box(origin + g.Sign(isEquals: false) + new Vector2(g.TileWidth * 0.28f, 0f), 12f, 12f), DigitExchangeArt.OperatorDisc, 20) > 0.8;
            var rule = shot.Share(Box(origin + g.Rule, g.Width * 0.8f, 6f), DigitExchangeArt.EqualsDisc, 24) > 0.8;
            return tiles && equals && plus && rule;
        }).ToList();
        // No fit means that a piece is missing or misplaced; two would mean that the samples can't
        // tell the lengths apart.
        Assert.Single(fits);
        // The card stands clear of the screen's sides.
        Assert.True(shot.Share(new RectF(8, origin.Y - 40, 40, 80), DigitExchangeArt.Card, 30) < 0.05);
    }

    /// <summary>
    /// Rectangles start at their lowest x and y, while the geometry gives centres.
    /// </summary>
    private static RectF Box(Vector2 centre, float width, float height) => new(centre.X - width / 2f, centre.Y - height / 2f, width, height);
}
