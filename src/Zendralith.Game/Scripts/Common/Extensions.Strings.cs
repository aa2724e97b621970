using System.Text;
using Zendralith.Engine;

namespace Common;

public static partial class Extensions
{
    /// <summary>The 16-bit characters in reverse order.</summary>
    public static string Reverse(this string str)
    {
        var chars = str.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }

    /// <summary>The text wrapped in the renderer's bold tags.</summary>
    public static string Bold(this string str) => "<b>" + str + "</b>";

    public static char[] ToCharArray(this char chr) => new[] { chr };

    /// <summary>The text without any Unicode white-space character.</summary>
    public static string RemoveWhitespace(this string input)
    {
        var builder = new StringBuilder(input.Length);
        foreach (var c in input)
        {
            if (!char.IsWhiteSpace(c))
                builder.Append(c);
        }
        return builder.ToString();
    }

    /// <summary>A copy of the colour with its alpha replaced.</summary>
    public static Color WithAlpha(Color color, float alpha) => color with { A = alpha };

    /// <summary>Replaces the alpha of an image's colour; red, green and blue stay.</summary>
    public static void SetAlpha(this Image image, float alpha) => image.Color = image.Color with { A = alpha };

    /// <summary>Replaces the alpha of a text's colour; red, green and blue stay.</summary>
    public static void SetAlpha(this Text text, float alpha) => text.Color = text.Color with { A = alpha };
}
