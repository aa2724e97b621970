namespace Zendralith.Engine;

/// <summary>
/// The one palette of the generated art: flat, bright, friendly colours on a deep navy night, outlines in ink and
/// shades made by darkening a colour (never by a new hue). Games pick from here so that screens agree.
/// </summary>
public static class ArtPalette
{
    /// <summary>#1E2140, the screen background.</summary>
    public static readonly Color Night = Color.FromHex("#1E2140");

    /// <summary>#2D3047, outlines and dark text on light surfaces.</summary>
    public static readonly Color Ink = Color.FromHex("#2D3047");

    /// <summary>#3A3F7A, panels on the night background.</summary>
    public static readonly Color Dusk = Color.FromHex("#3A3F7A");

    /// <summary>#FFFFFF, light panels, marks on coloured badges.</summary>
    public static readonly Color Paper = Color.FromHex("#FFFFFF");

    /// <summary>#FFF6E5, warm light panels.</summary>
    public static readonly Color Cream = Color.FromHex("#FFF6E5");

    /// <summary>#E6E9F2, empty or disabled shapes.</summary>
    public static readonly Color Cloud = Color.FromHex("#E6E9F2");

    /// <summary>#8A90B0, muted text and inactive icons.</summary>
    public static readonly Color Slate = Color.FromHex("#8A90B0");

    /// <summary>#4FA3F7, the main action colour.</summary>
    public static readonly Color Sky = Color.FromHex("#4FA3F7");

    /// <summary>#52C27A, right answers and success.</summary>
    public static readonly Color Grass = Color.FromHex("#52C27A");

    /// <summary>#F25F5C, wrong answers and failure.</summary>
    public static readonly Color Coral = Color.FromHex("#F25F5C");

    /// <summary>#FFC93C, stars, rewards, highlights.</summary>
    public static readonly Color Sun = Color.FromHex("#FFC93C");

    /// <summary>#FF9F43.</summary>
    public static readonly Color Tangerine = Color.FromHex("#FF9F43");

    /// <summary>#9B6DD6.</summary>
    public static readonly Color Grape = Color.FromHex("#9B6DD6");

    /// <summary>#3CC9B5.</summary>
    public static readonly Color Mint = Color.FromHex("#3CC9B5");

    /// <summary>#F78FB3.</summary>
    public static readonly Color Bubblegum = Color.FromHex("#F78FB3");

    /// <summary>The bright colours in a fixed order, for sets of pieces that must differ (tiles, boxes, balloons).</summary>
    public static IReadOnlyList<Color> Brights { get; } = [Sky, Grass, Coral, Sun, Tangerine, Grape, Mint, Bubblegum];

    /// <summary>The colour darkened by a fraction (0.2 takes a fifth off each channel): borders, lips, shadows.</summary>
    public static Color Darker(Color c, float amount = 0.2f) => new(c.R * (1 - amount), c.G * (1 - amount), c.B * (1 - amount), c.A);

    /// <summary>The colour moved towards white by a fraction: highlights.</summary>
    public static Color Lighter(Color c, float amount = 0.2f) => Color.Lerp(c, Color.White with { A = c.A }, amount);
}
