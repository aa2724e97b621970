namespace Zendralith.Engine;

/// <summary>Glyph metrics of a font face in font units, read from the font file (the same with or without a window).</summary>
public interface IFontMetrics
{
    float UnitsPerEm { get; }

    /// <summary>Height above the baseline (positive).</summary>
    float Ascender { get; }

    /// <summary>Depth below the baseline (negative).</summary>
    float Descender { get; }

    float LineGap { get; }

    bool HasGlyph(int codepoint);

    /// <summary>Horizontal advance of a codepoint; a missing glyph advances as the font's fallback glyph.</summary>
    float GetAdvance(int codepoint);
}
