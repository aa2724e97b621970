using Game.Zendralith.GameCore;
using Game.Zendralith.Games.LogicGames.Groups;
using Zendralith.Engine;

namespace Game.Zendralith.QuestionGeneration;

/// <summary>
/// Groups questions: an n x n grid of cards (letter, letter colour, background colour, rotation) dealt until exactly
/// one set of n cards is, on every attribute, all the same or all different.
/// </summary>
public class GroupsQuestionGenerator : QuestionGenerator
{
    private const int AttributeCount = 4;

    private readonly GeneratorRandom _rnd;

    public GroupsQuestionGenerator()
    {
        _rnd = new GeneratorRandom();
    }

    /// <summary>The grid positions (x column, y row) of the last group found; a new array every call.</summary>
    public Vector2Int[] correctGroups { get; set; } = [];

    /// <summary>The card indexes of the set under test; a new array every deal.</summary>
    public int[] isay { get; set; } = [];

    /// <exception cref="ArgumentOutOfRangeException">The grid side is outside 3 to 6.</exception>
    public override QuestionData GenerateQuestion(LevelData levelData)
    {
        var level = (GroupsLevelData)levelData;
        var n = level.RowCount;
        if (n is < 3 or > 6)
            throw new ArgumentOutOfRangeException(nameof(levelData), n, "RowCount must be 3 to 6.");

        correctGroups = new Vector2Int[n];
        var cards = new GroupsParams[n * n];
        Action recordGroup = () => SetCorrectGroups(n);
        while (true)
        {
            for (var k = 0; k < cards.Length; k++)
            {
                var letter = _rnd.Next(n);
                var letterColor = _rnd.Next(n);
                var bgColor = _rnd.Next(n);
                var rotation = level.LetterOrientationAvailable ? _rnd.Next(4) : 0;
                cards[k] = new GroupsParams(letter, letterColor, bgColor, rotation);
            }

            isay = new int[n];
            if (CountGroups(cards, n, stopAt: 2, onGroup: recordGroup) == 1)
            {
                return new GroupsQuestionData
                {
                    Groups = (GroupsParams[])cards.Clone(),
                    CorrectGroups = correctGroups,
                    RowCount = n,
                    OrientationAvailable = level.LetterOrientationAvailable,
                };
            }
        }
    }

    /// <summary>Records the set in <see cref="isay"/> as grid positions in <see cref="correctGroups"/>.</summary>
    public void SetCorrectGroups(int rowCount)
    {
        for (var j = 0; j < rowCount; j++)
            correctGroups[j] = new Vector2Int(isay[j] % rowCount, isay[j] / rowCount);
    }

    /// <summary>
    /// The groups of <paramref name="size"/> cards, in ascending lexicographic order of card indexes, counted up to
    /// <paramref name="stopAt"/>; <paramref name="onGroup"/> runs for each with <see cref="isay"/> holding it.
    /// Two cards fix for every attribute whether the set must agree or differ on it; the cards that may still join
    /// are kept as a bit set per step, so a 6 x 6 grid needs a few thousand set operations, not C(36, 6) tests.
    /// </summary>
    internal int CountGroups(GroupsParams[] cards, int size, int stopAt, Action? onGroup = null)
    {
        if (isay.Length != size)
            isay = new int[size];
        _search.Reset(cards, size, stopAt, onGroup, isay);
        for (var a = 0; a + size <= cards.Length && _search.Count < stopAt; a++)
        {
            isay[0] = a;
            for (var partners = _search.Partners(a); partners != 0 && _search.Count < stopAt; partners &= partners - 1)
            {
                var b = System.Numerics.BitOperations.TrailingZeroCount(partners);
                if (b + size - 1 > cards.Length)
                    break;
                isay[1] = b;
                _search.FromPair(a, b);
            }
        }
        return _search.Count;
    }

    private readonly Search _search = new();

    /// <summary>The depth-first search over sets of cards, its working state kept between deals.</summary>
    private sealed class Search
    {
        // byValue[t * 8 + v]: the cards whose attribute t (letter, letter colour, background, rotation) is v.
        private readonly ulong[] byValue = new ulong[AttributeCount * 8];
        private readonly int[] values = new int[AttributeCount * 36];
        private int size;
        private int stopAt;
        private Action? onGroup;
        private int[] isay = [];
        private ulong allCards;

        public int Count;

        public void Reset(GroupsParams[] cards, int setSize, int stop, Action? found, int[] set)
        {
            Array.Clear(byValue);
            for (var k = 0; k < cards.Length; k++)
            {
                var bit = 1UL << k;
                Span<int> v = [cards[k].Letter, cards[k].LetterColor, cards[k].BgColor, cards[k].Rotation];
                for (var t = 0; t < AttributeCount; t++)
                {
                    values[t * 36 + k] = v[t];
                    byValue[t * 8 + v[t]] |= bit;
                }
            }
            (size, stopAt, onGroup, isay, Count) = (setSize, stop, found, set, 0);
            allCards = cards.Length == 64 ? ~0UL : (1UL << cards.Length) - 1;
        }

        /// <summary>The cards after <paramref name="a"/> that may be second in a set with it.</summary>
        public ulong Partners(int a)
        {
            var after = allCards & ~0UL << (a + 1);
            // Only four rotations exist, so more than four cards cannot all differ in rotation: they share a's.
            return size > 4 ? after & byValue[3 * 8 + values[3 * 36 + a]] : after;
        }

        // A set begun with cards a < b: on attributes where they agree the rest must agree with them, elsewhere
        // every card must bring a value of its own.
        public void FromPair(int a, int b)
        {
            var same = 0;
            var candidates = allCards & ~0UL << (b + 1);
            for (var t = 0; t < AttributeCount; t++)
            {
                var va = values[t * 36 + a];
                var vb = values[t * 36 + b];
                if (va == vb)
                {
                    same |= 1 << t;
                    candidates &= byValue[t * 8 + va];
                }
                else
                {
                    candidates &= ~(byValue[t * 8 + va] | byValue[t * 8 + vb]);
                }
            }
            Extend(2, candidates, same);
        }

        private void Extend(int depth, ulong candidates, int same)
        {
            if (depth == size)
            {
                Count++;
                onGroup?.Invoke();
                return;
            }
            while (candidates != 0 && Count < stopAt && System.Numerics.BitOperations.PopCount(candidates) >= size - depth)
            {
                var k = System.Numerics.BitOperations.TrailingZeroCount(candidates);
                candidates &= candidates - 1;
                var next = candidates;
                for (var t = 0; t < AttributeCount; t++)
                {
                    if ((same >> t & 1) == 0)
                        next &= ~byValue[t * 8 + values[t * 36 + k]];
                }
                isay[depth] = k;
                Extend(depth + 1, next, same);
            }
        }
    }
}
