using Raylib_cs;
using RlFont = Raylib_cs.Font;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace Zendralith.Engine.Raylib;

/// <summary>
/// A face's glyph atlas made on the CPU, as Raylib's font loading makes it (glyphs rasterised at the atlas size,
/// packed with 4 pixels of padding), with every smaller level made too; only <see cref="Upload"/> needs the window.
/// So the atlas can be made on another thread while the window opens, and uploaded at the first text drawn.
/// </summary>
internal sealed unsafe class FontAtlas
{
    /// <summary>Atlas glyph height; texts are drawn scaled from it with mipmapped filtering.</summary>
    public const int Size = 72;

    // Raylib's padding around each glyph of a TrueType atlas.
    private const int GlyphPadding = 4;

    private static readonly int[] Codepoints = [.. Font.AtlasCodepoints];

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly byte[] levels;
    private readonly int width, height, levelCount;
    private readonly PixelFormat format;
    private bool uploaded;

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, byte[] levels, int width, int height, int levelCount, PixelFormat format)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.levels = levels;
        this.width = width;
        this.height = height;
        this.levelCount = levelCount;
        this.format = format;
    }

    /// <summary>Makes the atlas of a face read from a TrueType file; null when the file gives no glyphs.</summary>
    public static FontAtlas? Make(string path)
    {
        if (!File.Exists(path))
            return null;
        var file = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
            glyphs = Raylib_cs.Raylib.LoadFontData(data, file.Length, Size, codepoints, Codepoints.Length, FontType.Default);
        if (glyphs == null)
            return null;
        Rectangle* recs;
        var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, Size, GlyphPadding, 0);
        // As Raylib's loading leaves them: each glyph's own image cut from the atlas.
        for (var i = 0; i < Codepoints.Length; i++)
        {
            Raylib_cs.Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib_cs.Raylib.ImageFromImage(atlas, recs[i]);
        }
        var (levels, count) = BoxMipmaps(atlas);
        var made = new FontAtlas(glyphs, recs, levels, atlas.Width, atlas.Height, count, atlas.Format);
        Raylib_cs.Raylib.UnloadImage(atlas);
        return made;
    }

    /// <summary>The font with its atlas on the GPU (trilinear); once only, on the window's thread.</summary>
    public RlFont Upload()
    {
        if (uploaded)
            throw new InvalidOperationException("The atlas was uploaded already.");
        uploaded = true;
        RlTexture texture;
        fixed (byte* p = levels)
        {
            var image = new RlImage { Data = p, Width = width, Height = height, Mipmaps = levelCount, Format = format };
            texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        return new RlFont
        {
            BaseSize = Size,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>Frees the glyphs of an atlas that was never uploaded (an uploaded one belongs to its font).</summary>
    public void FreeUnlessUploaded()
    {
        if (uploaded)
            return;
        uploaded = true;
        Raylib_cs.Raylib.UnloadFontData(glyphs, Codepoints.Length);
        Raylib_cs.Raylib.MemFree(recs);
    }

    // Every smaller level as glGenerateMipmap makes it, each texel the mean of the 2 x 2 above it, down to 1 x 1. (The
    // first glGenerateMipmap of a run costs a software renderer, llvmpipe, about 100 ms; and Raylib's ImageMipmaps
    // resamples with a wider filter, which draws small text visibly softer.)
    private static (byte[] Data, int Levels) BoxMipmaps(RlImage image)
    {
        var channels = Raylib_cs.Raylib.GetPixelDataSize(1, 1, image.Format);
        var levels = 1 + (int)Math.Floor(Math.Log2(Math.Max(image.Width, image.Height)));
        var sizes = new (int Width, int Height, int Offset)[levels];
        var total = 0;
        for (int i = 0, w = image.Width, h = image.Height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            sizes[i] = (w, h, total);
            total += w * h * channels;
        }
        var data = new byte[total];
        new ReadOnlySpan<byte>(image.Data, sizes[0].Width * sizes[0].Height * channels).CopyTo(data);
        for (var i = 1; i < levels; i++)
        {
            var (sw, sh, so) = sizes[i - 1];
            var (w, h, o) = sizes[i];
            for (var y = 0; y < h; y++)
            {
                int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
                for (var x = 0; x < w; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                    for (var c = 0; c < channels; c++)
                    {
                        var sum = data[so + (y0 * sw + x0) * channels + c] + data[so + (y0 * sw + x1) * channels + c]
                            + data[so + (y1 * sw + x0) * channels + c] + data[so + (y1 * sw + x1) * channels + c];
                        data[o + (y * w + x) * channels + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
        }
        return (data, levels);
    }
}
