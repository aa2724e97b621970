/*
 * Checks by colour that the Groups game draws its opening board, using one screenshot taken after
 * level 1 is logged as ready. The expected places are computed from the game's own layout and
 * spacing values, so the test follows a change to them. Positions are in canvas units with y
 * running upward from the bottom edge.
 */
using System.Numerics;
using Game.Zendralith.Games.LogicGames.Groups;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class GroupsSampleWindowTests
{
    [WindowFact]
    public void The_game_in_play_shows_a_3_by_3_grid_of_coloured_cards_on_its_light_board_under_the_rules()
    {
        using var shot = SampleShot.TakeWhen("groups", "[GameSample] Groups level 1 ready", 90);
        var layout = GroupsArt.Game;
        var centre = new Vector2(540f, 960f + layout.GridY);
        var side = layout.GridSide;
        // Three cards and four spacings, one at each outer edge and two between the cards, fill
        // the side.
        var cell = (side - 4 * GroupsGameController.ItemSpacing) / 3f;
        var palette = GroupsArt.Colors.Take(3).ToArray();

        // Each card's corner shows one of the first three colours (the letter sits in its middle).
        for (var i = 0; i < 9; i++)
        {
            var x = centre.X - side / 2f + GroupsGameController.ItemSpacing + i % 3 * (cell + GroupsGameController.ItemSpacing) + 24f;
            // Rows count downward from the top edge: card 5 is column 2, row 1. The sample square
            // covers 30 to 60 units below the card's top.
            var y = centre.Y + side / 2f - GroupsGameController.ItemSpacing - i / 3 * (cell + GroupsGameController.ItemSpacing) - 60f;
            var corner = new RectF(x, y, 30f, 30f);
            Assert.True(palette.Any(c => shot.Share(corner, c, 16) > 0.8), $"card {i} in a palette colour");
        }
        // The light board shows between the cards, and the rules card above them.
        var gap = new RectF(centre.X - side / 2f + GroupsGameController.ItemSpacing + cell + 4f, centre.Y - side / 2f + 40f, 10f, side - 80f);
        Assert.True(shot.Share(gap, GroupsArt.GridPanel, 10) > 0.8, "the board between the columns");
        var rules = new RectF(80f, 960f + layout.RulesY - 20f, 920f, 40f);
        Assert.True(shot.Share(rules, Color.White, 40) > 0.05, "the rules text");
    }
}
