namespace Common;

/// <summary>
/// Evaluates the equations the games build: decimal integers, "+", "-", "*", "/" with the usual precedence, left to
/// right, and a sign where an operand is expected. Division is real division (x/0 is infinite, 0/0 not a number).
/// Game strings are the only input, so a small parser suffices and nothing else can be expressed.
/// </summary>
internal ref struct ArithmeticExpression
{
    private readonly ReadOnlySpan<char> text;
    private int position;

    private ArithmeticExpression(ReadOnlySpan<char> text)
    {
        this.text = text;
        position = 0;
    }

    /// <summary>False when the text is not such an expression (the empty text included).</summary>
    public static bool TryEvaluate(ReadOnlySpan<char> text, out double value)
    {
        var parser = new ArithmeticExpression(text);
        if (parser.TryExpression(out value) && parser.AtEnd())
            return true;
        value = 0;
        return false;
    }

    // expression := term (("+" | "-") term)*
    private bool TryExpression(out double value)
    {
        if (!TryTerm(out value))
            return false;
        while (TryTake('+', '-', out var op))
        {
            if (!TryTerm(out var right))
                return false;
            value = op == '+' ? value + right : value - right;
        }
        return true;
    }

    // term := operand (("*" | "/") operand)*
    private bool TryTerm(out double value)
    {
        if (!TryOperand(out value))
            return false;
        while (TryTake('*', '/', out var op))
        {
            if (!TryOperand(out var right))
                return false;
            value = op == '*' ? value * right : value / right;
        }
        return true;
    }

    // operand := ("+" | "-")* digits; signs are counted in a loop so a long "+-+-" run cannot exhaust the stack.
    private bool TryOperand(out double value)
    {
        var negative = false;
        while (TryTake('+', '-', out var sign))
        {
            if (sign == '-')
                negative = !negative;
        }

        SkipBlanks();
        var start = position;
        value = 0;
        while (position < text.Length && char.IsAsciiDigit(text[position]))
        {
            value = value * 10 + (text[position] - '0');
            position++;
        }
        if (negative)
            value = -value;
        return position > start;
    }

    private bool TryTake(char a, char b, out char taken)
    {
        SkipBlanks();
        taken = '\0';
        if (position >= text.Length || (text[position] != a && text[position] != b))
            return false;
        taken = text[position++];
        return true;
    }

    private bool AtEnd()
    {
        SkipBlanks();
        return position == text.Length;
    }

    private void SkipBlanks()
    {
        while (position < text.Length && char.IsWhiteSpace(text[position]))
            position++;
    }
}
