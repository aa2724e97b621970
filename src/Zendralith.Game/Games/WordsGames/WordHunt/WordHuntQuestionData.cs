using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.WordHunt;

/// <summary>
/// One WordHunt grid and its words. A cell is (x = board row from the top, y = board column from the left), and
/// <see cref="Letters"/> is indexed the same way.
/// </summary>
public class WordHuntQuestionData : QuestionData
{
    public char[,] Letters = new char[0, 0];

    /// <summary>The words to find, upper case.</summary>
    public List<string> PossibleWords = [];

    /// <summary>For each word, at the same index, the cells of its letters in reading order.</summary>
    public List<List<Vector2Int>> CorrectWordPositions = [];

    /// <summary>
    /// The fixed tutorial question of the current language (that of the localiser registered with the engine;
    /// English without one), new on every call.
    /// </summary>
    public static WordHuntQuestionData TutorialQuestion() =>
        TutorialQuestion(Engine.Current?.Services.Get<Localizer>()?.CurrentLanguage ?? "English");

    /// <summary>The Turkish tutorial question when <paramref name="languageName"/> is "Turkish", else the English one.</summary>
    public static WordHuntQuestionData TutorialQuestion(string languageName)
    {
        var turkish = languageName == "Turkish";
        string[] rows = turkish
            ?
            [
                "YMASYCH",
                "GAEOPIC",
                "OLSLGIJ",
                "RPNSAHE",
                "YBAEEKB",
                "DEFTERG",
                "TOUZZVL",
            ]
            :
            [
                "YEASYCH",
                "GACOQIC",
                "OLSAGIQ",
                "XPNSEQE",
                "YBAEEPB",
                "FLOWERG",
                "TWUZZWQ",
            ];

        var letters = new char[rows.Length, rows[0].Length];
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < rows[r].Length; c++)
                letters[r, c] = rows[r][c];

        return new WordHuntQuestionData
        {
            Letters = letters,
            PossibleWords = turkish ? ["DEFTER", "KALEM"] : ["FLOWER", "PEACE"],
            CorrectWordPositions =
            [
                [new(5, 0), new(5, 1), new(5, 2), new(5, 3), new(5, 4), new(5, 5)],
                [new(4, 5), new(3, 4), new(2, 3), new(1, 2), new(0, 1)],
            ],
        };
    }
}
