using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Colors;

/// <summary>How a Colors question is drawn from the colours in play and how a drop is judged.</summary>
public static class ColorsRules
{
    /// <summary>The task that follows the word's meaning.</summary>
    public const string TextTerm = "Colors/Text";

    /// <summary>The task that follows the word's ink.</summary>
    public const string ColorTerm = "Colors/Color";

    /// <summary>
    /// Shuffles the colours in place and makes a question of the first two (left and right); whether the left area is
    /// the answer and whether the task follows the meaning are each a draw strictly above one half.
    /// </summary>
    public static ColorsQuestion Draw(ColorScriptableObject[] colors)
    {
        colors.Shuffle();
        var isLeftCorrect = GameRandom.Value > 0.5f;
        var isTextCorrect = GameRandom.Value > 0.5f;
        return Make(colors[0], colors[1], isLeftCorrect, isTextCorrect);
    }

    /// <summary>
    /// The question with <paramref name="left"/> (A) and <paramref name="right"/> (B): when the two flags agree the word
    /// names A in B's ink, otherwise it names B in A's ink, so the answer is the left area exactly when
    /// <paramref name="isLeftCorrect"/>.
    /// </summary>
    public static ColorsQuestion Make(ColorScriptableObject left, ColorScriptableObject right, bool isLeftCorrect, bool isTextCorrect)
        => isLeftCorrect == isTextCorrect
            ? new ColorsQuestion(left, right, left, right.color, isLeftCorrect, isTextCorrect)
            : new ColorsQuestion(left, right, right, left.color, isLeftCorrect, isTextCorrect);

    /// <summary>A drop outside the disc counts as left when the word's x is at most the middle (0).</summary>
    public static bool IsLeftDrop(float anchoredX) => anchoredX <= 0f;

    public static bool IsRightDrop(bool isLeft, bool isLeftCorrect) => isLeft == isLeftCorrect;

    /// <summary>Why a set of colours cannot be played (fewer than two, a repeated colour, a task's name), or null.</summary>
    public static string? Check(IReadOnlyList<ColorScriptableObject> colors)
    {
        if (colors.Count < 2)
            return $"{colors.Count} colours; a question needs two";
        for (var i = 0; i < colors.Count; i++)
        {
            if (colors[i].name is "Text" or "Color" or "")
                return $"a colour is named '{colors[i].name}', which is not a colour word's name";
            for (var j = 0; j < i; j++)
            {
                if (colors[j].color == colors[i].color || colors[j].name == colors[i].name)
                    return $"{colors[j].name} and {colors[i].name} are not two different colours";
            }
        }
        return null;
    }
}
