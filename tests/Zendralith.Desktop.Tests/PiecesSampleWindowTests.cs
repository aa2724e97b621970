/*
 * Checks that level 1 of the Pieces game starts with an empty grid and its pieces waiting in the
 * tray. Both areas are derived from the game's layout and judged by the share of piece colours
 * within them: almost none in the grid, a moderate amount in the tray.
 */
using System.Numerics;
using Game.Zendralith.Games.VisualGames.Pieces;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class PiecesSampleWindowTests
{
    [WindowFact]
    public void The_game_in_play_shows_the_empty_grid_over_the_tray_of_coloured_pieces()
    {
        using var shot = SampleShot.TakeWhen("pieces", "[GameSample] Pieces level 1 ready", 60);

        // Level 1: a 4 x 4 grid as wide as the layout allows, its top under the gameplay bar.
        var layout = PiecesArt.Game;
        var centre = new Vector2(540f, 960f + layout.GridTop - layout.MaxGridWidth / 2f);
        var grid = new RectF(centre.X - layout.MaxGridWidth / 2f + 20, centre.Y - layout.MaxGridHeight / 2f + 20, layout.MaxGridWidth - 40, layout.MaxGridHeight - 40);
        var pieceColours = PiecesArt.PieceColors.Sum(c => shot.Share(grid, c, 16));
        Assert.True(pieceColours < 0.01, $"the grid is empty: {pieceColours:P1}");
        // The pixel at the middle of this 30 x 30 square serves as the reference, so the check
        // asks for evenness and not for a particular colour.
        var slots = shot.Share(new RectF(centre.X - 60, centre.Y - 60, 30, 30), shot.Pixel(new Vector2(centre.X - 45, centre.Y - 45)), 4);
        Assert.True(slots > 0.9, "an area is one flat colour");

        // The height puts the tray area's top 20 units below the grid's lowest possible edge.
        var tray = new RectF(60, 80, 960, 960f + layout.GridTop - layout.MaxGridHeight - 100);
        var pieces = PiecesArt.PieceColors.Sum(c => shot.Share(tray, c, 16));
        Assert.True(pieces is > 0.08 and < 0.7, $"pieces in the tray: {pieces:P0}");
    }
}
