using Game.Zendralith.ZendralithFirebase.Authentication;
using UI.MainMenu;
using UI.Settings.AccountSettings;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Authentication;

public sealed class AccountSettingsTabTests : GameFlowFixture
{
    [Fact]
    public void The_tab_follows_the_sign_in_state_and_the_name()
    {
        WaitFor(() => AuthenticationSaveData.FirstName == "ada");
        var menu = Screen<MainMenuWindow>(nameof(MainMenuWindow));
        var tab = AccountSettingsTab.Create(menu.GameObject);
        host.Step();

        tab.Open();
        Assert.Equal("ada ", tab.usernameText.Value);
        Assert.Equal(new[] { true, true, true, false, false }, Shown(tab));

        auth.ChangePlayerNameAsync("Ada", "Lovelace");
        AuthenticationSaveData.FirstName = "Ada";
        AuthenticationSaveData.LastName = "Lovelace";
        WaitFor(() => tab.usernameText.Value == "Ada Lovelace");

        host.Ui.Click(tab.signOutButton.GameObject);
        Assert.Equal(new[] { false, false, false, true, true }, Shown(tab));
        WaitFor(() => CurrentWindow == nameof(ForcedLoginWindow));
    }

    private static bool[] Shown(AccountSettingsTab tab) => new[]
    {
        tab.changeNameButton.GameObject.ActiveSelf, tab.changePasswordButton.GameObject.ActiveSelf, tab.signOutButton.GameObject.ActiveSelf,
        tab.signInButton.GameObject.ActiveSelf, tab.signUpButton.GameObject.ActiveSelf,
    };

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
