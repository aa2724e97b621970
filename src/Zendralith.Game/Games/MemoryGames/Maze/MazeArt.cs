using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Maze;

/// <summary>
/// The look of Maze: a street view of a block of little houses (drawn by the engine's 3D view) behind a paper map of
/// the same block, on which the route is a line of sky-blue dots from a green start to a coral end; an arrow echoes
/// each swipe. The map's houses and the 3D houses lie on one grid: the streets cross at every house's top-right
/// corner, two 3D units apart.
/// </summary>
public static partial class MazeArt
{
    /// <summary>Rows and columns of houses drawn around the route area (one more on each side of it).</summary>
    public const int FirstRow = -1, LastRow = 9, FirstColumn = -1, LastColumn = 9;

    /// <summary>Canvas units from one street to the next on the map.</summary>
    public const float Pitch = 88f;

    /// <summary>Width of the map's streets, in canvas units.</summary>
    public const float Street = 24f;

    public const float DotSize = 18f;

    public static readonly Vector2 PanelSize = new(1040f, 1040f);
    public static readonly Vector2 ArrowSize = new(240f, 240f);

    public static readonly Color MapPaper = ArtPalette.Cream;
    public static readonly Color MapStreet = Color.FromHex("#E9E2D3");
    public static readonly Color DotDefault = ArtPalette.Sky;
    public static readonly Color DotStart = ArtPalette.Grass;
    public static readonly Color DotEnd = ArtPalette.Coral;
    public static readonly Color HintPill = new(0.12f, 0.13f, 0.25f, 0.72f);

    /// <summary>Where the map and the arrow stand, and how large the map is, in the game window and in the tutorial's stage.</summary>
    public sealed record Layout(Vector2 MapCentre, float MapScale, Vector2 ArrowCentre, bool IsInset);

    public static readonly Layout Game = new(new Vector2(0f, 20f), 1f, new Vector2(0f, -560f), IsInset: false);

    public static readonly Layout Tutorial = new(new Vector2(0f, 40f), 0.9f, new Vector2(0f, -330f), IsInset: true);

    /// <summary>The parts the windows drive.</summary>
    public sealed record Parts(DottedLinePathController Map, MazeCameraController Camera, MazeDirectionSpriteController Arrow, RectTransform Stage);

    /// <summary>The street view filling the area, the map panel over it and the arrow.</summary>
    public static Parts Build(RectTransform root, Layout layout)
    {
        var stage = root.CreateUiChild("Street");
        stage.Stretch();
        if (layout.IsInset)
        {
            stage.SizeDelta = new Vector2(-60f, -20f);
            // The map slides in from the canvas edge; in the tutorial only the panel shows it.
            stage.GameObject.AddComponent<RectMask>();
        }
        var camera = BuildStreetView(stage, layout);
        var map = BuildMap(stage, layout);
        var arrow = BuildArrow(stage, layout);
        ReserveTweens(TweenManager.For(root.GameObject.Scene.Engine));
        return new Parts(map, camera, arrow, stage);
    }

    // What runs at once: the camera's walk and turn (or glide, or flight) and the arrow's pop, the arrow's fade, the map's
    // slide and the level bar's two fades; twice over, as tweens killed in the frame a new one starts go back to the
    // pool only at the frame's end. Made with the screen, so that no move makes one.
    private static void ReserveTweens(TweenManager tweens)
    {
        tweens.Reserve<Vector3>(2 * 3);
        tweens.Reserve<float>(2 * 4);
    }

    /// <summary>A pill under the map that says what to do now.</summary>
    public static Text BuildHintLine(RectTransform root, float y)
    {
        var pill = root.CreateUiChild("HintLine");
        pill.AnchoredPosition = new Vector2(0f, y);
        pill.SizeDelta = new Vector2(760f, 96f);
        ScreenLayout.RoundedImage(pill, 48, HintPill).RaycastTarget = false;
        var label = pill.CreateUiChild("Label");
        label.Stretch();
        label.SizeDelta = new Vector2(-48f, 0f);
        var text = ScreenLayout.Label(label, 44f, ArtPalette.Paper, bold: true);
        text.ResizeTextForBestFit = true;
        text.MinSize = 28;
        text.MaxSize = 44;
        return text;
    }

    private static DottedLinePathController BuildMap(RectTransform stage, Layout layout)
    {
        var panel = stage.CreateUiChild("Map");
        panel.AnchoredPosition = layout.MapCentre;
        panel.SizeDelta = PanelSize;
        panel.LocalScale = new Vector3(layout.MapScale, layout.MapScale, 1f);
        var paper = panel.Add<Image>();
        paper.Sprite = ArtKit.Panel(Color.White, radius: 48, lip: 14);
        paper.Type = ImageType.Sliced;
        paper.Color = MapPaper;
        paper.RaycastTarget = false;

        var streets = panel.CreateUiChild("Streets");
        streets.SizeDelta = new Vector2((LastColumn - FirstColumn + 1) * Pitch + Street, (LastRow - FirstRow + 1) * Pitch + Street);
        ScreenLayout.RoundedImage(streets, 24, MapStreet).RaycastTarget = false;

        var houses = panel.CreateUiChild("Houses");
        houses.SizeDelta = Vector2.Zero;
        var houseTransforms = new RectTransform[MazeHouse.PerRow * (LastRow)];
        for (var row = FirstRow; row <= LastRow; row++)
            for (var column = FirstColumn; column <= LastColumn; column++)
            {
                var house = new MazeHouse(row, column);
                var rect = MapHouse(houses, house);
                if (row >= 0 && row < LastRow && column >= 0)
                    houseTransforms[house.Index] = rect;
            }
        return panel.GameObject.AddComponent(new DottedLinePathController
        {
            rectTransform = panel,
            dotTemplate = DotTemplate(),
            dotsParent = houses,
            houseTransforms = houseTransforms,
            defaultColor = DotDefault,
            startColor = DotStart,
            endColor = DotEnd,
        });
    }

    // A house's rectangle spans its lot and half of the streets around it, so its top-right corner is where they cross.
    private static RectTransform MapHouse(RectTransform houses, MazeHouse house)
    {
        var rect = houses.CreateUiChild("House" + house.Row + "_" + house.Column);
        rect.SizeDelta = new Vector2(Pitch, Pitch);
        rect.LocalPosition = new Vector3((house.Column - 4) * Pitch, (house.Row - 4) * Pitch, 0f);
        var lot = rect.CreateUiChild("Lot");
        lot.Stretch();
        lot.SizeDelta = new Vector2(-Street, -Street);
        var image = lot.Add<Image>();
        image.Sprite = ArtKit.Panel(Color.White, radius: 14, lip: 6);
        image.Type = ImageType.Sliced;
        image.Color = house == MazeHouse.Start ? DotStart : RoofColour(house);
        image.RaycastTarget = false;
        return rect;
    }

    // The dots share one circle, looked up once rather than by its key at every dot.
    private static Func<RectTransform, Image> DotTemplate()
    {
        var circle = ArtKit.Circle(32, Color.White, ArtPalette.Ink, 4);
        return parent =>
        {
            var image = parent.CreateUiChild("Dot").Add<Image>();
            image.Sprite = circle;
            image.RaycastTarget = false;
            return image;
        };
    }

    private static MazeDirectionSpriteController BuildArrow(RectTransform stage, Layout layout)
    {
        var holder = stage.CreateUiChild("Arrow");
        holder.AnchoredPosition = layout.ArrowCentre;
        holder.SizeDelta = ArrowSize;
        var arrow = holder.CreateUiChild("Image");
        arrow.Stretch();
        var image = arrow.Add<Image>();
        image.RaycastTarget = false;
        const int size = 192;
        return holder.GameObject.AddComponent(new MazeDirectionSpriteController
        {
            directionImage = image,
            directionTransform = arrow,
            forwardSprite = ArtKit.Arrow(size, ArrowDirection.Up, ArtPalette.Paper, ArtPalette.Ink, 10),
            leftSprite = ArtKit.Arrow(size, ArrowDirection.Left, ArtPalette.Paper, ArtPalette.Ink, 10),
            rightSprite = ArtKit.Arrow(size, ArrowDirection.Right, ArtPalette.Paper, ArtPalette.Ink, 10),
        });
    }

    /// <summary>A roof colour for a house, the same on the map and in the street view.</summary>
    public static Color RoofColour(MazeHouse house)
    {
        var k = ((house.Row + 7) * 31 + (house.Column + 3) * 17) % RoofColours.Length;
        return RoofColours[k];
    }

    private static readonly Color[] RoofColours =
        [ArtPalette.Coral, ArtPalette.Sky, ArtPalette.Tangerine, ArtPalette.Grape, ArtPalette.Mint, ArtPalette.Bubblegum, ArtPalette.Sun];
}
