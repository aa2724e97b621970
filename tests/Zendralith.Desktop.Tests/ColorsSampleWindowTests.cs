/*
 * Finds the cards, the word and the task banner in a screenshot of the running colors sample by
 * measuring which share of chosen rectangles is close to a known colour. Positions come from the
 * layout the game draws with, so the test follows a change of layout.
 */
using System.Numerics;
using Game.Zendralith.Games.AttentionGames.Colors;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class ColorsSampleWindowTests
{
    [WindowFact]
    public void The_game_in_play_shows_two_cards_of_different_colours_and_the_word_on_its_dark_pill_between_them()
    {
        using var shot = SampleShot.TakeWhen("colors", "[GameSample] Colors level 1 ready", 150);
        var layout = ColorsArt.Game;
        var play = new Vector2(540f, 960f) + layout.PlayCentre;
        var colours = ColorsArt.GameColors().Select(c => c.color).ToArray();

        int CardColour(float x)
        {
            // The outer strip of the card, clear of the disc in the middle.
            var strip = new RectF(play.X + x - 150, play.Y + 300, 300, 200);
            // The level picks its colours, so the best matching palette entry stands for the card.
            // It must pass 80%, or a strip of mixed or background colour would still yield an
            // index.
            var shares = colours.Select(c => shot.Share(strip, c, 16)).ToArray();
            Assert.True(shares.Max() > 0.8, $"one colour fills the card at {x}: {string.Join(", ", shares.Select(s => s.ToString("P0")))}");
            return Array.IndexOf(shares, shares.Max());
        }
        // Half a card plus half the gap leads from the play centre to either card's centre.
        var x = (layout.AreaSize.X + layout.AreaGap) / 2f;
        Assert.NotEqual(CardColour(-x), CardColour(x));

        var word = new RectF(play.X - layout.WordSize.X / 2f + 30, play.Y - 60, layout.WordSize.X - 60, 120);
        var ink = colours.Sum(c => shot.Share(word, c, 24));
        Assert.True(shot.Share(word, ColorsArt.WordPill, 12) + ink > 0.8, "the word's pill and its ink");
        // The lower bound proves that letters are drawn, the upper one that they don't fill the
        // pill.
        Assert.True(ink is > 0.03 and < 0.5, $"ink of the word: {ink:P0}");
        // The banner's left end, clear of its text.
        Assert.True(shot.Share(new RectF(70, 960 + layout.TaskCentre.Y - 30, 30, 60), ColorsArt.TaskCard, 12) > 0.8, "the task banner");
    }
}
