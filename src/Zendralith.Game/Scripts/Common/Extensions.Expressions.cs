using Game;

namespace Common;

public static partial class Extensions
{
    private static readonly string[] _invalidSequences =
    {
        "+*", "+/", "-*", "-/", "**", "/*", "//", "++", "--", "*+", "/+", "*-", "/-",
    };

    /// <summary>True for exactly "+", "-", "*" and "/".</summary>
    public static bool IsOperator(this char character) => character is '+' or '-' or '*' or '/';

    public static OperationType ToOperationType(this char operation) => operation switch
    {
        '+' => OperationType.Addition,
        '-' => OperationType.Subtraction,
        '*' => OperationType.Multiplication,
        '/' => OperationType.Division,
        _ => throw new ArgumentOutOfRangeException(nameof(operation), operation, null),
    };

    public static char ToChar(this OperationType operation) => operation switch
    {
        OperationType.Addition => '+',
        OperationType.Subtraction => '-',
        OperationType.Multiplication => '*',
        OperationType.Division => '/',
        _ => throw new ArgumentOutOfRangeException(nameof(operation), operation, null),
    };

    /// <summary>
    /// True for an operator pair the game never accepts ("+-", "-+" and "*/" are allowed), a leading "*" or "/",
    /// or a trailing operator.
    /// </summary>
    public static bool ContainsInvalidSequences(this string expression)
    {
        if (expression.Length == 0)
            return false;
        foreach (var sequence in _invalidSequences)
        {
            if (expression.Contains(sequence, StringComparison.Ordinal))
                return true;
        }
        var first = expression[0];
        var last = expression[^1];
        return first is '*' or '/' || last.IsOperator();
    }

    /// <summary>True when two or more operator characters stand in a row.</summary>
    public static bool HasConsecutiveOperators(this string expression)
    {
        for (var i = 1; i < expression.Length; i++)
        {
            if (expression[i].IsOperator() && expression[i - 1].IsOperator())
                return true;
        }
        return false;
    }

    /// <summary>The value of the expression, or <see cref="float.MinValue"/> when it is invalid; never throws.</summary>
    public static float Evaluate(this string expression)
    {
        if (expression.ContainsInvalidSequences())
            return float.MinValue;
        return ArithmeticExpression.TryEvaluate(expression, out var value) ? (float)value : float.MinValue;
    }

    /// <summary>Each operator as a part of its own and every longest run of other characters as one part.</summary>
    public static string[] SplitToEquationParts(this string equation)
    {
        var parts = new List<string>();
        var run = new System.Text.StringBuilder();
        foreach (var c in equation)
        {
            if (c.IsOperator())
            {
                if (run.Length > 0)
                {
                    parts.Add(run.ToString());
                    run.Clear();
                }
                parts.Add(c.ToString());
            }
            else
            {
                run.Append(c);
            }
        }
        if (run.Length > 0)
            parts.Add(run.ToString());
        return parts.ToArray();
    }
}
