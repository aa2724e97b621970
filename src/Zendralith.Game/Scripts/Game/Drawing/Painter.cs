using System.Numerics;
using System.Runtime.InteropServices;
using Zendralith.Engine;

namespace Game;

/// <summary>
/// Paints flat, anti-aliased shapes into a picture. Coordinates are design units with the origin at the bottom-left
/// and y up; the picture is <see cref="Units"/> units wide. Shapes are signed distances (negative inside), so edges
/// come out smooth at any size. Colours blend over what is already painted.
/// </summary>
/// <remarks>
/// The shapes are kept as they are given and painted when the picture is handed over (or, for a picture painted when
/// used, when its pixels are first needed): everything a shape makes is made on the thread that draws, the pixels
/// are filled from what is kept, so a worker that paints a picture late allocates nothing.
/// </remarks>
internal sealed class Painter : PicturePlan
{
    private readonly float scale;
    private readonly List<Shape> shapes = new();
    private bool handedOver;

    // A fill's distance, its premultiplied colour and the pixels it looks at, inclusive.
    private readonly record struct Shape(Func<Vector2, float> Distance, Vector4 Colour, int X0, int Y0, int X1, int Y1);

    public Painter(int width, int height, float units = 100f)
    {
        Width = width;
        Height = height;
        Units = units;
        scale = width / units;
    }

    public int Width { get; }

    public int Height { get; }

    public float Units { get; }

    /// <summary>Height of the picture in design units.</summary>
    public float UnitsHigh => Height / scale;

    /// <summary>Fills where the distance function is negative, within the bounds (design units).</summary>
    public void Fill(Func<Vector2, float> distance, Color color, Vector2 min, Vector2 max)
    {
        if (handedOver)
            throw new InvalidOperationException("The picture was handed over; this painter paints no more.");
        var x0 = Math.Max(0, (int)MathF.Floor(min.X * scale) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y * scale) - 1);
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X * scale) + 1);
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y * scale) + 1);
        var src = new Vector4(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
        shapes.Add(new Shape(distance, src, x0, y0, x1, y1));
    }

    private void Paint(Vector4[] pixels, in Shape shape)
    {
        for (var y = shape.Y0; y <= shape.Y1; y++)
        {
            for (var x = shape.X0; x <= shape.X1; x++)
            {
                var p = new Vector2((x + 0.5f) / scale, (y + 0.5f) / scale);
                var coverage = Math.Clamp(0.5f - shape.Distance(p) * scale, 0f, 1f);
                if (coverage <= 0f)
                    continue;
                ref var dst = ref pixels[y * Width + x];
                var s = shape.Colour * coverage;
                dst = s + dst * (1f - s.W);
            }
        }
    }

    public void Background(Color color) => Rect(Vector2.Zero, new Vector2(Units, UnitsHigh), color);

    public void Circle(Vector2 centre, float radius, Color color)
        => Fill(p => Vector2.Distance(p, centre) - radius, color, centre - new Vector2(radius), centre + new Vector2(radius));

    public void Ring(Vector2 centre, float radius, float thickness, Color color)
        => Fill(p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness / 2f, color,
            centre - new Vector2(radius + thickness), centre + new Vector2(radius + thickness));

    public void Ellipse(Vector2 centre, float rx, float ry, Color color)
        => Fill(p =>
        {
            var q = (p - centre) / new Vector2(rx, ry);
            return (q.Length() - 1f) * MathF.Min(rx, ry);
        }, color, centre - new Vector2(rx, ry), centre + new Vector2(rx, ry));

    /// <summary>An axis-aligned rectangle from its lower-left corner to its upper-right one, corners rounded by <paramref name="radius"/>.</summary>
    public void Rect(Vector2 min, Vector2 max, Color color, float radius = 0f)
    {
        var centre = (min + max) / 2f;
        var half = (max - min) / 2f;
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Fill(p =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, color, min, max);
    }

    /// <summary>A rectangle given by its centre and size.</summary>
    public void Box(Vector2 centre, Vector2 size, Color color, float radius = 0f) => Rect(centre - size / 2f, centre + size / 2f, color, radius);

    /// <summary>A straight stroke with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var r = thickness / 2f;
        Fill(p => SegmentDistance(p, a, b) - r, color, Vector2.Min(a, b) - new Vector2(r), Vector2.Max(a, b) + new Vector2(r));
    }

    /// <summary>Round-jointed strokes through the points.</summary>
    public void Polyline(IReadOnlyList<Vector2> points, float thickness, Color color)
    {
        var r = thickness / 2f;
        var min = points.Aggregate(Vector2.Min) - new Vector2(r);
        var max = points.Aggregate(Vector2.Max) + new Vector2(r);
        Fill(p =>
        {
            var d = float.MaxValue;
            for (var i = 1; i < points.Count; i++)
                d = MathF.Min(d, SegmentDistance(p, points[i - 1], points[i]));
            return d - r;
        }, color, min, max);
    }

    /// <summary>An arc of a circle from one angle to another (radians, counter-clockwise), stroked.</summary>
    public void Arc(Vector2 centre, float radius, float from, float to, float thickness, Color color, int segments = 32)
        => Polyline(Enumerable.Range(0, segments + 1).Select(i => centre + Polar(radius, from + (to - from) * i / segments)).ToArray(), thickness, color);

    /// <summary>A filled polygon (any winding, no self-crossing needed for a sensible result).</summary>
    public void Polygon(IReadOnlyList<Vector2> v, Color color)
    {
        var min = v.Aggregate(Vector2.Min);
        var max = v.Aggregate(Vector2.Max);
        Fill(p =>
        {
            var d = Vector2.DistanceSquared(p, v[0]);
            var sign = 1f;
            for (int i = 0, j = v.Count - 1; i < v.Count; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = MathF.Min(d, Vector2.Dot(b, b));
                var c1 = p.Y >= v[i].Y;
                var c2 = p.Y < v[j].Y;
                var c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                    sign = -sign;
            }
            return sign * MathF.Sqrt(d);
        }, color, min, max);
    }

    /// <summary>A regular polygon or star: <paramref name="points"/> corners, every other one at <paramref name="inner"/> when given.</summary>
    public void Star(Vector2 centre, float outer, float? inner, int points, Color color, float rotation = MathF.PI / 2f)
    {
        var count = inner.HasValue ? points * 2 : points;
        var corners = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var r = inner.HasValue && i % 2 == 1 ? inner.Value : outer;
            corners[i] = centre + Polar(r, rotation + MathF.Tau * i / count);
        }
        Polygon(corners, color);
    }

    public static Vector2 Polar(float radius, float angle) => new(radius * MathF.Cos(angle), radius * MathF.Sin(angle));

    /// <summary>The painted picture as a texture (straight alpha); the painter's buffer goes back to the pool, and it paints no more.</summary>
    public Texture2D ToTexture(string name)
    {
        var colors = new Color32[Width * Height];
        var room = PaintingRoom.Borrow();
        try
        {
            PaintInto(colors, room);
        }
        finally
        {
            room.Return();
        }
        handedOver = true;
        shapes.Clear();
        var texture = Texture2D.FromPixels(Width, Height, colors);
        texture.Name = name;
        texture.Apply();
        return texture;
    }

    public override PictureNeeds Needs => new(Width * Height, 0, 0);

    /// <summary>Paints the shapes kept so far into every pixel of <paramref name="pixels"/> (straight alpha), with the room's colours.</summary>
    public override void PaintInto(Color32[] pixels, PaintingRoom room)
    {
        // Premultiplied while the shapes are laid one over another.
        var colours = room.Colours(Width * Height);
        foreach (var shape in CollectionsMarshal.AsSpan(shapes))
            Paint(colours, shape);
        for (var i = 0; i < Width * Height; i++)
        {
            var p = colours[i];
            pixels[i] = p.W <= 0f
                ? Color32.Clear
                : new Color32(ToByte(p.X / p.W), ToByte(p.Y / p.W), ToByte(p.Z / p.W), ToByte(p.W));
        }
    }

    public Sprite ToSprite(string name)
    {
        var sprite = Sprite.Create(ToTexture(name));
        sprite.Name = name;
        return sprite;
    }

    /// <summary>
    /// The sprite <see cref="ToSprite"/> gives for a picture of the given size that <paramref name="paint"/> paints,
    /// made at once; the painting waits until its pixels are first used (a screen draws it, or it is drawn ahead).
    /// </summary>
    public static Sprite PaintedWhenUsed(int width, int height, string name, Action<Painter> paint)
    {
        var sprite = Sprite.Create(TexturePaintedWhenUsed(width, height, name, paint));
        sprite.Name = name;
        return sprite;
    }

    /// <summary>The texture <see cref="ToTexture"/> gives for what <paramref name="paint"/> paints, painted when its pixels are first used.</summary>
    public static Texture2D TexturePaintedWhenUsed(int width, int height, string name, Action<Painter> paint)
    {
        var texture = Texture2D.PaintedWhenUsed(width, height, () =>
        {
            // The painter is the plan: its shapes are drawn now, painted later.
            var painter = new Painter(width, height);
            paint(painter);
            return (PicturePlan)painter;
        });
        texture.Name = name;
        texture.Apply();
        return texture;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
