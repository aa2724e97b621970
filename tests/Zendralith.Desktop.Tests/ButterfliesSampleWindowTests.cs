/*
 * Takes a picture of the butterflies sample at level one and checks two areas placed by the game's
 * layout: the garden and the timer row. Each check bounds the share of pixels near an expected
 * colour from both sides, so both an empty area and a flooded one fail.
 */
using System.Numerics;
using Game.Zendralith.Games.AttentionGames.Butterflies;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class ButterfliesSampleWindowTests
{
    [WindowFact]
    public void The_game_in_play_shows_butterflies_over_the_garden_and_the_row_of_timer_discs_below()
    {
        using var shot = SampleShot.TakeWhen("butterflies", "[GameSample] Butterflies level 1 ready", 150);
        var layout = ButterfliesArt.Game;
        var area = new RectF(540f + layout.AreaCentre.X - layout.AreaSize.X / 2f, 960f + layout.AreaCentre.Y - layout.AreaSize.Y / 2f, layout.AreaSize.X, layout.AreaSize.Y);
        var wings = shot.Share(area, ButterfliesArt.Wing, 24);
        Assert.True(wings is > 0.003 and < 0.1, $"tangerine wings in the garden: {wings:P1}");

        // Four discs on the row: the first fills during the lead-in, the others wait in their dark colour.
        var row = new RectF(540f - layout.RowSize.X / 2f + 20, 960f + layout.RowY - 20, layout.RowSize.X - 40, 40);
        // Adding both colours keeps the total steady however far the first disc has filled.
        var discs = shot.Share(row, ButterfliesArt.TimerBack, 16) + shot.Share(row, ButterfliesArt.TimerFill, 16);
        Assert.True(discs is > 0.2 and < 0.8, $"timer discs on the row: {discs:P0}");
    }
}
