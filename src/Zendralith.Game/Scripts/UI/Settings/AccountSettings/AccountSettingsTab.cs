/*
 * Shows who is signed in and offers the account actions for that state. The buttons dispatch
 * signals that ask for a popup, except sign-out, which goes straight to the authentication
 * controller. RefreshUserPanel is the one place that sets the address and the visible buttons; it
 * runs when the tab opens, after a sign-out, and on the signals subscribed to in Awake. OnDestroy
 * takes back those signal and controller subscriptions.
 */
using Common;
using Game.Zendralith.ZendralithFirebase.Authentication;
using UI.Common;
using Zendralith.Engine;

namespace UI.Settings.AccountSettings;

/// <summary>The account tab of the settings: the player's name and the account actions that fit the sign-in state.</summary>
public partial class AccountSettingsTab : SettingsTab
{
    public Text usernameText = null!;
    public Text emailText = null!;
    public CustomButton changeNameButton = null!;
    public CustomButton changePasswordButton = null!;
    public CustomButton signInButton = null!;
    public CustomButton signUpButton = null!;
    public CustomButton signOutButton = null!;
    public AdjustingVerticalLayoutGroup layoutGroup = null!;

    /// <summary>
    /// The controller found in Awake, kept so that OnDestroy unsubscribes from the same object even
    /// if Instance has changed by then. Null if there was none.
    /// </summary>
    private AuthenticationController? _controller;

    protected override void Awake()
    {
        changeNameButton.OnClick.AddListener(OpenChangeNamePopup);
        changePasswordButton.OnClick.AddListener(OpenChangePasswordPopup);
        signInButton.OnClick.AddListener(OpenSignInPopup);
        signUpButton.OnClick.AddListener(OpenSignUpPopup);
        signOutButton.OnClick.AddListener(SignOut);
        // A closing popup may have changed the name or the sign-in state, so the panel is read
        // afresh. A password change alters nothing shown here, and its close signal is not
        // listened to.
        Signals.Get<CloseChangeNamePopup>().AddListener(RefreshUserPanel);
        Signals.Get<CloseSignInPopup>().AddListener(RefreshUserPanel);
        Signals.Get<CloseSignUpPopup>().AddListener(RefreshUserPanel);
        Signals.Get<AppleSignInCompleted>().AddListener(RefreshUserPanel);
        _controller = AuthenticationController.Instance;
        // A successful name change updates the name text directly, without waiting for a popup to
        // close.
        if (_controller != null)
            _controller.OnPlayerChangeNameSuccessful += UpdateUsernameText;
    }

    protected override void OnDestroy()
    {
        Signals.Get<CloseChangeNamePopup>().RemoveListener(RefreshUserPanel);
        Signals.Get<CloseSignInPopup>().RemoveListener(RefreshUserPanel);
        Signals.Get<CloseSignUpPopup>().RemoveListener(RefreshUserPanel);
        Signals.Get<AppleSignInCompleted>().RemoveListener(RefreshUserPanel);
        if (_controller != null)
            _controller.OnPlayerChangeNameSuccessful -= UpdateUsernameText;
    }

    public override void Open()
    {
        base.Open();
        RefreshUserPanel();
    }

    /// <summary>Brings the name and the buttons up to date with the sign-in state.</summary>
    public void RefreshUserPanel()
    {
        UpdateUsernameText();
        // Without an authentication manager the player counts as signed out.
        var signedIn = AuthenticationManager.Instance?.IsSignedIn ?? false;
        // A missing Auth, user or address gives an empty text, so no old address stays on screen.
        emailText.Value = signedIn ? AuthenticationManager.Auth?.CurrentUser?.Email ?? "" : "";
        // The two groups are exclusive: signed in shows three buttons, signed out the other two.
        changeNameButton.GameObject.SetActive(signedIn);
        changePasswordButton.GameObject.SetActive(signedIn);
        signOutButton.GameObject.SetActive(signedIn);
        signInButton.GameObject.SetActive(!signedIn);
        signUpButton.GameObject.SetActive(!signedIn);
        // Must follow the SetActive calls, because the layout depends on which buttons are active.
        layoutGroup.AdjustLayout();
    }

    /// <summary>Shows the stored display name (first name, a blank, last name), as typed: never read as tags.</summary>
    public void UpdateUsernameText() => usernameText.Value = RichText.Escape(AuthenticationSaveData.DisplayName);

    public void OpenChangeNamePopup() => Signals.Get<UI.Settings.AccountSettings.OpenChangeNamePopup>().Dispatch();

    public void OpenChangePasswordPopup() => Signals.Get<UI.Settings.AccountSettings.OpenChangePasswordPopup>().Dispatch();

    public void OpenSignInPopup() => Signals.Get<UI.Settings.AccountSettings.OpenSignInPopup>().Dispatch();

    public void OpenSignUpPopup() => Signals.Get<UI.Settings.AccountSettings.OpenSignUpPopup>().Dispatch();

    /// <summary>Starts the sign-out and refreshes at once.</summary>
    public void SignOut()
    {
        AuthenticationController.Instance?.SignOut();
        RefreshUserPanel();
    }
}
