using System.Numerics;
using Zendralith.Engine;

namespace Zendralith.Desktop.Samples;

/// <summary>
/// A screen that shows the generated art at fixed places, for looking at and for the window test: a dozen kit
/// sprites and icons on cards, a sliced button, and a 3D view of three turned boxes on a floor.
/// </summary>
public sealed class ArtSample : Component
{
    /// <summary>Canvas size of a sprite on its card.</summary>
    public const float SpriteSize = 150;

    /// <summary>Canvas rectangle of the 3D view.</summary>
    public static readonly RectF ViewArea = new(90, 120, 900, 720);

    /// <summary>Size of the 3D picture in pixels (the view area at the window's half scale, drawn supersampled).</summary>
    public static readonly Vector2Int PictureSize = new(450, 340);

    /// <summary>The three boxes' colours, left to right.</summary>
    public static readonly Color[] BoxColors = [ArtPalette.Coral, ArtPalette.Sky, ArtPalette.Grass];

    /// <summary>The sprites on the cards, row by row from the top left, and the centre of each card on the canvas.</summary>
    public static IReadOnlyList<(string Name, Func<Sprite> Make, Vector2 Centre)> Cards { get; } = BuildCards();

    protected override void Start()
    {
        UiSystem.Of(Engine).ClearColor = ArtPalette.Night;
        var canvas = Canvas.Create(Scene, "ArtCanvas");
        var root = canvas.GameObject;

        var background = root.CreateUiChild("Background");
        background.Stretch();
        background.Add<Image>().Sprite = ArtKit.VerticalGradient(ArtPalette.Dusk, ArtPalette.Night);

        var title = Place(root, "Title", new RectF(40, 1740, 1000, 130)).Add<Text>();
        title.Value = "<b>Zendralith</b> <color=#FFC93C>art</color>";
        title.FontSize = 92;
        title.Alignment = TextAnchor.MiddleCenter;

        foreach (var (name, make, centre) in Cards)
        {
            var card = Place(root, name + "Card", new RectF(centre.X - 110, centre.Y - 110, 220, 220)).Add<Image>();
            card.Sprite = ArtKit.Panel(ArtPalette.Dusk, radius: 28, lip: 8);
            card.Type = ImageType.Sliced;
            var image = Place(root, name, new RectF(centre.X - SpriteSize / 2, centre.Y - SpriteSize / 2 + 4, SpriteSize, SpriteSize)).Add<Image>();
            image.Sprite = make();
            image.PreserveAspect = true;
        }

        var button = Place(root, "Button", new RectF(290, 870, 500, 130));
        var buttonImage = button.Add<Image>();
        buttonImage.Sprite = ArtKit.Panel(ArtPalette.Grass, radius: 40, lip: 12);
        buttonImage.Type = ImageType.Sliced;
        var play = button.GameObject.CreateUiChild("Label");
        play.Stretch();
        play.AnchoredPosition = new Vector2(30, 6);
        var playText = play.Add<Text>();
        playText.Value = "<b>Play</b>";
        playText.FontSize = 64;
        playText.Alignment = TextAnchor.MiddleCenter;
        var playIcon = Place(button.GameObject, "Icon", new RectF(70, 28, 80, 80)).Add<Image>();
        playIcon.Sprite = ArtKit.Icon("play", 96, ArtPalette.Paper);

        var frame = Place(root, "ViewFrame", new RectF(ViewArea.X - 14, ViewArea.Y - 14, ViewArea.Width + 28, ViewArea.Height + 28)).Add<Image>();
        frame.Sprite = ArtKit.Panel(ArtPalette.Paper, radius: 36);
        frame.Type = ImageType.Sliced;
        var view = Place(root, "View3D", ViewArea).Add<View3D>();
        view.PictureSize = PictureSize;
        view.World = BuildWorld(out var camera);
        view.Camera = camera;
    }

    /// <summary>The sample's world: three boxes turned different ways on a light floor, seen from above and in front.</summary>
    public static World3D BuildWorld(out Camera3D camera)
    {
        var world = new World3D();
        world.Add(new Plane3D("Floor") { Size = new Vector2(60, 60), Color = ArtPalette.Cloud, LocalPosition = new Vector3(0, -0.75f, 0) });
        Vector3[] turns = [new(0, 30, 0), new(20, -35, 10), new(-15, 60, -20)];
        for (var i = 0; i < 3; i++)
        {
            var box = world.Add(new Box3D($"Box{i}") { Size = new Vector3(1.5f), LocalPosition = new Vector3((i - 1) * 2.7f, 0.1f, 0), LocalEulerAngles = turns[i] });
            box.Color = BoxColors[i];
            box.SetFace(BoxFace.Top, ArtPalette.Lighter(BoxColors[i], 0.25f));
        }
        camera = new Camera3D { LocalPosition = new Vector3(0, 3.4f, -8f), FieldOfView = 44, Background = ArtPalette.Cream };
        camera.LookAt(new Vector3(0, 0, 0));
        return world;
    }

    private static List<(string, Func<Sprite>, Vector2)> BuildCards()
    {
        var items = new (string Name, Func<Sprite> Make)[]
        {
            ("Star", () => ArtKit.Star(160, ArtPalette.Sun, ArtPalette.Darker(ArtPalette.Sun, 0.25f), 7)),
            ("StarEmpty", () => ArtKit.Star(160, ArtPalette.Cloud, ArtPalette.Slate, 7)),
            ("BadgeRight", () => ArtKit.Badge(160, right: true)),
            ("BadgeWrong", () => ArtKit.Badge(160, right: false)),
            ("Circle", () => ArtKit.Circle(160, ArtPalette.Grape, ArtPalette.Darker(ArtPalette.Grape), 8)),
            ("Ring", () => ArtKit.Ring(160, 20, ArtPalette.Mint)),
            ("Arrow", () => ArtKit.Arrow(160, ArrowDirection.Right, ArtPalette.Tangerine)),
            ("Hand", () => ArtKit.HandPointer(160)),
            ("Home", () => ArtKit.Icon("home", 160, ArtPalette.Sky)),
            ("Trophy", () => ArtKit.Icon("trophy", 160, ArtPalette.Sun)),
            ("Cog", () => ArtKit.Icon("cog", 160, ArtPalette.Paper)),
            ("Puzzle", () => ArtKit.Icon("puzzle-piece", 160, ArtPalette.Bubblegum)),
        };
        var cards = new List<(string, Func<Sprite>, Vector2)>();
        for (var i = 0; i < items.Length; i++)
            cards.Add((items[i].Name, items[i].Make, new Vector2(165 + (i % 4) * 250, 1590 - (i / 4) * 235)));
        return cards;
    }

    private static RectTransform Place(GameObject parent, string name, RectF area)
    {
        var rect = parent.CreateUiChild(name);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = area.Center;
        rect.SizeDelta = area.Size;
        return rect;
    }
}
