using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Cube;

/// <summary>
/// The look of Cube: a night board split into cells by faint lines, one cube per cell seen from its front-left-top
/// corner (top, front and left faces as bright tiles on a dark body, the top lit, the left in shade), each digit with
/// a bar under it so its turn reads at a glance. A green ring marks the right cube after a wrong answer.
/// </summary>
public static partial class CubeArt
{
    /// <summary>Side of a face in its own units; digit sizes are given in these.</summary>
    public const float FaceUnits = 100f;

    /// <summary>The coloured tile's share of its face (the rest shows the dark body as an edge).</summary>
    public const float TileShare = 0.88f;

    /// <summary>The cube's share of its cell's smaller side.</summary>
    public const float CubeShare = 0.86f;

    /// <summary>Where the board stands: the cubes' container and the task line above it.</summary>
    public sealed record Layout(Vector2 ContainerCentre, Vector2 ContainerSize, float TaskY, float PassY, bool IsInset);

    public static readonly Layout Game = new(new Vector2(0f, -50f), new Vector2(1000f, 1380f), TaskY: 700f, PassY: -820f, IsInset: false);

    /// <summary>The tutorial's stage: its cubes are laid out by a grid of their own.</summary>
    public static readonly Layout Tutorial = new(new Vector2(0f, 0f), new Vector2(1000f, 1160f), TaskY: 0f, PassY: 0f, IsInset: true);

    public static readonly Color BoardTop = Color.FromHex("#262A55");
    public static readonly Color BoardBottom = ArtPalette.Night;
    public static readonly Color Body = Color.FromHex("#171A33");
    public static readonly Color DigitInk = ArtPalette.Ink;
    public static readonly Color Separator = new(1f, 1f, 1f, 0.1f);
    public static readonly Color Marker = ArtPalette.Grass;
    public static readonly Color TaskInk = new(1f, 1f, 1f, 0.75f);

    /// <summary>The six face colours a cube's colour index names: far apart in hue, so shading never joins two.</summary>
    public static readonly IReadOnlyList<Color> FaceColors = [ArtPalette.Coral, ArtPalette.Sun, ArtPalette.Grass, ArtPalette.Sky, ArtPalette.Grape, ArtPalette.Paper];

    /// <summary>How a face's colour is lit: the top brighter, the left darker, the front as it is.</summary>
    public static Color Lit(Color color, int face) => face switch
    {
        CubeFaces.Top => ArtPalette.Lighter(color, 0.22f),
        CubeFaces.Left => ArtPalette.Darker(color, 0.16f),
        _ => color,
    };

    /// <summary>The night backdrop (a rounded panel in the tutorial).</summary>
    public static void BuildBackground(RectTransform root, Layout layout)
    {
        var background = root.CreateUiChild("Background");
        background.Stretch();
        if (layout.IsInset)
            background.SizeDelta = new Vector2(-60f, -20f);
        var image = background.Add<Image>();
        image.Sprite = layout.IsInset ? ArtKit.Panel(BoardBottom, radius: 56) : ArtKit.VerticalGradient(BoardTop, BoardBottom);
        image.Type = layout.IsInset ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = false;
    }

    /// <summary>The line over the cubes that says what to find.</summary>
    public static Text BuildTaskLine(RectTransform root, Layout layout)
    {
        var rect = root.CreateUiChild("TaskLine");
        rect.AnchoredPosition = new Vector2(0f, layout.TaskY);
        rect.SizeDelta = new Vector2(900f, 70f);
        var text = ScreenLayout.Label(rect, 44f, TaskInk, bold: true);
        text.ResizeTextForBestFit = true;
        text.MinSize = 30;
        text.MaxSize = 44;
        return text;
    }

    /// <summary>The container of the cube views with its two sets of dividers, and the layout component over them.</summary>
    public static CubeController BuildContainer(RectTransform root, Layout layout)
    {
        var container = root.CreateUiChild("Cubes");
        container.AnchoredPosition = layout.ContainerCentre;
        container.SizeDelta = layout.ContainerSize;
        var w = layout.ContainerSize.X / 2f;
        var h = layout.ContainerSize.Y / 3f;
        var for6 = container.CreateUiChild("SeparatorFor6");
        for6.Stretch();
        Line(for6, new Vector2(0f, 0f), new Vector2(6f, layout.ContainerSize.Y - 60f));
        var for5 = container.CreateUiChild("SeparatorFor5");
        for5.Stretch();
        Line(for5, new Vector2(0f, h / 2f), new Vector2(6f, 2f * h - 60f));
        foreach (var separators in new[] { for6, for5 })
            for (var row = 1; row <= 2; row++)
                Line(separators, new Vector2(0f, layout.ContainerSize.Y / 2f - row * h), new Vector2(2f * w - 60f, 6f));
        return container.GameObject.AddComponent(new CubeController
        {
            separatorFor6 = for6.GameObject,
            separatorFor5 = for5.GameObject,
            cubeContainer = container,
            cubePieceTemplate = Piece,
        });
    }

    private static void Line(RectTransform parent, Vector2 centre, Vector2 size)
    {
        var rect = parent.CreateUiChild("Line");
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        var image = ScreenLayout.RoundedImage(rect, 3, Separator);
        image.RaycastTarget = false;
    }
}
