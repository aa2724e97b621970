using System.Numerics;
using Game.Zendralith.Games.LogicGames.Boxes;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class BoxesSampleWindowTests
{
    [WindowFact]
    public void The_game_in_play_shows_five_wooden_chests_in_their_room_over_five_white_statement_cards()
    {
        // The chests grow in and spin for 2.5 s; at 300 frames (3 s) they stand at rest.
        using var shot = SampleShot.TakeWhen("boxes", "[GameSample] Boxes level 1 ready", 300);
        var layout = BoxesArt.Game;
        var view = new RectF(540f - layout.ViewSize.X / 2f, 960f + layout.ViewY - layout.ViewSize.Y / 2f, layout.ViewSize.X, layout.ViewSize.Y);

        // Each fifth of the room holds a chest: wood in its middle, the room's wall at its top.
        for (var i = 0; i < 5; i++)
        {
            var fifth = new RectF(view.XMin + i * view.Width / 5f + 30f, view.YMin + view.Height * 0.3f, view.Width / 5f - 60f, view.Height * 0.4f);
            var wood = shot.Share(fifth, BoxesArt.Wood, 60) + shot.Share(fifth, BoxesArt.LidWood, 40);
            Assert.True(wood > 0.25, $"chest {i + 1}: {wood:P0} wood");
        }
        Assert.True(shot.Share(new RectF(view.XMin + 20f, view.YMax - 30f, view.Width - 40f, 16f), BoxesArt.Room, 16) > 0.9, "the room's wall");

        for (var i = 0; i < 5; i++)
        {
            var y = 960f + BoxesArt.RowCentreY(layout, i);
            var card = new RectF(540f - 200f, y - 40f, 650f, 80f);
            var white = shot.Share(card, BoxesArt.RowColor, 12);
            Assert.True(white is > 0.6 and < 0.99, $"statement card {i + 1}: {white:P0} white");
        }
    }
}
