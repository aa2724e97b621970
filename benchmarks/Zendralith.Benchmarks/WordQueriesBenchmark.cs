using BenchmarkDotNet.Attributes;
using Game.Zendralith.Games.WordsGames;
using Zendralith.Engine;

namespace Zendralith.Benchmarks;

/// <summary>Cost of one word query on the plain lists, per language.</summary>
[MemoryDiagnoser]
public class WordQueriesBenchmark
{
    private string lastWord = "";
    private string missingWord = "";
    private Engine.Engine services = null!;

    [Params("en", "tr")]
    public string Language { get; set; } = "en";

    [GlobalSetup]
    public void Setup()
    {
        // The word services read their language from the engine's localiser.
        services = new Engine.Engine();
        services.Services.Set(new Localizer(LocalizationTable.Empty("English", "Turkish")) { CurrentLanguageCode = Language });
        GameRandom.Seed(1);
        var list = DictionaryHelper.GetWordList();
        lastWord = new string(list[^1]);   // a copy, so equality is decided letter by letter
        missingWord = "QQQQQ";
    }

    [Benchmark(Description = "IsWordValid, word at the end of the list")]
    public bool IsWordValidLast() => DictionaryHelper.IsWordValid(lastWord);

    [Benchmark(Description = "IsWordValid, word not in the list")]
    public bool IsWordValidMissing() => DictionaryHelper.IsWordValid(missingWord);

    [Benchmark(Description = "GetRandomWord(9)")]
    public string GetRandomWord9() => DictionaryHelper.GetRandomWord(9);
}
