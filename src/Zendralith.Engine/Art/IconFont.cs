namespace Zendralith.Engine;

/// <summary>
/// Icons from the free icon font in assets/fonts (Font Awesome 4.7, SIL Open Font License; the licence lies beside
/// it), painted into sprites by code. <see cref="Names"/> lists the icons the game asks for by name.
/// </summary>
public static class IconFont
{
    /// <summary>The icon font's file in assets/fonts.</summary>
    public const string FileName = "fontawesome-webfont.ttf";

    private static readonly Lazy<TrueTypeOutlines> Outlines = new(() => TrueTypeOutlines.Load(Font.FindAsset(FileName)));

    /// <summary>Icon names and their characters in the font.</summary>
    public static IReadOnlyDictionary<string, int> Names { get; } = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["home"] = 0xF015, ["cog"] = 0xF013, ["star"] = 0xF005, ["heart"] = 0xF004, ["trophy"] = 0xF091,
        ["user"] = 0xF007, ["users"] = 0xF0C0, ["lock"] = 0xF023, ["unlock"] = 0xF09C, ["volume-up"] = 0xF028,
        ["volume-off"] = 0xF026, ["music"] = 0xF001, ["play"] = 0xF04B, ["pause"] = 0xF04C, ["refresh"] = 0xF021,
        ["undo"] = 0xF0E2, ["question"] = 0xF128, ["info"] = 0xF129, ["times"] = 0xF00D, ["check"] = 0xF00C,
        ["clock"] = 0xF017, ["calendar"] = 0xF073, ["bar-chart"] = 0xF080, ["line-chart"] = 0xF201, ["bell"] = 0xF0F3,
        ["lightbulb"] = 0xF0EB, ["puzzle-piece"] = 0xF12E, ["sign-out"] = 0xF08B, ["sign-in"] = 0xF090,
        ["globe"] = 0xF0AC, ["pencil"] = 0xF040, ["search"] = 0xF002, ["arrow-left"] = 0xF060,
        ["arrow-right"] = 0xF061, ["chevron-left"] = 0xF053, ["chevron-right"] = 0xF054, ["flag"] = 0xF024,
        ["bolt"] = 0xF0E7, ["gamepad"] = 0xF11B, ["eye"] = 0xF06E, ["eye-slash"] = 0xF070, ["envelope"] = 0xF0E0,
        ["key"] = 0xF084, ["list"] = 0xF03A, ["th-large"] = 0xF009, ["hourglass"] = 0xF254, ["gift"] = 0xF06B,
        ["graduation-cap"] = 0xF19D, ["university"] = 0xF19C, ["trash"] = 0xF1F8, ["plus"] = 0xF067,
        ["minus"] = 0xF068, ["hand-pointer"] = 0xF25A, ["language"] = 0xF1AB, ["certificate"] = 0xF0A3,
    };

    /// <summary>The outline of an icon character in font units (y up), or null when the font lacks it.</summary>
    public static VectorPath? Outline(int codepoint) => Outlines.Value.GetOutline(codepoint);

    /// <summary>Units of the font's em square.</summary>
    public static float UnitsPerEm => Outlines.Value.Metrics.UnitsPerEm;

    /// <summary>The character of a named icon; throws for a name not in <see cref="Names"/>.</summary>
    public static int Codepoint(string name)
        => Names.TryGetValue(name, out var c) ? c : throw new KeyNotFoundException($"No icon is named '{name}'.");
}
