/*
 * Times single questions for games whose generators need a word language or registered pictures.
 * Setup parses the case, puts resources and a localizer into an engine, seeds the random source,
 * and loads the level data and word list. Generate then makes one question per iteration, through
 * the shared controller or, for Maze, directly from the maze generator. The nested config supplies
 * the job settings and the percentile column.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Game;
using Game.Zendralith.GameCore;
using Game.Zendralith.Games.MemoryGames.Maze;
using Game.Zendralith.Games.VisualGames.Mirror;
using Game.Zendralith.Games.VisualGames.Pieces;
using Game.Zendralith.Games.VisualGames.Rotate;
using Game.Zendralith.Games.WordsGames;
using Game.Zendralith.Games.WordsGames.LetterBubbles;
using Game.Zendralith.Games.WordsGames.LetterCircle;
using Game.Zendralith.Games.WordsGames.WordHunt;
using Game.Zendralith.Games.WordsGames.WordWheel;
using Game.Zendralith.QuestionGeneration;
using Zendralith.Engine;

namespace Zendralith.Benchmarks;

/// <summary>
/// Time for one generated question at each game's hardest level. Every iteration is a single question, so the
/// median and the 99th percentile are over questions, not over batches. WordHunt 1 is there too: its 7 x 7 square
/// needs the most placement attempts.
/// </summary>
// dotnet run -c Release --project benchmarks/Zendralith.Benchmarks -- --filter '*QuestionGenerators*'
[Config(typeof(PerQuestionConfig))]
public class QuestionGeneratorsBenchmark
{
    private LevelData level = null!;
    private GameType gameType;
    /// <summary>
    /// Read only by the Maze case; it stays 0 for the other games.
    /// </summary>
    private int mazeTurns;
    /// <summary>
    /// Held in a field so the engine carrying the services stays referenced for the whole run.
    /// </summary>
    private Engine.Engine services = null!;

    [Params("WordHunt 10 en", "WordHunt 10 tr", "WordHunt 1 en", "LetterBubbles 8 en", "LetterBubbles 8 tr", "LetterCircle 10 en",
        "LetterCircle 10 tr", "WordWheel 8 en", "WordWheel 8 tr", "Mirror 10", "Pieces 7", "Rotate 10", "Maze 10")]
    public string Case { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        // "WordHunt 10 tr" gives the game, level 10 and Turkish; "Maze 10" has no third part and
        // falls back to English.
        var parts = Case.Split(' ');
        var levelNumber = int.Parse(parts[1]);
        var code = parts.Length > 2 ? parts[2] : "en";
        // The generators read the word language and the Rotate pictures from the engine's services.
        var resources = new ResourceStore();
        // Plain 4 x 4 textures are enough here, because the benchmark makes questions and does not
        // show the pictures.
        foreach (var name in new[] { "tutorial", "a", "b", "c", "d" })
            resources.Register(ResourceSystem.RotateSpritesPath + "/" + name, Texture2D.Solid(4, 4, Color.White));
        services = new Engine.Engine();
        services.Services.Set(resources);
        services.Services.Set(new Localizer(LocalizationTable.Empty("English", "Turkish")) { CurrentLanguageCode = code });
        GameRandom.Seed(1);
        gameType = Enum.Parse<GameType>(parts[0]);
        // The last arm serves Maze and would also take any game not listed, so a new game in
        // Params needs an arm of its own.
        level = gameType switch
        {
            GameType.WordHunt => WordHuntLevelDataController.GetLevelData(levelNumber),
            GameType.LetterBubbles => LetterBubblesLevelDataController.GetLevelData(levelNumber),
            GameType.LetterCircle => LetterCircleLevelDataController.GetLevelData(levelNumber),
            GameType.WordWheel => WordWheelLevelDataController.GetLevelData(levelNumber)!,
            GameType.Mirror => MirrorLevelDataController.GetLevelData(levelNumber),
            GameType.Pieces => PiecesLevelDataController.GetLevelData(levelNumber),
            GameType.Rotate => RotateLevelDataController.GetLevelData(levelNumber),
            _ => MazeLevelDataController.GetLevelData(levelNumber),
        };
        // The cast gives null for every level type but the maze's, and the fallback turns that
        // into 0.
        mazeTurns = (level as MazeLevelData)?.MoveCount ?? 0;
        // The result is dropped on purpose: asking for the list here keeps first-use work out of
        // the timed questions. It must come after the localizer is set, since the word language is
        // read from there.
        DictionaryHelper.GetWordList();
    }

    /// <summary>
    /// Maze needs only its number of moves, so it bypasses the controller and the level data.
    /// </summary>
    [Benchmark(Description = "one question")]
    public object? Generate() => gameType == GameType.Maze
        ? MazeQuestionGenerator.GenerateMazeDirections(mazeTurns)
        : QuestionGeneratorController.GenerateQuestion(gameType, level);

    private sealed class PerQuestionConfig : ManualConfig
    {
        public PerQuestionConfig()
        {
            // One call per iteration makes each measurement a single question. The unroll factor
            // must be 1 as well, because the invocation count has to be a multiple of it and the
            // default is larger. With 1,000 iterations, about 10 questions lie above the 99th
            // percentile.
            AddJob(Job.Default
                .WithStrategy(RunStrategy.Monitoring)
                .WithLaunchCount(1)
                .WithWarmupCount(20)
                .WithIterationCount(1000)
                .WithInvocationCount(1)
                .WithUnrollFactor(1));
            AddColumn(StatisticColumn.Median, new PercentileColumn(99), StatisticColumn.Max);
        }
    }

    private sealed class PercentileColumn(int percent) : IColumn
    {
        /// <summary>
        /// The id carries the percentage, so columns for different percentiles can stand side by
        /// side in one table.
        /// </summary>
        public string Id => $"P{percent}";
        public string ColumnName => $"P{percent}";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Statistics;
        public int PriorityInCategory => 10;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Time;
        public string Legend => $"{percent}th percentile of the time per question";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        /// <summary>
        /// Forwards to the overload below, so both give the same text whatever the style.
        /// </summary>
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            // Missing results, for example from a failed case, print NA instead of throwing.
            var statistics = summary[benchmarkCase]?.ResultStatistics;
            if (statistics == null)
                return "NA";
            // The percentile comes in nanoseconds; 1,234,567 prints as 1.235 ms.
            var nanoseconds = statistics.Percentiles.Percentile(percent);
            return $"{nanoseconds / 1_000_000:F3} ms";
        }
    }
}
