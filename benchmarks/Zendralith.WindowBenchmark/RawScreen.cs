/*
 * Replays a captured UI screen through Raylib and times the frames. Run first calls Snapshot,
 * which builds the screen on a headless host and turns its draw list into RawCommands in window
 * pixels. It then opens the window, uploads each texture and font once, and loops over the
 * commands with DrawQuads and DrawText. Frames count only after the warm-up, and the result goes
 * out as one statistics line.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Zendralith.Desktop;
using Zendralith.Desktop.Samples;
using Zendralith.Engine;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Zendralith.WindowBenchmark;

/// <summary>
/// The ui-bench screen drawn with Raylib-cs alone: its quads and glyphs are taken once from the engine's draw list
/// (built headless), then every frame goes straight to rlgl and Raylib's text calls, with the 30 turning images
/// turned by a matrix. No scene, layout, draw list or renderer runs per frame: what is left is the drawing itself.
/// </summary>
internal static unsafe class RawScreen
{
    private const int AtlasSize = 72; // as the game's renderer loads its font atlas

    /// <summary>
    /// Returns 0 after printing the statistics, or 1 without them if the window is closed before
    /// all frames are measured; Runner treats the missing line as a failed run.
    /// </summary>
    public static int Run(int width, int height, bool msaa, int frames, double warmupSeconds, string? screenshot)
    {
        var (commands, spinning) = Snapshot(width, height);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads the multisampling hint when it creates the window, so it must be set before
        // InitWindow.
        Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(width, height, "Zendralith raw");
        Raylib.SetTargetFPS(0);
        var textures = new Dictionary<Zendralith.Engine.Texture2D, Raylib_cs.Texture2D>();
        var fonts = new Dictionary<string, RlFont>();
        // Uploads need the graphics context, so they wait until the window is open. The
        // dictionaries load a texture or font shared by several commands once.
        foreach (var command in commands)
        {
            if (command.Texture is { } t && !textures.ContainsKey(t))
                textures[t] = Upload(t);
            if (command.FontPath is { } path && !fonts.ContainsKey(path))
                fonts[path] = LoadFont(path);
        }

        var times = new double[frames];
        var clock = Stopwatch.StartNew();
        var warm = false;
        var allocatedBefore = 0L;
        var processBefore = 0L;
        var measured = 0;
        var angle = 0f;
        while (measured < frames && !Raylib.WindowShouldClose())
        {
            // 90 degrees a second whatever the frame rate: a frame of 1/60 second adds 1.5
            // degrees.
            angle += 90 * Raylib.GetFrameTime();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(RlColor.Black);
            // Mapping to y down reverses the winding of the quads, and culling could then drop
            // them.
            Rlgl.DisableBackfaceCulling();
            // Keeps the draw list's order, so later commands paint over earlier ones.
            foreach (var command in commands)
            {
                if (command.Glyphs != null)
                    DrawText(command, fonts[command.FontPath!]);
                else
                    DrawQuads(command, textures[command.Texture!], spinning.Contains(command.Source) ? angle : 0);
            }
            Rlgl.SetTexture(0);
            Raylib.EndDrawing();
            if (screenshot != null && measured == frames - 1)
            {
                var shot = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(shot, Path.GetFullPath(screenshot));
                Raylib.UnloadImage(shot);
            }

            var elapsed = clock.Elapsed.TotalMilliseconds;
            if (!warm)
            {
                // The clock is not restarted during warm-up, so elapsed is the time since the loop
                // began: a warm-up of 2 seconds ends with the first frame past 2,000 ms. That
                // frame is not stored.
                if (elapsed < warmupSeconds * 1000)
                    continue;
                warm = true;
                // Both counters are read before the clock restarts, which keeps the cost of
                // reading them out of the first measured frame.
                allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                processBefore = GC.GetTotalAllocatedBytes(precise: true);
                clock.Restart();
                continue;
            }
            clock.Restart();
            times[measured++] = elapsed;
        }
        // Read before the clean-up and the formatting of the result, so their allocations are not
        // counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var processAllocated = GC.GetTotalAllocatedBytes(precise: true) - processBefore;
        foreach (var texture in textures.Values)
            Raylib.UnloadTexture(texture);
        foreach (var font in fonts.Values)
            Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        if (measured < frames)
            return 1;
        Console.WriteLine(FrameTimer.Describe(times, allocated, processAllocated));
        return 0;
    }

    /// <summary>One drawing call of the screen, already in window pixels (y down).</summary>
    private sealed record RawCommand(Vector2[]? Positions, Vector2[]? Uvs, Color32[]? Colors, Zendralith.Engine.Texture2D? Texture,
        Vector2 Centre, GameObject? Source, GlyphDraw[]? Glyphs, string? FontPath, bool BoldFont, float FontSize, Matrix3x2 Transform, Zendralith.Engine.Font? Font);

    /// <summary>
    /// The host is disposed on return, so vertices and glyphs are copied into arrays first. Draw
    /// commands of other kinds than quads and text are skipped.
    /// </summary>
    private static (List<RawCommand> Commands, HashSet<GameObject?> Spinning) Snapshot(int width, int height)
    {
        using var host = new HeadlessHost(width, height);
        var spinning = UiBenchSample.Build(Canvas.Create(host.Scene)).Select(r => (GameObject?)r.GameObject).ToHashSet();
        host.Step();
        var list = host.Engine.DrawList;
        var space = new CanvasSpace(list.CanvasSize, width, height);
        // Scales and shifts a canvas point, then flips y: with scale 1, no offset and height 960,
        // y = 100 becomes 860.
        Vector2 Map(Vector2 p) => new(p.X * space.Scale + space.Offset.X, height - (p.Y * space.Scale + space.Offset.Y));
        // The same mapping as Map in matrix form, for text, whose glyphs are placed by a
        // transform; the two must change together.
        var affine = new Matrix3x2(space.Scale, 0, 0, -space.Scale, space.Offset.X, height - space.Offset.Y);
        var commands = new List<RawCommand>();
        foreach (var command in list.Commands)
        {
            if (command.Kind == DrawCommandKind.Quads)
            {
                var vertices = list.QuadVertices(command).ToArray();
                var positions = vertices.Select(v => Map(v.Position)).ToArray();
                var centre = Map(command.Rect.Center);
                // V is flipped because Upload sends the rows top down: 0.25 becomes 0.75. Quads
                // without a texture get the white one, so the lookup in Run has a key for them.
                commands.Add(new RawCommand(positions, vertices.Select(v => new Vector2(v.Uv.X, 1f - v.Uv.Y)).ToArray(),
                    vertices.Select(v => v.Color).ToArray(), command.Texture ?? Zendralith.Engine.Texture2D.White, centre, command.Source,
                    null, null, false, 0, default, null));
            }
            else if (command.Kind == DrawCommandKind.Text)
            {
                // Applied from left to right: glyph space is flipped to y up, placed by the
                // command's transform, then mapped to the window. The two flips cancel, so letters
                // stand upright.
                commands.Add(new RawCommand(null, null, null, null, default, command.Source, list.TextGlyphs(command).ToArray(),
                    command.Font!.Path, false, command.FontSize, Matrix3x2.CreateScale(1, -1) * command.Transform * affine, command.Font));
            }
        }
        return (commands, spinning);
    }

    private static void DrawQuads(RawCommand command, Raylib_cs.Texture2D texture, float angle)
    {
        var positions = command.Positions!;
        if (angle != 0)
        {
            // The calls take effect on a vertex in reverse order: the centre moves to the origin,
            // the quad turns, and it moves back.
            Rlgl.PushMatrix();
            Rlgl.Translatef(command.Centre.X, command.Centre.Y, 0);
            Rlgl.Rotatef(angle, 0, 0, 1);
            Rlgl.Translatef(-command.Centre.X, -command.Centre.Y, 0);
        }
        // Flushes the batch if these vertices would not fit; this has to happen before Begin, not
        // in the middle of a quad.
        Rlgl.CheckRenderBatchLimit(positions.Length);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < positions.Length; i++)
        {
            var c = command.Colors![i];
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(command.Uvs![i].X, command.Uvs[i].Y);
            Rlgl.Vertex2f(positions[i].X, positions[i].Y);
        }
        Rlgl.End();
        if (angle != 0)
            Rlgl.PopMatrix();
    }

    private static void DrawText(RawCommand command, RlFont atlas)
    {
        var t = command.Transform;
        // The 3x2 matrix as the 16 column-major floats rlgl expects, with the translation in
        // elements 12 and 13. On the stack, it adds nothing to the allocation figures.
        var m = stackalloc float[16] { t.M11, t.M12, 0, 0, t.M21, t.M22, 0, 0, 0, 0, 1, 0, t.M31, t.M32, 0, 1 };
        var metrics = command.Font!.Metrics;
        // FontSize is per em, while Raylib's size spans ascender to descender: 950, -250 and 1,000
        // units per em turn size 40 into 48.
        var pixelHeight = command.FontSize * (metrics.Ascender - metrics.Descender) / metrics.UnitsPerEm;
        var baseAscent = (int)(metrics.Ascender * AtlasSize / (metrics.Ascender - metrics.Descender));
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(m);
        foreach (var glyph in command.Glyphs!)
        {
            // The pen lies on the baseline but Raylib wants the top of the line. With the figures
            // above, baseAscent is 57 atlas pixels, so the top is 57 * 48 / 72 = 38 above the pen.
            var topY = -glyph.Pen.Y - baseAscent * pixelHeight / AtlasSize;
            Raylib.DrawTextCodepoint(atlas, glyph.Codepoint, new Vector2(glyph.Pen.X, topY), pixelHeight,
                new RlColor(glyph.Color.R, glyph.Color.G, glyph.Color.B, glyph.Color.A));
        }
        Rlgl.PopMatrix();
    }

    private static Raylib_cs.Texture2D Upload(Zendralith.Engine.Texture2D texture)
    {
        var bytes = texture.ToRgbaTopDown();
        Raylib_cs.Texture2D gpu;
        fixed (byte* p = bytes)
        {
            // The image only borrows the pinned array, so it is used inside the fixed block and
            // must not go to UnloadImage.
            var image = new Raylib_cs.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.Filter == Zendralith.Engine.TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        return gpu;
    }

    private static RlFont LoadFont(string path)
    {
        // Printable ASCII (32 to 126), 0xA0 to 0xFF and some extras; Distinct drops repeats such
        // as × and ÷, which the second range already holds.
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(0xA0, 96)).Concat("ĞğİıŞş‘’“”–—…•€₺×÷✓".Select(c => (int)c)).Distinct().ToArray();
        var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        // Trilinear filtering blends between mipmap levels, so they have to exist first.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Trilinear);
        return font;
    }
}
