using System.Globalization;
using Game;
using Game.Zendralith.Games.LogicGames.Choices;
using Game.Zendralith.Games.WordsGames.LetterCircle;
using Game.Zendralith.ZendralithFirebase.Test;
using Zendralith.Cloud.Documents;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Operations;

/// <summary>Settings of the tournament test writers.</summary>
public sealed record TournamentToolSettings
{
    public string TestFamilyName { get; init; } = "Deneme";
    public string TestEmailDomain { get; init; } = "zendralith.example";
    public string TestTournamentName { get; init; } = "Deneme Turnuvası";
}

/// <summary>Writes test tournaments in the game's format: from a category CSV, over every game, or with fixed questions.</summary>
public sealed class TournamentTools(ToolContext context, TournamentToolSettings settings)
{
    public const int FixedLevel = 0;
    public const int FixedData = 1;
    public const string IdPrefix = "TEST_Vard2025_";
    public const string NamePrefix = "TEST Vard 2025 - ";

    /// <summary>One category column of the CSV: its name and its questions (game type, level) in order.</summary>
    public sealed record Category(string Name, List<(int GameType, int Level)> Questions);

    /// <summary>Reads and checks the whole file; a bad line fails naming it before anything is written.</summary>
    public static List<Category> ReadCategories(string path)
    {
        var rows = DeveloperCsv.Read(path);
        if (rows.Count == 0 || rows[0].Cells.Length < 2)
            return [];
        var header = rows[0].Cells;
        var categories = header.Skip(1).Select(name => new Category(name, [])).ToList();
        var dataRows = rows.Skip(1).ToList();
        // A file that ends with a line break gives one empty last line; it holds no game.
        if (dataRows.Count > 0 && dataRows[^1].Cells is [""])
            dataRows.RemoveAt(dataRows.Count - 1);
        var gameTypes = Enum.GetValues<GameType>().Length - 1;
        if (dataRows.Count > gameTypes)
            throw new ToolFailure($"{Path.GetFileName(path)} has {dataRows.Count} game lines; there are {gameTypes} games (line {dataRows[gameTypes].Line} is one too many).");
        for (var r = 0; r < dataRows.Count; r++)
        {
            var row = dataRows[r];
            var cells = row.Cells.Select(c => c.Trim()).ToArray();
            if (cells.Length < header.Length)
                throw new ToolFailure($"Line {row.Line} of {Path.GetFileName(path)} has {cells.Length} cells; the header has {header.Length}. Nothing was written.");
            for (var i = 1; i < header.Length; i++)
            {
                if (cells[i].Length == 0)
                    continue;
                foreach (var level in cells[i].Split(','))
                {
                    if (!int.TryParse(level.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
                        throw new ToolFailure($"Line {row.Line} of {Path.GetFileName(path)}, column \"{header[i]}\": \"{level}\" is not a whole number. Nothing was written.");
                    categories[i - 1].Questions.Add((r + 1, value));
                }
            }
        }
        return categories;
    }

    /// <summary>
    /// One tournament per category column, all in one transaction; a tournament rewritten keeps its participants,
    /// so the test accounts already given it can still read it.
    /// </summary>
    public Task CreateTournaments(IReadOnlyList<Category> categories) => WriteKeepingParticipants(
        [.. categories.Select(c => (Tournaments.Document(IdPrefix + c.Name),
            FixedLevelDocument(IdPrefix + c.Name, NamePrefix + c.Name, c.Questions, DateTime.Now, DateTime.Now.AddDays(10), participants: null)))]);

    /// <summary>
    /// A tournament over every game, each at level 1 then 2, open from three to five days from now; the participant
    /// is added to those the tournament already has.
    /// </summary>
    public Task FixedLevelOverEveryGame(string tournamentId, string? participant)
    {
        var questions = Enumerable.Range(1, 24).SelectMany(g => new[] { (g, 1), (g, 2) }).ToList();
        var document = Tournaments.Document(tournamentId);
        return WriteKeepingParticipants([(document, FixedLevelDocument(document.Id, settings.TestTournamentName, questions,
            DateTime.Now.AddDays(3), DateTime.Now.AddDays(5), participant == null ? [] : [participant]))]);
    }

    /// <summary>A tournament with one fixed Choices question and one fixed LetterCircle question.</summary>
    public async Task FixedDataSample(string documentName)
    {
        var choices = new ChoicesQuestionData
        {
            Statements =
            [
                Statement(0, "2", false, true),
                Statement(3, null, true, false),
                Statement(1, null, false, true),
            ],
        };
        var letters = new LetterCircleQuestionData
        {
            Word = "HELLO",
            ShuffledWord = "HLELO",
            MissingIndexes = [2],
            ExtraLetters = ['Y', 'F', 'Z', 'L', 'C', 'Z', 'O', 'O', 'R'],
        };
        var document = new Dictionary<string, object?>
        {
            ["TournamentId"] = "Test Tournament",
            ["TournamentName"] = null,
            ["Participants"] = null,
            ["StartDate"] = DateTime.MinValue,
            ["EndDate"] = DateTime.MinValue,
            ["QuestionCount"] = 0,
            ["QuestionType"] = FixedData,
            ["FixedLevelQuestions"] = null,
            ["FixedDataQuestions"] = new List<object?>
            {
                new Dictionary<string, object?> { ["GameType"] = (int)GameType.Choices, ["QuestionData"] = QuestionDocument.ToValue(choices) },
                new Dictionary<string, object?> { ["GameType"] = (int)GameType.LetterCircle, ["QuestionData"] = QuestionDocument.ToValue(letters) },
            },
        };
        await WriteKeepingParticipants([(Tournaments.Document(documentName), document)]);
    }

    /// <summary>Replaces the user's tournament list by the five test tournament ids.</summary>
    public async Task AddTournamentToUser(string userId)
    {
        var list = TournamentList(userId);
        try
        {
            await list.SetAsync(new Dictionary<string, object?>
            {
                ["TournamentIds"] = Enumerable.Range(1, 5).Select(n => (object?)("test_tournament_" + n)).ToList(),
            });
            context.Log.Info("Tournament added to user successfully.");
        }
        catch (DocumentDatabaseException e)
        {
            context.Log.Error("Failed to add tournament to user: " + e.Message);
            throw new ToolFailure("The tournament list was not written.", e);
        }
    }

    /// <summary>Category name folded to lower-case ASCII-like letters and digits ("Görsel Algı" to "gorselalgi").</summary>
    public static string ToAsciiLower(string? input)
    {
        if (string.IsNullOrEmpty(input))
            return "";
        var folded = input.Replace("Ç", "C").Replace("ç", "c").Replace("Ğ", "G").Replace("ğ", "g").Replace("İ", "I").Replace("ı", "i")
            .Replace("Ö", "O").Replace("ö", "o").Replace("Ş", "S").Replace("ş", "s").Replace("Ü", "U").Replace("ü", "u");
        return new string(folded.Where(char.IsLetterOrDigit).ToArray()).ToLowerInvariant();
    }

    private CollectionReference Tournaments => context.Tournaments;

    private DocumentReference TournamentList(string userId) => context.Users.Document(userId).Collection("details").Document("tournaments");

    private static Dictionary<string, object?> FixedLevelDocument(string id, string name, List<(int GameType, int Level)> questions,
        DateTime start, DateTime end, List<object?>? participants) => new()
    {
        ["TournamentId"] = id,
        ["TournamentName"] = name,
        ["Participants"] = participants,
        ["StartDate"] = start,
        ["EndDate"] = end,
        ["QuestionCount"] = questions.Count,
        ["QuestionType"] = FixedLevel,
        ["FixedLevelQuestions"] = questions.Select(q => (object?)new Dictionary<string, object?> { ["GameType"] = q.GameType, ["Level"] = q.Level }).ToList(),
        ["FixedDataQuestions"] = null,
    };

    /// <summary>
    /// Writes each document whole in one transaction, its "Participants" the stored ones followed by the document's
    /// own not yet among them: a rewrite never takes a tournament away from its players.
    /// </summary>
    private async Task WriteKeepingParticipants(IReadOnlyList<(DocumentReference Document, Dictionary<string, object?> Data)> writes)
    {
        try
        {
            await context.Documents.RunTransactionAsync(async transaction =>
            {
                var stored = new List<List<object?>?>();
                foreach (var (document, _) in writes)
                {
                    var snapshot = await transaction.GetSnapshotAsync(document);
                    stored.Add(snapshot.TryGetValue("Participants", out var value) ? value as List<object?> : null);
                }
                for (var i = 0; i < writes.Count; i++)
                {
                    var (document, data) = writes[i];
                    transaction.Set(document, new Dictionary<string, object?>(data)
                    {
                        ["Participants"] = MergeParticipants(stored[i], data.GetValueOrDefault("Participants") as List<object?>),
                    });
                }
            });
        }
        catch (DocumentDatabaseException e)
        {
            context.Log.Error("Failed to add tournament data: " + e.Message);
            throw new ToolFailure($"No tournament was written ({string.Join(", ", writes.Select(w => w.Document.Id))}).", e);
        }
        foreach (var _ in writes)
            context.Log.Info("Tournament data added successfully.");
    }

    /// <summary>The stored participants, then each new one not among them; null when neither list is there.</summary>
    public static List<object?>? MergeParticipants(List<object?>? stored, List<object?>? added)
    {
        if (stored == null && added == null)
            return null;
        var merged = stored == null ? new List<object?>() : [.. stored];
        foreach (var participant in added ?? [])
            if (!merged.Contains(participant))
                merged.Add(participant);
        return merged;
    }

    private static ChoicesStatement Statement(int index, string? parameter, bool firstCorrect, bool secondCorrect) => new()
    {
        StatementIndex = index,
        Parameter = parameter,
        Choices =
        [
            new ChoicesChoice { ChoiceText = "B", ChoiceChar = "A", IsCorrect = firstCorrect },
            new ChoicesChoice { ChoiceText = "A", ChoiceChar = "B", IsCorrect = secondCorrect },
        ],
    };
}
