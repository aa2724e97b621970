/*
 * Opens the game info window in a headless UI and checks its texts, its level buttons and the
 * signals its buttons send. The test framework builds a new instance for each test, so the
 * constructor sets up the services, the listeners and a frame holding two windows, with "Below"
 * already open. A test then calls Open and reads the widgets through Window. Signals and the
 * stored experience are static and outlive an instance, so they are cleared both in the
 * constructor and in Dispose.
 */
using Common;
using Game;
using LocalizationHelpers;
using SaveSystem;
using UI.GameInfoWindow;
using UIFramework;
using Zendralith.Engine;
using InfoWindow = UI.GameInfoWindow.GameInfoWindow;

namespace Zendralith.Game.Tests.UI.GameInfoWindow;

public sealed class GameInfoWindowTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly UIFrame frame;
    private readonly List<string> signals = new();

    public GameInfoWindowTests()
    {
        host.Engine.Services.Set(new Localizer(LocalizationTable.Load(LocalizationTable.DefaultPath), "English"));
        // The static state is emptied before the listeners below are added: a later clearing would
        // remove them, and a leftover listener or stored level would leak into this test.
        Signals.RemoveAll();
        UserSaveData.GameExperienceDictionary.Clear();
        var store = new ResourceStore();
        host.Engine.Services.Set(store);
        GameContent.Register(store);
        host.Scene.CreateObject("Resources").AddComponent<ResourceManager>();
        // Each listener appends one line of text, so the list also keeps the order in which
        // signals were sent; a click on level 3 of Pieces gives "Level Pieces 3".
        Signals.Get<GamePlayButtonClicked>().AddListener(g => signals.Add("Play " + g));
        Signals.Get<GameTutorialButtonClicked>().AddListener(g => signals.Add("Tutorial " + g));
        Signals.Get<GamePlayButtonWithSelectedLevelClicked>().AddListener((g, l) => signals.Add($"Level {g} {l}"));
        var settings = new UISettings();
        settings.screensToRegister.Add(new UITemplate("Below", o => o.AddComponent<BelowWindow>()));
        settings.screensToRegister.Add(InfoWindow.Template());
        frame = settings.CreateUIInstance(host.Scene);
        // A window must already be open underneath, because the Back test expects it to return.
        frame.OpenWindow("Below");
        host.Step();
    }

    /// <summary>
    /// Looks the window up by object name at each use, and still finds it after closing, when it is
    /// inactive. The alias is needed because plain GameInfoWindow means the enclosing namespace
    /// here.
    /// </summary>
    private InfoWindow Window => host.Scene.Find("GameInfoWindow")!.GetComponent<InfoWindow>()!;

    private void Open(GameType game)
    {
        frame.OpenWindow("GameInfoWindow", new GameInfoWindowProperties(game));
        host.StepFrames(2);
    }

    [Fact]
    public void Opening_a_games_info_paints_the_pictures_of_its_game_ahead()
    {
        var ahead = new PicturesAhead();
        host.Engine.Services.Set(ahead);
        var store = host.Engine.Services.Require<ResourceStore>();
        // The pixel callback runs only when a texture is used, so IsPainted shows whether
        // something asked for the picture.
        var pictures = Enumerable.Range(1, 5).Select(n => Texture2D.PaintedWhenUsed(4, 4, () => new Color32[16])).ToArray();
        for (var n = 1; n <= pictures.Length; n++)
            store.Register(ResourceSystem.RotateSpritesPath + "/" + n, pictures[n - 1]);

        Open(GameType.Rotate);
        ahead.Open();

        // Painting may finish after the calls above return, so this waits up to ten seconds. The
        // result of the wait is ignored; the assertion below decides.
        SpinWait.SpinUntil(() => pictures.All(p => p.IsPainted), TimeSpan.FromSeconds(10));
        Assert.All(pictures, p => Assert.True(p.IsPainted));
    }

    [Fact]
    public void The_name_description_level_and_skills_follow_a_language_switch_at_once()
    {
        Open(GameType.Maze);
        var skills = Window.skillsController.skillWidgets[0];
        // Reads the widgets afresh on each call, so the two arrays are snapshots from before and
        // after the switch.
        string[] Shown() =>
        [
            Window.gameNameText.Value, Window.gameDescriptionText.Value, Window.gameExperienceController.levelText.Value,
            skills.skillCategoryText.Value, skills.subSkillTexts[0].Value,
        ];
        var english = Shown();

        // No frame is stepped after this assignment, so the texts have to change within it.
        Localizer.Current.CurrentLanguage = "Turkish";

        var turkish = Shown();
        Assert.Equal("Labirent", turkish[0]);
        Assert.Equal("Seviye 1", turkish[2]);
        Assert.All(Enumerable.Range(0, english.Length), i => Assert.NotEqual(english[i], turkish[i]));
        Assert.Equal(LocalizationHelperGame.GetGameDescription(GameType.Maze), turkish[1]);
    }

    /// <summary>
    /// The row count is half the button count rounded up: 7 buttons need 4 rows, the last one half
    /// filled.
    /// </summary>
    [Theory]
    [InlineData(GameType.UFOs, 4, 2)]
    [InlineData(GameType.Arrows, 7, 4)]
    [InlineData(GameType.Equalize, 10, 5)]
    public void Level_buttons_one_to_the_maximum_show_two_to_a_row(GameType game, int buttons, int rows)
    {
        Open(game);
        var shown = Window.levelButtons.Where(b => b.GameObject.ActiveSelf).ToArray();
        Assert.Equal(buttons, shown.Length);
        Assert.Equal(Enumerable.Range(1, buttons).Select(i => i.ToString()), shown.Select(b => b.levelText.Value));
        var grid = Window.selectLevelButtonsGridManager;
        Assert.Equal((2, rows, buttons), (grid.columnCount, grid.rowCount, grid.itemCount));
    }

    [Fact]
    public void The_window_shows_the_game_and_its_stored_level()
    {
        // Stored before opening, since the window is expected to show it: 600 points make level 2.
        UserSaveData.SetExperienceOfGameType(GameType.Maze, 600);
        Open(GameType.Maze);
        Assert.Equal(LocalizationHelperGame.GetGameName(GameType.Maze), Window.gameNameText.Value);
        Assert.Equal(LocalizationHelperGame.GetGameDescription(GameType.Maze), Window.gameDescriptionText.Value);
        Assert.NotNull(Window.gameIconImage.Sprite);
        // Only the ending is compared, which leaves the word in front of the number free.
        Assert.EndsWith(" 2", Window.gameExperienceController.levelText.Value);
        Assert.Equal(2, Window.skillsController.skillWidgets.Count(w => w.GameObject.ActiveSelf));
    }

    [Fact]
    public void Each_opening_starts_with_the_level_buttons_closed()
    {
        Open(GameType.Maze);
        Window.selectLevelButton.OnClick.Invoke();
        Assert.True(Window.selectLevelButtonsParent.ActiveSelf);
        // Closes with the level buttons still showing, so the next opening has a state to reset.
        Window.UI_Close();
        host.StepFrames(2);

        Open(GameType.Cube);
        Assert.False(Window.selectLevelButtonsParent.ActiveSelf);
        Window.selectLevelButton.OnClick.Invoke();
        Assert.True(Window.selectLevelButtonsParent.ActiveSelf);
        Window.selectLevelButton.OnClick.Invoke();
        Assert.False(Window.selectLevelButtonsParent.ActiveSelf);
    }

    [Fact]
    public void The_buttons_send_their_requests_for_the_game_shown()
    {
        Open(GameType.Pieces);
        Window.selectLevelButton.OnClick.Invoke();
        // The list starts at level 1, so index 2 is the button for level 3.
        Window.levelButtons[2].button.OnClick.Invoke();
        Window.playButton.OnClick.Invoke();
        Window.tutorialButton.OnClick.Invoke();
        Assert.Equal(new[] { "Level Pieces 3", "Play Pieces", "Tutorial Pieces" }, signals);
    }

    [Fact]
    public void Back_closes_the_window_and_brings_back_the_one_below()
    {
        Open(GameType.Pieces);
        Window.backButton.OnClick.Invoke();
        host.StepFrames(3);
        Assert.False(Window.GameObject.ActiveSelf);
        Assert.True(host.Scene.Find("Below")!.ActiveSelf);
        // Going back must not send a play, tutorial or level request.
        Assert.Empty(signals);
    }

    public void Dispose()
    {
        Signals.RemoveAll();
        UserSaveData.GameExperienceDictionary.Clear();
        host.Dispose();
    }

    private sealed class BelowWindow : global::UIFramework.Window.AWindowController
    {
    }
}
