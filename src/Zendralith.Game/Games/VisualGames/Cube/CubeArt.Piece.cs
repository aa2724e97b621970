using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Cube;

// One cube view: a cell-sized hit area, the marker ring, and the cube of three faces. Each face is a square of
// FaceUnits drawn through the isometric projection: an outer rectangle scaled and turned, an inner one turned, so
// the square lands on the face's parallelogram (any 2 x 2 map is a turn, a stretch and a turn).
public static partial class CubeArt
{
    /// <summary>The visible faces in drawing order.</summary>
    public static readonly int[] VisibleFaces = [CubeFaces.Left, CubeFaces.Front, CubeFaces.Top];

    private const float BarWidth = 34f;
    private const float BarHeight = 7f;
    private const float DigitSize = 62f;

    /// <summary>A view under the container, anchored at its top-left corner with its pivot at its centre.</summary>
    public static CubePiece Piece(RectTransform container)
    {
        var rect = container.CreateUiChild("CubePiece");
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(400f, 400f);
        var hit = rect.Add<Image>();
        hit.Color = Color.Clear;
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        var button = rect.GameObject.AddComponent(new CustomButton { backgroundGraphic = hit, clickSound = Audio.AudioEnum.Click });

        var marker = rect.CreateUiChild("CorrectMarker");
        var ring = marker.Add<Image>();
        ring.Sprite = ArtKit.Ring(256, 14, Color.White);
        ring.Color = Marker;
        ring.RaycastTarget = false;

        var cube = rect.CreateUiChild("Cube");
        cube.SizeDelta = Vector2.Zero;
        var surfaces = new CubeSurface[6];
        foreach (var face in VisibleFaces)
            surfaces[face] = Surface(cube, face);

        return rect.GameObject.AddComponent(new CubePiece
        {
            correctCubeImage = marker.GameObject,
            canvasGroup = group,
            rectTransform = rect,
            button = button,
            cubeRect = cube,
            topSurface = surfaces[CubeFaces.Top],
            frontSurface = surfaces[CubeFaces.Front],
            leftSurface = surfaces[CubeFaces.Left],
            colors = [.. FaceColors],
        });
    }

    /// <summary>Side of the screen square that a cube of edge 2 (in its own space) fills for a scale of one.</summary>
    public static Vector2 CubeExtent => new(2f * MathF.Sqrt(2f), 4f * 2f / MathF.Sqrt(6f));

    private static CubeSurface Surface(RectTransform cube, int face)
    {
        var (normal, right, up) = CubeFaces.Frame(face);
        var outer = cube.CreateUiChild(FaceName(face));
        outer.AnchoredPosition = CubeFaces.Project(normal);
        outer.SizeDelta = Vector2.Zero;
        var inner = outer.CreateUiChild("Face");
        inner.SizeDelta = new Vector2(FaceUnits, FaceUnits);
        // One face unit is 2 / FaceUnits of the cube's space.
        var unit = 2f / FaceUnits;
        SetLinearMap(outer, inner, CubeFaces.Project(right) * unit, CubeFaces.Project(up) * unit);

        var body = inner.Add<Image>();
        body.Sprite = ArtKit.Panel(Color.White, radius: 12);
        body.Type = ImageType.Sliced;
        body.Color = Body;
        body.RaycastTarget = false;
        var tileRect = inner.CreateUiChild("Tile");
        tileRect.SizeDelta = new Vector2(FaceUnits * TileShare, FaceUnits * TileShare);
        var tile = tileRect.Add<Image>();
        tile.Sprite = ArtKit.Panel(Color.White, radius: 12);
        tile.Type = ImageType.Sliced;
        tile.RaycastTarget = false;

        var digitRect = inner.CreateUiChild("Digit");
        digitRect.SizeDelta = new Vector2(FaceUnits, FaceUnits);
        var digit = digitRect.Add<Text>();
        digit.FontSize = DigitSize;
        digit.FontStyle = FontStyle.Bold;
        digit.Color = DigitInk;
        digit.Alignment = TextAnchor.MiddleCenter;
        digit.RaycastTarget = false;
        var barRect = digitRect.CreateUiChild("Bar");
        barRect.AnchoredPosition = new Vector2(0f, -31f);
        barRect.SizeDelta = new Vector2(BarWidth, BarHeight);
        var bar = ScreenLayout.RoundedImage(barRect, 4, DigitInk);
        bar.RaycastTarget = false;

        return outer.GameObject.AddComponent(new CubeSurface { image = tile, digitText = digit, face = face });
    }

    private static string FaceName(int face) => face switch
    {
        CubeFaces.Top => "Top",
        CubeFaces.Front => "Front",
        _ => "Left",
    };

    /// <summary>
    /// Sets the pair so that inside <paramref name="inner"/> the local x unit lands on <paramref name="x"/> and the local
    /// y unit on <paramref name="y"/> (in <paramref name="outer"/>'s parent's units): the inner rectangle turns, the
    /// outer one stretches and turns, the two turns and stretches being the map's singular value decomposition.
    /// </summary>
    public static void SetLinearMap(RectTransform outer, RectTransform inner, Vector2 x, Vector2 y)
    {
        // Column form [x y] = Rot(phi) * diag(sx, sy) * Rot(theta).
        var e = (x.X + y.Y) / 2f;
        var f = (x.X - y.Y) / 2f;
        var g = (x.Y + y.X) / 2f;
        var h = (x.Y - y.X) / 2f;
        var q = MathF.Sqrt(e * e + h * h);
        var r = MathF.Sqrt(f * f + g * g);
        var a1 = MathF.Atan2(g, f);
        var a2 = MathF.Atan2(h, e);
        const float degrees = 180f / MathF.PI;
        inner.LocalEulerAngles = new Vector3(0f, 0f, (a2 - a1) / 2f * degrees);
        inner.LocalScale = Vector3.One;
        outer.LocalScale = new Vector3(q + r, q - r, 1f);
        outer.LocalEulerAngles = new Vector3(0f, 0f, (a2 + a1) / 2f * degrees);
    }
}
