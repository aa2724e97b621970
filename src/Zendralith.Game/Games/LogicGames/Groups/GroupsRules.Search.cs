namespace Game.Zendralith.Games.LogicGames.Groups;

public static partial class GroupsRules
{
    /// <summary>Most cards a search takes: the 6 x 6 grid of the hardest levels.</summary>
    public const int MaxCards = 36;

    // Values an attribute may take in a search (letters, colours and backgrounds run to 5, rotations to 3).
    private const int MaxValues = 8;

    private const int AttributeCount = 4;

    // Rotations are quarter turns; the search counts on there being no more than four.
    private const int RotationCount = 4;

    /// <summary>
    /// The search for the groups among cards, its working state kept between searches so a generator dealing grid
    /// after grid makes no garbage. Every set of the given size is looked at in ascending lexicographic order of card
    /// indexes. Two cards fix for every attribute whether the set must agree or differ on it; the cards that may
    /// still join are kept as a bit set per step, so a 6 x 6 grid needs a few thousand set operations, not C(36, 6)
    /// tests.
    /// </summary>
    public sealed class GroupSearch
    {
        // byValue[t * MaxValues + v]: the cards whose attribute t (letter, letter colour, background, rotation) is v.
        private readonly ulong[] _byValue = new ulong[AttributeCount * MaxValues];
        private readonly int[] _values = new int[AttributeCount * MaxCards];
        private int _size;
        private int _stopAt;
        private Action? _onGroup;
        private int[] _set = [];
        private ulong _allCards;
        private int _count;

        /// <summary>
        /// The groups of <paramref name="size"/> (two or more) cards, counted up to <paramref name="stopAt"/>;
        /// <paramref name="onGroup"/> runs for each with <paramref name="set"/> holding its card indexes. Without
        /// <paramref name="orientationAvailable"/> the rotations do not count.
        /// </summary>
        public int Count(ReadOnlySpan<GroupsParams> cards, int size, bool orientationAvailable, int stopAt, int[] set, Action? onGroup = null)
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan(cards.Length, MaxCards, nameof(cards));
            ArgumentOutOfRangeException.ThrowIfLessThan(size, 2, nameof(size));
            ArgumentOutOfRangeException.ThrowIfLessThan(set.Length, size, nameof(set));
            Reset(cards, orientationAvailable);
            (_size, _stopAt, _onGroup, _set, _count) = (size, stopAt, onGroup, set, 0);
            for (var a = 0; a + size <= cards.Length && _count < stopAt; a++)
            {
                set[0] = a;
                for (var partners = Partners(a); partners != 0 && _count < stopAt; partners &= partners - 1)
                {
                    var b = System.Numerics.BitOperations.TrailingZeroCount(partners);
                    if (b + size - 1 > cards.Length)
                        break;
                    set[1] = b;
                    FromPair(a, b);
                }
            }
            _onGroup = null;
            return _count;
        }

        private void Reset(ReadOnlySpan<GroupsParams> cards, bool orientationAvailable)
        {
            Array.Clear(_byValue);
            for (var k = 0; k < cards.Length; k++)
            {
                var bit = 1UL << k;
                Span<int> v = [cards[k].Letter, cards[k].LetterColor, cards[k].BgColor, orientationAvailable ? cards[k].Rotation : 0];
                for (var t = 0; t < AttributeCount; t++)
                {
                    var limit = t == 3 ? RotationCount : MaxValues;
                    if ((uint)v[t] >= limit)
                        throw new ArgumentOutOfRangeException(nameof(cards), v[t], $"Card {k} has an attribute outside 0 to {limit - 1}.");
                    _values[t * MaxCards + k] = v[t];
                    _byValue[t * MaxValues + v[t]] |= bit;
                }
            }
            _allCards = (1UL << cards.Length) - 1;
        }

        // The cards after a that may be second in a set with it.
        private ulong Partners(int a)
        {
            var after = _allCards & ~0UL << (a + 1);
            // Only four rotations exist, so more than four cards cannot all differ in rotation: they share a's.
            return _size > 4 ? after & _byValue[3 * MaxValues + _values[3 * MaxCards + a]] : after;
        }

        // A set begun with cards a < b: on attributes where they agree the rest must agree with them, elsewhere
        // every card must bring a value of its own.
        private void FromPair(int a, int b)
        {
            var same = 0;
            var candidates = _allCards & ~0UL << (b + 1);
            for (var t = 0; t < AttributeCount; t++)
            {
                var va = _values[t * MaxCards + a];
                var vb = _values[t * MaxCards + b];
                if (va == vb)
                {
                    same |= 1 << t;
                    candidates &= _byValue[t * MaxValues + va];
                }
                else
                {
                    candidates &= ~(_byValue[t * MaxValues + va] | _byValue[t * MaxValues + vb]);
                }
            }
            Extend(2, candidates, same);
        }

        private void Extend(int depth, ulong candidates, int same)
        {
            if (depth == _size)
            {
                _count++;
                _onGroup?.Invoke();
                return;
            }
            while (candidates != 0 && _count < _stopAt && System.Numerics.BitOperations.PopCount(candidates) >= _size - depth)
            {
                var k = System.Numerics.BitOperations.TrailingZeroCount(candidates);
                candidates &= candidates - 1;
                var next = candidates;
                for (var t = 0; t < AttributeCount; t++)
                {
                    if ((same >> t & 1) == 0)
                        next &= ~_byValue[t * MaxValues + _values[t * MaxCards + k]];
                }
                _set[depth] = k;
                Extend(depth + 1, next, same);
            }
        }
    }
}
