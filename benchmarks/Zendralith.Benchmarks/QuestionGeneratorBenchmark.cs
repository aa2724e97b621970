/*
 * Times single questions from one generator per case. Setup turns the case text into a game, a
 * level and a generator, and Generate then deals one question per iteration from a random source
 * that is seeded once, so the questions differ within a run but follow from the same seed. The
 * nested config adds the percentile columns, with a column of its own for the 99th.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Game;
using Game.Zendralith.GameCore;
using Game.Zendralith.QuestionGeneration;
using Zendralith.Engine;

namespace Zendralith.Benchmarks;

/// <summary>
/// Time of one generated question at each game's hardest level. One question per iteration, so the median and the
/// upper percentiles are those of single questions (their cost varies with the draws).
/// </summary>
[Config(typeof(PerQuestionConfig))]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 20, iterationCount: 400, invocationCount: 1)]
public class QuestionGeneratorBenchmark
{
    private QuestionGenerator generator = null!;
    private LevelData level = null!;

    [Params("TruthOrLie 4", "Boxes 6", "Choices 10", "Cube 4", "DigitPuzzle 8", "Equalize 10", "Groups 8")]
    public string Case { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        // Seeded before the generator is created, so that any random draws made in its constructor
        // are repeatable too.
        GameRandom.Seed(2024);
        // "Boxes 6" gives the game Boxes and level 6; the first word must be a GameType name.
        var parts = Case.Split(' ');
        var game = Enum.Parse<GameType>(parts[0]);
        level = GameLevelDataController.GetLevelData(game, int.Parse(parts[1]));
        // The last arm takes any game not named above, so a new case in Params needs its own arm
        // or it is handed to the Groups generator.
        generator = game switch
        {
            GameType.TruthOrLie => new TruthOrLieQuestionGenerator(),
            GameType.Boxes => new BoxesQuestionGenerator(),
            GameType.Choices => new ChoicesQuestionGenerator(),
            GameType.Cube => new CubeQuestionGenerator(),
            GameType.DigitPuzzle => new DigitPuzzleQuestionGenerator(),
            GameType.Equalize => new EqualizeQuestionGenerator(),
            _ => new GroupsQuestionGenerator(),
        };
    }

    [Benchmark(Description = "one question")]
    public QuestionData Generate() => generator.GenerateQuestion(level);

    private sealed class PerQuestionConfig : ManualConfig
    {
        public PerQuestionConfig()
        {
            // With 400 timed questions, about 20 lie above the 95th percentile and about 4 above
            // the 99th.
            AddColumn(StatisticColumn.Median, StatisticColumn.P95, new P99Column(), StatisticColumn.Max);
        }
    }

    private sealed class P99Column : IColumn
    {
        public string Id => "P99";
        public string ColumnName => "P99";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Statistics;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Time;
        public string Legend => "99th percentile of the time of one question";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            // A case without results, such as one whose run failed, has no statistics and shows a
            // dash.
            var statistics = summary[benchmarkCase]?.ResultStatistics;
            if (statistics == null)
                return "-";
            // Statistics are in nanoseconds, so 2,500,000 prints as 2.500 ms. The unit is fixed
            // here and the style passed in is not used.
            return $"{statistics.Percentiles.Percentile(99) / 1e6:0.000} ms";
        }

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;
    }
}
