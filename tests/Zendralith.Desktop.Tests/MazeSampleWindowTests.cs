using System.Numerics;
using Game.Zendralith.Games.MemoryGames.Maze;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class MazeSampleWindowTests
{
    [WindowFact]
    public void The_game_in_play_shows_the_map_of_houses_with_the_route_dotted_from_the_green_start_house()
    {
        // 150 frames (1.5 s): the map has slid in (half a second) and the route is drawn; it stays three seconds.
        using var shot = SampleShot.TakeWhen("maze", "[GameSample] Maze level 1 ready", 150);
        var centre = new Vector2(540f, 960f) + MazeArt.Game.MapCentre;

        var start = centre + new Vector2(0f, -4f * MazeArt.Pitch);
        Assert.True(shot.Share(new RectF(start.X - 20, start.Y - 20, 40, 40), MazeArt.DotStart, 20) > 0.8, "the start house");
        var map = new RectF(centre.X - 480, centre.Y - 480, 960, 960);
        var streets = shot.Share(map, MazeArt.MapStreet, 10);
        Assert.True(streets is > 0.2 and < 0.7, $"streets on {streets:P0} of the map");
        Assert.True(shot.Share(map, MazeArt.DotDefault, 25) > 0.002, "the route's dots");
        // Above the map, the street view's sky or the block from above, not the map's paper.
        Assert.True(shot.Share(new RectF(100, centre.Y + 560, 880, 40), MazeArt.MapPaper, 10) < 0.05);
    }
}
