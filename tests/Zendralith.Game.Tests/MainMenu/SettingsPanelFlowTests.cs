/*
 * Opens the settings panel and checks its switches and tabs by clicking them as a player would. A
 * click is followed through to its result: a signal, a played sound, a stored setting, a
 * translated label or the look of a tab button. Panel and Preferences look the live panel up on
 * each use, so OpenSettings comes before they are read. Tests that depend on a starting value,
 * such as the language, set it before opening the panel.
 */
using Audio;
using Common;
using Game;
using SaveSystem;
using UI.Settings;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.MainMenu;

public sealed class SettingsPanelFlowTests : GameFlowFixture
{
    private SettingsPanel Panel => host.Ui.Find<SettingsPanel>();

    private PreferencesTab Preferences => Panel.preferencesTab;

    private void OpenSettings()
    {
        host.Ui.Click("SettingsPanelButton");
        host.StepFrames(2);
    }

    [Fact]
    public void A_new_player_sees_the_preferences_with_every_switch_on_but_the_language()
    {
        OpenSettings();
        Assert.Same(Panel.preferencesTab, Panel.CurrentTab);
        Assert.True(Panel.preferencesButton.IsSelected);
        Assert.Equal((true, true, true, true, false),
            (Preferences.soundToggle.CurrentValue, Preferences.musicToggle.CurrentValue, Preferences.hapticToggle.CurrentValue,
                Preferences.notificationsToggle.CurrentValue, Preferences.languageToggle.CurrentValue));
    }

    [Fact]
    public void Switches_send_sound_and_music_states_and_store_the_rest()
    {
        var sound = new List<bool>();
        Signals.Get<ChangeSoundState>().AddListener(sound.Add);
        OpenSettings();

        host.Ui.Click("SoundToggle");
        // Counted after the first click, which turned sound off, so the difference of one belongs
        // to the click that turns it on again.
        var before = PlayedCount(AudioManager.Instance!.SoundController.AudioList[AudioEnum.SoundOn].clip!);
        host.Ui.Click("SoundToggle");
        host.Ui.Click("HapticToggle");
        host.Ui.Click("NotificationsToggle");
        host.Step();

        Assert.Equal(new[] { false, true }, sound);
        Assert.Equal(before + 1, PlayedCount(AudioManager.Instance.SoundController.AudioList[AudioEnum.SoundOn].clip!));
        // Sound was clicked twice and is back on. Haptics and notifications were clicked once, so
        // their stored values are now off.
        Assert.True(GlobalSaveData.IsSoundEnabled);
        Assert.False(GlobalSaveData.IsHapticEnabled);
        Assert.False(GlobalSaveData.IsNotificationEnabled);
    }

    [Fact]
    public void The_language_switch_changes_the_texts_and_is_stored()
    {
        // Starting from Turkish makes the first click lead to English and the second one back,
        // which covers both directions of the switch.
        Localizer.Current.CurrentLanguage = "Turkish";
        OpenSettings();
        host.Ui.Click("LanguageToggle");
        host.Step();
        Assert.Equal(Language.English, GlobalSaveData.Language);
        Assert.Equal("English", Localizer.Current.CurrentLanguage);
        // Reads a label already on screen, to show that visible texts change along with the stored
        // language.
        Assert.Equal("Music", host.Ui.Find("Row1").Children.Single(c => c.Name == "Name").GetComponent<Text>()!.Value);
        host.Ui.Click("LanguageToggle");
        Assert.Equal(Language.Turkish, GlobalSaveData.Language);
        Assert.Equal("Turkish", Localizer.Current.CurrentLanguage);
    }

    [Fact]
    public void Tapping_the_open_tab_changes_nothing_and_another_tab_swaps_the_looks()
    {
        OpenSettings();
        host.Ui.Click("PreferencesTabButton");
        Assert.Same(Panel.preferencesTab, Panel.CurrentTab);

        host.Ui.Click("DocumentsTabButton");
        // The looks change over time, so the scales and alphas are read only after 0.3 seconds
        // have run.
        host.RunFor(0.3f);
        Assert.Same(Panel.documentsTab, Panel.CurrentTab);
        Assert.False(Panel.preferencesTab.GameObject.ActiveSelf);
        Assert.Equal((1.1f, 1f), (Panel.documentsButton.rectTransform.LocalScale.X, Panel.documentsButton.canvasGroup.Alpha));
        Assert.Equal((1f, 0.3f), (Panel.preferencesButton.rectTransform.LocalScale.X, Panel.preferencesButton.canvasGroup.Alpha), new ApproxPair());
    }

    /// <summary>
    /// Compares scale and alpha pairs with a tolerance of 0.001, for values that may end a little
    /// off their target after the change of looks.
    /// </summary>
    private sealed class ApproxPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => Math.Abs(a.Item1 - b.Item1) < 1e-3 && Math.Abs(a.Item2 - b.Item2) < 1e-3;

        /// <summary>
        /// Pairs that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
