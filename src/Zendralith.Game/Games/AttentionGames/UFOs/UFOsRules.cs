using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.UFOs;

/// <summary>
/// The UFOs rules the windows carry out: the pair of properties a game may change, a new value for the changed
/// property, and the judging of a press. Draws come from the shared random source.
/// </summary>
public static class UFOsRules
{
    /// <summary>The pair of a game for a draw of 0, 1 or 2, in button order: (Color, Count), (Shape, Count), (Color, Shape).</summary>
    public static UFOLevelType[] PairOf(int draw) => draw switch
    {
        0 => [UFOLevelType.Color, UFOLevelType.Count],
        1 => [UFOLevelType.Shape, UFOLevelType.Count],
        2 => [UFOLevelType.Color, UFOLevelType.Shape],
        _ => throw new ArgumentOutOfRangeException(nameof(draw), draw, "The pair is drawn from 0 to 2."),
    };

    /// <summary>A uniform integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int Draw(int min, int max) => GameRandom.Range(min, max + 1);

    /// <summary>Draws from <paramref name="min"/> to <paramref name="max"/> until the value differs from <paramref name="current"/>.</summary>
    /// <exception cref="ArgumentException">The range holds no other value, so the draw would never end.</exception>
    public static int DrawOther(int current, int min, int max)
    {
        if (max <= min && (min == current || max < min))
            throw new ArgumentException($"No value from {min} to {max} differs from {current}.", nameof(max));
        int value;
        do
            value = Draw(min, max);
        while (value == current);
        return value;
    }

    /// <summary>Right when the pressed button names the property that did not change.</summary>
    public static bool IsRightAnswer(UFOLevelType pressed, UFOLevelType changed) => pressed != changed;
}
