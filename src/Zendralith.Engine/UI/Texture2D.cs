
namespace Zendralith.Engine;

public enum TextureFilter
{
    Bilinear,
    Point,
}

/// <summary>
/// A picture made of RGBA pixels in memory, row 0 at the bottom (as UV v = 0). Code draws into it and reads it back;
/// the window backend uploads it again after <see cref="Apply"/>. A texture made by <see cref="PaintedWhenUsed"/>
/// knows its size at once and paints its pixels the first time anything reads or writes them.
/// </summary>
public sealed class Texture2D
{
    private static int nextId;
    private Color32[]? pixels;
    private Func<Color32[]>? paint;
    private Func<PicturePlan>? planner;
    // Made ready ahead of the painting (Prepare): the picture's memory and what it will paint.
    private PicturePlan? plan;
    private Color32[]? reserved;
    private readonly object? paintGate;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}.");
        Width = width;
        Height = height;
        pixels = new Color32[width * height];
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A texture over <paramref name="pixels"/> (width x height of them, row by row from the bottom), which it keeps rather than copies.</summary>
    public static Texture2D FromPixels(int width, int height, Color32[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height)
            throw new ArgumentException($"Expected {width * height} pixels for a {width} x {height} texture, got {pixels.Length}.", nameof(pixels));
        var texture = new Texture2D(width, height, () => pixels);
        texture.Paint();
        return texture;
    }

    /// <summary>A texture of one colour.</summary>
    public static Texture2D Solid(int width, int height, Color color)
    {
        var t = new Texture2D(width, height);
        Array.Fill(t.pixels!, color);
        return t;
    }

    /// <summary>
    /// A texture of the given size whose pixels <paramref name="paint"/> makes (width x height of them, row by row
    /// from the bottom) the first time they are read or written: drawn, uploaded, read back. Until then it costs
    /// nothing but its size. Painting happens once, on whichever thread asks first.
    /// </summary>
    public static Texture2D PaintedWhenUsed(int width, int height, Func<Color32[]> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return new Texture2D(width, height, paint);
    }

    /// <summary>
    /// A texture painted when used as the other form is, whose painting is planned first: <paramref name="plan"/>
    /// decides what to paint and <see cref="PicturePlan.PaintInto"/> fills the pixels. <see cref="Prepare"/> makes the
    /// plan and the pixels' memory ahead, so that the painting itself, late on a worker, allocates nothing.
    /// </summary>
    public static Texture2D PaintedWhenUsed(int width, int height, Func<PicturePlan> plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        return new Texture2D(width, height, null, plan);
    }

    private Texture2D(int width, int height, Func<Color32[]>? paint, Func<PicturePlan>? planner = null)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}.");
        Width = width;
        Height = height;
        this.paint = paint;
        this.planner = planner;
        paintGate = new object();
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>The shared 4 x 4 white texture that untextured graphics draw with.</summary>
    public static Texture2D White { get; } = Solid(4, 4, Color.White);

    /// <summary>Unique number of the texture within the process (backends key their uploads on it).</summary>
    public int Id { get; }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; set; } = "";

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Grows with every <see cref="Apply"/>; a backend re-uploads when it changed.</summary>
    public int Version { get; private set; }

    /// <summary>False while a texture made by <see cref="PaintedWhenUsed"/> has not painted its pixels yet.</summary>
    public bool IsPainted => Volatile.Read(ref pixels) != null;

    /// <summary>Paints the pixels now if they are still waiting (a worker thread can take the work off a frame).</summary>
    public void Paint() => _ = Pixels;

    /// <summary>Paints the pixels now if they are still waiting, a planned painting with the memory of <paramref name="room"/>.</summary>
    public void Paint(PaintingRoom room)
    {
        ArgumentNullException.ThrowIfNull(room);
        if (!IsPainted)
            PaintNow(room);
    }

    /// <summary>
    /// For a planned picture still to be painted: makes its plan and the memory of its pixels now, on this thread, and
    /// gives the working memory its painting will need. Nothing (and no wait) when it is painted, being painted or
    /// not planned.
    /// </summary>
    public PictureNeeds Prepare()
    {
        if (IsPainted || paintGate == null || !Monitor.TryEnter(paintGate))
            return default;
        try
        {
            if (pixels != null || (planner == null && plan == null))
                return default;
            return Planned().Needs;
        }
        finally
        {
            Monitor.Exit(paintGate);
        }
    }

    public Color32 GetPixel(int x, int y) => Pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color32 color) => Pixels[Index(x, y)] = color;

    /// <summary>Every pixel, row by row from the bottom.</summary>
    public Color32[] GetPixels() => (Color32[])Pixels.Clone();

    /// <summary>The pixels of a block, row by row from its bottom.</summary>
    public Color32[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        var result = new Color32[blockWidth * blockHeight];
        var pixels = Pixels;
        for (var row = 0; row < blockHeight; row++)
            Array.Copy(pixels, (y + row) * Width + x, result, row * blockWidth, blockWidth);
        return result;
    }

    public void SetPixels(Color32[] colors)
    {
        var pixels = Pixels;
        if (colors.Length != pixels.Length)
            throw new ArgumentException($"Expected {pixels.Length} pixels, got {colors.Length}.", nameof(colors));
        colors.CopyTo(pixels, 0);
    }

    public void SetPixels(int x, int y, int blockWidth, int blockHeight, Color32[] colors)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        if (colors.Length != blockWidth * blockHeight)
            throw new ArgumentException($"Expected {blockWidth * blockHeight} pixels, got {colors.Length}.", nameof(colors));
        var pixels = Pixels;
        for (var row = 0; row < blockHeight; row++)
            Array.Copy(colors, row * blockWidth, pixels, (y + row) * Width + x, blockWidth);
    }

    /// <summary>Marks the pixels changed so the backend uploads them again.</summary>
    public void Apply() => Version++;

    /// <summary>The pixels as RGBA bytes, top row first (the order image files and GPUs expect).</summary>
    public byte[] ToRgbaTopDown()
    {
        var bytes = new byte[Width * Height * 4];
        CopyRgbaTopDown(bytes);
        return bytes;
    }

    /// <summary>Writes the pixels as <see cref="ToRgbaTopDown"/> gives them into the first Width x Height x 4 bytes of <paramref name="into"/>.</summary>
    /// <exception cref="ArgumentException"><paramref name="into"/> is shorter than that.</exception>
    public void CopyRgbaTopDown(Span<byte> into)
    {
        var pixels = Pixels;
        if (into.Length < pixels.Length * 4)
            throw new ArgumentException($"{pixels.Length * 4} bytes are needed, {into.Length} given.", nameof(into));
        var i = 0;
        for (var y = Height - 1; y >= 0; y--)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = pixels[y * Width + x];
                into[i++] = c.R;
                into[i++] = c.G;
                into[i++] = c.B;
                into[i++] = c.A;
            }
        }
    }

    /// <summary>The picture as a PNG file.</summary>
    public byte[] EncodeToPng() => PngCodec.Encode(Width, Height, ToRgbaTopDown());

    /// <summary>Reads a PNG (8-bit RGB or RGBA, not interlaced) into a new texture.</summary>
    public static Texture2D DecodePng(byte[] png)
    {
        var (w, h, rgba) = PngCodec.Decode(png);
        var t = new Texture2D(w, h);
        var i = 0;
        for (var y = h - 1; y >= 0; y--)
        {
            for (var x = 0; x < w; x++, i += 4)
                t.pixels![y * w + x] = new Color32(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
        t.Apply();
        return t;
    }

    /// <summary>
    /// The pixels where they lie, row by row from the bottom, four bytes each in RGBA order: for handing them to a
    /// backend without a copy. Read only; paints them first if they are still waiting.
    /// </summary>
    public ReadOnlySpan<Color32> Rows => Pixels;

    internal Color32[] RawPixels => Pixels;

    private Color32[] Pixels => Volatile.Read(ref pixels) ?? PaintNow(null);

    // A planned painting without a room of its own borrows one for the while.
    private Color32[] PaintNow(PaintingRoom? room)
    {
        lock (paintGate!)
        {
            if (pixels != null)
                return pixels;
            Color32[] painted;
            if (paint != null)
            {
                painted = paint();
                if (painted.Length != Width * Height)
                    throw new InvalidOperationException($"The painting of '{Name}' made {painted.Length} pixels for a {Width} x {Height} texture.");
            }
            else
            {
                var planned = Planned();
                var borrowed = room == null ? PaintingRoom.Borrow() : null;
                try
                {
                    // Every pixel is written, so a painting that failed half-way is simply done again.
                    planned.PaintInto(reserved!, room ?? borrowed!);
                }
                finally
                {
                    borrowed?.Return();
                }
                painted = reserved!;
            }
            Volatile.Write(ref pixels, painted);
            paint = null;
            planner = null;
            plan = null;
            reserved = null;
            return painted;
        }
    }

    // Under the paint gate.
    private PicturePlan Planned()
    {
        if (plan == null)
        {
            plan = planner!();
            planner = null;
        }
        reserved ??= new Color32[Width * Height];
        return plan;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside the {Width} x {Height} texture.");
        return y * Width + x;
    }

    private void CheckBlock(int x, int y, int w, int h)
    {
        if (x < 0 || y < 0 || w < 0 || h < 0 || x + w > Width || y + h > Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Block ({x}, {y}, {w}, {h}) lies outside the {Width} x {Height} texture.");
    }
}
