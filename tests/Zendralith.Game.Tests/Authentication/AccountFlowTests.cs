/*
 * Plays the account screens from the login window as a player would, with clicks, typing, Tab and
 * Enter, against a test cloud. The fixture starts with nobody signed in, and the helpers cover the
 * common routes: opening a popup from the login window, signing up, and reaching the account tab.
 * The cloud answers asynchronously, so tests wait for a window or a text before asserting, and let
 * background account work finish where it could disturb later checks. Outcomes are read from the
 * window history, the saved player data, the cloud's documents and the captured log.
 */
using Game.Zendralith.ZendralithFirebase.Authentication;
using SaveSystem;
using UI.MainMenu;
using UI.Settings.AccountSettings;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Authentication;

/// <summary>A first run as the program composes it: nobody signed in, the login window, and a player who types.</summary>
public sealed class AccountFlowTests : GamePlayFixture
{
    /// <summary>
    /// The part before the "@" matters: the tests expect "grace" as the first name of the new
    /// player.
    /// </summary>
    private const string Email = "grace@example.com";
    /// <summary>
    /// Captured for the life of the test, so that a test can assert that no error line was written.
    /// </summary>
    private readonly LogCapture log = Log.Capture();

    public AccountFlowTests() : base(signedIn: false)
    {
    }

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Tests compare the whole list and not just the top entry, so a login window or popup left
    /// beneath the current one makes them fail.
    /// </summary>
    private string[] History => Frame.WindowLayer!.History.Select(e => e.Screen.ScreenId).ToArray();

    private bool SignedIn => cloud.Player.Accounts.CurrentUser is { IsValid: true };

    /// <summary>Clicks the field and types into it, as a player does.</summary>
    private void TypeInto(InputField field, string text)
    {
        // The click gives the field the focus, and typed characters go to the focused field.
        host.Ui.Click(field.GameObject);
        host.Ui.Type(text);
    }

    private ForcedLoginWindow Login => Window<ForcedLoginWindow>(nameof(ForcedLoginWindow));

    /// <summary>
    /// Works only from the login window, which it asserts first. It returns once the popup is the
    /// current window, so callers can use its fields at once.
    /// </summary>
    private void OpenFromLogin(Func<ForcedLoginWindow, global::UI.Common.CustomButton> button, string popup)
    {
        Assert.Equal(nameof(ForcedLoginWindow), CurrentWindow);
        host.Ui.Click(button(Login).GameObject);
        WaitFor(popup, () => CurrentWindow == popup);
    }

    /// <summary>
    /// Starts at the login window and ends in the main menu with the new player signed in.
    /// </summary>
    private void SignUpAs(string email, string password)
    {
        OpenFromLogin(l => l.signUpButton, nameof(SignUpPopup));
        var popup = Window<SignUpPopup>(nameof(SignUpPopup));
        // Tab goes from field to field; Enter in the last one sends the form.
        TypeInto(popup.usernameInputField, email);
        // The fields after the first are reached by Tab alone, so this also fails if the tab order
        // stops being address, password, confirmation.
        host.Ui.PressKey(Key.Tab);
        host.Ui.Type(password);
        host.Ui.PressKey(Key.Tab);
        host.Ui.Type(password);
        host.Ui.PressKey(Key.Enter);
        WaitFor("the main menu", () => CurrentWindow == nameof(MainMenuWindow));
        // The menu can open while account work is still running. Waiting here keeps that work from
        // overlapping the caller's next steps.
        UntilObservedWorkEnds();
    }

    private void OpenAccountTab()
    {
        host.Ui.Click("SettingsPanelButton");
        host.StepFrames(2);
        host.Ui.Click("AccountSettingsTabButton");
        host.StepFrames(2);
    }

    [Fact]
    public void A_new_player_signs_up_with_the_keyboard_signs_out_from_the_account_tab_and_signs_in_again()
    {
        Assert.Equal([nameof(ForcedLoginWindow)], History);
        SignUpAs(Email, TestCloud.Password);

        var uid = cloud.Player.Accounts.CurrentUser!.UserId;
        // Reads the stored document, so the sign-up is checked in the cloud and not only on the
        // screen.
        Assert.Equal(Email, cloud.Read(host, "users/" + uid)!["Email"]);
        Assert.Equal([nameof(MainMenuWindow)], History);
        // The account tab of the real settings panel: the player's name and address, and what a signed-in player can do.
        OpenAccountTab();
        var tab = host.Ui.Find<AccountSettingsTab>();
        // The expected name ends in a space: the player has a first name only, and nothing follows
        // the separator.
        Assert.Equal(("grace ", Email), (tab.usernameText.Value, tab.emailText.Value));
        Assert.True(host.Ui.IsInteractable(tab.changeNameButton.GameObject));
        Assert.True(host.Ui.IsInteractable(tab.changePasswordButton.GameObject));
        Assert.False(tab.signInButton.GameObject.ActiveSelf || tab.signUpButton.GameObject.ActiveSelf);

        host.Ui.Click(tab.signOutButton.GameObject);
        WaitFor("the login window", () => CurrentWindow == nameof(ForcedLoginWindow));
        Assert.False(SignedIn);
        Assert.Equal([nameof(ForcedLoginWindow)], History);
        // Signing out must leave the time multiplier at 1.
        Assert.Equal(1f, UserSaveData.TimeMultiplier);

        OpenFromLogin(l => l.signInButton, nameof(SignInPopup));
        var signIn = Window<SignInPopup>(nameof(SignInPopup));
        TypeInto(signIn.usernameInputField, Email);
        TypeInto(signIn.passwordInputField, TestCloud.Password);
        host.Ui.Click(signIn.signInButton.GameObject);
        WaitFor("the main menu", () => CurrentWindow == nameof(MainMenuWindow));
        UntilObservedWorkEnds();

        Assert.True(SignedIn);
        Assert.Equal([nameof(MainMenuWindow)], History);
        Assert.Equal("grace", AuthenticationSaveData.FirstName);
        // Nothing a player did was an error of the game: no error line, not even the stale "Hide requested" one.
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_double_press_sends_one_request_and_the_button_waits_for_the_answer()
    {
        cloud.SignUp(host, Email);
        // The sign-up above leaves its account signed in, and the test needs the account to exist
        // with nobody using it.
        cloud.Player.Accounts.SignOut();
        var functions = new ScriptedFunctions(_ => new Dictionary<string, object?> { ["message"] = "checked" });
        // Connects again with the same player but scripted functions, which record each request.
        // This comes before the popup opens, so the sign-in below goes through them.
        cloud.Connect(host, cloud.Player with { Documents = documents, Functions = functions });
        OpenFromLogin(l => l.signInButton, nameof(SignInPopup));
        var popup = Window<SignInPopup>(nameof(SignInPopup));
        TypeInto(popup.usernameInputField, Email);
        TypeInto(popup.passwordInputField, TestCloud.Password);

        host.Ui.Click(popup.signInButton.GameObject);
        // Checked right after the click, while the answer is still outstanding. The busy state
        // must block both ways of sending again, Enter and a second press on the button.
        Assert.True(popup.IsBusy);
        Assert.False(popup.signInButton.Interactable);
        Assert.False(popup.forgotPasswordButton.Interactable);
        host.Ui.PressKey(Key.Enter);
        host.Ui.ClickAt(host.Ui.Centre(popup.signInButton.GameObject).Point);
        WaitFor("the main menu", () => CurrentWindow == nameof(MainMenuWindow));

        // Three attempts to send, one request. The buttons must also be usable again after the
        // answer.
        Assert.Single(functions.Requests);
        Assert.False(popup.IsBusy);
        Assert.True(popup.signInButton.Interactable);
    }

    [Fact]
    public void A_wrong_password_is_told_in_the_error_colour_typing_clears_it_and_the_reset_says_where_the_message_went()
    {
        cloud.SignUp(host, Email);
        cloud.Player.Accounts.SignOut();
        OpenFromLogin(l => l.signInButton, nameof(SignInPopup));
        var popup = Window<SignInPopup>(nameof(SignInPopup));
        TypeInto(popup.usernameInputField, Email);
        TypeInto(popup.passwordInputField, "not-the-password");
        host.Ui.PressKey(Key.Enter);
        WaitFor("the failure", () => popup.errorText.Value.Length > 0);

        Assert.Equal("Email and password do not match.", popup.errorText.Value);
        Assert.Equal(AccountPopupLayout.ErrorColor, popup.errorText.Color);
        // After a refusal the player can try again at once.
        Assert.True(popup.signInButton.Interactable);
        // The player's own mistake is no error of the game.
        Assert.Empty(log.Messages(LogLevel.Error));

        TypeInto(popup.passwordInputField, "x");
        // The text must be empty here for a second reason: the next wait looks for any text, and
        // the old error would end it too early.
        Assert.Equal("", popup.errorText.Value);

        host.Ui.Click(popup.forgotPasswordButton.GameObject);
        WaitFor("the confirmation", () => popup.errorText.Value.Length > 0);
        var outbox = cloud.Player.Accounts.PasswordResetOutboxFolder!;
        Assert.Equal("Password reset email sent. Please check your email. On this device the message is in the folder " + outbox, popup.errorText.Value);
        Assert.Equal(AccountPopupLayout.SuccessColor, popup.errorText.Color);
        // One reset request leaves exactly one message file in the folder, and it does not sign
        // anybody in.
        Assert.Single(Directory.GetFiles(outbox));
        Assert.False(SignedIn);
    }

    [Fact]
    public void A_sign_in_whose_document_read_fails_tells_the_player_and_leaves_nobody_signed_in()
    {
        cloud.SignUp(host, Email);
        cloud.Player.Accounts.SignOut();
        // Set only after the account was created, so the failure hits the sign-in and not the
        // preparation.
        documents.FailReads = true;
        OpenFromLogin(l => l.signInButton, nameof(SignInPopup));
        var popup = Window<SignInPopup>(nameof(SignInPopup));
        TypeInto(popup.usernameInputField, Email);
        TypeInto(popup.passwordInputField, TestCloud.Password);
        host.Ui.PressKey(Key.Enter);
        WaitFor("the failure", () => popup.errorText.Value.Length > 0);
        UntilObservedWorkEnds();

        Assert.Equal("Network error, please check your connection.", popup.errorText.Value);
        // The password was right, but without the player's document the sign-in counts as failed
        // and no session may remain.
        Assert.False(SignedIn);
        Assert.Equal(nameof(SignInPopup), CurrentWindow);
        Assert.True(popup.signInButton.Interactable);

        // The connection is back: the same press signs in.
        documents.FailReads = false;
        // Nothing is typed again: the popup stayed open with its fields filled, and one press is
        // enough.
        host.Ui.Click(popup.signInButton.GameObject);
        WaitFor("the main menu", () => CurrentWindow == nameof(MainMenuWindow));
        Assert.True(SignedIn);
    }

    [Fact]
    public void A_session_ended_in_the_store_returns_to_a_clean_login_window_even_from_an_open_popup()
    {
        SignUpAs(Email, TestCloud.Password);
        OpenAccountTab();
        host.Ui.Click(host.Ui.Find<AccountSettingsTab>().changeNameButton.GameObject);
        host.StepFrames(2);
        Assert.Equal(nameof(ChangeNamePopup), CurrentWindow);

        // Elsewhere the account is removed; the game learns it at its next cloud call (the name it saves).
        var uid = cloud.Player.Accounts.CurrentUser!.UserId;
        // The account is deleted through the store's administration and not through the game, so
        // the game's own session does not hear of it yet.
        host.Await(cloud.Store.OpenAccountAdministration(cloud.Options).DeleteAccountAsync(uid));
        var popup = Window<ChangeNamePopup>(nameof(ChangeNamePopup));
        TypeInto(popup.firstNameInputField, "G");
        // Saving the name makes the cloud call that reveals the missing account. The result is a
        // return to the login window and not an error in the popup.
        host.Ui.PressKey(Key.Enter);
        WaitFor("the login window", () => CurrentWindow == nameof(ForcedLoginWindow));
        UntilObservedWorkEnds();

        Assert.Equal([nameof(ForcedLoginWindow)], History);
        Assert.False(popup.IsVisible);
        // The local name must fall back to "Guest", so nothing of the removed player stays on the
        // login screen.
        Assert.Equal("Guest", AuthenticationSaveData.FirstName);
        Assert.Equal(1f, UserSaveData.TimeMultiplier);
    }
}
