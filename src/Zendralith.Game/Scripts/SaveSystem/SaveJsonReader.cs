/*
 * Turns a stored text into a tree of SaveJsonNode values in one pass, character by character,
 * without recursion. Parse keeps the open containers on a stack and gathers characters into a
 * single token buffer; a colon turns that buffer into the pending key, while a comma or closing
 * bracket turns it into a value. AppendEscape decodes what follows a backslash inside quotes, and
 * Element picks a finished token's kind with the help of IsPlainNumber. All state is local to the
 * call, so calls don't affect each other. Malformed escapes, open quotes and surplus closing
 * brackets raise FormatException.
 */
using System.Globalization;
using System.Text;

namespace SaveSystem;

/// <summary>
/// The lenient reader of stored texts: white space outside quotes and every CR/LF are skipped, unquoted tokens are
/// read by their text (true/false/null in any case, plain digits as numbers, anything else as a string), a comma or
/// closing bracket after no token adds nothing, and a repeated key keeps the later value.
/// </summary>
public static class SaveJsonReader
{
    /// <summary>Reads a text into its outermost value; a text without an object or array gives its one scalar token.</summary>
    public static SaveJsonNode Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var stack = new Stack<SaveJsonNode>();
        SaveJsonNode? context = null;
        var token = new StringBuilder();
        var tokenName = "";
        // Stays set after the closing quote until the token is used, whereas inQuotes only tells
        // whether the current character lies between quotes. It keeps "" apart from no token at
        // all, and "42" apart from 42.
        var quoted = false;
        var inQuotes = false;

        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            switch (c)
            {
                case '{':
                case '[':
                    if (inQuotes)
                    {
                        token.Append(c);
                        break;
                    }
                    var opened = c == '{' ? SaveJsonNode.NewObject() : SaveJsonNode.NewArray();
                    // The container joins its parent while still empty and is filled through the
                    // same reference later. The outermost one has no parent, so nothing is added.
                    context?.Add(tokenName, opened);
                    stack.Push(opened);
                    context = opened;
                    tokenName = "";
                    token.Clear();
                    quoted = false;
                    break;
                case '}':
                case ']':
                    if (inQuotes)
                    {
                        token.Append(c);
                        break;
                    }
                    if (stack.Count == 0)
                        throw new FormatException("The stored text has a closing bracket without its opening one.");
                    // Only the stack moves here: context still names the closing container, which
                    // must receive its last element before the parent takes over.
                    stack.Pop();
                    if (token.Length > 0 || quoted)
                        context!.Add(tokenName, Element(token.ToString(), quoted));
                    quoted = false;
                    tokenName = "";
                    token.Clear();
                    // When the outermost container closes, context stays on it, and that is the
                    // value returned at the end.
                    if (stack.Count > 0)
                        context = stack.Peek();
                    break;
                case ':':
                    if (inQuotes)
                    {
                        token.Append(c);
                        break;
                    }
                    // The key's quotes must not count for the value: with quoted left set, {"a":5}
                    // would give the string "5" instead of a number.
                    tokenName = token.ToString();
                    token.Clear();
                    quoted = false;
                    break;
                case '"':
                    inQuotes = !inQuotes;
                    quoted |= inQuotes;
                    break;
                case ',':
                    if (inQuotes)
                    {
                        token.Append(c);
                        break;
                    }
                    // After a nested container has closed, the buffer is empty and unquoted, so
                    // the comma in [[1],2] adds no extra element.
                    if (token.Length > 0 || quoted)
                        context?.Add(tokenName, Element(token.ToString(), quoted));
                    quoted = false;
                    tokenName = "";
                    token.Clear();
                    break;
                // Dropped inside quotes too, so a line break within a string survives only as an
                // escape.
                case '\r':
                case '\n':
                    break;
                case ' ':
                case '\t':
                    if (inQuotes)
                        token.Append(c);
                    break;
                case '\\':
                    // Stepping onto the escaped character here keeps \" from toggling inQuotes.
                    // Outside quotes both characters are dropped.
                    i++;
                    if (i >= text.Length)
                        throw new FormatException("The stored text ends inside an escape.");
                    if (inQuotes)
                        i = AppendEscape(text, i, token);
                    break;
                case '\uFEFF':
                    break;
                default:
                    token.Append(c);
                    break;
            }
        }
        if (inQuotes)
            throw new FormatException("The stored text ends inside quotes.");
        // Without any container the remaining token is the result; an empty text gives an empty
        // String node.
        return context ?? Element(token.ToString(), quoted);
    }

    private static int AppendEscape(string text, int i, StringBuilder token)
    {
        var c = text[i];
        switch (c)
        {
            case 't': token.Append('\t'); break;
            case 'r': token.Append('\r'); break;
            case 'n': token.Append('\n'); break;
            case 'b': token.Append('\b'); break;
            case 'f': token.Append('\f'); break;
            case 'u':
                if (i + 4 >= text.Length
                    || !int.TryParse(text.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                    throw new FormatException("The stored text has a \\u escape without four hexadecimal digits.");
                token.Append((char)code);
                return i + 4;
            // Covers the quote, backslash and slash, which stand for themselves; an unknown letter
            // is likewise kept without its backslash.
            default: token.Append(c); break;
        }
        return i;
    }

    private static SaveJsonNode Element(string token, bool quoted)
    {
        if (quoted)
            return SaveJsonNode.Scalar(SaveJsonKind.String, token);
        // The longest keyword, false, has five characters, so longer tokens skip the comparisons.
        if (token.Length <= 5)
        {
            if (token.Equals("true", StringComparison.OrdinalIgnoreCase))
                return SaveJsonNode.Scalar(SaveJsonKind.Boolean, "true");
            if (token.Equals("false", StringComparison.OrdinalIgnoreCase))
                return SaveJsonNode.Scalar(SaveJsonKind.Boolean, "false");
            if (token.Equals("null", StringComparison.OrdinalIgnoreCase))
                return SaveJsonNode.Scalar(SaveJsonKind.Null, "");
        }
        // -5 and 1e3 become String nodes with their text intact, so a String kind doesn't prove
        // that the value was quoted.
        return SaveJsonNode.Scalar(IsPlainNumber(token) ? SaveJsonKind.Number : SaveJsonKind.String, token);
    }

    // Digits with at most one decimal point: no sign and no exponent.
    private static bool IsPlainNumber(string token)
    {
        var digits = 0;
        var points = 0;
        foreach (var c in token)
        {
            if (c is >= '0' and <= '9')
                digits++;
            else if (c == '.' && ++points == 1)
                continue;
            else
                return false;
        }
        // Rejects an empty token and a lone point; .5 and 5. both pass, while 1.2.3 already failed
        // at its second point.
        return digits > 0;
    }
}
