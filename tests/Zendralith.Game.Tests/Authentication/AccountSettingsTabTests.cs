/*
 * Drives the settings panel through the host's UI and checks that the account tab shows the
 * buttons and the name that fit the sign-in state. One test walks the path in order: wait for the
 * loaded name, open the panel and its tab, rename, sign out. Each step builds on the state left by
 * the one before, so they cannot be reordered.
 */
using Game.Zendralith.ZendralithFirebase.Authentication;
using UI.MainMenu;
using UI.Settings;
using UI.Settings.AccountSettings;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Authentication;

public sealed class AccountSettingsTabTests : GameFlowFixture
{
    private AccountSettingsTab Tab => host.Scene.FindFirst<SettingsPanel>(includeInactive: true)!.accountSettingsTab;

    [Fact]
    public void The_settings_panel_holds_the_account_tab_which_follows_the_sign_in_state_and_the_name()
    {
        WaitFor(() => AuthenticationSaveData.FirstName == "ada");
        host.Ui.Click("SettingsPanelButton");
        host.StepFrames(2);
        host.Ui.Click("AccountSettingsTabButton");
        host.StepFrames(2);
        var tab = Tab;
        Assert.Same(tab, host.Scene.FindFirst<SettingsPanel>()!.CurrentTab);

        // The last name is still empty, so only the joining blank follows the first name.
        Assert.Equal("ada ", tab.usernameText.Value);
        Assert.Equal(new[] { true, true, true, false, false }, Shown(tab));
        // The column closes up over the hidden buttons: three buttons, two gaps.
        Assert.Equal(3 * AccountSettingsTab.ButtonHeight + 2 * AccountSettingsTab.ButtonSpacing, tab.layoutGroup.RectSize.Y, 0.5f);

        auth.ChangePlayerNameAsync("Ada", "Lovelace");
        AuthenticationSaveData.FirstName = "Ada";
        AuthenticationSaveData.LastName = "Lovelace";
        WaitFor(() => tab.usernameText.Value == "Ada Lovelace");

        host.Ui.Click(tab.signOutButton.GameObject);
        // Checked straight after the click, before any waiting: the buttons swap without the login
        // window being open yet.
        Assert.Equal(new[] { false, false, false, true, true }, Shown(tab));
        WaitFor(() => CurrentWindow == nameof(ForcedLoginWindow));
        Assert.Equal(2 * AccountSettingsTab.ButtonHeight + AccountSettingsTab.ButtonSpacing, tab.layoutGroup.RectSize.Y, 0.5f);
    }

    private static bool[] Shown(AccountSettingsTab tab) => new[]
    {
        tab.changeNameButton.GameObject.ActiveSelf, tab.changePasswordButton.GameObject.ActiveSelf, tab.signOutButton.GameObject.ActiveSelf,
        tab.signInButton.GameObject.ActiveSelf, tab.signUpButton.GameObject.ActiveSelf,
    };

    /// <summary>
    /// Tests the condition before stepping, so one that already holds costs no frame; otherwise it
    /// steps frames until 30 seconds of real time have passed.
    /// </summary>
    private void WaitFor(Func<bool> condition)
    {
        var limit = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > limit)
                throw new TimeoutException("The screens never reached the expected state.");
            host.Step();
            Thread.Sleep(1);
        }
    }
}
