/*
 * Checks how QuestionDocumentReader turns a stored map of longs, texts, lists and nested maps into
 * a typed record, and how it refuses a map that does not fit. Stored() builds a valid document for
 * Sample. One test reads it unchanged, and the theory spoils one entry per case and looks for the
 * reason in the FormatException. The last test goes through FixedQuestionFormat, which hands the
 * reason back through an out parameter instead of throwing. The cases in Refused reach into the
 * document by key and index, so they and Stored() must change together.
 */
using Game;
using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.GameCore;

public sealed class QuestionDocumentReaderTests
{
    public sealed class Choice
    {
        public string Text = "";
        public bool IsCorrect;
    }

    /// <summary>
    /// Each field needs a different conversion, and its name is the key that the document must
    /// hold. Parameter may be null, whereas a null Text in a Choice is refused.
    /// </summary>
    public sealed class Sample : QuestionData
    {
        public int Kind;
        public string? Parameter;
        public char Letter;
        public GameType Game;
        public Choice[] Choices = [];
        public List<int> Indexes = [];
        public Vector2Int Cell;
        public int[,] Grid = new int[0, 0];
    }

    /// <summary>
    /// Builds a new map on each call because the refusal cases change it in place. The grid is a
    /// list of row lists, here 2 rows of 3.
    /// </summary>
    private static Dictionary<string, object?> Stored() => new()
    {
        ["Kind"] = 3L,
        ["Parameter"] = null,
        ["Letter"] = "Ş",
        ["Game"] = 6L,
        ["Choices"] = new List<object?>
        {
            new Dictionary<string, object?> { ["Text"] = "A<C", ["IsCorrect"] = true },
            new Dictionary<string, object?> { ["Text"] = "2", ["IsCorrect"] = false },
        },
        ["Indexes"] = new List<object?> { 0L, 2L },
        ["Cell"] = new Dictionary<string, object?> { ["X"] = 1L, ["Y"] = 4L },
        ["Grid"] = new List<object?> { new List<object?> { 2L, -2L, 3L }, new List<object?> { 6L, -1L, 5L } },
    };

    [Fact]
    public void A_stored_question_reads_back_field_by_field()
    {
        var read = QuestionDocumentReader.Read<Sample>(Stored());

        Assert.Equal((3, null, 'Ş', GameType.Choices), (read.Kind, read.Parameter, read.Letter, read.Game));
        Assert.Equal(new[] { ("A<C", true), ("2", false) }, read.Choices.Select(c => (c.Text, c.IsCorrect)));
        Assert.Equal(new[] { 0, 2 }, read.Indexes);
        Assert.Equal(new Vector2Int(1, 4), read.Cell);
        Assert.Equal(new[,] { { 2, -2, 3 }, { 6, -1, 5 } }, read.Grid);
    }

    /// <summary>
    /// Each row gives a case name, an action that spoils one entry and a part of the expected
    /// message. 1L &lt;&lt; 40 is a whole number but does not fit an int, so it fails on range and
    /// not on type.
    /// </summary>
    public static TheoryData<string, Action<Dictionary<string, object?>>, string> Refused => new()
    {
        { "a missing field", m => m.Remove("Kind"), "Field \"Kind\" is missing" },
        { "a field inside a list", m => ((Dictionary<string, object?>)((List<object?>)m["Choices"]!)[1]!).Remove("IsCorrect"), "Field \"Choices[1].IsCorrect\" is missing" },
        { "a text for a number", m => m["Kind"] = "three", "should be a whole number" },
        { "a fraction for a whole number", m => m["Kind"] = 2.5, "should be a whole number" },
        { "a number past 32 bits", m => m["Kind"] = 1L << 40, "out of range" },
        { "no value for a text that must have one", m => ((Dictionary<string, object?>)((List<object?>)m["Choices"]!)[0]!)["Text"] = null, "has no value" },
        { "two letters for one", m => m["Letter"] = "AB", "should be one letter" },
        { "an enumeration value that is not defined", m => m["Game"] = 99L, "99 is no GameType" },
        { "a map for a list", m => m["Indexes"] = new Dictionary<string, object?>(), "should be a list" },
        { "a text for a list", m => m["Indexes"] = "0,2", "should be a list" },
        { "a list for a record", m => m["Cell"] = new List<object?>(), "should be a map" },
        { "a grid row shorter than the first", m => ((List<object?>)m["Grid"]!)[1] = new List<object?> { 6L }, "Field \"Grid[1]\" has 1 entries where row 0 has 3" },
        { "a grid of numbers, not rows", m => m["Grid"] = new List<object?> { 1L, 2L }, "Field \"Grid[0]\" should be a list" },
        { "a text in a grid", m => ((List<object?>)((List<object?>)m["Grid"]!)[0]!)[2] = "x", "Field \"Grid[0][2]\" should be a whole number" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_question_that_does_not_hold_is_refused_naming_the_field(string name, Action<Dictionary<string, object?>> spoil, string reason)
    {
        var stored = Stored();
        spoil(stored);
        var e = Assert.Throws<FormatException>(() => QuestionDocumentReader.Read<Sample>(stored));
        // Only a part of the message is compared; the case name and the full message are printed
        // when it is absent.
        Assert.True(e.Message.Contains(reason, StringComparison.Ordinal), $"{name}: {e.Message}");
    }

    [Fact]
    public void A_format_adds_the_games_own_check()
    {
        // The check returns null to accept or a reason to refuse. The stored document has two
        // indexes and two choices, so it passes.
        var format = FixedQuestionFormat.Of<Sample>(q => q.Indexes.Count == q.Choices.Length ? null : "one index per choice");
        Assert.NotNull(format.Read(Stored(), out var none));
        Assert.Null(none);

        var stored = Stored();
        // One index against two choices still reads as a Sample, so only the game's own check can
        // refuse it.
        stored["Indexes"] = new List<object?> { 1L };
        Assert.Null(format.Read(stored, out var reason));
        Assert.Equal("one index per choice", reason);
        Assert.Null(format.Read(null, out reason));
        Assert.Equal("The question has no data.", reason);
    }
}
