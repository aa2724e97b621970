using Zendralith.Engine;

namespace Common;

/// <summary>
/// Small shared helpers. Every draw comes from the engine's shared <see cref="GameRandom"/> (integer ranges exclude
/// the top, real ranges include both ends); the number and order of draws are fixed because seeded games rely on them.
/// </summary>
public static partial class Extensions
{
    /// <summary>A random element; a single element is returned without a draw.</summary>
    public static T Random<T>(this IList<T> list)
    {
        if (list.Count == 0)
            throw new IndexOutOfRangeException("List needs at least one entry to call Random()");
        if (list.Count == 1)
            return list[0];
        return list[GameRandom.Range(0, list.Count)];
    }

    /// <summary>A random element, or the default value for an empty list.</summary>
    public static T? RandomOrDefault<T>(this IList<T> list) => list.Count == 0 ? default : list.Random();

    /// <summary>A random character; unlike the list form it draws also for a one-character string.</summary>
    public static char Random(this string str)
    {
        if (str.Length == 0)
            throw new IndexOutOfRangeException("String needs at least one character to call Random()");
        return str[GameRandom.Range(0, str.Length)];
    }

    /// <summary>True with the chance <paramref name="percent"/>, a fraction (0.5 is about half of the time).</summary>
    public static bool Probability(this float percent) => GameRandom.Range(0f, 1f) < percent;

    /// <summary><paramref name="count"/> distinct integers from [0, <paramref name="number"/>), drawn again on repeats.</summary>
    public static List<int> GetRandomIndexes(this int number, int count, bool isSorted = true)
    {
        // More distinct values than exist would redraw for ever.
        if (count > number)
            throw new ArgumentOutOfRangeException(nameof(count), count, $"Cannot draw {count} distinct indexes below {number}.");
        var indexes = new List<int>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
        {
            var value = GameRandom.Range(0, number);
            while (indexes.Contains(value))
                value = GameRandom.Range(0, number);
            indexes.Add(value);
        }
        if (isSorted)
            indexes.Sort();
        return indexes;
    }

    /// <summary>A position counted from 1, chosen with chance proportional to its weight; one real draw.</summary>
    public static int RandomWeighted(this IReadOnlyList<float> weights)
    {
        var total = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            if (weights[i] < 0)
                throw new ArgumentOutOfRangeException(nameof(weights), "Weights must be non-negative.");
            total += weights[i];
        }

        var r = GameRandom.Range(0f, total);
        var running = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            running += weights[i];
            if (r <= running)
                return i + 1;
        }
        throw new InvalidOperationException("Failed to generate a random number.");
    }

    /// <summary>Shuffles in place: for n from the count down to 2, swaps n - 1 with a draw from [0, n).</summary>
    public static void Shuffle<T>(this T[] array)
    {
        for (var n = array.Length; n > 1; n--)
        {
            var r = GameRandom.Range(0, n);
            (array[r], array[n - 1]) = (array[n - 1], array[r]);
        }
    }

    /// <summary>Shuffles a list in place with the same draws as the array form.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var n = list.Count; n > 1; n--)
        {
            var r = GameRandom.Range(0, n);
            (list[r], list[n - 1]) = (list[n - 1], list[r]);
        }
    }
}
