using Zendralith.Tools.Commands;
using Zendralith.Tools.Operations;

namespace Zendralith.Tools.Tests;

public sealed class TournamentCommandTests : ToolFixture
{
    private static string Lines(params string[] dataLines) => "Games;Logic;Memory\n" + string.Join("\n", dataLines) + "\n";

    private static List<(long GameType, long Level)> Questions(Dictionary<string, object?> tournament) =>
        ((List<object?>)tournament["FixedLevelQuestions"]!).Cast<Dictionary<string, object?>>()
            .Select(q => ((long)q["GameType"]!, (long)q["Level"]!)).ToList();

    [Fact]
    public async Task Each_category_column_becomes_a_tournament_of_its_games_and_levels_and_five_test_accounts()
    {
        var csv = WriteFile("t.csv", Lines("Arrows;1;", "Butterflies; 2 ;", ";;", ";;", ";;", "Choices;1,3, 5;"));

        Assert.Equal(0, TournamentCommand.CreateFromCsv(DataDir, csv, Log));

        var logic = (await ReadDocument("tournaments/TEST_Vard2025_Logic"))!;
        Assert.Equal("TEST Vard 2025 - Logic", logic["TournamentName"]);
        Assert.Equal("TEST_Vard2025_Logic", logic["TournamentId"]);
        Assert.Equal([(1L, 1L), (2L, 2L), (6L, 1L), (6L, 3L), (6L, 5L)], Questions(logic));
        Assert.Equal(5L, logic["QuestionCount"]);
        Assert.Equal(0L, logic["QuestionType"]);
        var memory = (await ReadDocument("tournaments/TEST_Vard2025_Memory"))!;
        Assert.Empty(Questions(memory));
        Assert.Equal(0L, memory["QuestionCount"]);

        Assert.Equal(0, TournamentCommand.CreateTestUsers(DataDir, csv, null, new StringReader("135790\n"), Log));
        var users = await ReadCollection("users");
        Assert.Equal(10, users.Count);
        var logic3 = users.Single(u => u.GetValue("Email") as string == "logic3@zendralith.example");
        Assert.Equal("Deneme 3", logic3.GetValue("LastName"));
        Assert.Equal(new List<object?> { "TEST_Vard2025_Logic" }, (await ReadDocument($"users/{logic3.Id}/details/tournaments"))!["TournamentIds"]);
    }

    [Theory]
    [InlineData("Games", "Arrows;1,2,")]
    [InlineData("Games;Logic;Memory", "Arrows;1;", "Butterflies;x;")]
    [InlineData("Games;Logic;Memory", "Arrows;1;", "Butterflies;2")]
    [InlineData("Games;Lo/gic", "Arrows;1")]
    public async Task A_bad_file_writes_no_tournament_at_all(string header, params string[] lines)
    {
        var csv = WriteFile("t.csv", header + "\n" + string.Join("\n", lines) + "\n");

        var code = TournamentCommand.CreateFromCsv(DataDir, csv, Log);

        Assert.Empty(await ReadCollection("tournaments"));
        Assert.Equal(header.Contains(';') ? 1 : 0, code);
        Assert.Equal(header.Contains(';'), Log.Entries.Any(e => e.Level == "error"));
    }

    [Fact]
    public async Task The_test_writers_give_every_game_twice_fixed_questions_and_a_test_list()
    {
        Assert.Equal(0, TournamentCommand.FixedLevel(DataDir, "t48", null, Log));
        var every = (await ReadDocument("tournaments/t48"))!;
        Assert.Equal(48, Questions(every).Count);
        Assert.Equal((24L, 2L), Questions(every)[^1]);
        Assert.Empty((List<object?>)every["Participants"]!);

        Assert.Equal(0, TournamentCommand.FixedData(DataDir, "fixed", Log));
        var data = (await ReadDocument("tournaments/fixed"))!;
        var questions = ((List<object?>)data["FixedDataQuestions"]!).Cast<Dictionary<string, object?>>().ToList();
        Assert.Equal([6L, 22L], questions.Select(q => q["GameType"]));
        var letters = (Dictionary<string, object?>)questions[1]["QuestionData"]!;
        Assert.Equal("HLELO", letters["ShuffledWord"]);
        Assert.Equal("YFZLCZOOR", string.Concat(((List<object?>)letters["ExtraLetters"]!).Cast<string>()));
        var statements = ((List<object?>)((Dictionary<string, object?>)questions[0]["QuestionData"]!)["Statements"]!).Cast<Dictionary<string, object?>>().ToList();
        Assert.Equal([0L, 3L, 1L], statements.Select(s => s["StatementIndex"]));
        Assert.Equal(1L, data["QuestionType"]);
        Assert.True(Log.Contains("info", "Tournament data added successfully."));

        Assert.Equal(0, TournamentCommand.AddToUser(DataDir, "u1", Log));
        Assert.Equal(5, ((List<object?>)(await ReadDocument("users/u1/details/tournaments"))!["TournamentIds"]!).Count);
    }

    [Theory]
    [InlineData("Görsel Algı", "gorselalgi")]
    [InlineData("Şekil-2", "sekil2")]
    [InlineData("Café ÇİĞ", "cafécig")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Category_names_fold_to_lower_case_letters_and_digits(string? name, string expected) =>
        Assert.Equal(expected, TournamentTools.ToAsciiLower(name));
}
