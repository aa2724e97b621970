/*
 * Turns a world into pixels in three stages that must run in order. Render first walks the
 * primitives on the calling thread, culls, shades and clips their triangles, and queues them in
 * screen positions. DrawBand then fills bands of rows in parallel, each band reading the whole
 * queue but writing only its own range of the sample and depth arrays, so no locks are needed.
 * Resolve last copies or averages the samples into the target. The parallel bodies receive only an
 * index and read the rest from fields, so an instance can draw one picture at a time.
 */
using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// Draws a 3D world as its camera sees it into a picture, in software so the window and headless tests see the same
/// pixels: triangles clipped at the near plane, a depth buffer, flat shading per face, pictures sampled bilinearly
/// with perspective correction, and supersampling for smooth edges.
/// </summary>
public sealed class Renderer3D
{
    private readonly record struct ClipVertex(Vector3 Position, Vector2 Uv);

    /// <summary>
    /// Depth is larger when nearer. UvW holds the picture coordinates already multiplied by W,
    /// since only that product is linear across the screen in perspective; DrawTriangle divides by
    /// the interpolated W to get them back.
    /// </summary>
    private readonly record struct ScreenVertex(float X, float Y, float Depth, float W, Vector2 UvW);

    private readonly record struct ScreenTriangle(ScreenVertex V0, ScreenVertex V1, ScreenVertex V2, Color Tint, Texture2D? Texture);

    /// <summary>Rows per band: bands of the picture are filled in parallel, each by one thread, triangles in order.</summary>
    private const int BandRows = 32;

    private readonly List<ScreenTriangle> queue = new();
    private readonly List<Primitive3D> primitives = new();
    private readonly ReusableParallelFor bandRuns;
    private readonly ReusableParallelFor rowResolves;

    /// <summary>
    /// How far outside a triangle (in its own weights) a pixel centre may lie and still be drawn: rounding differs
    /// between two triangles that share an edge, and without slack a pixel on that edge could be missed by both.
    /// </summary>
    private const float EdgeSlack = 1e-4f;

    private Color32[] samples = [];
    private float[] depth = [];
    private int width;
    private int height;
    private int antialiasing = 2;
    // What the parallel bodies read for the picture being drawn.
    private Color32 background;
    /// <summary>
    /// Set only while the rows are being averaged, so that no target is held between pictures.
    /// </summary>
    private Texture2D? resolving;

    public Renderer3D()
    {
        bandRuns = new ReusableParallelFor(DrawBand);
        rowResolves = new ReusableParallelFor(ResolveRow);
    }

    /// <summary>Samples per pixel along each axis (1 to 4); 2 draws at twice the size and averages.</summary>
    public int Antialiasing { get => antialiasing; set => antialiasing = Math.Clamp(value, 1, 4); }

    /// <summary>Triangles drawn in the last picture (after culling and clipping).</summary>
    public int TrianglesDrawn { get; private set; }

    /// <summary>Draws the world into <paramref name="target"/> (its size decides the aspect) and applies it.</summary>
    public void Render(World3D world, Camera3D camera, Texture2D target)
    {
        var s = antialiasing;
        width = target.Width * s;
        height = target.Height * s;
        // Both arrays change size together, so checking one is enough. Old contents need no
        // clearing here because each band fills its own range before drawing.
        if (samples.Length != width * height)
        {
            samples = new Color32[width * height];
            depth = new float[width * height];
        }
        TrianglesDrawn = 0;
        var aspect = target.Width / (float)target.Height;
        var toCamera = camera.WorldToCamera;
        Span<ClipVertex> polygon = stackalloc ClipVertex[4];
        world.CollectPrimitives(primitives);
        foreach (var primitive in primitives)
        {
            var toWorld = primitive.WorldMatrix;
            // A matrix with a negative determinant reverses the winding of the corners, so the
            // normal computed from them has to be turned round.
            var mirrored = toWorld.GetDeterminant() < 0;
            var toView = toWorld * toCamera;
            var triangles = primitive.Triangles;
            for (var ti = 0; ti < triangles.Count; ti++)
            {
                var t = triangles[ti];
                var va = Vector3.Transform(t.A, toView);
                var vb = Vector3.Transform(t.B, toView);
                var vc = Vector3.Transform(t.C, toView);
                var viewNormal = Vector3.Cross(vc - va, vb - va);
                if (mirrored)
                    viewNormal = -viewNormal;
                // In orthographic view the lines of sight all run along Z, so the sign of the
                // normal's Z decides. In perspective they start at the eye, which is the origin
                // here, so the corner itself serves as the line of sight.
                var facing = camera.Orthographic ? viewNormal.Z < 0 : Vector3.Dot(viewNormal, va) < 0;
                if (!facing && !primitive.DoubleSided)
                    continue;
                // The light is given in world space, so the normal is rotated back from view
                // space. The back of a double-sided face is shaded with the flipped normal, as the
                // side the viewer sees.
                var worldNormal = Vector3.Normalize(Vector3.TransformNormal(viewNormal, InverseRotation(toCamera)));
                var shade = world.Shade(facing ? worldNormal : -worldNormal);
                var tint = new Color(t.Color.R * shade, t.Color.G * shade, t.Color.B * shade, t.Color.A);
                var count = ClipNear(new ClipVertex(va, t.UvA), new ClipVertex(vb, t.UvB), new ClipVertex(vc, t.UvC), camera.NearClip, polygon);
                // Fans the clipped polygon out from its first corner: 3 corners give one triangle,
                // 4 give two, and 0 give none.
                for (var i = 1; i + 1 < count; i++)
                {
                    queue.Add(new ScreenTriangle(Project(polygon[0], camera, aspect), Project(polygon[i], camera, aspect), Project(polygon[i + 1], camera, aspect), tint, t.Texture));
                }
            }
        }
        TrianglesDrawn = queue.Count;
        background = camera.Background;
        // Rounds up so a partial last band is included: 100 rows give (100 + 31) / 32 = 4 bands,
        // the last with 4 rows. Run returns only when every band is done, so the queue can be
        // cleared after it.
        bandRuns.Run((height + BandRows - 1) / BandRows);
        queue.Clear();
        primitives.Clear();
        Resolve(target, s);
    }

    private void DrawBand(int band)
    {
        var top = Math.Min(height - 1, band * BandRows + BandRows - 1);
        var first = band * BandRows * width;
        var count = (top + 1) * width - first;
        samples.AsSpan(first, count).Fill(background);
        // With larger keys being nearer, negative infinity lets the first finite key at each
        // sample win.
        depth.AsSpan(first, count).Fill(float.NegativeInfinity);
        foreach (var t in queue)
            DrawTriangle(t.V0, t.V1, t.V2, t.Tint, t.Texture, band * BandRows, top);
    }

    private static Matrix4x4 InverseRotation(Matrix4x4 toCamera)
    {
        // The camera's matrix is a rotation and a move, so its inverse rotation is its transpose.
        var m = toCamera;
        m.M41 = m.M42 = m.M43 = 0;
        return Matrix4x4.Transpose(m);
    }

    /// <summary>
    /// Must come after ClipNear, because the perspective case divides by Z and a corner at or
    /// behind the eye has no usable screen position.
    /// </summary>
    private ScreenVertex Project(ClipVertex v, Camera3D camera, float aspect)
    {
        var p = v.Position;
        var x = camera.ProjectX(p, aspect) * width;
        var y = camera.ProjectY(p) * height;
        // Perspective: 1/z is linear across the screen and larger when nearer; orthographic: -z is.
        var w = camera.Orthographic ? 1f : 1f / p.Z;
        var key = camera.Orthographic ? -p.Z : w;
        return new ScreenVertex(x, y, key, w, v.Uv * w);
    }

    /// <summary>
    /// Walks the three edges, keeping corners at or beyond the near plane and adding a point where
    /// an edge crosses it. One plane cuts a triangle into at most 4 corners, which is the room the
    /// output needs.
    /// </summary>
    private static int ClipNear(ClipVertex a, ClipVertex b, ClipVertex c, float near, Span<ClipVertex> output)
    {
        Span<ClipVertex> input = [a, b, c];
        var n = 0;
        for (var i = 0; i < 3; i++)
        {
            var cur = input[i];
            var next = input[(i + 1) % 3];
            var curIn = cur.Position.Z >= near;
            var nextIn = next.Position.Z >= near;
            if (curIn)
                output[n++] = cur;
            if (curIn != nextIn)
            {
                // The two ends lie on different sides of the plane, so the divisor is not zero.
                // With near 1 and Z going from 0 to 4, t is 0.25.
                var t = (near - cur.Position.Z) / (next.Position.Z - cur.Position.Z);
                output[n++] = new ClipVertex(Vector3.Lerp(cur.Position, next.Position, t), Vector2.Lerp(cur.Uv, next.Uv, t));
            }
        }
        return n;
    }

    private void DrawTriangle(ScreenVertex v0, ScreenVertex v1, ScreenVertex v2, Color tint, Texture2D? texture, int rowFrom, int rowTo)
    {
        // Twice the signed area. A nearly zero one is dropped before its inverse is taken, and a
        // negative one has two corners swapped so that inside points get positive weights
        // whichever way the triangle winds.
        var area = (v1.X - v0.X) * (v2.Y - v0.Y) - (v1.Y - v0.Y) * (v2.X - v0.X);
        if (MathF.Abs(area) < 1e-8f)
            return;
        if (area < 0)
        {
            (v1, v2) = (v2, v1);
            area = -area;
        }
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(v0.X, MathF.Min(v1.X, v2.X))));
        var maxX = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(v0.X, MathF.Max(v1.X, v2.X))));
        // Limiting the rows to the band keeps threads out of each other's samples.
        var minY = Math.Max(rowFrom, (int)MathF.Floor(MathF.Min(v0.Y, MathF.Min(v1.Y, v2.Y))));
        var maxY = Math.Min(rowTo, (int)MathF.Ceiling(MathF.Max(v0.Y, MathF.Max(v1.Y, v2.Y))));
        if (minX > maxX || minY > maxY)
            return;
        Color32 flat = tint;
        var inv = 1 / area;
        for (var y = minY; y <= maxY; y++)
        {
            var py = y + 0.5f;
            var px = minX + 0.5f;
            // Weights of the three corners at the centre of the leftmost pixel; they add up to 1,
            // and each is 1 at its own corner. d0 to d2 are their changes per pixel to the right.
            var w0 = ((v2.X - v1.X) * (py - v1.Y) - (v2.Y - v1.Y) * (px - v1.X)) * inv;
            var w1 = ((v0.X - v2.X) * (py - v2.Y) - (v0.Y - v2.Y) * (px - v2.X)) * inv;
            var w2 = ((v1.X - v0.X) * (py - v0.Y) - (v1.Y - v0.Y) * (px - v0.X)) * inv;
            float d0 = -(v2.Y - v1.Y) * inv, d1 = -(v0.Y - v2.Y) * inv, d2 = -(v1.Y - v0.Y) * inv;
            // Each weight is linear along the row: skip straight to the span where all three can be positive.
            float from = 0, to = maxX - minX;
            if (!Narrow(w0 + EdgeSlack, d0, ref from, ref to) || !Narrow(w1 + EdgeSlack, d1, ref from, ref to) || !Narrow(w2 + EdgeSlack, d2, ref from, ref to))
                continue;
            // Starts one pixel early and ends one late against rounding in the division; the test
            // inside the loop still decides each pixel.
            var skip = Math.Max(0, (int)from - 1);
            var last = Math.Min(maxX, minX + (int)MathF.Ceiling(to) + 1);
            w0 += d0 * skip;
            w1 += d1 * skip;
            w2 += d2 * skip;
            var row = y * width;
            for (var x = minX + skip; x <= last; x++, w0 += d0, w1 += d1, w2 += d2)
            {
                if (w0 < -EdgeSlack || w1 < -EdgeSlack || w2 < -EdgeSlack)
                    continue;
                var key = w0 * v0.Depth + w1 * v1.Depth + w2 * v2.Depth;
                var i = row + x;
                // On equal depth the triangle queued first stays.
                if (key <= depth[i])
                    continue;
                Color32 c;
                if (texture == null)
                {
                    c = flat;
                }
                else
                {
                    // With W 1 and 1/3 at two corners and U 0 and 1, halfway on screen gives (1/6)
                    // / (2/3) = 0.25, not 0.5.
                    var w = w0 * v0.W + w1 * v1.W + w2 * v2.W;
                    var uv = (w0 * v0.UvW + w1 * v1.UvW + w2 * v2.UvW) / w;
                    c = Sample(texture, uv, tint);
                }
                // A fully clear pixel leaves the depth alone, so things behind it can still be
                // drawn. A partly clear one writes depth, so what should show through it must come
                // earlier in the queue.
                if (c.A == 0)
                    continue;
                samples[i] = c.A == 255 ? c : Over(c, samples[i]);
                depth[i] = key;
            }
        }
    }

    /// <summary>Shrinks [from, to] (steps along the row) to where <c>w + d * step</c> is not negative; false when nothing is left.</summary>
    private static bool Narrow(float w, float d, ref float from, ref float to)
    {
        // A rising weight limits the start and a falling one the end: w = -2 with d = 0.5 gives a
        // start of 4. A constant negative weight rules out the whole row.
        if (d > 0)
            from = MathF.Max(from, -w / d);
        else if (d < 0)
            to = MathF.Min(to, w / -d);
        else if (w < 0)
            return false;
        return from <= to + 1;
    }

    private static Color32 Sample(Texture2D texture, Vector2 uv, Color tint)
    {
        var px = texture.RawPixels;
        int tw = texture.Width, th = texture.Height;
        // Texel centres lie at halves, hence the shift: U 0.5 on a width of 4 gives 1.5, an even
        // mix of texels 1 and 2. At the borders the clamped indices repeat the edge texel.
        var fx = Math.Clamp(uv.X, 0, 1) * tw - 0.5f;
        var fy = Math.Clamp(uv.Y, 0, 1) * th - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        float ax = fx - x0, ay = fy - y0;
        int xa = Math.Clamp(x0, 0, tw - 1), xb = Math.Clamp(x0 + 1, 0, tw - 1);
        int ya = Math.Clamp(y0, 0, th - 1), yb = Math.Clamp(y0 + 1, 0, th - 1);
        var c00 = px[ya * tw + xa];
        var c10 = px[ya * tw + xb];
        var c01 = px[yb * tw + xa];
        var c11 = px[yb * tw + xb];
        float Mix(byte a, byte b, byte c, byte d) => (a * (1 - ax) + b * ax) * (1 - ay) + (c * (1 - ax) + d * ax) * ay;
        return new Color32(
            ToByte(Mix(c00.R, c10.R, c01.R, c11.R) * tint.R),
            ToByte(Mix(c00.G, c10.G, c01.G, c11.G) * tint.G),
            ToByte(Mix(c00.B, c10.B, c01.B, c11.B) * tint.B),
            ToByte(Mix(c00.A, c10.A, c01.A, c11.A) * tint.A));
    }

    private static Color32 Over(Color32 src, Color32 dst)
    {
        var a = src.A / 255f;
        var outA = a + dst.A / 255f * (1 - a);
        if (outA <= 0)
            return Color32.Clear;
        // Colours are not premultiplied, so the weighted sum is divided by the resulting alpha.
        // Source 200 at alpha 51 over an opaque 100 gives 200 * 0.2 + 100 * 0.8 = 120.
        float Channel(byte s, byte d) => (s * a + d * (dst.A / 255f) * (1 - a)) / outA;
        return new Color32(ToByte(Channel(src.R, dst.R)), ToByte(Channel(src.G, dst.G)), ToByte(Channel(src.B, dst.B)), ToByte(outA * 255));
    }

    private void Resolve(Texture2D target, int s)
    {
        var result = target.RawPixels;
        if (s == 1)
        {
            Array.Copy(samples, result, result.Length);
        }
        else
        {
            resolving = target;
            rowResolves.Run(target.Height);
            resolving = null;
        }
        target.Apply();
    }

    private void ResolveRow(int y)
    {
        var result = resolving!.RawPixels;
        var outWidth = resolving.Width;
        // Exact, because Render made the width a multiple of the target's.
        var s = width / outWidth;
        var n = s * s;
        for (var x = 0; x < outWidth; x++)
        {
            int r = 0, g = 0, b = 0, a = 0, pr = 0, pg = 0, pb = 0;
            for (var sy = 0; sy < s; sy++)
            {
                var row = (y * s + sy) * width + x * s;
                for (var sx = 0; sx < s; sx++)
                {
                    var c = samples[row + sx];
                    a += c.A;
                    r += c.R * c.A;
                    g += c.G * c.A;
                    b += c.B * c.A;
                    pr += c.R;
                    pg += c.G;
                    pb += c.B;
                }
            }
            // Averaged with alpha as weight, so a clear background gives no dark rim.
            result[y * outWidth + x] = a == 255 * n
                ? new Color32((byte)((pr + n / 2) / n), (byte)((pg + n / 2) / n), (byte)((pb + n / 2) / n))
                : a > 0
                    ? new Color32((byte)((r + a / 2) / a), (byte)((g + a / 2) / a), (byte)((b + a / 2) / a), (byte)((a + n / 2) / n))
                    : new Color32((byte)((pr + n / 2) / n), (byte)((pg + n / 2) / n), (byte)((pb + n / 2) / n), 0);
        }
    }

    /// <summary>
    /// Adding a half before the cast rounds to nearest, and clamping first stops bright values from
    /// wrapping round.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(v + 0.5f, 0, 255);
}
