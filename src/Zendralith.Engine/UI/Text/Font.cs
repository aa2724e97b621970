namespace Zendralith.Engine;

/// <summary>
/// A font face: its file (which the window backend loads into a glyph atlas) and its metrics. Sizes are em sizes
/// in canvas units. <see cref="Default"/> is DejaVu Sans, with DejaVu Sans Bold as its bold face.
/// </summary>
public sealed class Font
{
    private static readonly Lazy<Font> DefaultFont = new(() =>
    {
        var regular = LoadAsset("DejaVuSans.ttf");
        regular.Bold = LoadAsset("DejaVuSans-Bold.ttf");
        return regular;
    });

    public Font(string name, IFontMetrics metrics, string? path = null)
    {
        Name = name;
        Metrics = metrics;
        Path = path;
    }

    private static readonly Lazy<IReadOnlyList<int>> atlasCodepoints = new(() =>
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
            list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++)
            list.Add(c);
        list.AddRange("ĞğİıŞş‘’“”–—…•€₺×÷✓".Select(ch => (int)ch));
        return list.Distinct().ToArray();
    });

    /// <summary>
    /// The characters a window draws from a face's glyph atlas: ASCII, Latin-1, the Turkish letters and a few
    /// marks. Any other character shows as the face's fallback glyph there.
    /// </summary>
    public static IReadOnlyList<int> AtlasCodepoints => atlasCodepoints.Value;

    /// <summary>DejaVu Sans from the program's assets/fonts folder.</summary>
    public static Font Default => DefaultFont.Value;

    public string Name { get; }

    /// <summary>The TrueType file, when the face came from one.</summary>
    public string? Path { get; }

    public IFontMetrics Metrics { get; }

    /// <summary>The face used for bold runs; this face itself when none is set.</summary>
    public Font? Bold { get; set; }

    /// <summary>Distance from one baseline to the next at a size, with line spacing 1.</summary>
    public float LineHeight(float size) => (Metrics.Ascender - Metrics.Descender + Metrics.LineGap) * size / Metrics.UnitsPerEm;

    public float Ascent(float size) => Metrics.Ascender * size / Metrics.UnitsPerEm;

    public float Advance(int codepoint, float size) => Metrics.GetAdvance(codepoint) * size / Metrics.UnitsPerEm;

    /// <summary>Loads a TrueType file.</summary>
    public static Font Load(string path)
        => new(System.IO.Path.GetFileNameWithoutExtension(path), new TrueTypeMetrics(File.ReadAllBytes(path)), System.IO.Path.GetFullPath(path));

    /// <summary>Loads a font from the assets/fonts folder next to the program (or above it, when run from a build folder).</summary>
    public static Font LoadAsset(string fileName) => Load(FindAsset(fileName));

    internal static string FindAsset(string fileName)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "assets", "fonts", fileName);
            if (File.Exists(candidate))
                return candidate;
        }
        throw new FileNotFoundException($"The font '{fileName}' is not in an assets/fonts folder next to the program.", fileName);
    }
}
