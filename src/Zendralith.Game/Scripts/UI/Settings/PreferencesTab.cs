/*
 * Connects the preference switches to the saved settings. Start sets the switches from
 * GlobalSaveData, and a later change runs the matching handler. Haptics and notifications are
 * written straight to the save data, sound and music go out as signals, and the language is both
 * saved and applied to the localizer.
 */
using Audio;
using Common;
using Game;
using SaveSystem;
using UI.Common;
using Zendralith.Engine;

namespace UI.Settings;

/// <summary>The preferences tab: switches for sound, music, haptics, notifications and the interface language.</summary>
public partial class PreferencesTab : SettingsTab
{
    public ToggleSwitch soundToggle = null!;
    public ToggleSwitch musicToggle = null!;
    public ToggleSwitch hapticToggle = null!;
    public ToggleSwitch notificationsToggle = null!;
    public ToggleSwitchWithImageMorph languageToggle = null!;

    protected override void Awake()
    {
        soundToggle.OnToggleChanged += OnSoundToggleValueChanged;
        musicToggle.OnToggleChanged += OnMusicToggleValueChanged;
        hapticToggle.OnToggleChanged += OnHapticToggleValueChanged;
        notificationsToggle.OnToggleChanged += OnNotificationsToggleValueChanged;
        languageToggle.OnToggleChanged += OnLanguageToggleValueChanged;
    }

    protected override void Start()
    {
        soundToggle.SetValue(GlobalSaveData.IsSoundEnabled);
        musicToggle.SetValue(GlobalSaveData.IsMusicEnabled);
        hapticToggle.SetValue(GlobalSaveData.IsHapticEnabled);
        notificationsToggle.SetValue(GlobalSaveData.IsNotificationEnabled);
        // On means English; any other saved language puts the switch on its Turkish side.
        languageToggle.SetValue(GlobalSaveData.Language == Language.English);
    }

    public void OnSoundToggleValueChanged(bool soundEnabled)
    {
        // The signal unmutes the effects first, so the confirmation sound is heard.
        Signals.Get<ChangeSoundState>().Dispatch(soundEnabled);
        // Played only when sound is switched on; a missing audio manager just means no
        // confirmation.
        if (soundEnabled)
            AudioManager.Instance?.SoundController.PlaySound(AudioEnum.SoundOn);
    }

    public void OnMusicToggleValueChanged(bool musicEnabled) => Signals.Get<ChangeMusicState>().Dispatch(musicEnabled);

    public void OnHapticToggleValueChanged(bool hapticEnabled) => GlobalSaveData.IsHapticEnabled = hapticEnabled;

    public void OnNotificationsToggleValueChanged(bool notificationsEnabled) => GlobalSaveData.IsNotificationEnabled = notificationsEnabled;

    public void OnLanguageToggleValueChanged(bool languageEnglish)
    {
        // Two steps: the first saves the choice for Start to read, the second changes the language
        // in use now.
        GlobalSaveData.Language = languageEnglish ? Language.English : Language.Turkish;
        // The spelling matters: SignInPopup.IsTurkish, which picks the account messages, is true
        // only for the exact name "Turkish".
        Localizer.Current.CurrentLanguage = languageEnglish ? "English" : "Turkish";
    }
}
