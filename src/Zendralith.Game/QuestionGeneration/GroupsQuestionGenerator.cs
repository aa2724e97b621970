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
    private readonly GeneratorRandom _rnd;

    // The search keeps its working state between deals.
    private readonly GroupsRules.GroupSearch _search = new();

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
    /// <paramref name="stopAt"/> by the game's own rule (<see cref="GroupsRules.GroupSearch"/>); <paramref name="onGroup"/>
    /// runs for each with <see cref="isay"/> holding it. Every card carries all four attributes (without orientation
    /// each rotation is 0), so the rotations always count.
    /// </summary>
    internal int CountGroups(GroupsParams[] cards, int size, int stopAt, Action? onGroup = null)
    {
        if (isay.Length != size)
            isay = new int[size];
        return _search.Count(cards, size, orientationAvailable: true, stopAt, isay, onGroup);
    }
}
