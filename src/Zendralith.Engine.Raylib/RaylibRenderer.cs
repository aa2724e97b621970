using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    private const int AtlasSize = FontAtlas.Size;
    // Room for a screen's pictures from the start, and a weak handle (a struct) on each picture's owner rather than a
    // weak reference object: a picture first shown after a screen's first second (a balloon's look) then allocates nothing.
    private readonly Dictionary<int, (RlTexture Texture, int Version, GCHandle Owner)> textures = new(512);
    private int framesSinceSweep;
    // Kept between sweeps: a sweep comes whenever the collector has let a picture go, long after a screen opens.
    private readonly List<int> dead = new(64);
    private readonly Dictionary<Font, RlFont> fonts = new();
    private readonly Stack<RectF> clips = new();
    // Room from the start: a picture a frame shows before a worker got to it was the list's first entry in play.
    private readonly List<UiTexture> waitingToBePainted = new(64);
    private readonly IReadOnlyDictionary<Font, Task<FontAtlas?>> atlasesMade;

    /// <param name="atlasesMade">Atlases of faces being made on other threads (while the window opened), used at their first text.</param>
    public RaylibRenderer(IReadOnlyDictionary<Font, Task<FontAtlas?>>? atlasesMade = null)
        => this.atlasesMade = atlasesMade ?? new Dictionary<Font, Task<FontAtlas?>>();

    /// <summary>
    /// Binds, on a worker, the native calls a screen may first make long after it opens (a picture painted again, one
    /// let go): the first call of each otherwise looks up its library and makes its name on the frame that makes it.
    /// </summary>
    public static Task BindLateCalls() => Task.Run(static () =>
    {
        var raylib = typeof(Raylib_cs.Raylib);
        Marshal.Prelink(raylib.GetMethod(nameof(Raylib_cs.Raylib.UpdateTexture), [typeof(RlTexture), typeof(void*)])!);
        Marshal.Prelink(raylib.GetMethod(nameof(Raylib_cs.Raylib.UnloadTexture), [typeof(RlTexture)])!);
    });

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
        dead.Clear();
        foreach (var (id, entry) in textures)
        {
            if (entry.Owner.Target == null)
                dead.Add(id);
        }
        foreach (var id in dead)
        {
            var entry = textures[id];
            Raylib_cs.Raylib.UnloadTexture(entry.Texture);
            entry.Owner.Free();
            textures.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var (texture, _, owner) in textures.Values)
        {
            Raylib_cs.Raylib.UnloadTexture(texture);
            owner.Free();
        }
        foreach (var font in fonts.Values)
            Raylib_cs.Raylib.UnloadFont(font);
        textures.Clear();
        fonts.Clear();
        foreach (var made in atlasesMade.Values)
        {
            if (made.IsCompletedSuccessfully)
                made.Result?.FreeUnlessUploaded();
        }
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
            // Our pictures keep row 0 at the bottom and are uploaded as they lie, so v = 0 is the first row sent.
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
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

    // The picture's own rows go to the GPU, bottom row first: no copy is made, so a picture shown for the first time
    // (or drawn anew every frame, as a moving 3D view is) allocates nothing here.
    private RlTexture Upload(UiTexture texture)
    {
        if (textures.TryGetValue(texture.Id, out var entry) && entry.Version == texture.Version)
            return entry.Texture;
        fixed (Color32* p = texture.Rows)
        {
            if (textures.ContainsKey(texture.Id))
            {
                Raylib_cs.Raylib.UpdateTexture(entry.Texture, p);
                textures[texture.Id] = entry with { Version = texture.Version };
                return entry.Texture;
            }
            var gpu = LoadToGpu(p, texture.Width, texture.Height, texture.Filter);
            textures[texture.Id] = (gpu, texture.Version, GCHandle.Alloc(texture, GCHandleType.Weak));
            return gpu;
        }
    }

    // Optimised from its first call: compiled again once warm (as the rest is, in the first second), it bound its
    // native calls anew at the first picture uploaded after that, 80 B in the frame of a Kites turn's new kite.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static RlTexture LoadToGpu(Color32* pixels, int width, int height, TextureFilter filter)
    {
        var image = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.SetTextureFilter(gpu, filter == TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        return gpu;
    }

    private RlFont LoadFont(Font font)
    {
        if (fonts.TryGetValue(font, out var loaded))
            return loaded;
        // Raylib's own font when the face has no file or its file gives no glyphs.
        var atlas = font.Path == null ? null : atlasesMade.TryGetValue(font, out var made) ? made.GetAwaiter().GetResult() : FontAtlas.Make(font.Path);
        loaded = atlas?.Upload() ?? Raylib_cs.Raylib.GetFontDefault();
        fonts[font] = loaded;
        return loaded;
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
