/*
 * Compares ValueJson's shortcuts on stored JSON text with the slower way of decoding the document
 * and applying the write through DocumentWrites. A shortcut may decline, by returning null or
 * false, and the caller then decodes; what it must not do is give a different answer. Cases drives
 * the union test and, through Lookups, the test of field reads and list searches. Unreadable holds
 * documents that Decode rejects, which the shortcuts must decline too.
 */
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Tests.Documents;

/// <summary>
/// A union into a stored array worked out on the stored text must leave what decoding, unioning and encoding leaves:
/// a record equal to a stored one (by deep equality, however either is written) is not added twice, and text it cannot
/// read with certainty goes the decoded way.
/// </summary>
public sealed class StoredTextUnionTests
{
    /// <summary>
    /// The stored form of At: a map whose single key "$t" marks its text as a time, with seven
    /// fractional digits so that single ticks are kept.
    /// </summary>
    private const string Time = "{\"$t\":\"2026-03-02T09:00:00.0000000Z\"}";
    /// <summary>
    /// Spells out the same values as Record() with no arguments. Change one without the other and
    /// the rows expecting no addition would begin to add one.
    /// </summary>
    private const string Stored = "{\"Score\":80,\"TimeSpent\":41.5,\"Date\":" + Time + ",\"GameType\":11,\"Level\":\"3\"}";
    private static readonly DateTime At = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A null argument means the default value, so this helper cannot build a record that holds a
    /// null.
    /// </summary>
    private static Dictionary<string, object?> Record(object? score = null, object? level = null, object? date = null) => new()
    {
        ["Score"] = score ?? 80L, ["TimeSpent"] = 41.5, ["Date"] = date ?? At, ["GameType"] = 11L, ["Level"] = level ?? "3",
    };

    /// <summary>
    /// ScorePages follows the list so that a union has text to preserve after the closing bracket.
    /// With no arguments the list is empty.
    /// </summary>
    private static string History(params string[] elements) => "{\"Scores\":[" + string.Join(",", elements) + "],\"ScorePages\":0}";

    /// <summary>Name, stored document, values unioned into "Scores", how many the union adds, whether the text way is taken.</summary>
    public static TheoryData<string, string, object?[], int, bool> Cases => new()
    {
        { "the same record", History(Stored), [Record()], 0, true },
        { "a record differing in one field", History(Stored), [Record(score: 81L)], 1, true },
        { "keys in another order", History(Stored), [new Dictionary<string, object?> { ["Level"] = "3", ["GameType"] = 11L, ["Date"] = At, ["TimeSpent"] = 41.5, ["Score"] = 80L }], 0, true },
        { "a number equal to a stored integer", History(Stored), [Record(score: 80.0)], 0, true },
        { "an integer equal to a stored number", History(Stored.Replace("\"Score\":80", "\"Score\":80.0")), [Record()], 0, true },
        { "zero and negative zero", History(Stored.Replace("\"Score\":80", "\"Score\":-0.0")), [Record(score: 0.0)], 0, true },
        { "an integer past 64 bits read as a number", History(Stored.Replace("\"Score\":80", "\"Score\":10000000000000000000000")), [Record(score: 1e22)], 0, true },
        { "the same instant of another kind", History(Stored), [Record(date: DateTime.SpecifyKind(At, DateTimeKind.Unspecified))], 0, true },
        { "a time one tick apart", History(Stored), [Record(date: At.AddTicks(1))], 1, true },
        { "an escaped text", History(Stored.Replace("\"3\"", "\"\\u0033\"")), [Record()], 0, true },
        { "a text beyond ASCII, stored escaped", History(Stored.Replace("\"3\"", "\"\\u00e9\"")), [Record(level: "\u00e9"), Record(level: "\u00e8")], 1, true },
        { "a map with a key more", History(Stored), [new Dictionary<string, object?>(Record()) { ["TournamentId"] = "t1" }], 1, true },
        { "a map with a key less", History(Stored.Replace("\"Level\":\"3\"}", "\"Level\":\"3\",\"TournamentId\":\"t1\"}")), [Record()], 1, true },
        { "whitespace and keys as a JSONB column gives them", "{\"Scores\": [{\"Date\": {\"$t\": \"2026-03-02T09:00:00.0000000Z\"}, \"Level\": \"3\", \"Score\": 80, \"GameType\": 11, \"TimeSpent\": 41.5}], \"ScorePages\": 0}", [Record(), Record(score: 7L)], 1, true },
        { "lists by order", History("[1,2]"), [new List<object?> { 1.0, 2L }, new List<object?> { 2L, 1L }], 1, true },
        { "a value twice in one union", History(Stored), [Record(score: 5L), Record(score: 5.0), "x", "x"], 2, true },
        { "an empty history", History(), [Record()], 1, true },
        { "a record past an equal one", History(Stored, Stored.Replace("\"Score\":80", "\"Score\":9")), [Record(score: 9L)], 0, true },
        // Text read with less than certainty: decoded as ever.
        { "a key twice, the last counting", History(Stored.Replace("{\"Score\":80", "{\"Score\":1,\"Score\":80")), [Record()], 0, false },
        { "a key starting with $", History("{\"$$Score\":80}"), [new Dictionary<string, object?> { ["$Score"] = 80L }], 0, false },
        { "a tagged number", History("{\"$d\":\"NaN\"}"), [double.NaN], 0, false },
        { "a time written escaped", History("{\"$t\":\"2026\\u002d03-02T09:00:00.0000000Z\"}"), [At], 0, false },
        { "a field that is not an array", "{\"Scores\":\"x\"}", [Record()], 1, false },
        { "a missing field", "{\"ScorePages\":0}", [Record()], 1, false },
        { "a text beyond ASCII as it stands", History("\"\u00e9\""), ["\u00e9"], 0, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_union_on_the_stored_text_leaves_what_the_decoded_union_leaves(string name, string json, object?[] values, int added, bool onText)
    {
        var path = DocumentPath.Parse("users/u1/details/scores");
        // The decoded result is the reference: Apply takes the write and the current document and
        // returns the document as it should be afterwards.
        var decoded = DocumentWrites.Apply(new PendingWrite(path, WriteKind.Update,
            new Dictionary<string, object?> { ["Scores"] = FieldValue.ArrayUnion(values) }), ValueJson.Decode(json))!;
        // A field that is missing or not a list counts as zero stored elements, which matches a
        // union that replaces it with a new list.
        var storedCount = ValueJson.Decode(json).GetValueOrDefault("Scores") is List<object?> list ? list.Count : 0;

        var text = ValueJson.TryUnion(json, "Scores", values);

        // Checked in both directions: declining a row that could be handled on the text fails just
        // as handling an uncertain one does. Without this, a TryUnion that always returned null
        // would pass.
        Assert.True(onText == (text != null), name);
        // Stands before the early return so that the expected count is also verified for rows that
        // go the decoded way.
        Assert.Equal(storedCount + added, ((List<object?>)decoded["Scores"]!).Count);
        if (text == null)
            return;
        // Deep equality is required of every text result. Equal text is required only when the
        // input is already exactly what Encode writes; rows with spaces or needless escapes can't
        // promise that, since the untouched part may keep its own spelling.
        Assert.True(DocumentValues.DeepEquals(decoded, ValueJson.Decode(text)), name);
        // Text the store wrote stays as the store writes it.
        if (ValueJson.Encode(ValueJson.Decode(json)) == json)
            Assert.Equal(ValueJson.Encode(decoded), text);
    }

    /// <summary>The cases above without the count the union adds.</summary>
    public static TheoryData<string, string, object?[], bool> Lookups
    {
        get
        {
            // Column 3, the added count, is left out because a lookup adds nothing; column 4, the
            // text flag, moves into its place.
            var data = new TheoryData<string, string, object?[], bool>();
            foreach (var row in Cases)
                data.Add((string)row[0], (string)row[1], (object?[])row[2], (bool)row[4]);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_field_read_or_a_list_looked_into_on_the_stored_text_answers_as_the_decoded_document(string name, string json, object?[] values, bool onText)
    {
        var decoded = ValueJson.Decode(json);
        var list = decoded.GetValueOrDefault("Scores") as List<object?>;
        // Matches no stored record in the cases, so the union with it has to add an element, while
        // the looked-up value may already be there.
        var other = Record(score: 99L, level: "new");
        foreach (var value in values)
        {
            // In order: whether the field is a list, its length, and whether an equal element
            // exists. A field that is no list gives false, 0 and false.
            var expected = (list != null, list?.Count ?? 0, list?.Exists(item => DocumentValues.DeepEquals(item, value)) == true);
            var certain = ValueJson.TryFindInList(json, "Scores", value, out var isList, out var count, out var found);
            // Where a union works on the text, the lookup must answer as well. Where the union
            // declines, the lookup may still answer, as it could for a missing field, but the
            // answer must then be right.
            Assert.True(certain || !onText, name);
            if (certain)
                Assert.Equal(expected, (isList, count, found));

            // A row read as the game's append reads it: the page count, the page's list, then the union into it.
            var row = new StoredDocument(json, 1);
            // The same row object serves every call in this pass, so anything it keeps from one
            // call must not change the answer of the next. Declining is accepted here; only a
            // wrong answer fails.
            if (ValueJson.TryReadField(row, "ScorePages", out var present, out var pages))
                Assert.Equal((decoded.ContainsKey("ScorePages"), decoded.GetValueOrDefault("ScorePages")), (present, pages));
            if (ValueJson.TryFindInList(row, "Scores", value, out isList, out count, out found))
                Assert.Equal(expected, (isList, count, found));
            foreach (var unioned in new[] { value, other })
            {
                var text = ValueJson.TryUnion(row, "Scores", [unioned]);
                Assert.True(text == null || DocumentValues.DeepEquals(Unioned(json, [unioned]), ValueJson.Decode(text)), name);
            }
        }
    }

    /// <summary>
    /// Decodes the JSON anew on each call, so the expected result of one union never includes the
    /// value of an earlier one.
    /// </summary>
    private static Dictionary<string, object?> Unioned(string json, object?[] values) =>
        DocumentWrites.Apply(new PendingWrite(DocumentPath.Parse("users/u1/details/scores"), WriteKind.Update,
            new Dictionary<string, object?> { ["Scores"] = FieldValue.ArrayUnion(values) }), ValueJson.Decode(json))!;

    /// <summary>
    /// In some rows the damage lies outside the Scores list, which looks sound by itself, so a
    /// shortcut that stopped reading at the end of the list would miss it. The value 1e999 is past
    /// the largest double, about 1.8e308.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "a time that does not parse", "{\"Scores\":[],\"Date\":{\"$t\":\"soon\"}}" },
        { "a number too large", "{\"Scores\":[1e999]}" },
        { "text after the document", "{\"Scores\":[]} x" },
        { "a value too deep", "{\"Scores\":[" + new string('[', DocumentValues.MaxDepth) + new string(']', DocumentValues.MaxDepth) + "]}" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_document_that_does_not_read_back_is_left_to_the_decoded_way(string name, string json)
    {
        // The value 1 is an ordinary integer, so a refusal can come only from the document.
        Assert.True(ValueJson.TryUnion(json, "Scores", [1L]) == null, name);
        Assert.False(ValueJson.TryFindInList(json, "Scores", 1L, out _, out _, out _), name);
        // A field beside what does not read back is not read either: the document fails as a whole.
        Assert.False(ValueJson.TryReadField(json, "ScorePages", out _, out _), name);
        // Confirms that each row really is unreadable. ThrowsAny accepts derived exception types,
        // as the rows fail for different reasons.
        Assert.ThrowsAny<Exception>(() => ValueJson.Decode(json));
    }
}
