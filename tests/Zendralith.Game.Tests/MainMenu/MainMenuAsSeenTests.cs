/*
 * Drives the composed main menu through the test host's clicks, wheel turns and taps, then checks
 * what ends up on screen. The tests share the host that comes from the base fixture, and OpenPanel
 * is their usual way in: it clicks a panel button and runs frames before anything is looked up.
 * Input and assertions alternate, because several tests check that a state goes away and comes
 * back, such as hidden buttons or a dimmed background. The label test works differently: it
 * gathers misfits across many screens and asserts once at its end.
 */
using Common;
using Game;
using Game.Zendralith.GameCore;
using UI.GameInfoWindow;
using UI.MainMenu;
using UI.MainMenu.Leaderboard;
using UI.MainMenu.StatisticsPanel;
using UI.Settings;
using UI.Settings.AccountSettings;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.MainMenu;

/// <summary>The main menu of the game as composed, as a player meets it: the wheel, a language switch, the labels, the pickers.</summary>
public sealed class MainMenuAsSeenTests : GamePlayFixture
{
    private void OpenPanel(string button)
    {
        host.Ui.Click(button);
        host.StepFrames(3);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_statistics()
    {
        OpenPanel("StatisticsPanelButton");
        var scroll = host.Ui.Find<ScrollRect>("StatisticsScroll");
        Assert.Equal(0, scroll.Content!.AnchoredPosition.Y, 0.5f);

        // A negative wheel amount moves the content down the list, by one ScrollSensitivity per
        // notch. From there, 5 notches back would end 3 above the start, so the expected 0 shows
        // that scrolling stops at the top.
        host.Ui.Scroll(scroll.GameObject, -2);
        Assert.Equal(2 * scroll.ScrollSensitivity, scroll.Content.AnchoredPosition.Y, 0.5f);
        host.Ui.Scroll(scroll.GameObject, 5);
        Assert.Equal(0, scroll.Content.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void The_statistics_follow_a_language_switch_at_once()
    {
        OpenPanel("StatisticsPanelButton");
        // The same row object is held across the language switch, so the later assertions fail if
        // its text is not refreshed.
        var row = host.Ui.Find<StatisticsPanelSkillController>().skillWidgets[0];
        var english = row.skillName.Value;
        Assert.Equal(Localizer.Current.Translate("SubSkill/" + (SubSkill)0), english);

        OpenPanel("SettingsPanelButton");
        host.Ui.Click("LanguageToggle");
        OpenPanel("StatisticsPanelButton");

        // Confirms that the toggle really reached Turkish, since the expected text below is
        // translated with whatever language is current.
        Assert.Equal("Turkish", Localizer.Current.CurrentLanguage);
        Assert.NotEqual(english, row.skillName.Value);
        Assert.Equal(Localizer.Current.Translate("SubSkill/" + (SubSkill)0), row.skillName.Value);
    }

    [Fact]
    public void Game_buttons_past_a_categorys_games_are_hidden_and_come_back_for_a_full_category()
    {
        var view = host.Scene.FindFirst<GameSelectionPanelWithGames>(includeInactive: true)!;
        // The entry is replaced before the category is opened, leaving two games for four buttons.
        // Memory is visited first so that buttons already shown must be hidden again, and last so
        // that they must return.
        view.gameCategoryDictionary[GameCategory.Words] = new GameCategoryScriptableObject
        {
            category = GameCategory.Words, gameTypes = [GameType.WordHunt, GameType.WordWheel],
        };
        host.Ui.Click("MemoryCategoryButton");
        host.StepFrames(2);
        host.Ui.Click(view.backButton.GameObject);
        host.Ui.Click("WordsCategoryButton");
        host.StepFrames(2);

        Assert.Equal([true, true, false, false], view.gameButtons.Select(b => b.GameObject.ActiveSelf));
        Assert.Equal("WordHunt/Name", view.gameButtons[0].gameNameLocalize.Term);

        host.Ui.Click(view.backButton.GameObject);
        host.Ui.Click("MemoryCategoryButton");
        host.StepFrames(2);
        Assert.All(view.gameButtons, b => Assert.True(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_level_picker_dims_what_it_covers_and_a_tap_beside_it_closes_it()
    {
        // The signal opens the info window directly, without a walk through a category and its
        // game buttons.
        Signals.Get<GameSelectButtonClicked>().Dispatch(GameType.Maze);
        host.StepFrames(3);
        var info = Window<GameInfoWindow>("GameInfoWindow");
        host.Ui.Click(info.selectLevelButton.GameObject);
        host.StepFrames(2);
        Assert.True(info.selectLevelButtonsParent.ActiveSelf);
        Assert.True(host.Ui.IsVisible("LevelPickerDim"));
        // The play button under the dim takes no tap while the picker is open.
        Assert.False(host.Ui.IsInteractable(info.playButton.GameObject));

        // The tap is given as a position because it is meant to land beside the picker, not on a
        // named button.
        host.Ui.ClickAt(new System.Numerics.Vector2(100, 1700));
        host.StepFrames(2);
        Assert.False(info.selectLevelButtonsParent.ActiveSelf);
        Assert.True(host.Ui.IsInteractable(info.playButton.GameObject));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Turkish")]
    public void The_labels_of_the_account_screens_and_the_settings_fit_their_boxes(string language)
    {
        Localizer.Current.CurrentLanguage = language;
        OpenPanel("SettingsPanelButton");
        var overflowing = new List<string>();
        // Hidden and empty texts are skipped, so a screen has to be open when it is checked. The
        // half unit of slack absorbs rounding: in a box 200 wide, a line of 200.5 passes and one
        // of 200.6 is reported.
        void Check(GameObject root)
        {
            foreach (var text in root.GetComponentsInChildren<Text>())
            {
                if (!text.IsActiveAndEnabled || text.Value.Length == 0)
                    continue;
                var layout = text.CurrentLayout();
                var box = text.RectTransform.Size;
                if (layout.Width > box.X + 0.5f || layout.Height > box.Y + 0.5f)
                    overflowing.Add($"{text.GameObject.Name} \"{text.Value}\" ({layout.Width:0} x {layout.Height:0} in {box.X:0} x {box.Y:0})");
            }
        }
        Check(host.Ui.Find("SettingsPanel"));
        // The settings are checked a second time after the tab change, because the labels of a
        // hidden tab were skipped the first time.
        host.Ui.Click("AccountSettingsTabButton");
        host.StepFrames(2);
        Check(host.Ui.Find("SettingsPanel"));
        foreach (var popup in new[] { nameof(SignInPopup), nameof(SignUpPopup), nameof(ChangeNamePopup), nameof(ChangePasswordPopup), nameof(ForcedLoginWindow) })
        {
            Frame.OpenWindow(popup);
            host.StepFrames(2);
            Check(Window<Component>(popup).GameObject);
            // Closing before the next round keeps the popups from piling up, and leaves the menu
            // reachable for the leaderboard click after the loop.
            Frame.CloseCurrentWindow();
            host.StepFrames(2);
        }
        OpenPanel("LeaderboardPanelButton");
        Check(host.Scene.FindFirst<LeaderboardPanel>()!.GameObject);

        // One assertion at the end lets a single failure list the misfits of the whole walk with
        // their sizes.
        Assert.Empty(overflowing);
    }
}
