/*
 * Writes typed records and plain dictionaries through the fixture's Admin database, reads each one
 * back as a snapshot, and checks both the converted record and the raw field values. xUnit builds
 * a new instance of the class for each test, so every test has its own StoreFixture, released by
 * Dispose. The first tests cover what must survive the trip, and the later ones cover refusals:
 * BadFields feeds values that are stored without complaint but fail in ConvertTo, a missing
 * document fails with NotFound, and an unsupported type fails on write.
 */
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Tests.Documents;

public sealed class RecordRoundTripTests : IDisposable
{
    private readonly StoreFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public async Task Player_document_round_trips_with_local_times_read_back_as_the_same_instant_in_utc()
    {
        // The extra 4567 ticks after 123 ms give a fraction of .1234567 seconds, so a store that
        // rounded to milliseconds or microseconds would fail the equality check further down.
        var registered = new DateTime(2026, 12, 26, 9, 30, 15, 123, DateTimeKind.Local).AddTicks(4567);
        // The values are ones an encoder could lose or merge: letters beyond ASCII, a quote and a
        // backslash, and empty text beside null. Gender, BirthDate and IsPasswordToBeSet are left
        // unset and must come back as null, DateTime.MinValue and false.
        var written = new TestUserData
        {
            Email = "ayşe.öztürk+test@example.com",
            FirstName = "Ayşe \"the \\ quoted\"",
            LastName = "",
            RegisterDate = registered,
            LastLoginDate = registered.AddMinutes(1),
            SpecialTimeMultiplier = 0.5f,
            SpecialGameName = null,
            ProfileImageUrl = "",
        };
        var document = fixture.Admin.Collection("users").Document("u1");
        await document.SetAsync(written);

        var snapshot = await document.GetSnapshotAsync();
        var read = snapshot.ConvertTo<TestUserData>();

        Assert.True(snapshot.Exists);
        Assert.Equal("u1", snapshot.Id);
        Assert.Equal(written.Email, read.Email);
        Assert.Equal(written.FirstName, read.FirstName);
        Assert.Equal("", read.LastName);
        Assert.Null(read.Gender);
        Assert.Null(read.SpecialGameName);
        // A null property has to be stored as a field holding null. The converted record alone
        // can't show this, because a field left out would also read as null.
        Assert.True(snapshot.ContainsField("SpecialGameName"));
        Assert.Null(snapshot.GetValue("SpecialGameName"));
        Assert.Equal(0.5f, read.SpecialTimeMultiplier);
        // DateTime equality compares ticks and ignores Kind, so the Utc kind needs this check of
        // its own beside the comparison below.
        Assert.Equal(DateTimeKind.Utc, read.RegisterDate.Kind);
        Assert.Equal(registered.ToUniversalTime(), read.RegisterDate);
        Assert.Equal(DateTime.MinValue, read.BirthDate);
        Assert.False(read.IsPasswordToBeSet);
        // Read without a record type, a time must still come out as a DateTime and not as text or
        // a map.
        Assert.IsType<DateTime>(snapshot.GetValue("LastLoginDate"));
        Assert.Empty(fixture.Warnings);
    }

    [Fact]
    public async Task Score_rows_keep_tournament_fields_in_the_document_and_the_base_record_skips_them_with_a_warning()
    {
        // The row is of a derived type but goes into a list that reads back as TestScoreData. Its
        // tournament fields reach the document only if the writer goes by the runtime type of each
        // element.
        var tournamentRow = new TestScoreTournamentData
        {
            Score = 70, TimeSpent = 12.25f, Date = new DateTime(2026, 12, 2, 8, 0, 0, DateTimeKind.Utc),
            GameType = TestGameType.Equalize, Level = "pre-defined level", TournamentId = "t1", TournamentPlayedCount = 2,
        };
        var document = fixture.Admin.Document("users/u1/details/scores");
        await document.SetAsync(new TestUserScores { Scores = [TestData.Score(55, 1), tournamentRow] });

        var snapshot = await document.GetSnapshotAsync();
        var rows = snapshot.ConvertTo<TestUserScores>().Scores!;
        // The raw list shows what was stored, while the converted rows show only what
        // TestScoreData can hold.
        var raw = (List<object?>)snapshot.GetValue("Scores")!;

        Assert.Equal([55, 70], rows.Select(r => r.Score));
        Assert.Equal(TestGameType.Equalize, rows[1].GameType);
        Assert.Equal("pre-defined level", rows[1].Level);
        Assert.Equal(12.25f, rows[1].TimeSpent);
        var map = (Dictionary<string, object?>)raw[1]!;
        Assert.Equal("t1", map["TournamentId"]);
        // An enum is stored as its number, and integers read back as long, hence 16L and not the
        // enum or an int.
        Assert.Equal(16L, map["GameType"]);
        // Skipping a field is not an error but leaves a warning. The two expected here fit the two
        // fields the base record lacks, TournamentId and TournamentPlayedCount.
        Assert.Equal(2, fixture.Warnings.Count);
        Assert.Contains(fixture.Warnings, w => w.Contains("Scores[1].TournamentId") && w.Contains("TestScoreData"));
    }

    [Fact]
    public async Task Enum_keyed_maps_round_trip_and_ignored_properties_stay_out_of_the_document()
    {
        var document = fixture.Admin.Document("users/u1");
        await document.SetAsync(new TestUserSaveData
        {
            GameLevels = new() { [TestGameType.Maze] = 4, [TestGameType.Arrows] = 1 },
            GameExperiences = new() { [TestGameType.Maze] = 900 },
        }, SetOptions.MergeAll);

        var snapshot = await document.GetSnapshotAsync();
        var read = snapshot.ConvertTo<TestUserSaveData>();

        Assert.Equal(4, read.GameLevels![TestGameType.Maze]);
        Assert.Equal(1, read.GameLevels[TestGameType.Arrows]);
        // GameExperiences was given a value above, so its absence shows that the property is
        // ignored on write, not merely empty.
        Assert.False(snapshot.ContainsField("GameExperiences"));
        // Enum keys become the text of their numbers. The keys are sorted before comparing so that
        // the check doesn't depend on map order; as text, "1" comes before "11".
        Assert.Equal(["1", "11"], ((Dictionary<string, object?>)snapshot.GetValue("GameLevels")!).Keys.Order());
    }

    [Fact]
    public async Task Tournament_with_nested_question_maps_round_trips_and_missing_fields_keep_defaults()
    {
        var document = fixture.Admin.Document("tournaments/t1");
        // Writing a dictionary instead of the record leaves the other tournament fields truly
        // missing, which a typed write with null properties would not do. It also sends an array
        // and a list of records through the encoder as field values.
        await document.SetAsync(new Dictionary<string, object?>
        {
            ["TournamentId"] = "t1",
            ["Participants"] = new[] { "u1", "u2" },
            ["EndDate"] = new DateTime(2027, 1, 5, 0, 0, 0, DateTimeKind.Utc),
            ["FixedLevelQuestions"] = new List<TestFixedLevelQuestion> { new() { GameType = TestGameType.Maze, Level = 2 } },
        });

        var read = (await document.GetSnapshotAsync()).ConvertTo<TestTournamentData>();

        Assert.Equal(["u1", "u2"], read.Participants!);
        Assert.Equal(TestGameType.Maze, read.FixedLevelQuestions![0].GameType);
        Assert.Equal(2, read.FixedLevelQuestions[0].Level);
        // Fields absent from the document leave the record's members at null, 0 and
        // DateTime.MinValue, with no conversion error.
        Assert.Null(read.TournamentName);
        Assert.Equal(0, read.QuestionCount);
        Assert.Equal(DateTime.MinValue, read.StartDate);
    }

    [Fact]
    public async Task Stored_text_that_looks_like_markup_or_sql_and_dollar_keys_come_back_unchanged()
    {
        // The stored form marks a time with the key "$t" and a special number with "$d", so user
        // keys that start with a dollar sign must be escaped on write. Stored as it stands, the
        // "$t" entry could be taken for a real time and the map would not come back as a map.
        var tricky = new Dictionary<string, object?>
        {
            ["Text"] = "x'); DROP TABLE documents; --",
            ["Map"] = new Dictionary<string, object?> { ["$t"] = "2026-01-01T00:00:00.0000000Z", ["$$d"] = "NaN" },
            ["Numbers"] = new object?[] { 1, 1.0, double.NaN, double.PositiveInfinity, -0.0, long.MaxValue },
        };
        var document = fixture.Admin.Document("users/u1");
        await document.SetAsync(tricky);

        var read = (await document.GetSnapshotAsync()).ToDictionary()!;

        Assert.Equal(tricky["Text"], read["Text"]);
        Assert.Equal(new Dictionary<string, object?> { ["$t"] = "2026-01-01T00:00:00.0000000Z", ["$$d"] = "NaN" }, read["Map"]);
        var numbers = (List<object?>)read["Numbers"]!;
        // The kind of a number survives as well as its value: the int 1 widens to long, while 1.0
        // stays a double and does not collapse into an integer.
        Assert.Equal(1L, numbers[0]);
        Assert.IsType<double>(numbers[1]);
        Assert.True(double.IsNaN((double)numbers[2]!));
        Assert.Equal(double.PositiveInfinity, numbers[3]);
        // A double cannot hold long.MaxValue exactly, so this fails if integers pass through
        // floating point on the way.
        Assert.Equal(long.MaxValue, numbers[5]);
    }

    /// <summary>
    /// Each row holds a document path, its data, the field path the error must name and a piece of
    /// its message. List positions count from zero, so a good first score and a bad second one give
    /// "Scores[1].Score". The value 3,000,000,000 fits a long but exceeds int's 2,147,483,647, so
    /// it fails by range and not by kind.
    /// </summary>
    public static TheoryData<string, object, string, string> BadFields => new()
    {
        { "users/u1", new Dictionary<string, object?> { ["Email"] = 42 }, "Email", "String: the stored value is an integer" },
        { "users/u1", new Dictionary<string, object?> { ["SpecialTimeMultiplier"] = "fast" }, "SpecialTimeMultiplier", "Single: the stored value is a string" },
        { "users/u1", new Dictionary<string, object?> { ["IsPasswordToBeSet"] = null }, "IsPasswordToBeSet", "Boolean: the stored value is null" },
        { "users/u1/details/scores", new Dictionary<string, object?> { ["Scores"] = new object[] { new Dictionary<string, object?> { ["Score"] = 1 }, new Dictionary<string, object?> { ["Score"] = "high" } } }, "Scores[1].Score", "Int32: the stored value is a string" },
        { "users/u1/details/scores", new Dictionary<string, object?> { ["Scores"] = new object[] { new Dictionary<string, object?> { ["Score"] = 3_000_000_000L } } }, "Scores[0].Score", "3000000000 is out of range" },
        { "users/u1/details/scores", new Dictionary<string, object?> { ["Scores"] = "none" }, "Scores", "List<TestScoreData>" },
    };

    [Theory, MemberData(nameof(BadFields))]
    public async Task A_value_of_the_wrong_kind_fails_the_conversion_naming_the_field_and_document(string path, object data, string field, string detail)
    {
        var document = fixture.Admin.Document(path);
        // The write succeeds because a dictionary is not checked against any record type; the
        // mismatch shows only when ConvertTo reads the field.
        await document.SetAsync(data);
        var snapshot = await document.GetSnapshotAsync();

        var error = Assert.Throws<DocumentConversionException>(() =>
        {
            // The path picks the target record: rows for "users/u1" convert to the user record,
            // the others to the scores record.
            if (path == "users/u1")
                snapshot.ConvertTo<TestUserData>();
            else
                snapshot.ConvertTo<TestUserScores>();
        });

        Assert.Equal(field, error.FieldPath);
        Assert.Contains($"field '{field}' of document '{path}'", error.Message);
        Assert.Contains(detail, error.Message);
        Assert.Equal(DocumentErrorCode.ConversionFailed, error.Code);
    }

    [Fact]
    public async Task Converting_a_missing_document_fails_with_not_found()
    {
        // Reading a missing document does not throw. It gives a snapshot whose Exists is false,
        // and only the conversion fails.
        var snapshot = await fixture.Admin.Document("users/nobody").GetSnapshotAsync();

        Assert.False(snapshot.Exists);
        Assert.False(snapshot.ContainsField("Email"));
        var error = Assert.Throws<DocumentDatabaseException>(() => snapshot.ConvertTo<TestUserData>());
        Assert.Equal(DocumentErrorCode.NotFound, error.Code);
    }

    [Fact]
    public async Task A_type_that_is_not_a_document_record_is_refused_on_write()
    {
        var error = await Assert.ThrowsAsync<DocumentDatabaseException>(() =>
            fixture.Admin.Document("users/u1").SetAsync(new Dictionary<string, object?> { ["Point"] = new Uri("http://x") }));

        Assert.Contains("'Point'", error.Message);
        // The refusal must come before anything is stored, so no partial document is left behind.
        Assert.Empty(fixture.Rows());
    }
}
