using System.Runtime.CompilerServices;
using Zendralith.Engine;

namespace Game.Zendralith.QuestionGeneration;

/// <summary>
/// The generators' own pseudo-random source (xoshiro128**). Some generators need millions of draws for one
/// question, several times faster here than with a seeded <see cref="Random"/>. Integer ranges exclude the top and
/// give the lower bound when empty.
/// </summary>
public sealed class GeneratorRandom
{
    private uint _s0, _s1, _s2, _s3;

    /// <summary>Seeded with one draw from the shared source, so a seeded game repeats its questions.</summary>
    public GeneratorRandom()
        : this(GameRandom.Range(0, int.MaxValue))
    {
    }

    public GeneratorRandom(int seed)
    {
        // SplitMix64 spreads the seed over the whole state, which must not be all zero.
        var z = (ulong)(uint)seed;
        _s0 = (uint)Mix(ref z);
        _s1 = (uint)Mix(ref z);
        _s2 = (uint)Mix(ref z);
        _s3 = (uint)Mix(ref z);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
            _s0 = 1;
    }

    /// <summary>A uniform integer in [0, <paramref name="maxExclusive"/>); 0 when the range is empty.</summary>
    public int Next(int maxExclusive) => maxExclusive <= 1 ? 0 : (int)Below((uint)maxExclusive);

    /// <summary>A uniform integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the lower bound when empty.</summary>
    public int Next(int minInclusive, int maxExclusive)
        => maxExclusive - minInclusive <= 1 ? minInclusive : minInclusive + (int)Below((uint)(maxExclusive - minInclusive));

    /// <summary>A uniform number in [0, 1) with 53 random bits.</summary>
    public double NextDouble() => (((ulong)NextUInt() << 21) ^ (NextUInt() >> 11)) * (1.0 / (1UL << 53));

    // Multiply-shift with rejection of the short tail, so every value is equally likely.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private uint Below(uint range)
    {
        var m = (ulong)NextUInt() * range;
        if ((uint)m < range)
        {
            var threshold = (uint)-range % range;
            while ((uint)m < threshold)
                m = (ulong)NextUInt() * range;
        }
        return (uint)(m >> 32);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private uint NextUInt()
    {
        var result = BitRotate(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitRotate(_s3, 11);
        return result;
    }

    private static uint BitRotate(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong Mix(ref ulong z)
    {
        z += 0x9E3779B97F4A7C15;
        var x = z;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EB;
        return x ^ (x >> 31);
    }
}
