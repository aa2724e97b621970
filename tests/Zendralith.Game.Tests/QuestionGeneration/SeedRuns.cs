using Game.Zendralith.Games.WordsGames;
using Zendralith.Game.Tests.WordsGames;
using System.Runtime.ExceptionServices;

namespace Zendralith.Game.Tests.QuestionGeneration;

/// <summary>
/// Runs a check for many fixed seeds across the cores. The engine's shared source is per thread, so each seed's
/// run seeds its own thread's stream; the body must build its own generator.
/// </summary>
internal static class SeedRuns
{
    public static void ForEach(int count, Action<int> body)
    {
        try
        {
            // A worker thread has no engine: each run gets one speaking the caller's word language.
            var code = WordsLanguage.CurrentCode;
            Parallel.For(0, count, seed =>
            {
                using var language = new LanguageScope(code);
                body(seed);
            });
        }
        catch (AggregateException e)
        {
            // The first failure reads like a plain assertion.
            ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }
    }
}
