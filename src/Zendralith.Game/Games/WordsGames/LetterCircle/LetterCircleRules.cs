
namespace Game.Zendralith.Games.WordsGames.LetterCircle;

/// <summary>The LetterCircle answer rule: the circle is read from each position, forwards, then backwards.</summary>
public static class LetterCircleRules
{
    /// <summary>
    /// The first reading of <paramref name="circle"/> that the current language's list holds: from positions 0 to n - 1
    /// clockwise in position order, then the same on the circle written backwards; null when no reading is a word.
    /// </summary>
    public static string? FindReading(string circle)
    {
        var n = circle.Length;
        Span<char> reading = stackalloc char[n];
        for (var pass = 0; pass < 2; pass++)
        {
            for (var start = 0; start < n; start++)
            {
                for (var i = 0; i < n; i++)
                {
                    var k = (start + i) % n;
                    reading[i] = pass == 0 ? circle[k] : circle[n - 1 - k];
                }
                var word = new string(reading);
                if (DictionaryHelper.IsWordValid(word))
                    return word;
            }
        }
        return null;
    }
}
