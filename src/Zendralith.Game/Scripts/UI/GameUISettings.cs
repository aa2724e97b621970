using UI.GameEnd;
using UI.GameplayWindow;
using UI.MainMenu;
using UI.PopUp;
using UI.Settings.AccountSettings;
using UIFramework;

namespace UI;

/// <summary>The game's frame settings: the frame template and every screen template, the games' own windows included.</summary>
public static class GameUISettings
{
    /// <summary>New settings with the shared screens; games and other subsystems add their own templates.</summary>
    public static UISettings Create()
    {
        var settings = new UISettings();
        settings.screensToRegister.AddRange(new[]
        {
            MainMenuWindow.Template(),
            ForcedLoginWindow.Template(),
            SignInPopup.Template(),
            SignUpPopup.Template(),
            ChangeNamePopup.Template(),
            ChangePasswordPopup.Template(),
            global::UI.GameInfoWindow.GameInfoWindow.Template(),
            GameEndWindow.Template(),
            BusyOverlayPanel.Template(),
            GameplayPanel.Template(),
            GamePausePanel.Template(),
            // After the pause panel, so that the countdown's touch blocker lies over everything else.
            CountdownPopUp.Template(),
            LevelEndPopUp.Template(),
            TimesUpPopUp.Template(),
            NoticePopUp.Template(),
        });
        foreach (var game in GameWindowTable.Games)
        {
            settings.screensToRegister.Add(game.GameWindow());
            settings.screensToRegister.Add(game.TutorialWindow());
        }
        return settings;
    }
}
