/*
 * Plays a signed-in player's visits to the account tab from click to stored result. The player's
 * document is written before the game is composed, so the name, title and timer factor come from
 * the cloud as for a returning player. Tests then act through clicks, typing and keys, wait for
 * the popup or window to change, and compare the screen with the cloud document or the saved
 * values.
 */
using Game.Zendralith.ZendralithFirebase.Authentication;
using SaveSystem;
using UI.MainMenu;
using UI.Settings.AccountSettings;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Authentication;

/// <summary>The account tab of the game as composed, for a signed-in player: the name, the password, the title and the timer factor.</summary>
public sealed class AccountTabFlowTests : GamePlayFixture
{
    private AccountSettingsTab Tab => host.Ui.Find<AccountSettingsTab>();

    // A returning player whose document carries a title and a timer factor.
    protected override void BeforeCompose() =>
        host.Await(cloud.Admin.Document("users/" + userId).SetAsync(new Dictionary<string, object?>
        {
            ["Email"] = "ada@example.com",
            ["FirstName"] = "ada",
            ["LastName"] = "",
            ["SpecialGameName"] = "Ada's Academy",
            ["SpecialTimeMultiplier"] = 1.5,
        }));

    /// <summary>
    /// Ids of the open screens with the topmost first, so a popup opened over the menu is listed
    /// before MainMenuWindow.
    /// </summary>
    private string[] History => Frame.WindowLayer!.History.Select(e => e.Screen.ScreenId).ToArray();

    private void OpenAccountTab()
    {
        host.Ui.Click("SettingsPanelButton");
        host.StepFrames(2);
        host.Ui.Click("AccountSettingsTabButton");
        host.StepFrames(2);
    }

    /// <summary>
    /// The click gives the field the focus that Type needs. Text already in the field is not
    /// cleared here, so callers empty it first.
    /// </summary>
    private void TypeInto(InputField field, string text)
    {
        host.Ui.Click(field.GameObject);
        host.Ui.Type(text);
    }

    [Fact]
    public void The_name_changes_from_the_tab_in_the_cloud_and_on_the_tab()
    {
        OpenAccountTab();
        Assert.Equal("ada ", Tab.usernameText.Value);
        host.Ui.Click(Tab.changeNameButton.GameObject);
        host.StepFrames(2);
        var popup = Window<ChangeNamePopup>(nameof(ChangeNamePopup));
        Assert.Equal([nameof(ChangeNamePopup), nameof(MainMenuWindow)], History);
        // The popup starts from the stored names, not from blank fields.
        Assert.Equal(("ada", ""), (popup.firstNameInputField.Text, popup.lastNameInputField.Text));

        // Without emptying the field, the typed name would be added to the prefilled "ada".
        popup.firstNameInputField.SetTextWithoutNotify("");
        TypeInto(popup.firstNameInputField, "Grace");
        // Tab must carry the focus to the last name field, because the next text is typed without
        // a click; Enter then submits in place of the button.
        host.Ui.PressKey(Key.Tab);
        host.Ui.Type("Hopper");
        host.Ui.PressKey(Key.Enter);
        WaitFor("the popup to close", () => !popup.IsVisible);

        Assert.Equal(nameof(MainMenuWindow), CurrentWindow);
        Assert.Equal("Grace Hopper", Tab.usernameText.Value);
        // Read back from the cloud, since the tab alone could show a name that was never stored.
        var stored = cloud.Read(host, "users/" + userId)!;
        Assert.Equal(("Grace", "Hopper"), (stored["FirstName"], stored["LastName"]));
    }

    [Fact]
    public void The_password_changes_after_a_wrong_current_one_and_the_new_one_signs_in()
    {
        OpenAccountTab();
        host.Ui.Click(Tab.changePasswordButton.GameObject);
        host.StepFrames(2);
        var popup = Window<ChangePasswordPopup>(nameof(ChangePasswordPopup));
        TypeInto(popup.currentPasswordInputField, "not-it");
        TypeInto(popup.newPasswordInputField, "brand-new-pass-9");
        TypeInto(popup.confirmPasswordInputField, "brand-new-pass-9");
        host.Ui.PressKey(Key.Enter);
        WaitFor("the failure", () => popup.errorText.Value.Length > 0);
        Assert.Equal("Invalid password.", popup.errorText.Value);

        // Emptied without a change notice, so the error cleared below must have gone because of
        // the click or the typing that follows.
        popup.currentPasswordInputField.SetTextWithoutNotify("");
        TypeInto(popup.currentPasswordInputField, TestCloud.Password);
        Assert.Equal("", popup.errorText.Value);
        host.Ui.Click(popup.changePasswordButton.GameObject);
        WaitFor("the popup to close", () => !popup.IsVisible);
        // A closed popup keeps no password for its next opening.
        Assert.Equal("", popup.newPasswordInputField.Text);

        host.Ui.Click(Tab.signOutButton.GameObject);
        WaitFor("the login window", () => CurrentWindow == nameof(ForcedLoginWindow));
        // The sign-out replaces the whole history, so there is no menu left underneath to go back
        // to.
        Assert.Equal([nameof(ForcedLoginWindow)], History);
        // Only a real change in the account service lets this sign-in through with the new
        // password.
        cloud.SignIn(host, password: "brand-new-pass-9");
    }

    [Fact]
    public void The_title_shows_from_the_start_and_the_timer_factor_is_each_players_own()
    {
        var menu = Window<MainMenuWindow>(nameof(MainMenuWindow));
        Assert.Equal("Ada's Academy", menu.gameNameText.Value);
        // The localizing component is off while a title of the player's own shows; left on, it
        // could write the game's title over it.
        Assert.False(menu.gameNameLocalize.Enabled);
        Assert.Equal(1.5f, UserSaveData.TimeMultiplier);

        OpenAccountTab();
        host.Ui.Click(Tab.signOutButton.GameObject);
        WaitFor("the login window", () => CurrentWindow == nameof(ForcedLoginWindow));
        // The login window can show before the background work ends, so the factor is read only
        // afterwards.
        UntilObservedWorkEnds();
        Assert.Equal(1f, UserSaveData.TimeMultiplier);

        // Another player signs in: their own factor (none: 1), the game's own title (shown by its term once the menu shows).
        UserSaveData.TimeMultiplier = 3f;
        // The 3 set above belongs to neither player, so finding 1 afterwards proves that the
        // second sign-in reset the factor instead of leaving the old value.
        cloud.SignUp(host, "grace@example.com");
        host.Await(global::Game.Zendralith.ZendralithFirebase.Firestore.FirestoreUserHelper.CreateUserData());
        UntilObservedWorkEnds();
        Assert.Equal(1f, UserSaveData.TimeMultiplier);
        Assert.Equal((true, MainMenuWindow.GameNameTerm), (menu.gameNameLocalize.Enabled, menu.gameNameLocalize.Term));

        // Going back to the first player must bring 1.5 and the title again from the document,
        // after the values were reset for the other player.
        cloud.Player.Accounts.SignOut();
        cloud.SignIn(host);
        UntilObservedWorkEnds();
        Assert.Equal(1.5f, UserSaveData.TimeMultiplier);
        Assert.Equal("Ada's Academy", menu.gameNameText.Value);
    }
}
