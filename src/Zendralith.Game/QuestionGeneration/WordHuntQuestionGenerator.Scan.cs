using System.Runtime.CompilerServices;
using Game.Zendralith.Games.WordsGames;
using Zendralith.Engine;

namespace Game.Zendralith.QuestionGeneration;

public partial class WordHuntQuestionGenerator
{
    // The scan asks about a thousand times per grid whether a run of letters is a word. A set over the current list
    // gives the same answer as DictionaryHelper.IsWordValid (ordinal, exact) without walking the list each time;
    // the lists never change once built, so one set per list serves the whole run.
    private static readonly ConditionalWeakTable<List<string>, HashSet<string>> _wordSets = new();

    private static HashSet<string> CurrentWordSet()
        => _wordSets.GetValue(DictionaryHelper.GetWordList(), list => new HashSet<string>(list, StringComparer.Ordinal));

    private sealed class ScanState(int n)
    {
        public readonly Vector2Int[] Cells = new Vector2Int[n];
        public readonly char[] Letters = new char[n];
        public readonly List<string> Words = [];
        public readonly List<List<Vector2Int>> Positions = [];
    }

    /// <summary>
    /// Every dictionary word of at least <paramref name="minWordLength"/> letters readable in the n x n square, each
    /// recorded once at the first run that meets it: along the second index forward then backward, along the first
    /// index forward then backward, then the diagonals (+1, +1), (-1, -1), (+1, -1), (-1, +1).
    /// </summary>
    private static (List<string> Words, List<List<Vector2Int>> Positions) Scan(char[,] letters, int n, int minWordLength)
    {
        var words = CurrentWordSet();
        var lookup = words.GetAlternateLookup<ReadOnlySpan<char>>();
        var state = new ScanState(n);

        for (var c = 0; c < n; c++)
            for (var s = 0; s < n; s++)
                for (var length = minWordLength; length <= n - s; length++)
                {
                    for (var k = 0; k < length; k++)
                        state.Cells[k] = new Vector2Int(c, s + k);
                    Consider(letters, length, state, lookup);
                }
        for (var c = 0; c < n; c++)
            for (var s = 0; s < n; s++)
                for (var length = minWordLength; length <= n - s; length++)
                {
                    for (var k = 0; k < length; k++)
                        state.Cells[k] = new Vector2Int(c, s + length - 1 - k);
                    Consider(letters, length, state, lookup);
                }
        for (var r = 0; r < n; r++)
            for (var s = 0; s < n; s++)
                for (var length = minWordLength; length <= n - s; length++)
                {
                    for (var k = 0; k < length; k++)
                        state.Cells[k] = new Vector2Int(s + k, r);
                    Consider(letters, length, state, lookup);
                }
        for (var r = 0; r < n; r++)
            for (var s = 0; s < n; s++)
                for (var length = minWordLength; length <= n - s; length++)
                {
                    for (var k = 0; k < length; k++)
                        state.Cells[k] = new Vector2Int(s + length - 1 - k, r);
                    Consider(letters, length, state, lookup);
                }

        foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(1, 1), (-1, -1), (1, -1), (-1, 1)])
            for (var a = 0; a < n; a++)
                for (var b = 0; b < n; b++)
                    for (var length = minWordLength; length <= n; length++)
                    {
                        int endA = a + (length - 1) * dx, endB = b + (length - 1) * dy;
                        if (endA < 0 || endA >= n || endB < 0 || endB >= n)
                            continue;
                        for (var k = 0; k < length; k++)
                            state.Cells[k] = new Vector2Int(a + k * dx, b + k * dy);
                        Consider(letters, length, state, lookup);
                    }

        return (state.Words, state.Positions);
    }

    private static void Consider(char[,] letters, int length, ScanState state,
        HashSet<string>.AlternateLookup<ReadOnlySpan<char>> lookup)
    {
        for (var k = 0; k < length; k++)
            state.Letters[k] = letters[state.Cells[k].X, state.Cells[k].Y];
        var candidate = state.Letters.AsSpan(0, length);
        if (!lookup.TryGetValue(candidate, out var word) || state.Words.Contains(word))
            return;
        state.Words.Add(word);
        state.Positions.Add(new List<Vector2Int>(state.Cells.AsSpan(0, length).ToArray()));
    }
}
