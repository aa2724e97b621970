using System.Reflection;
using System.Runtime.Loader;
using Game.Zendralith.Games.WordsGames;

namespace Zendralith.Game.Tests.WordsGames;

/// <summary>The lists are built once, at the first dictionary query. A fresh copy of the game assembly shows the
/// state before any query, which the test process itself has long left behind.</summary>
public class WordListBuildTests
{
    private const string Namespace = "Game.Zendralith.Games.WordsGames.";

    [Fact]
    public void The_first_query_in_either_language_builds_both_lists_once()
    {
        var context = new AssemblyLoadContext("fresh word lists", isCollectible: true);
        try
        {
            var game = context.LoadFromAssemblyPath(typeof(DictionaryHelper).Assembly.Location);
            var builds = game.GetType(Namespace + "WordListBuilds")!.GetField("Count", BindingFlags.Static | BindingFlags.NonPublic)!;
            var dictionary = game.GetType(Namespace + "DictionaryHelper")!;
            var isWordValid = dictionary.GetMethod("IsWordValid")!;
            // The fresh copy shares the engine assembly, so it reads its language from this engine's localiser.
            using var language = new LanguageScope("tr");

            game.GetType(Namespace + "AlphabetHelper")!.GetMethod("GetAlphabet")!.Invoke(null, null);
            Assert.Equal(0, builds.GetValue(null));

            Assert.Equal(true, isWordValid.Invoke(null, ["ZURNA"]));
            Assert.Equal(1, builds.GetValue(null));
            Assert.Equal(5866, ((List<string>)dictionary.GetField("WordListEnglish")!.GetValue(null)!).Count);

            Assert.Equal(false, isWordValid.Invoke(null, ["ZOOM"]));
            Assert.Equal(1, builds.GetValue(null));
        }
        finally
        {
            context.Unload();
        }
    }
}
