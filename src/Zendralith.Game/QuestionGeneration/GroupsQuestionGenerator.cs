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
            if (CountGroups(cards, n, stopAt: 2, onGroup: () => SetCorrectGroups(n)) == 1)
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
    /// Two cards fix for every attribute whether the set must agree or differ on it, so later cards are tried only
    /// while they keep that rule: a 6 x 6 grid needs thousands of steps, not C(36, 6).
    /// </summary>
    internal int CountGroups(GroupsParams[] cards, int size, int stopAt, Action? onGroup = null)
    {
        if (isay.Length != size)
            isay = new int[size];

        // Each card as one bit per attribute value, one byte per attribute: letter, letter colour, background, rotation.
        var masks = new int[cards.Length];
        for (var k = 0; k < cards.Length; k++)
            masks[k] = 1 << cards[k].Letter | 1 << (8 + cards[k].LetterColor) | 1 << (16 + cards[k].BgColor) | 1 << (24 + cards[k].Rotation);

        var search = new Search(this, masks, size, stopAt, onGroup);
        for (var a = 0; a + size <= cards.Length && search.Count < stopAt; a++)
        {
            isay[0] = a;
            for (var b = a + 1; b + size - 1 <= cards.Length && search.Count < stopAt; b++)
            {
                var same = 0;
                for (var t = 0; t < AttributeCount; t++)
                {
                    var field = 0xFF << (8 * t);
                    if ((masks[a] & field) == (masks[b] & field))
                        same |= field;
                }
                // Only four rotations exist, so more than four cards cannot all differ in rotation.
                if (size > 4 && (same & RotationField) == 0)
                    continue;
                isay[1] = b;
                search.Extend(2, b + 1, masks[a], same, masks[a] | masks[b]);
            }
        }
        return search.Count;
    }

    private const int RotationField = 0xFF << 24;

    private sealed class Search(GroupsQuestionGenerator owner, int[] masks, int size, int stopAt, Action? onGroup)
    {
        public int Count;

        // Adds cards from `from` on to a set of `depth` cards: on the `same` attributes a card must match the first
        // card, on the others it must use a value no card of the set has (`used`).
        public void Extend(int depth, int from, int first, int same, int used)
        {
            if (depth == size)
            {
                Count++;
                onGroup?.Invoke();
                return;
            }
            var different = ~same;
            for (var k = from; k + size - depth <= masks.Length && Count < stopAt; k++)
            {
                var m = masks[k];
                if (((m ^ first) & same) != 0 || (m & used & different) != 0)
                    continue;
                owner.isay[depth] = k;
                Extend(depth + 1, k + 1, first, same, used | m);
            }
        }
    }
}
