/*
 * Takes a screenshot of the word hunt sample once level 1 reports ready, and checks how much of
 * chosen canvas rectangles the card, letter and pill colours cover.
 */
using Game.Zendralith.Games.WordsGames.WordHunt;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class WordHuntSampleWindowTests
{
    [WindowFact]
    public void The_game_in_play_shows_a_grid_of_dark_letters_on_a_cream_card_under_the_word_pill()
    {
        using var shot = SampleShot.TakeWhen("wordhunt", "[GameSample] WordHunt level 1 ready", 60);
        // Level 1: seven rows of seven letters spanning the board's width less 100.
        var gridY = 960f + WordHuntArt.Game.GridY;
        // Half the side of the square grid. The rectangle below is inset by 10 on each side: a
        // board width of 900 would give half = 400 and a rectangle from x 150, 780 wide.
        var half = (WordHuntArt.Game.BoardWidth - 100f) / 2f;
        var grid = new RectF(540f - half + 10f, gridY - half + 10f, 2f * half - 20f, 2f * half - 20f);
        var card = shot.Share(grid, WordHuntArt.Card, 12);
        var ink = shot.Share(grid, WordHuntArt.LetterInk, 40);
        // The upper bound matters too: a card with no letters on it would cover nearly everything.
        Assert.True(card is > 0.6 and < 0.97, $"the cream card under the letters: {card:P0}");
        Assert.True(ink > 0.02, $"dark letters on the card: {ink:P0}");

        var pill = new RectF(540f - 250f, 960f + WordHuntArt.Game.WordY - 30f, 500f, 60f);
        Assert.True(shot.Share(pill, WordHuntArt.WordPill, 12) > 0.9, "the pill of the word being drawn");
        Assert.True(shot.Share(new RectF(20f, gridY - 200f, 20f, 400f), WordHuntArt.Card, 20) < 0.01, "the card keeps off the screen's edge");
    }
}
