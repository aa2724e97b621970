namespace Zendralith.Engine;

/// <summary>
/// The one shared pseudo-random source of the game. Integer ranges exclude the upper bound; real ranges include
/// both ends. Each thread has its own stream, so parallel tests that seed it do not disturb one another.
/// </summary>
public static class GameRandom
{
    [ThreadStatic] private static Random? current;

    private static Random Current => current ??= new Random();

    /// <summary>Restarts the stream from a seed, so draws repeat.</summary>
    public static void Seed(int seed) => current = new Random(seed);

    /// <summary>An integer in [min, max); returns min when max is not above min.</summary>
    public static int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : Current.Next(minInclusive, maxExclusive);

    /// <summary>A real number in [min, max], both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive < minInclusive)
            (minInclusive, maxInclusive) = (maxInclusive, minInclusive);
        return minInclusive + (maxInclusive - minInclusive) * Value;
    }

    /// <summary>A real number in [0, 1], both ends included.</summary>
    public static float Value
    {
        get
        {
            // 2^24 + 1 outcomes so that 1 itself can come out.
            var n = Current.Next(0, (1 << 24) + 1);
            return n / (float)(1 << 24);
        }
    }

    /// <summary>A fresh independent source seeded from the shared stream (for work that must not shift it).</summary>
    public static Random Fork() => new(Current.Next());
}
