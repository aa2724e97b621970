using Game.Zendralith.Games.WordsGames.LetterBubbles;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class LetterBubblesSampleWindowTests
{
    [WindowFact]
    public void The_game_in_play_shows_four_grown_bubbles_and_four_slots_the_first_one_golden()
    {
        // 240 frames (2.4 s): the bubbles have grown and shown their letters (about a second).
        using var shot = SampleShot.TakeWhen("letterbubbles", "[GameSample] LetterBubbles level 1 ready", 240);
        var layout = LetterBubblesArt.Game;
        // Level 1: the word's four letters on four of the eleven places, the others open water.
        var bubbles = LetterBubblesArt.BubblePlaces(layout)
            .Count(p => shot.Share(new RectF(540f + p.X - 60f, 960f + p.Y - 20f, 120f, 30f), LetterBubblesArt.BubbleFill, 20) > 0.4);
        Assert.Equal(4, bubbles);

        var slotsY = 960f + layout.SlotsY;
        var pitch = 162f;
        Assert.True(shot.Share(new RectF(540f - 1.5f * pitch - 40f, slotsY - 40f, 80f, 80f), LetterBubblesArt.SlotCurrent, 20) > 0.8, "the first slot is the next one");
        Assert.True(shot.Share(new RectF(540f + 1.5f * pitch - 40f, slotsY - 40f, 80f, 80f), LetterBubblesArt.SeaBottom, 40) < 0.5, "the fourth slot is shown");
        Assert.True(shot.Share(new RectF(540f + 3f * pitch - 30f, slotsY - 30f, 60f, 60f), LetterBubblesArt.SlotCurrent, 20) < 0.05, "no fifth slot");
    }
}
