using System.Buffers;
using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// Paints filled vector shapes, one over another, into a picture of RGBA pixels (origin bottom-left, y up), then
/// hands it over as a texture or sprite. Edges are anti-aliased; colours blend as paint over paint.
/// </summary>
public sealed class PicturePainter
{
    // Rented, as is each fill's coverage: the first frames of a screen paint dozens of pictures, and the pool hands
    // the same buffers from one to the next instead of a new full-size array each.
    private Vector4[] pixels;

    // A painter for later keeps its fills, edges made, instead of painting them (see PaintedWhenUsed).
    private readonly List<PlannedFill>? planned;

    private readonly record struct PlannedFill(PathRasterizer.Shape Shape, Paint Paint, FillRule Rule, float Opacity);

    public PicturePainter(int width, int height)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        pixels = ArrayPool<Vector4>.Shared.Rent(width * height);
        Array.Clear(pixels, 0, width * height);
    }

    private PicturePainter(int width, int height, List<PlannedFill> planned)
    {
        Width = width;
        Height = height;
        pixels = [];
        this.planned = planned;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Fills a path with a paint; <paramref name="opacity"/> scales its alpha.</summary>
    public PicturePainter Fill(VectorPath path, Paint paint, FillRule rule = FillRule.NonZero, float opacity = 1f)
    {
        if (planned != null)
        {
            planned.Add(new PlannedFill(PathRasterizer.Prepare(path, Width, Height), paint, rule, opacity));
            return this;
        }
        CheckNotHandedOver();
        var coverage = ArrayPool<float>.Shared.Rent(Width * Height);
        Array.Clear(coverage, 0, Width * Height);
        try
        {
            var area = PathRasterizer.Rasterize(path, Width, Height, rule, coverage);
            Cover(pixels, Width, coverage, area, paint, opacity);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(coverage);
        }
        return this;
    }

    /// <summary>Fills the whole picture with a paint.</summary>
    public PicturePainter FillAll(Paint paint)
        => Fill(new VectorPath().AddPolygon([Vector2.Zero, new(Width, 0), new(Width, Height), new(0, Height)]), paint);

    /// <summary>The straight (not premultiplied) colour of a pixel as painted so far.</summary>
    public Color GetPixel(int x, int y)
    {
        if (planned != null)
            throw new InvalidOperationException("A picture painted when used is painted later; read its texture instead.");
        CheckNotHandedOver();
        var p = pixels[y * Width + x];
        return new Color(p.X, p.Y, p.Z, p.W);
    }

    /// <summary>
    /// The picture as a new texture. Clear pixels take the colour of painted neighbours, so filtering at the edges never
    /// darkens them. This hands the picture over: the painter's buffer goes back to the pool and it paints no more.
    /// </summary>
    public Texture2D ToTexture(string name = "")
    {
        CheckNotHandedOver();
        var colors = new Color32[Width * Height];
        var source = ArrayPool<Color32>.Shared.Rent(colors.Length);
        try
        {
            ToColors(pixels, colors, source, Width, Height);
        }
        finally
        {
            ArrayPool<Color32>.Shared.Return(source);
        }
        Release();
        var texture = Texture2D.FromPixels(Width, Height, colors);
        texture.Name = name;
        texture.Apply();
        return texture;
    }

    /// <summary>The picture as a sprite covering it, pivot in the centre, with an optional slicing border (left, bottom, right, top); hands the picture over as <see cref="ToTexture"/> does.</summary>
    public Sprite ToSprite(string name, Vector4 border = default) => SpriteOf(ToTexture(name), border);

    /// <summary>
    /// The sprite <see cref="ToSprite"/> gives for a picture of the given size that <paramref name="paint"/> paints,
    /// made at once; the painting waits until the pixels are first used (see <see cref="Texture2D.PaintedWhenUsed(int, int, Func{PicturePlan})"/>).
    /// <paramref name="paint"/> runs when the picture is planned and its fills are painted after: it may not read the painter's pixels.
    /// </summary>
    public static Sprite PaintedWhenUsed(int width, int height, string name, Action<PicturePainter> paint, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(paint);
        CheckSize(width, height);
        var texture = Texture2D.PaintedWhenUsed(width, height, () =>
        {
            var painter = new PicturePainter(width, height, new List<PlannedFill>());
            paint(painter);
            return new Plan(width, height, [.. painter.planned!]);
        });
        texture.Name = name;
        texture.Apply();
        return SpriteOf(texture, border);
    }

    private static Sprite SpriteOf(Texture2D texture, Vector4 border)
        => new(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f, border) { Name = texture.Name };

    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs a positive size, not {width} x {height}.");
    }

    private void CheckNotHandedOver()
    {
        if (pixels.Length == 0)
            throw new InvalidOperationException("The picture was handed over as a texture; this painter paints no more.");
    }

    // Hands the painter's buffer back to the pool; nothing may paint or read it after.
    private void Release()
    {
        ArrayPool<Vector4>.Shared.Return(pixels);
        pixels = [];
    }

    // Only the fill's own box is looked at: a small shape in a large picture costs its own size.
    private static void Cover(Vector4[] pixels, int width, float[] coverage, PathRasterizer.Area area, Paint paint, float opacity)
    {
        for (var y = area.YMin; y <= area.YMax; y++)
        {
            for (var x = area.XMin; x <= area.XMax; x++)
            {
                var i = y * width + x;
                var cover = coverage[i] * opacity;
                if (cover <= 0)
                    continue;
                var c = paint.At(new Vector2(x + 0.5f, y + 0.5f));
                Blend(ref pixels[i], new Vector4(c.R, c.G, c.B, c.A * cover));
            }
        }
    }

    // Every pixel of colors is written; source is room for a copy of them.
    private static void ToColors(Vector4[] pixels, Color32[] colors, Color32[] source, int width, int height)
    {
        var count = width * height;
        for (var i = 0; i < count; i++)
        {
            var p = pixels[i];
            colors[i] = new Color32(ToByte(p.X), ToByte(p.Y), ToByte(p.Z), ToByte(p.W));
        }
        colors.AsSpan(0, count).CopyTo(source);
        Bleed(source, colors, width, height);
    }

    /// <summary>The fills a painter for later kept, painted into a picture's pixels with a room's memory.</summary>
    private sealed class Plan : PicturePlan
    {
        private readonly int width;
        private readonly int height;
        private readonly PlannedFill[] fills;

        public Plan(int width, int height, PlannedFill[] fills)
        {
            this.width = width;
            this.height = height;
            this.fills = fills;
            var edges = 0;
            foreach (var fill in fills)
                edges = Math.Max(edges, fill.Shape.Edges.Length);
            Needs = new PictureNeeds(width * height, width * height, edges);
        }

        public override PictureNeeds Needs { get; }

        public override void PaintInto(Color32[] pixels, PaintingRoom room)
        {
            var count = width * height;
            var colours = room.Colours(count);
            foreach (var fill in fills)
            {
                var coverage = room.Coverage(count);
                PathRasterizer.Rasterize(fill.Shape, width, fill.Rule, coverage, room.Raster);
                Cover(colours, width, coverage, fill.Shape.Area, fill.Paint, fill.Opacity);
            }
            ToColors(colours, pixels, room.Spare(count), width, height);
        }
    }

    private static void Blend(ref Vector4 dst, Vector4 src)
    {
        var a = src.W + dst.W * (1 - src.W);
        if (a <= 0)
            return;
        var rgb = (new Vector3(src.X, src.Y, src.Z) * src.W + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1 - src.W)) / a;
        dst = new Vector4(rgb, a);
    }

    private static void Bleed(Color32[] source, Color32[] colors, int width, int height)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (source[y * width + x].A != 0)
                    continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if ((uint)nx >= (uint)width || (uint)ny >= (uint)height)
                            continue;
                        var c = source[ny * width + nx];
                        if (c.A == 0)
                            continue;
                        r += c.R;
                        g += c.G;
                        b += c.B;
                        n++;
                    }
                }
                if (n > 0)
                    colors[y * width + x] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 0);
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
