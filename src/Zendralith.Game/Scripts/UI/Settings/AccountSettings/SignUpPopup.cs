/*
 * Collects an address and a password typed twice, and asks the authentication controller to create
 * the account. SignUp stops with a message if the two passwords differ; otherwise it opens a
 * request and waits for the controller's events. Success clears the passwords and closes the
 * popup, while failure goes to ShowIfVisible with the fields untouched. The account tab refreshes
 * on CloseSignUpPopup, the signal type this popup is built on.
 */
using Game.Zendralith.ZendralithFirebase.Authentication;
using UI.Common;
using UIFramework;
using Zendralith.Engine;

namespace UI.Settings.AccountSettings;

/// <summary>A new account: e-mail, password and its confirmation, over the authentication controller.</summary>
public class SignUpPopup : AccountPopup<CloseSignUpPopup>
{
    public InputField usernameInputField = null!;
    public InputField passwordInputField = null!;
    public InputField confirmPasswordInputField = null!;
    public CustomButton signUpButton = null!;

    /// <summary>
    /// Set at the start of SignUp and not cleared afterwards; empty until the first attempt.
    /// </summary>
    private string _username = "";

    /// <summary>The e-mail text of the last sign-up request.</summary>
    public string Username => _username;

    public static UITemplate Template() => Template("Account/SignUp", column => new SignUpPopup
    {
        usernameInputField = AccountPopupLayout.Field(column, "EmailField", "Account/Email", InputContentType.EmailAddress),
        passwordInputField = AccountPopupLayout.Field(column, "PasswordField", "Account/Password", InputContentType.Password),
        confirmPasswordInputField = AccountPopupLayout.Field(column, "ConfirmPasswordField", "Account/PasswordAgain", InputContentType.Password),
        signUpButton = AccountPopupLayout.Button(column, "SignUpButton", "Account/SignUp"),
    });

    /// <summary>The text shown when the two passwords differ.</summary>
    public static string PasswordsDoNotMatch => SignInPopup.IsTurkish ? "Şifreler eşleşmiyor" : "Passwords do not match";

    protected override void AddListeners()
    {
        base.AddListeners();
        signUpButton.OnClick.AddListener(SignUp);
        BindForm(SignUp, [usernameInputField, passwordInputField, confirmPasswordInputField], signUpButton);
        var controller = AuthenticationController.Instance;
        if (controller == null)
            return;
        // Subscribed after the null check, so without a controller the popup still has its button
        // and form bound.
        controller.OnSignUpSuccessful += OnSignUpSuccessful;
        controller.OnSignUpFailed += ShowIfVisible;
    }

    /// <summary>Checks that the two passwords match, then asks for the account.</summary>
    public void SignUp()
    {
        // Taken before the password check, so Username also reflects an attempt that stopped at a
        // mismatch.
        _username = usernameInputField.Text;
        // Compared character by character, case included. Two empty fields are equal and go on to
        // the controller.
        if (!string.Equals(passwordInputField.Text, confirmPasswordInputField.Text, StringComparison.Ordinal))
        {
            ShowError(PasswordsDoNotMatch);
            return;
        }
        // Comes after the check, so that a mismatch never opens a request, and before the call, so
        // that an early answer finds one open.
        BeginRequest();
        AuthenticationController.Instance?.SignUpWithEmailAndPasswordAsync(_username, passwordInputField.Text);
    }

    private void OnSignUpSuccessful()
    {
        // Both passwords are wiped without notifying the fields' listeners; the address stays in
        // its field.
        passwordInputField.SetTextWithoutNotify("");
        confirmPasswordInputField.SetTextWithoutNotify("");
        CloseAfterSuccess();
    }
}
