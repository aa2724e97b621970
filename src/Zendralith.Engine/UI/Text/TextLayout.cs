using System.Numerics;

namespace Zendralith.Engine;

/// <summary>One laid-out line: which characters it holds and how wide it is (trailing spaces excluded).</summary>
public readonly record struct TextLine(int Start, int End, float Width, string Text)
{
    /// <summary>The line's glyphs in <see cref="TextLayoutResult.Glyphs"/>.</summary>
    public int GlyphStart { get; init; }
    public int GlyphEnd { get; init; }
}

/// <summary>A text laid out at one size: its lines, glyph pens (y up, relative to the top-left of the text box) and extent.</summary>
public sealed class TextLayoutResult
{
    public List<TextLine> Lines { get; } = new();

    public List<GlyphDraw> Glyphs { get; } = new();

    /// <summary>Width of the widest line.</summary>
    public float Width { get; set; }

    /// <summary>Height of all lines.</summary>
    public float Height { get; set; }

    public float FontSize { get; set; }

    /// <summary>True when a word longer than the width had to be broken between two of its characters.</summary>
    public bool BrokeWord { get; set; }

    /// <summary>Every line joined by line breaks, once asked for; laying out again forgets it.</summary>
    internal string? JoinedText { get; set; }
}

/// <summary>Breaks styled characters into lines (word wrap, then by character for over-long words) and measures them.</summary>
public static class TextLayout
{
    /// <summary>
    /// Lays the characters out, into <paramref name="into"/> when given (emptied first) or a new result. With the
    /// <paramref name="source"/> string the characters were read from, a line that is a plain stretch of it takes
    /// its text from it instead of building a new one.
    /// </summary>
    public static TextLayoutResult Layout(IReadOnlyList<StyledChar> chars, Font font, float size, float wrapWidth, float lineSpacing, Color32 color,
        TextLayoutResult? into = null, string? source = null)
    {
        var result = into ?? new TextLayoutResult();
        result.Lines.Clear();
        result.Glyphs.Clear();
        result.Width = 0;
        result.Height = 0;
        result.FontSize = size;
        result.BrokeWord = false;
        result.JoinedText = null;
        // A plain text (no tags, no surrogate pairs) has one character per unit of its source.
        var plain = source != null && source.Length == chars.Count ? source : null;
        var advances = System.Buffers.ArrayPool<float>.Shared.Rent(Math.Max(1, chars.Count));
        for (var i = 0; i < chars.Count; i++)
        {
            var cp = chars[i].Codepoint;
            advances[i] = cp switch
            {
                '\t' => 4 * Face(font, chars[i].Bold).Advance(' ', size),
                < ' ' => 0,
                _ => Face(font, chars[i].Bold).Advance(cp, size),
            };
        }
        result.BrokeWord = BreakLines(chars, advances, wrapWidth, result.Lines, plain);
        var lineHeight = font.LineHeight(size);
        var step = lineHeight * lineSpacing;
        var ascent = font.Ascent(size);
        for (var l = 0; l < result.Lines.Count; l++)
        {
            var line = result.Lines[l];
            result.Width = MathF.Max(result.Width, line.Width);
            var pen = new Vector2(0, -ascent - l * step);
            var firstGlyph = result.Glyphs.Count;
            for (var i = line.Start; i < line.End; i++)
            {
                var c = chars[i];
                if (c.Codepoint > ' ' && c.Codepoint != 0xA0)
                    result.Glyphs.Add(new GlyphDraw(c.Codepoint, pen, c.Color ?? color, c.Bold));
                pen.X += advances[i];
            }
            result.Lines[l] = line with { GlyphStart = firstGlyph, GlyphEnd = result.Glyphs.Count };
        }
        result.Height = result.Lines.Count == 0 ? 0 : lineHeight + (result.Lines.Count - 1) * step;
        System.Buffers.ArrayPool<float>.Shared.Return(advances);
        return result;
    }

    private static Font Face(Font font, bool bold) => bold ? font.Bold ?? font : font;

    // Returns whether a word had to be broken inside.
    private static bool BreakLines(IReadOnlyList<StyledChar> chars, float[] advances, float wrapWidth, List<TextLine> lines, string? plain)
    {
        var brokeWord = false;
        var start = 0;
        var width = 0f;
        var lastBreak = -1;
        for (var i = 0; i < chars.Count; i++)
        {
            var cp = chars[i].Codepoint;
            if (cp == '\n')
            {
                AddLine(chars, advances, start, i, lines, plain);
                start = i + 1;
                width = 0;
                lastBreak = -1;
                continue;
            }
            var isSpace = cp == ' ';
            if (!isSpace && width + advances[i] > wrapWidth && i > start)
            {
                var breakAt = lastBreak > start ? lastBreak : i;
                brokeWord |= lastBreak <= start;
                AddLine(chars, advances, start, breakAt, lines, plain);
                start = breakAt;
                while (start < i && chars[start].Codepoint == ' ')
                    start++;
                width = 0;
                for (var k = start; k < i; k++)
                    width += advances[k];
                lastBreak = -1;
            }
            width += advances[i];
            if (isSpace)
                lastBreak = i + 1;
        }
        if (chars.Count > 0)
            AddLine(chars, advances, start, chars.Count, lines, plain);
        return brokeWord;
    }

    private static void AddLine(IReadOnlyList<StyledChar> chars, float[] advances, int start, int end, List<TextLine> lines, string? plain)
    {
        var visibleEnd = end;
        while (visibleEnd > start && chars[visibleEnd - 1].Codepoint == ' ')
            visibleEnd--;
        var width = 0f;
        var controls = false;
        for (var i = start; i < visibleEnd; i++)
        {
            width += advances[i];
            controls |= chars[i].Codepoint < ' ';
        }
        string text;
        if (plain != null && !controls)
        {
            text = start == 0 && visibleEnd == plain.Length ? plain : plain.Substring(start, visibleEnd - start);
        }
        else
        {
            var sb = new System.Text.StringBuilder(visibleEnd - start);
            for (var i = start; i < visibleEnd; i++)
            {
                if (chars[i].Codepoint >= ' ')
                    AppendCodepoint(sb, chars[i].Codepoint);
            }
            text = sb.ToString();
        }
        lines.Add(new TextLine(start, end, width, text));
    }

    /// <summary>Appends a codepoint without a string of its own (one per character would be garbage at every change).</summary>
    internal static void AppendCodepoint(System.Text.StringBuilder sb, int codepoint)
    {
        if (codepoint < 0x10000)
            sb.Append((char)codepoint);
        else
            sb.Append(char.ConvertFromUtf32(codepoint));
    }
}
