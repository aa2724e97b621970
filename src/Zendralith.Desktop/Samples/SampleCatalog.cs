using Game;
using Game.Zendralith.QuestionGeneration;
using UI;
using Zendralith.Cloud;
using Zendralith.Engine;

namespace Zendralith.Desktop.Samples;

/// <summary>What a sample needs to build its scene.</summary>
public sealed record SampleContext(Engine.Engine Engine, DesktopOptions Options, string DataDir, PlayerCloud? Cloud);

/// <summary>
/// One sample screen of the desktop program: its name on the command line, what it shows, how it is built, and the
/// game it plays, if any.
/// </summary>
public sealed record SampleEntry(string Name, string Description, Action<SampleContext> Compose, GameType? Game = null);

/// <summary>
/// Every sample the <c>--sample</c> option accepts, listed once: the layers' own screens, then each playable game in
/// play ("equalize") and its tutorial ("equalize-tutorial"). The help text and the check read this list.
/// </summary>
public static class SampleCatalog
{
    public static IReadOnlyList<SampleEntry> All { get; } = Build();

    /// <summary>The names in list order, for messages.</summary>
    public static string Names => string.Join(", ", All.Select(s => s.Name));

    public static SampleEntry? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    /// <summary>
    /// The help's list: the layers' samples with what they show, then the games by their names in code beside the
    /// names the player sees in <paramref name="texts"/>' first language ("boxes (Chests)").
    /// </summary>
    public static string Help(LocalizationTable texts)
    {
        var screens = All.Where(s => s.Game == null).Select(s => $"{s.Name} ({s.Description})");
        var games = GameWindowTable.Games.Select(g => $"{g.SampleName} ({ShownName(texts, g.GameType)})");
        var tutorials = GameWindowTable.Games.Select(g => g.SampleName + "-tutorial");
        return string.Join("; ", screens) + ". A game in play at --level N, by its name in code: " + string.Join(", ", games)
            + ". Each one's tutorial: " + string.Join(", ", tutorials) + ".";
    }

    private static string ShownName(LocalizationTable texts, GameType game)
        => texts.Get(LocalizationHelpers.LocalizationHelperGame.GetGameTerm(game)) is [var first, ..] && first.Length > 0 ? first : game.ToString();

    private static List<SampleEntry> Build()
    {
        var samples = new List<SampleEntry>
        {
            Alone<UiSample>("ui", "the UI layer's pieces"),
            Alone<UiBenchSample>("ui-bench", "a busy screen that logs frame times"),
            new("input", "a form that logs what it receives", c =>
                c.Engine.Scene.CreateObject("Sample").AddComponent<InputSample>().QuitAfterSend = c.Options.Frames != null),
            Alone<ArtSample>("art", "generated art and the 3D view"),
            Alone<WidgetsSample>("widgets", "the shared buttons, switches, spinner and mirrored frame"),
            new("gameplay", "the gameplay framework's own small game", c =>
            {
                GameScene.Compose(c.Engine, Scene(c) with { AddScreens = GameplaySample.AddScreens });
                c.Engine.Scene.CreateObject("Sample").AddComponent<GameplaySample>().QuitAfterAnswer = c.Options.Frames != null;
            }),
            new("gameend", "the result window after a good game", c =>
            {
                MainMenuSample.SignIn(c.Cloud);
                GameScene.Compose(c.Engine, Scene(c));
                c.Engine.Scene.CreateObject("Sample").AddComponent<GameEndSample>();
            }),
            Alone<GameInfoSample>("gameinfo", "a game's information window"),
            new("mainmenu", "the main menu for a throwaway player", c =>
            {
                MainMenuSample.SignIn(c.Cloud);
                GameScene.Compose(c.Engine, Scene(c));
                c.Engine.Scene.CreateObject("Sample").AddComponent<MainMenuSample>();
            }),
            new("account", "the settings' account tab for a throwaway player", c =>
            {
                AccountTabSample.SignIn(c.Cloud);
                GameScene.Compose(c.Engine, Scene(c));
                c.Engine.Scene.CreateObject("Sample").AddComponent<AccountTabSample>();
            }),
        };
        foreach (var game in GameWindowTable.Games)
        {
            samples.Add(GameSampleEntry(game.SampleName, $"{game.GameType} in play", game.GameType, tutorial: false));
            samples.Add(GameSampleEntry(game.SampleName + "-tutorial", $"the {game.GameType} tutorial", game.GameType, tutorial: true));
        }
        // Listed with the layers' screens: it is no game of its own.
        var maze = GameSampleEntry("maze-walk", "Maze in play, walked along its routes by itself", GameType.Maze, tutorial: false);
        samples.Add(maze with { Compose = c => { maze.Compose(c); c.Engine.Scene.CreateObject("Walker").AddComponent<MazeWalkSample>(); }, Game = null });
        return samples;
    }

    private static SampleEntry Alone<T>(string name, string description) where T : Component, new() =>
        new(name, description, c => c.Engine.Scene.CreateObject("Sample").AddComponent<T>());

    /// <summary>The seed of a game sample's random choices: every run shows the same questions, in the same places.</summary>
    public const int GameSeed = 1;

    private static SampleEntry GameSampleEntry(string name, string description, GameType gameType, bool tutorial) =>
        new(name, description, c =>
        {
            MainMenuSample.SignIn(c.Cloud);
            GameRandom.Seed(GameSeed);
            // Each generator takes its own seed from the seeded stream, as tests chain them.
            c.Engine.Services.Set(new QuestionRandom(() => new Random(GameRandom.Range(0, int.MaxValue))));
            GameScene.Compose(c.Engine, Scene(c));
            c.Engine.Scene.CreateObject("Sample").AddComponent(new GameSample { gameType = gameType, level = c.Options.Level, tutorial = tutorial });
        }, gameType);

    private static GameSceneSettings Scene(SampleContext c) => new() { DataFolder = c.DataDir, Cloud = c.Cloud };
}
