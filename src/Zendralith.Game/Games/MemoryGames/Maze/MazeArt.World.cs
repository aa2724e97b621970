using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Maze;

// The street view: the block of houses in 3D on the map's grid (street crossings two units apart, the one at the
// start house's corner at (8, 0, 0)), and the camera's poses.
public static partial class MazeArt
{
    /// <summary>Size of the street view's picture in pixels; its image stretches it over the area.</summary>
    public static readonly Vector2Int StreetPicture = new(360, 640);

    public const float EyeHeight = 0.42f;

    /// <summary>At street level, half a street before the start corner, looking up the map.</summary>
    public static readonly Vector3 StartPosition = new(8f, EyeHeight, -1f);

    public static readonly Vector3 StartRotation = new(6f, 0f, 0f);

    /// <summary>High over the middle of the block, looking straight down with north up.</summary>
    public static readonly Vector3 TopDownPosition = new(7f, 34f, 7f);

    public static readonly Vector3 TopDownRotation = new(90f, 0f, 0f);

    public static readonly Color Asphalt = Color.FromHex("#A3A9C2");
    public static readonly Color Lawn = Color.FromHex("#9ED9A8");
    // A mid blue, so the gameplay bar's white timer still reads over the street view.
    public static readonly Color Sky = Color.FromHex("#6AA6E8");

    /// <summary>Where the streets around a house cross at its top-right corner.</summary>
    public static Vector3 Crossing(MazeHouse house) => new(2f * house.Column, 0f, 2f * house.Row);

    private static MazeCameraController BuildStreetView(RectTransform stage, Layout layout)
    {
        var rect = stage.CreateUiChild("StreetView");
        rect.Stretch();
        var image = rect.Add<Image>();
        image.RaycastTarget = false;
        var camera = new Camera3D { FieldOfView = 70f, Background = Sky, NearClip = 0.05f };
        var view = rect.GameObject.AddComponent(new View3D
        {
            World = BuildWorld(),
            Camera = camera,
            PictureSize = layout.IsInset ? new Vector2Int(StreetPicture.X, StreetPicture.X * 1160 / 1020) : StreetPicture,
        });
        return rect.GameObject.AddComponent(new MazeCameraController
        {
            camera = view,
            startPosition = StartPosition,
            startRotation = StartRotation,
            topDownPosition = TopDownPosition,
            topDownRotation = TopDownRotation,
        });
    }

    /// <summary>The block: streets everywhere, a lawn with a house on every lot of the map.</summary>
    public static World3D BuildWorld()
    {
        var world = new World3D { Ambient = 0.62f };
        var centre = (Crossing(new MazeHouse(FirstRow, FirstColumn)) + Crossing(new MazeHouse(LastRow, LastColumn))) / 2f;
        world.Add(new Plane3D("Streets") { Size = new Vector2(60f, 60f), Color = Asphalt, LocalPosition = centre with { Y = -0.01f } });
        for (var row = FirstRow; row <= LastRow; row++)
            for (var column = FirstColumn; column <= LastColumn; column++)
            {
                var house = new MazeHouse(row, column);
                var lot = Crossing(house) - new Vector3(1f, 0f, 1f);
                world.Add(new Plane3D("Lot") { Size = new Vector2(1.5f, 1.5f), Color = Lawn, LocalPosition = lot });
                world.Add(new House3D("House")
                {
                    Size = new Vector3(1.1f, 0.8f, 1.1f),
                    RoofHeight = 0.45f,
                    WallColor = ArtPalette.Cream,
                    RoofColor = house == MazeHouse.Start ? DotStart : RoofColour(house),
                    DoorColor = ArtPalette.Dusk,
                    LocalPosition = lot,
                    // Each house faces a street: the front (its −z side) turned to the south or the west.
                    LocalEulerAngles = new Vector3(0f, (row + column) % 2 == 0 ? 0f : 90f, 0f),
                });
            }
        return world;
    }
}
