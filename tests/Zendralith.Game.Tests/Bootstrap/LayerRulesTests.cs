namespace Zendralith.Game.Tests.Bootstrap;

/// <summary>
/// The layers of the game project as its folders group them: the main menu over the pictures and data behind the
/// resource paths, over the game's play and its result path, over the leaderboard's service, over the account layer,
/// over the player's score history, over the player's cloud document and the account and records they share, over
/// the foundation. A type may name types of its own group and of the groups below, never of one above, so the path
/// of a result never turns back into the menu and the account folders do not call each other both ways. The
/// foundation names nothing outside itself but the few records its own description hands it. The composition root
/// (the scene's and the UI's set-up) and the developer tools are not judged.
/// </summary>
public sealed class LayerRulesTests
{
    // Top to bottom; a folder is a path under src/Zendralith.Game, and a type belongs to the folder of its file.
    private static readonly (string Group, string[] Folders)[] Layers =
    [
        ("menu", ["Scripts/UI/MainMenu/", "Scripts/UI/Settings/"]),
        ("content", ["Scripts/Game/Content/"]),
        ("gameplay", ["GameCore/", "Games/", "QuestionGeneration/", "Scripts/UI/GameplayWindow/", "Scripts/UI/TutorialWindow/",
            "Scripts/UI/GameInfoWindow/", "Scripts/UI/GameEnd/", "Scripts/UI/PopUp/", "Scripts/UI/SkillWidgets/", "Scripts/UI/Fireworks/"]),
        ("leaderboard service", ["Scripts/Leaderboard/"]),
        ("authentication", ["Authentication/"]),
        ("score history", ["Score/"]),
        ("player document", ["Firestore/"]),
        ("foundation", ["Scripts/Common/", "Signals/", "Scripts/SaveSystem/", "Scripts/Game/Enum/", "Scripts/Game/Managers/",
            "Scripts/Game/RemoteConfig/", "Scripts/Game/Drawing/", "Scripts/Game/GameplaySignals.cs", "Scripts/Audio/", "SkillCategory/",
            "LocalizationHelpers/", "UIFramework/", "Scripts/UI/Common/", "Scripts/UI/TransitionSystem/", "Scripts/UI/RadialProgressCircle/",
            "Scripts/LoadingScene/"]),
    ];

    private static readonly int Foundation = Layers.Length - 1;

    // What the foundation names above it because the game's description puts it there, by type, with why. Any other
    // reference out of the foundation fails.
    private static readonly (string From, string To, string Why)[] FoundationExceptions =
    [
        ("Common.GameEnded", "Game.Zendralith.GameCore.GameEndData",
            "the foundation's signals live in Common, and the end of a game carries its result record"),
        ("Common.GamePlayButtonTournamentFixedLevelClicked", "Game.Zendralith.GameCore.TournamentFixedLevelData",
            "the foundation's signals live in Common, and a tournament's play request carries its question"),
        ("Common.GamePlayButtonTournamentFixedDataClicked", "Game.Zendralith.GameCore.QuestionData",
            "the foundation's signals live in Common, and a fixed-data tournament question carries its question record"),
        ("Game.ResourceSystem", "Game.Zendralith.Games.AttentionGames.UFOs.UFOSpritesArray",
            "the resource lookup returns the UFO pictures as the UFO game's records"),
        ("Game.ResourceSystem", "Game.Zendralith.Games.NumbersGames.Balloons.BalloonSpritesData",
            "the resource lookup returns a balloon look as the Balloons game's record"),
        ("SaveSystem.UserSaveDataController", "Game.Zendralith.ZendralithFirebase.Firestore.FirestoreUserSaveData",
            "the save system holds the reader of the player's cloud progress fields, which reads them as that record"),
        ("SaveSystem.UserSaveDataController", "Game.Zendralith.ZendralithFirebase.Firestore.CloudConnection",
            "the same reader reaches the signed-in player's document through the registered cloud"),
    ];

    [Fact]
    public void Nothing_under_GameCore_names_a_type_of_the_main_menu()
    {
        var named = GameReferences.All
            .Where(r => r.FromFile.StartsWith("GameCore/", StringComparison.Ordinal) && r.To.Namespace.StartsWith("UI.MainMenu", StringComparison.Ordinal))
            .Select(r => r.ToString())
            .Distinct()
            .ToList();

        Assert.True(named.Count == 0, "GameCore names the main menu:\n" + string.Join("\n", named));
    }

    [Fact]
    public void Each_folder_group_names_only_its_own_group_and_the_groups_below_it()
    {
        var upward = GameReferences.All
            .Where(r => !IsFoundationException(r))
            .Select(r => (Reference: r, From: LayerOf(r.FromFile), To: LayerOf(r.ToFile)))
            .Where(r => r.From >= 0 && r.To >= 0 && r.To < r.From)
            .Select(r => $"{Layers[r.From].Group} -> {Layers[r.To].Group}: {r.Reference}")
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(upward.Count == 0, "References up the layers:\n" + string.Join("\n", upward));
    }

    [Fact]
    public void The_foundation_names_nothing_outside_it_but_the_records_its_description_hands_it()
    {
        var outward = GameReferences.All
            .Where(r => LayerOf(r.FromFile) == Foundation && LayerOf(r.ToFile) != Foundation && !IsFoundationException(r))
            .Select(r => $"{r} ({r.ToFile})")
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(outward.Count == 0, "The foundation names what lies above it:\n" + string.Join("\n", outward));
    }

    [Fact]
    public void Every_exception_of_the_foundation_is_a_reference_it_still_makes()
    {
        // An exception no longer needed goes from the list, so the list stays the short truth.
        var made = GameReferences.All.Where(r => LayerOf(r.FromFile) == Foundation).Select(r => (r.From.FullName, r.To.FullName)).ToHashSet();

        Assert.All(FoundationExceptions, e => Assert.Contains((e.From, e.To), made));
    }

    [Fact]
    public void The_rule_sees_the_references_it_judges()
    {
        // The recorder reaches the score history and the calendar's interface, the menu the game's records and every
        // layer the foundation's enumerations: were the files or the references not read, the rules above would pass
        // on nothing. Every type the compiler did not make up has its file, code or none.
        Assert.Contains(GameReferences.All, r => r.From.Name == "GameResultRecorder" && r.To.Name == "FirestoreScoreHelper");
        Assert.Contains(GameReferences.All, r => r.FromFile.StartsWith("Scripts/UI/MainMenu/", StringComparison.Ordinal) && r.ToFile.StartsWith("GameCore/", StringComparison.Ordinal));
        Assert.Contains(GameReferences.All, r => r.From.Name == "GameWindow" && r.To.Name == "GameType" && r.ToFile == "Scripts/Game/Enum/GameType.cs");
        var module = GameReferences.Files.Keys.First().Module;
        Assert.Empty(module.Types.Where(t => !t.Name.StartsWith('<') && !GameReferences.Files.ContainsKey(t)).Select(t => t.FullName));
        Assert.All(GameReferences.Files.Values.Distinct(), file => Assert.True(file.StartsWith("Scripts/Game/Bootstrap/", StringComparison.Ordinal)
            || file.StartsWith("Scripts/UI/", StringComparison.Ordinal) && file.Count(c => c == '/') == 2
            || LayerOf(file) >= 0 || IsDeveloperTool(file), "Not in a layer: " + file));
    }

    private static bool IsFoundationException(GameReference r)
        => LayerOf(r.FromFile) == Foundation && FoundationExceptions.Any(e => e.From == r.From.FullName && e.To == r.To.FullName);

    // The developer tools and the records they write (subsystem 15), run outside the game's screens.
    private static bool IsDeveloperTool(string file)
        => file.StartsWith("Test/", StringComparison.Ordinal) || file.StartsWith("Scripts/Test/", StringComparison.Ordinal)
           || file.StartsWith("Storage/", StringComparison.Ordinal) || file.StartsWith("Organization/", StringComparison.Ordinal);

    private static int LayerOf(string file)
    {
        for (var i = 0; i < Layers.Length; i++)
        {
            if (Layers[i].Folders.Any(folder => file.StartsWith(folder, StringComparison.Ordinal)))
                return i;
        }
        return -1;
    }
}
