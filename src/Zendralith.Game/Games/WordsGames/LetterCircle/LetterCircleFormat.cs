using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.WordsGames.LetterCircle;

/// <summary>The checks a LetterCircle question read from a tournament must pass before it reaches the board.</summary>
public static class LetterCircleFormat
{
    /// <summary>Fewest and most letters the board's circle is sized for.</summary>
    public const int MinLength = 4;

    public const int MaxLength = 9;

    /// <summary>Loose letters in the tray: the missing ones and the extra ones together.</summary>
    public const int TrayLetterCount = 10;

    public static FixedQuestionFormat FixedQuestion { get; } = FixedQuestionFormat.Of<LetterCircleQuestionData>(Check);

    /// <summary>
    /// Why the question cannot be played, or null: the circle of 4 to 9 letters of the current alphabet with a word as
    /// long, gaps on distinct positions of the circle in ascending order, and extra letters of the alphabet that make
    /// the tray ten letters.
    /// </summary>
    public static string? Check(LetterCircleQuestionData question)
    {
        var alphabet = AlphabetHelper.GetAlphabet();
        var n = question.ShuffledWord?.Length ?? 0;
        if (n is < MinLength or > MaxLength)
            return $"the circle has {n} letters";
        if (Foreign(question.ShuffledWord!, alphabet) is { } circleLetter)
            return $"the circle holds '{circleLetter}'";
        if (question.Word?.Length != n)
            return $"the word has {question.Word?.Length ?? 0} letters for a circle of {n}";
        if (Foreign(question.Word, alphabet) is { } wordLetter)
            return $"the word holds '{wordLetter}'";
        var gaps = question.MissingIndexes;
        if (gaps == null || gaps.Count == 0)
            return "the circle has no gap";
        for (var k = 0; k < gaps.Count; k++)
        {
            if (gaps[k] < 0 || gaps[k] >= n)
                return $"a gap stands at position {gaps[k]}";
            if (k > 0 && gaps[k] <= gaps[k - 1])
                return "the gaps are not in ascending order";
        }
        var extra = question.ExtraLetters ?? [];
        if (gaps.Count + extra.Length != TrayLetterCount)
            return $"the tray would hold {gaps.Count + extra.Length} letters";
        if (Foreign(new string(extra), alphabet) is { } extraLetter)
            return $"an extra letter is '{extraLetter}'";
        return null;
    }

    private static char? Foreign(string letters, string alphabet)
    {
        foreach (var c in letters)
        {
            if (alphabet.IndexOf(c) < 0)
                return c;
        }
        return null;
    }
}
