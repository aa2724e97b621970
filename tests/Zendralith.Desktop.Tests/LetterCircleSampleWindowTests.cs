using Game.Zendralith.Games.WordsGames.LetterCircle;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class LetterCircleSampleWindowTests
{
    [WindowFact]
    public void The_game_in_play_shows_golden_letters_on_the_ring_and_ten_white_letters_in_the_tray()
    {
        // 240 frames (2.4 s): the ring has opened and the letters have flown to it (one second).
        using var shot = SampleShot.TakeWhen("lettercircle", "[GameSample] LetterCircle level 1 ready", 240);
        var layout = LetterCircleArt.Game;
        var centre = 960f + layout.CircleY;
        var r = layout.MinSize / 2f;
        // Level 1: four positions at the top, left, bottom and right; three hold golden letters, one is a gap.
        var tiles = new[] { (540f, centre + r), (540f - r, centre), (540f, centre - r), (540f + r, centre) }
            .Count(p => shot.Share(new RectF(p.Item1 - 40f, p.Item2 - 40f, 80f, 80f), LetterCircleArt.FixedTile, 20) > 0.4);
        Assert.Equal(3, tiles);
        Assert.True(shot.Share(new RectF(540f - 60f, centre - 60f, 120f, 120f), LetterCircleArt.BoardBottom, 24) > 0.8, "the ring's middle is clear");

        var trayTop = centre + layout.TrayTop;
        var row = new RectF(540f - 2.5f * LetterCircleArt.TrayPitch, trayTop - 50f, 5f * LetterCircleArt.TrayPitch, 100f);
        var white = shot.Share(row, LetterCircleArt.LooseTile, 16);
        Assert.True(white is > 0.35 and < 0.85, $"white letter tiles in the tray's first row: {white:P0}");
    }
}
