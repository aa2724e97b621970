using System.Numerics;
using Game.Zendralith.Games.VisualGames.Mirror;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class MirrorSampleWindowTests
{
    [WindowFact]
    public void The_game_in_play_shows_two_grids_of_white_cells_with_symbols_and_the_mirror_icon_between_them()
    {
        using var shot = SampleShot.TakeWhen("mirror", "[GameSample] Mirror level 1 ready", 60);

        // Level 1 has two 3 x 3 grids, one above the other: the icon stands at the middle of the board.
        var iconCentre = new Vector2(540f, 960f + (MirrorArt.Game.Top + MirrorArt.Game.Bottom) / 2f);
        Assert.True(shot.Share(new RectF(iconCentre.X + 25, iconCentre.Y - 45, 20, 20), MirrorArt.IconDisc, 16) > 0.8, "the mirror icon's disc");

        foreach (var (name, area) in new[] { ("upper", new RectF(340, iconCentre.Y + 230, 400, 480)), ("lower", new RectF(340, iconCentre.Y - 710, 400, 480)) })
        {
            var tiles = shot.Share(area, MirrorArt.CellNormal, 12);
            Assert.True(tiles is > 0.45 and < 0.97, $"white cells of the {name} grid: {tiles:P0}");
            var symbols = MirrorArt.SymbolColors.Sum(c => shot.Share(area, c, 24));
            Assert.True(symbols > 0.01, $"symbols on the {name} grid: {symbols:P1}");
        }
        // The sides of the screen stay free of the grids at this level.
        Assert.True(shot.Share(new RectF(20, 300, 60, 1300), MirrorArt.CellNormal, 20) < 0.01);
    }
}
