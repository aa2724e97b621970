using System.Numerics;
using Game.Zendralith.Games.MemoryGames.Kites;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class KitesSampleWindowTests
{
    [WindowFact]
    public void The_game_in_play_shows_bright_kites_on_a_blue_sky()
    {
        // 150 frames (1.5 s): the first turn's kites fly; the clouds are at most just setting out from the right edge.
        using var shot = SampleShot.TakeWhen("kites", "[GameSample] Kites level 1 ready", 150);

        Assert.True(shot.Share(new RectF(0, 8, 1080, 24), KitesArt.SkyBottom, 25) > 0.9, "the pale sky along the bottom");
        var left = new RectF(8, 300, 300, 1300);
        Assert.True(shot.Share(left, ArtPalette.Paper, 10) < 0.5, "no cloud over the left of the sky");

        // Three kites of the first turn: their bright faces take a small share of the sky.
        var sky = new RectF(0, 120, 1080, 1560);
        var colours = ArtPalette.Brights.Append(ArtPalette.Paper).Append(ArtPalette.Ink);
        var kites = colours.Sum(c => shot.Share(sky, c, 12)) + colours.Sum(c => shot.Share(sky, ArtPalette.Darker(c, 0.12f), 12));
        Assert.True(kites is > 0.02 and < 0.25, $"kite colours on {kites:P1} of the sky");
    }
}
