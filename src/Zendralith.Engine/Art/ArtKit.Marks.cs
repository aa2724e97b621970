/*
 * Builds the arrow, check, cross, badge and hand pictures. Each public method hands Cached a key
 * made of all its arguments, so a new argument must join the key or two different pictures would
 * share one sprite. The callback given to PicturePainter fills shapes from back to front, later
 * ones covering earlier ones. CheckPath and CrossPath serve both the plain marks and the badge,
 * which passes a smaller scale.
 */
using System.Numerics;

namespace Zendralith.Engine;

public static partial class ArtKit
{
    // Shapes are laid out in a unit square (y up) and scaled to the picture.
    private static readonly Vector2[] ArrowRightShape =
    [
        new(0.14f, 0.37f), new(0.50f, 0.37f), new(0.50f, 0.17f), new(0.86f, 0.50f),
        new(0.50f, 0.83f), new(0.50f, 0.63f), new(0.14f, 0.63f),
    ];

    /// <summary>
    /// An open line in drawing order: left end, elbow, right end. CheckPath strokes it as it
    /// stands, so the order of the points shapes the mark.
    /// </summary>
    private static readonly Vector2[] CheckShape = [new(0.22f, 0.52f), new(0.42f, 0.31f), new(0.78f, 0.71f)];

    /// <summary>A chunky arrow with rounded corners, with an optional border.</summary>
    public static Sprite Arrow(int size, ArrowDirection direction, Color fill, Color border = default, int borderWidth = 0)
        => Cached($"arrow:{size}:{direction}:{Key(fill)}:{Key(border)}:{borderWidth}", () =>
        {
            // The enum's values count quarter turns anticlockwise (Right 0, Up 1, Left 2, Down 3),
            // so their order matters here. For Up, the tip at (0.86, 0.50) turns about the centre
            // to (0.50, 0.86).
            var turn = Matrix3x2.CreateRotation((int)direction * MathF.PI / 2, new Vector2(0.5f));
            var points = ArrowRightShape.Select(p => Vector2.Transform(p, turn) * size).ToArray();
            var corner = size * 0.04f;
            return PicturePainter.PaintedWhenUsed(size, size, $"Arrow{direction}", p =>
            {
                // Rounded grows the polygon outward, so the border lies outside the fill and eats
                // into the margin: at size 128 the filled tip ends at 115.2, which leaves 12.8
                // pixels for a border.
                if (borderWidth > 0)
                    p.Fill(Rounded(points, corner + borderWidth), border);
                p.Fill(Rounded(points, corner), fill);
            });
        });

    /// <summary>A check mark drawn with a round pen.</summary>
    public static Sprite Check(int size, Color color)
        => Cached($"check:{size}:{Key(color)}", () => PicturePainter.PaintedWhenUsed(size, size, "Check", p =>
        {
            p.Fill(CheckPath(size, 1f), color);
        }));

    /// <summary>A cross (an x) drawn with a round pen.</summary>
    public static Sprite Cross(int size, Color color)
        => Cached($"cross:{size}:{Key(color)}", () => PicturePainter.PaintedWhenUsed(size, size, "Cross", p =>
        {
            p.Fill(CrossPath(size, 1f), color);
        }));

    /// <summary>A round badge holding a white check (right) or cross (wrong), with a darker lip below.</summary>
    public static Sprite Badge(int size, bool right)
        => Cached($"badge:{size}:{right}", () =>
        {
            var colour = right ? ArtPalette.Grass : ArtPalette.Coral;
            return PicturePainter.PaintedWhenUsed(size, size, right ? "BadgeRight" : "BadgeWrong", p =>
            {
                var r = size / 2f - 1;
                var lip = size * 0.05f;
                // Both discs sit lip / 2 off the centre, in opposite directions, and lose as much
                // radius, which keeps them inside the picture. At size 128, r is 63 and lip 6.4,
                // so this disc spans 1 to 120.6 in height and the face 7.4 to 127.
                p.Fill(new VectorPath().AddCircle(new Vector2(size / 2f, size / 2f - lip / 2), r - lip / 2), ArtPalette.Darker(colour));
                var face = new Vector2(size / 2f, size / 2f + lip / 2);
                p.Fill(new VectorPath().AddCircle(face, r - lip / 2), colour);
                var mark = right ? CheckPath(size, 0.72f) : CrossPath(size, 0.62f);
                // The mark is built round the picture's centre, so it moves up with the face to
                // stay in its middle.
                p.Fill(mark.Transformed(Matrix3x2.CreateTranslation(0, lip / 2)), ArtPalette.Paper);
            });
        });

    /// <summary>A white pointing hand with an ink outline and a sky-blue cuff, index finger up (tutorial hints).</summary>
    public static Sprite HandPointer(int size)
        => Cached($"hand:{size}", () => PicturePainter.PaintedWhenUsed(size, size, "HandPointer", p =>
        {
            var outline = size * 0.035f;
            var cuff = Scaled(size, 0.35f, 0.04f, 0.81f, 0.16f);
            // Ink for both hand and cuff goes down before either light fill, so the cuff's outline
            // does not cut across the palm that overlaps it.
            p.Fill(HandPath(size, outline), ArtPalette.Ink);
            p.Fill(new VectorPath().AddRoundedRect(Grow(cuff, outline), size * 0.03f + outline), ArtPalette.Ink);
            p.Fill(HandPath(size, 0), ArtPalette.Paper);
            p.Fill(new VectorPath().AddRoundedRect(cuff, size * 0.03f), ArtPalette.Sky);
            // Short creases between the folded fingers.
            foreach (var x in new[] { 0.615f, 0.725f })
                p.Fill(new VectorPath().AddCapsule(new Vector2(x, 0.40f) * size, new Vector2(x, 0.445f) * size, outline * 0.4f), ArtPalette.Ink);
        }));

    private static VectorPath CheckPath(int size, float scale)
    {
        // Scales about the centre, then to pixels: at size 128 and scale 0.72, x 0.22 becomes
        // 0.298 and then 38.2. The pen width takes the same scale, so the mark keeps its
        // proportions.
        var points = CheckShape.Select(q => ((q - new Vector2(0.5f)) * scale + new Vector2(0.5f)) * size).ToArray();
        return new VectorPath().AddStroke(points, size * 0.15f * scale);
    }

    private static VectorPath CrossPath(int size, float scale)
    {
        Vector2 At(float x, float y) => ((new Vector2(x, y) - new Vector2(0.5f)) * scale + new Vector2(0.5f)) * size;
        var width = size * 0.15f * scale;
        return new VectorPath()
            .AddStroke([At(0.27f, 0.27f), At(0.73f, 0.73f)], width)
            .AddStroke([At(0.27f, 0.73f), At(0.73f, 0.27f)], width);
    }

    /// <summary>The hand's silhouette, every part grown by <paramref name="grow"/> pixels (for the outline).</summary>
    private static VectorPath HandPath(int size, float grow)
    {
        var s = (float)size;
        var path = new VectorPath();
        path.AddCapsule(new Vector2(0.44f, 0.46f) * s, new Vector2(0.44f, 0.84f) * s, 0.085f * s + grow);
        path.AddRoundedRect(Grow(Scaled(size, 0.34f, 0.13f, 0.82f, 0.52f), grow), 0.13f * s + grow);
        // The three folded fingers overlap side by side. HandPointer draws its creases at x 0.615
        // and 0.725, inside those overlaps, so move the two together.
        path.AddCapsule(new Vector2(0.56f, 0.38f) * s, new Vector2(0.56f, 0.51f) * s, 0.07f * s + grow);
        path.AddCapsule(new Vector2(0.67f, 0.37f) * s, new Vector2(0.67f, 0.48f) * s, 0.065f * s + grow);
        path.AddCapsule(new Vector2(0.775f, 0.34f) * s, new Vector2(0.775f, 0.44f) * s, 0.06f * s + grow);
        path.AddCapsule(new Vector2(0.42f, 0.28f) * s, new Vector2(0.22f, 0.47f) * s, 0.075f * s + grow);
        return path;
    }

    private static RectF Scaled(int size, float x0, float y0, float x1, float y1) => new(x0 * size, y0 * size, (x1 - x0) * size, (y1 - y0) * size);

    private static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
