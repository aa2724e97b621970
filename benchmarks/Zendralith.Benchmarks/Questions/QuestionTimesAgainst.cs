using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.Loader;
using System.Text.Json;

namespace Zendralith.Benchmarks;

/// <summary>
/// Two builds of the game's generators in one process, so a change is timed against the code before it in the same
/// run: each build's Zendralith.Game.dll is loaded in a context of its own, and per level the builds take turns
/// (R rounds, the order swapped each round) dealing 20 warm-up and N timed questions from the seed 2024. Prints the
/// median and P99 of each and whether the two dealt the same questions. For generators that need no engine services.
/// </summary>
public static class QuestionTimesAgainst
{
    public const string Command = "question-times-against";

    private static readonly JsonSerializerOptions AllFields = new() { IncludeFields = true };

    public static int Run(string[] args)
    {
        if (args.Length < 4)
        {
            Console.Error.WriteLine($"{Command} BEFORE_DIR AFTER_DIR GAME... [--questions N] [--rounds R]  (each DIR holds a Zendralith.Game.dll)");
            return 2;
        }
        int Option(string name, int fallback) => Array.IndexOf(args, name) is var i and >= 0 ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
        var count = Option("--questions", 1000);
        var rounds = Option("--rounds", 10);
        var before = new Build(args[1]);
        var after = new Build(args[2]);
        var games = args.Skip(3).TakeWhile(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
        Console.WriteLine("| game | level | before median / P99 | after median / P99 | same questions |");
        Console.WriteLine("|-|-|-|-|-|");
        foreach (var game in games)
        {
            for (var level = 1; level <= before.MaxLevel(game); level++)
            {
                var times = new Dictionary<Build, List<double>> { [before] = [], [after] = [] };
                var dealt = new Dictionary<Build, List<string>> { [before] = [], [after] = [] };
                for (var r = 0; r < rounds; r++)
                {
                    foreach (var build in r % 2 == 0 ? new[] { before, after } : new[] { after, before })
                        Deal(build, game, level, count, times[build], r == 0 ? dealt[build] : null);
                }
                var same = dealt[before].SequenceEqual(dealt[after]) ? "yes" : "NO";
                Console.WriteLine($"| {game} | {level} | {Format(times[before])} | {Format(times[after])} | {same} |");
            }
        }
        return 0;
    }

    private static void Deal(Build build, string game, int level, int count, List<double> times, List<string>? dealt)
    {
        build.Seed(2024);
        var generate = build.Generator(game);
        var data = build.LevelData(game, level);
        for (var q = -20; q < count; q++)
        {
            var clock = Stopwatch.StartNew();
            var question = generate(data);
            var ms = clock.Elapsed.TotalMilliseconds;
            if (q < 0)
                continue;
            times.Add(ms);
            dealt?.Add(JsonSerializer.Serialize(question, question.GetType(), AllFields));
        }
    }

    private static string Format(List<double> ms)
    {
        ms.Sort();
        static string One(double v) => v < 1 ? FormattableString.Invariant($"{v * 1000:0} µs") : FormattableString.Invariant($"{v:0.00} ms");
        return $"{One(ms[ms.Count / 2])} / {One(ms[(int)(ms.Count * 0.99)])}";
    }

    /// <summary>One build's game assembly and the few members the timing calls, found by name.</summary>
    private sealed class Build
    {
        private readonly Assembly _game;
        private readonly Type _gameType;
        private readonly MethodInfo _seed, _levelData, _maxLevel;

        public Build(string folder)
        {
            var path = Path.GetFullPath(Path.Combine(folder, "Zendralith.Game.dll"));
            var context = new FolderContext(path);
            _game = context.LoadFromAssemblyPath(path);
            var engine = context.LoadFromAssemblyName(new AssemblyName("Zendralith.Engine"));
            _gameType = _game.GetTypes().Single(t => t is { IsEnum: true, Name: "GameType" });
            _seed = engine.GetTypes().Single(t => t.Name == "GameRandom").GetMethod("Seed", [typeof(int)])!;
            var table = _game.GetTypes().Single(t => t.Name == "GameLevelDataController");
            _levelData = table.GetMethod("GetLevelData", [_gameType, typeof(int)])!;
            _maxLevel = table.GetMethod("GetMaxLevel", [_gameType])!;
        }

        public int MaxLevel(string game) => (int)_maxLevel.Invoke(null, [Enum.Parse(_gameType, game)])!;

        public object LevelData(string game, int level) => _levelData.Invoke(null, [Enum.Parse(_gameType, game), level])!;

        public void Seed(int seed) => _seed.Invoke(null, [seed]);

        /// <summary>A fresh generator of the game, seeded from the shared source as the game makes one.</summary>
        public Func<object, object> Generator(string game)
        {
            var type = _game.GetTypes().Single(t => t.Name == game + "QuestionGenerator");
            var generator = Activator.CreateInstance(type)!;
            var generate = type.GetMethod("GenerateQuestion")!;
            return data => generate.Invoke(generator, [data])!;
        }
    }

    private sealed class FolderContext(string mainAssembly) : AssemblyLoadContext(mainAssembly)
    {
        private readonly AssemblyDependencyResolver _resolver = new(mainAssembly);

        protected override Assembly? Load(AssemblyName name)
            => _resolver.ResolveAssemblyToPath(name) is { } path ? LoadFromAssemblyPath(path) : null;
    }
}
