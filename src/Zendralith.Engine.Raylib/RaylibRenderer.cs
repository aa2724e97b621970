using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;
using RlTexture = Raylib_cs.Texture2D;
using UiTexture = Zendralith.Engine.Texture2D;

namespace Zendralith.Engine.Raylib;

/// <summary>
/// Draws the engine's draw list into the window, mapping canvas units (y up) to window pixels (y down): quads go
/// through rlgl in batches, texts glyph by glyph from a font atlas under the text's own transform, clips as scissors.
/// </summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    /// <summary>Atlas glyph height; texts are drawn scaled from it with mipmapped filtering.</summary>
    private const int AtlasSize = 72;

    private static readonly int[] Codepoints = [.. Font.AtlasCodepoints];
    private readonly Dictionary<int, (RlTexture Texture, int Version, WeakReference<UiTexture> Owner)> textures = new();
    private int framesSinceSweep;
    private readonly Dictionary<Font, RlFont> fonts = new();
    private readonly Stack<RectF> clips = new();
    private readonly List<UiTexture> waitingToBePainted = new();

    public void Draw(DrawList list, Display display)
    {
        PaintWaitingPictures(list);
        Raylib_cs.Raylib.ClearBackground(ToRaylib(list.ClearColor));
        // Mirrored (negatively scaled) quads turn their winding round; nothing in 2D is back-facing.
        Rlgl.DisableBackfaceCulling();
        var window = new WindowMapping(new CanvasSpace(list.CanvasSize, display.Width, display.Height), display.Height);
        clips.Clear();
        // The view enumerates without allocating.
        foreach (var command in list.Commands)
        {
            switch (command.Kind)
            {
                case DrawCommandKind.FillRect:
                    Raylib_cs.Raylib.DrawRectangleRec(window.Map(command.Rect), ToRaylib(command.Color));
                    break;
                case DrawCommandKind.Quads:
                    DrawQuads(list.QuadVertices(command), command.Texture ?? UiTexture.White, window);
                    break;
                case DrawCommandKind.Text:
                    DrawText(command, list.TextGlyphs(command), window);
                    break;
                case DrawCommandKind.PushClip:
                    clips.Push(command.Rect);
                    Scissor(command.Rect, window);
                    break;
                case DrawCommandKind.PopClip:
                    if (clips.Count > 0)
                        clips.Pop();
                    if (clips.Count > 0)
                        Scissor(clips.Peek(), window);
                    else
                        Raylib_cs.Raylib.EndScissorMode();
                    break;
            }
        }
        if (clips.Count > 0)
            Raylib_cs.Raylib.EndScissorMode();
        Rlgl.SetTexture(0);
        if (++framesSinceSweep >= 300)
            SweepTextures();
    }

    // Pictures painted when first used (Texture2D.PaintedWhenUsed) are painted before any is uploaded, all of the
    // frame's together on every core: the first frame of a screen can show dozens.
    private void PaintWaitingPictures(DrawList list)
    {
        foreach (var command in list.Commands)
        {
            if (command.Kind == DrawCommandKind.Quads && command.Texture is { IsPainted: false } texture && !waitingToBePainted.Contains(texture))
                waitingToBePainted.Add(texture);
        }
        if (waitingToBePainted.Count > 1)
            Parallel.ForEach(waitingToBePainted, static texture => texture.Paint());
        waitingToBePainted.Clear();
    }

    /// <summary>Frees the GPU copies of pictures the game no longer holds (tiles of a finished puzzle, old screens).</summary>
    private void SweepTextures()
    {
        framesSinceSweep = 0;
        List<int>? dead = null;
        foreach (var (id, entry) in textures)
        {
            if (!entry.Owner.TryGetTarget(out _))
                (dead ??= new()).Add(id);
        }
        if (dead == null)
            return;
        foreach (var id in dead)
        {
            Raylib_cs.Raylib.UnloadTexture(textures[id].Texture);
            textures.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var (texture, _, _) in textures.Values)
            Raylib_cs.Raylib.UnloadTexture(texture);
        foreach (var font in fonts.Values)
            Raylib_cs.Raylib.UnloadFont(font);
        textures.Clear();
        fonts.Clear();
    }

    private void DrawQuads(ReadOnlySpan<UiVertex> vertices, UiTexture texture, WindowMapping window)
    {
        var gpu = Upload(texture);
        Rlgl.CheckRenderBatchLimit(vertices.Length);
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
            // Our pictures keep row 0 at the bottom; uploaded top row first, so v flips.
            Rlgl.TexCoord2f(v.Uv.X, 1f - v.Uv.Y);
            var p = window.Map(v.Position);
            Rlgl.Vertex2f(p.X, p.Y);
        }
        Rlgl.End();
    }

    private void DrawText(in DrawCommand command, ReadOnlySpan<GlyphDraw> glyphs, WindowMapping window)
    {
        var font = command.Font!;
        var regular = LoadFont(font);
        var bold = font.Bold != null ? LoadFont(font.Bold) : regular;
        // Glyphs are drawn in a y-down copy of the text's space, then mapped: text space -> canvas -> window.
        var t = Matrix3x2.CreateScale(1, -1) * command.Transform * window.Affine;
        var m = stackalloc float[16]
        {
            t.M11, t.M12, 0, 0,
            t.M21, t.M22, 0, 0,
            0, 0, 1, 0,
            t.M31, t.M32, 0, 1,
        };
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(m);
        foreach (var glyph in glyphs)
        {
            var face = glyph.Bold ? font.Bold ?? font : font;
            var metrics = face.Metrics;
            var atlas = glyph.Bold ? bold : regular;
            var pixelHeight = command.FontSize * (metrics.Ascender - metrics.Descender) / metrics.UnitsPerEm;
            // The atlas places the baseline at the (truncated) ascent of its base size.
            var baseAscent = (int)(metrics.Ascender * AtlasSize / (metrics.Ascender - metrics.Descender));
            var topY = -glyph.Pen.Y - baseAscent * pixelHeight / AtlasSize;
            Raylib_cs.Raylib.DrawTextCodepoint(atlas, glyph.Codepoint, new Vector2(glyph.Pen.X, topY), pixelHeight,
                new RlColor(glyph.Color.R, glyph.Color.G, glyph.Color.B, glyph.Color.A));
        }
        Rlgl.PopMatrix();
    }

    // One buffer for every upload: a picture drawn anew each frame (a moving 3D view) made an array a frame.
    private byte[] uploadBuffer = [];

    private RlTexture Upload(UiTexture texture)
    {
        if (textures.TryGetValue(texture.Id, out var entry) && entry.Version == texture.Version)
            return entry.Texture;
        var length = texture.Width * texture.Height * 4;
        if (uploadBuffer.Length < length)
            uploadBuffer = new byte[length];
        texture.CopyRgbaTopDown(uploadBuffer);
        if (textures.ContainsKey(texture.Id))
        {
            fixed (byte* p = uploadBuffer)
                Raylib_cs.Raylib.UpdateTexture(entry.Texture, p);
            textures[texture.Id] = entry with { Version = texture.Version };
            return entry.Texture;
        }
        RlTexture gpu;
        fixed (byte* p = uploadBuffer)
        {
            var image = new Raylib_cs.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.SetTextureFilter(gpu, texture.Filter == TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        textures[texture.Id] = (gpu, texture.Version, new WeakReference<UiTexture>(texture));
        return gpu;
    }

    private RlFont LoadFont(Font font)
    {
        if (fonts.TryGetValue(font, out var loaded))
            return loaded;
        if (font.Path == null)
        {
            loaded = Raylib_cs.Raylib.GetFontDefault();
        }
        else
        {
            loaded = Raylib_cs.Raylib.LoadFontEx(font.Path, AtlasSize, Codepoints, Codepoints.Length);
            // The smaller levels are made on the CPU: the first glGenerateMipmap of a run costs a software renderer
            // (llvmpipe) about 100 ms, the same levels made from the atlas image a few.
            var atlas = Raylib_cs.Raylib.LoadImageFromTexture(loaded.Texture);
            Raylib_cs.Raylib.UnloadTexture(loaded.Texture);
            loaded.Texture = LoadWithBoxMipmaps(atlas);
            Raylib_cs.Raylib.UnloadImage(atlas);
            Raylib_cs.Raylib.SetTextureFilter(loaded.Texture, Raylib_cs.TextureFilter.Trilinear);
        }
        fonts[font] = loaded;
        return loaded;
    }

    // Every smaller level as glGenerateMipmap makes it, each texel the mean of the 2 x 2 above it, down to 1 x 1.
    // Raylib's ImageMipmaps resamples with a wider filter, which draws small text visibly softer.
    private static RlTexture LoadWithBoxMipmaps(Raylib_cs.Image image)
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
        fixed (byte* p = data)
        {
            var levelled = new Raylib_cs.Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = levels, Format = image.Format };
            return Raylib_cs.Raylib.LoadTextureFromImage(levelled);
        }
    }

    private static void Scissor(RectF clip, WindowMapping window)
    {
        var r = window.Map(clip);
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        var x1 = (int)MathF.Ceiling(r.X + r.Width);
        var y1 = (int)MathF.Ceiling(r.Y + r.Height);
        Raylib_cs.Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    internal static RlColor ToRaylib(global::Zendralith.Engine.Color c) => new(c.R8, c.G8, c.B8, c.A8);
}

/// <summary>The one mapping from canvas units (origin bottom-left, y up) to window pixels (origin top-left, y down).</summary>
internal readonly struct WindowMapping
{
    private readonly float scale;
    private readonly Vector2 offset;
    private readonly int height;

    public WindowMapping(CanvasSpace space, int windowHeight)
    {
        scale = space.Scale;
        offset = space.Offset;
        height = windowHeight;
    }

    /// <summary>The same mapping as an affine transform.</summary>
    public Matrix3x2 Affine => new(scale, 0, 0, -scale, offset.X, height - offset.Y);

    public Vector2 Map(Vector2 canvas) => new(canvas.X * scale + offset.X, height - (canvas.Y * scale + offset.Y));

    public Rectangle Map(RectF rect)
    {
        var min = Map(rect.Min);
        var max = Map(rect.Max);
        return new Rectangle(min.X, max.Y, max.X - min.X, min.Y - max.Y);
    }
}
