namespace Zendralith.Engine;

/// <summary>One character of a text after its tags were read: the codepoint, bold or not, and its colour if a tag set one.</summary>
public readonly record struct StyledChar(int Codepoint, bool Bold, Color32? Color);

/// <summary>
/// Reads the tags <c>&lt;b&gt;</c> and <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA) with their closing tags, and
/// <c>&lt;lt&gt;</c> as a literal "&lt;"; anything else stays text.
/// </summary>
public static class RichText
{
    /// <summary>The tag that stands for a literal "&lt;" in rich text.</summary>
    public const string LessThanTag = "<lt>";

    /// <summary>Text from outside (a player's name, a cloud record) made safe to put into rich text: shown as written.</summary>
    public static string Escape(string? text) => string.IsNullOrEmpty(text) ? "" : text.Replace("<", LessThanTag, StringComparison.Ordinal);

    public static List<StyledChar> Parse(string text, bool richText, bool bold) => Parse(text, richText, bold, new List<StyledChar>(text.Length));

    /// <summary>The same into a list the caller keeps (it is emptied first), so that a text changing often makes no garbage here.</summary>
    public static List<StyledChar> Parse(string text, bool richText, bool bold, List<StyledChar> into)
    {
        var result = into;
        result.Clear();
        var boldDepth = 0;
        Stack<Color32>? colors = null;
        for (var i = 0; i < text.Length; i++)
        {
            if (richText && text[i] == '<' && TryTag(text, i, out var end, out var tag))
            {
                if (tag == "lt")
                {
                    result.Add(new StyledChar('<', bold || boldDepth > 0, colors is { Count: > 0 } ? colors.Peek() : null));
                    i = end;
                    continue;
                }
                if (Apply(tag, ref boldDepth, ref colors))
                {
                    i = end;
                    continue;
                }
            }
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            result.Add(new StyledChar(cp, bold || boldDepth > 0, colors is { Count: > 0 } ? colors.Peek() : null));
        }
        return result;
    }

    /// <summary>The text with the tags this reader understands removed.</summary>
    public static string Strip(string text)
    {
        var sb = new System.Text.StringBuilder(text.Length);
        foreach (var c in Parse(text, true, false))
            TextLayout.AppendCodepoint(sb, c.Codepoint);
        return sb.ToString();
    }

    private static bool TryTag(string text, int start, out int end, out string tag)
    {
        end = text.IndexOf('>', start + 1);
        tag = end > start ? text.Substring(start + 1, end - start - 1) : "";
        return end > start && end - start < 32;
    }

    private static bool Apply(string tag, ref int boldDepth, ref Stack<Color32>? colors)
    {
        switch (tag)
        {
            case "b":
                boldDepth++;
                return true;
            case "/b":
                boldDepth = Math.Max(0, boldDepth - 1);
                return true;
            case "/color":
                if (colors is { Count: > 0 })
                    colors.Pop();
                return true;
        }
        if (tag.StartsWith("color=", StringComparison.Ordinal))
        {
            var value = tag[6..].Trim('"');
            if (value.StartsWith('#') && Color.TryParseHex(value, out var c))
            {
                (colors ??= new Stack<Color32>()).Push(c);
                return true;
            }
        }
        return false;
    }
}
