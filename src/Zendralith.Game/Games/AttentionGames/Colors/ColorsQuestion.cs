using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Colors;

/// <summary>
/// One Colors question: the colours of the two areas, the word (the name of one of them) in the ink of the other, and
/// whether the task follows the word's meaning and whether the left area is the answer.
/// </summary>
public readonly record struct ColorsQuestion(
    ColorScriptableObject Left, ColorScriptableObject Right, ColorScriptableObject Word, Color Ink, bool IsLeftCorrect, bool IsTextCorrect)
{
    /// <summary>The task line's term: follow the word's meaning, or its ink.</summary>
    public string TaskTerm => IsTextCorrect ? ColorsRules.TextTerm : ColorsRules.ColorTerm;
}
