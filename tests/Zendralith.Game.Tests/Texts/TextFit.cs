using System.Globalization;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Texts;

/// <summary>
/// Whether a text component's value fits its box as the game lays it out (its font, size, best-fit range and wrap
/// setting, with the metrics of the font file the window draws): no line wider or taller than the box, no word
/// broken inside, no equation ("37 + 68 = 105") broken over two lines, no character the font or the window's glyph
/// atlas lacks, and no wrap in a box made for one line. A box is made for more lines when it wraps and holds two lines
/// at its largest size.
/// </summary>
public static class TextFit
{
    public const char NoBreakSpace = '\u00A0';

    private const float Tolerance = 0.5f;
    private const string Operators = "+-−×÷*/=";

    /// <summary>What is wrong with the text as it stands now, or null when it fits.</summary>
    public static string? Problem(Text text)
    {
        var value = text.Value;
        var box = text.RectTransform.Size;
        if (value.Length == 0)
            return null;
        if (box.X <= 0 || box.Y <= 0)
            return $"has no room ({box.X:0} x {box.Y:0})";
        var layout = text.CurrentLayout();
        var shape = $"at {layout.FontSize:0} in {box.X:0} x {box.Y:0}";
        var missing = Missing(text, value);
        if (missing != null)
            return $"has a character the window cannot draw ({missing})";
        if (layout.Width > box.X + Tolerance)
            return $"is {layout.Width:0} wide {shape}";
        if (layout.Height > box.Y + Tolerance)
            return $"is {layout.Height:0} tall {shape} ({layout.Lines.Count} lines)";
        if (layout.BrokeWord)
            return $"breaks a word ({string.Join(" / ", layout.Lines.Select(l => l.Text))}) {shape}";
        if (BrokenEquation(layout) is { } equation)
            return $"breaks an equation ({equation}) {shape}";
        var ownLines = (text.SupportRichText ? RichText.Strip(value) : value).Count(c => c == '\n') + 1;
        if (layout.Lines.Count > ownLines && !IsParagraph(text))
            return $"wraps into {layout.Lines.Count} lines in a box for one {shape}";
        return null;
    }

    /// <summary>A box for more than one line: it wraps, and two lines fit at its largest size.</summary>
    public static bool IsParagraph(Text text)
    {
        if (text.HorizontalOverflow != HorizontalWrapMode.Wrap)
            return false;
        var largest = text.ResizeTextForBestFit ? Math.Max(text.MinSize, text.MaxSize) : text.FontSize;
        var lineHeight = text.Font.LineHeight(largest);
        return text.RectTransform.Size.Y + Tolerance >= lineHeight * (1 + text.LineSpacing);
    }

    // A line that ends inside an equation: a number or an operator before the break and an operator after it, or an
    // operator before it and a number after it.
    private static string? BrokenEquation(TextLayoutResult layout)
    {
        for (var l = 0; l + 1 < layout.Lines.Count; l++)
        {
            var end = layout.Lines[l].Text.TrimEnd(' ', NoBreakSpace);
            var next = layout.Lines[l + 1].Text.TrimStart(' ', NoBreakSpace);
            if (end.Length == 0 || next.Length == 0)
                continue;
            var (before, after) = (end[^1], next[0]);
            var isOperator = Operators.Contains(before);
            if ((isOperator || char.IsDigit(before)) && Operators.Contains(after) || isOperator && char.IsDigit(after))
                return end + " / " + next;
        }
        return null;
    }

    private static string? Missing(Text text, string value)
    {
        foreach (var rune in (text.SupportRichText ? RichText.Strip(value) : value).EnumerateRunes())
        {
            if (rune.Value <= ' ' || rune.Value == 0xA0)
                continue;
            var face = text.FontStyle == FontStyle.Bold ? text.Font.Bold ?? text.Font : text.Font;
            if (!face.Metrics.HasGlyph(rune.Value) || !Font.AtlasCodepoints.Contains(rune.Value))
                return "U+" + rune.Value.ToString("X4", CultureInfo.InvariantCulture);
        }
        return null;
    }
}
