using System.Diagnostics;
using System.Globalization;
using Game;
using Game.Zendralith.GameCore;
using Game.Zendralith.QuestionGeneration;
using Zendralith.Engine;

namespace Zendralith.Benchmarks;

/// <summary>
/// Times single questions at every level of every game with a generator: after 20 warm-up questions, each of N
/// questions (default 400) is timed alone with a stopwatch, through the controller's shared generators, the shared
/// source seeded 2024 before each level. Prints the median, 95th and 99th percentiles and the maximum.
/// </summary>
public static class QuestionTimes
{
    public const string Command = "question-times";

    private static readonly GameType[] Games =
    [
        GameType.WordHunt, GameType.LetterBubbles, GameType.LetterCircle, GameType.WordWheel, GameType.Rotate,
        GameType.Mirror, GameType.Cube, GameType.Pieces, GameType.TruthOrLie, GameType.Groups, GameType.Choices,
        GameType.Boxes, GameType.DigitPuzzle, GameType.Equalize,
    ];

    public static int Run(string[] args)
    {
        var i = Array.IndexOf(args, "--questions");
        var count = i >= 0 ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : 400;
        // Names only: a number (the question count) would parse as a game type too.
        var asked = args.Skip(1).Where(a => !int.TryParse(a, out _) && Enum.TryParse<GameType>(a, out _)).Select(Enum.Parse<GameType>).ToList();
        var games = asked.Count > 0 ? asked : Games.ToList();
        var silent = Console.Out;
        // The generators read the word language and the Rotate pictures from the engine's services (the scene draws
        // the pictures; plain ones do here).
        var resources = new ResourceStore();
        foreach (var name in new[] { "tutorial", "a", "b", "c", "d" })
            resources.Register(ResourceSystem.RotateSpritesPath + "/" + name, Texture2D.Solid(4, 4, Color.White));
        var services = new Engine.Engine();
        services.Services.Set(resources);
        services.Services.Set(new Localizer(LocalizationTable.Empty("English", "Turkish")));
        Console.WriteLine("| game | level | median | P95 | P99 | max |");
        Console.WriteLine("|-|-|-|-|-|-|");
        foreach (var game in games)
        {
            for (var level = 1; level <= GameLevelDataController.GetMaxLevel(game); level++)
            {
                var data = GameLevelDataController.GetLevelData(game, level);
                GameRandom.Seed(2024);
                Console.SetOut(TextWriter.Null); // some generators log
                var ms = new double[count];
                for (var q = -20; q < count; q++)
                {
                    var clock = Stopwatch.StartNew();
                    QuestionGeneratorController.GenerateQuestion(game, data);
                    if (q >= 0)
                        ms[q] = clock.Elapsed.TotalMilliseconds;
                }
                Console.SetOut(silent);
                Array.Sort(ms);
                double At(double p) => ms[Math.Min(count - 1, (int)(count * p))];
                Console.WriteLine(FormattableString.Invariant(
                    $"| {game} | {level} | {Format(At(0.5))} | {Format(At(0.95))} | {Format(At(0.99))} | {Format(ms[^1])} |"));
            }
        }
        return 0;
    }

    private static string Format(double ms) => ms < 1 ? FormattableString.Invariant($"{ms * 1000:0} µs") : FormattableString.Invariant($"{ms:0.00} ms");
}
