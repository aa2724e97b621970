using Game.Zendralith.Games.WordsGames;
using Zendralith.Game.Tests.WordsGames;
using System.Collections.Concurrent;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.QuestionGeneration;

/// <summary>Runs a generator over many seeds, spread over the cores: the shared random source is per thread.</summary>
internal static class Seeds
{
    /// <summary>For each seed 0 to count - 1: seeds the thread's source, makes a generator, makes one question.</summary>
    public static List<(int Seed, T Question)> Generate<T>(int count, Func<T> generate)
    {
        var results = new ConcurrentBag<(int, T)>();
        // A worker thread has no engine: each run gets one speaking the caller's word language.
        var code = WordsLanguage.CurrentCode;
        Parallel.For(0, count, seed =>
        {
            using var language = new LanguageScope(code);
            GameRandom.Seed(seed);
            results.Add((seed, generate()));
        });
        return results.OrderBy(r => r.Item1).ToList();
    }

    /// <summary>Asserts every question, naming the first seed that breaks the rule.</summary>
    public static void All<T>(IEnumerable<(int Seed, T Question)> questions, Action<T> check)
    {
        foreach (var (seed, question) in questions)
        {
            try
            {
                check(question);
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"seed {seed}: {e.Message}");
            }
        }
    }
}
