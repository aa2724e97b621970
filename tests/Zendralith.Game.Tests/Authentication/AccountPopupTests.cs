/*
 * Checks the account popups one by one: what they show on opening, which texts they give on
 * failure and what they store. The fixture starts with a signed-in player, so tests about signing
 * in or up sign out first and wait for the login window. Popups are opened mostly by dispatching
 * their signal, and fields are filled by setting Text, which leaves keyboard handling out of the
 * picture. Local effects are checked after a few frames, while cloud answers are awaited with
 * WaitFor.
 */
using Common;
using Game.Zendralith.ZendralithFirebase.Authentication;
using UI.MainMenu;
using UI.Settings.AccountSettings;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Authentication;

public sealed class AccountPopupTests : GameFlowFixture
{
    [Fact]
    public void The_login_window_hides_its_apple_group_and_a_closed_sign_in_popup_brings_it_back()
    {
        auth.SignOut();
        WaitFor(() => CurrentWindow == nameof(ForcedLoginWindow));
        host.StepFrames(2);
        var login = Screen<ForcedLoginWindow>(nameof(ForcedLoginWindow));
        Assert.False(login.apple.ActiveSelf);

        host.Ui.Click(login.signInButton.GameObject);
        host.StepFrames(2);
        Assert.Equal(nameof(SignInPopup), CurrentWindow);
        var popup = Screen<SignInPopup>(nameof(SignInPopup));
        host.Ui.Click(popup.CloseButton!.GameObject);
        host.StepFrames(2);

        Assert.Equal(nameof(ForcedLoginWindow), CurrentWindow);
        // Checked a second time because showing the login window again must not turn the group
        // back on.
        Assert.False(login.apple.ActiveSelf);
    }

    [Fact]
    public void Signing_in_through_the_popup_opens_the_main_menu_and_empty_fields_show_the_controller_text()
    {
        auth.SignOut();
        WaitFor(() => CurrentWindow == nameof(ForcedLoginWindow));
        Signals.Get<OpenSignInPopup>().Dispatch();
        host.StepFrames(2);
        var popup = Screen<SignInPopup>(nameof(SignInPopup));

        // Both fields are still empty, and the message about the address is the one shown.
        host.Ui.Click(popup.signInButton.GameObject);
        WaitFor(() => popup.errorText.Value.Length > 0);
        Assert.Equal("Email is missing.", popup.errorText.Value);

        popup.usernameInputField.Text = "ada@example.com";
        popup.passwordInputField.Text = TestCloud.Password;
        host.Ui.Click(popup.signInButton.GameObject);
        WaitFor(() => CurrentWindow == "MainMenuWindow");

        Assert.True(signedIn);
        // After a successful sign-in the popup must not keep the password in its field.
        Assert.Equal("", popup.passwordInputField.Text);
        Assert.Equal("ada", AuthenticationSaveData.FirstName);
    }

    [Fact]
    public void Passwords_that_differ_in_letter_case_are_refused_before_any_request()
    {
        auth.SignOut();
        WaitFor(() => CurrentWindow == nameof(ForcedLoginWindow));
        Signals.Get<OpenSignUpPopup>().Dispatch();
        host.StepFrames(2);
        var popup = Screen<SignUpPopup>(nameof(SignUpPopup));
        popup.usernameInputField.Text = "new@example.com";
        // The two entries differ only in the case of the first letter, so a comparison that
        // ignores case would let them through.
        popup.passwordInputField.Text = "Secret-pass";
        popup.confirmPasswordInputField.Text = "secret-pass";

        host.Ui.Click(popup.signUpButton.GameObject);
        // A fixed five frames and no WaitFor: the refusal must come without an answer from the
        // cloud.
        host.StepFrames(5);

        Assert.Equal("Passwords do not match", popup.errorText.Value);
        Assert.False(signedIn);
        Assert.Equal("new@example.com", popup.Username);
    }

    [Fact]
    public void The_name_popup_shows_blank_names_empty_and_stores_the_typed_names()
    {
        // A name of spaces and a null name must both appear as an empty field. They are set before
        // the dispatch because the popup fills its fields when it opens.
        AuthenticationSaveData.FirstName = "   ";
        AuthenticationSaveData.LastName = null;
        Signals.Get<OpenChangeNamePopup>().Dispatch();
        host.StepFrames(2);
        var popup = Screen<ChangeNamePopup>(nameof(ChangeNamePopup));
        Assert.Equal(("", ""), (popup.firstNameInputField.Text, popup.lastNameInputField.Text));
        var closed = 0;
        Signals.Get<CloseChangeNamePopup>().AddListener(() => closed++);

        popup.firstNameInputField.Text = "Ada";
        popup.lastNameInputField.Text = "Lovelace";
        host.Ui.Click(popup.changeNameButton.GameObject);
        // The local name is checked before waiting for the popup to close, so it must change on
        // the click and not with the cloud's answer.
        Assert.Equal("Ada Lovelace", AuthenticationSaveData.DisplayName);
        WaitFor(() => closed == 1);

        Assert.False(popup.IsVisible);
        var uid = cloud.Player.Accounts.CurrentUser!.UserId;
        // The close signal has arrived by now, and the document must already hold the new name.
        Assert.Equal("Lovelace", cloud.Read(host, "users/" + uid)!["LastName"]);
    }

    [Fact]
    public void A_password_change_failure_shows_its_text_only_while_the_popup_is_shown()
    {
        Signals.Get<OpenChangePasswordPopup>().Dispatch();
        host.StepFrames(2);
        var popup = Screen<ChangePasswordPopup>(nameof(ChangePasswordPopup));
        var failures = 0;
        // Counts failures at the controller, which keeps working when the popup is closed and
        // shows nothing.
        auth.OnPasswordChangeFailed += _ => failures++;
        popup.currentPasswordInputField.Text = "wrong-one";
        popup.newPasswordInputField.Text = popup.confirmPasswordInputField.Text = "next-password-2";
        host.Ui.Click(popup.changePasswordButton.GameObject);
        WaitFor(() => popup.errorText.Value.Length > 0);
        Assert.Equal("Invalid password.", popup.errorText.Value);

        // Sends the same wrong password again and closes the popup while the answer is
        // outstanding. The text is then emptied by hand, so a late message would be noticed.
        host.Ui.Click(popup.changePasswordButton.GameObject);
        popup.ClosePopup();
        popup.errorText.Value = "";
        // The second failure must really have arrived before the text is checked, or the empty
        // text would prove nothing.
        WaitFor(() => failures == 2);
        Assert.Equal("", popup.errorText.Value);
        Signals.Get<OpenChangePasswordPopup>().Dispatch();
        host.StepFrames(2);

        Assert.Equal("", popup.errorText.Value);
        // Closing and reopening keeps what was typed as the current password.
        Assert.Equal("wrong-one", popup.currentPasswordInputField.Text);
    }

    // The cloud answers on its own threads; frames are stepped until the screens show its answer.
    private void WaitFor(Func<bool> condition)
    {
        var limit = DateTime.UtcNow.AddSeconds(30);
        // Tested before the first step, so a condition that already holds costs no frame.
        while (!condition())
        {
            // Turns an answer that never comes into a failed test instead of an endless loop.
            if (DateTime.UtcNow > limit)
                throw new TimeoutException("The screens never reached the expected state.");
            host.Step();
            // Gives the cloud's threads time to work, since frames alone run faster than the
            // answers arrive.
            Thread.Sleep(1);
        }
    }
}
