/*
 * Changes the password of the signed-in player from three masked fields. ChangePassword compares
 * the new password with its confirmation on the spot, and hands the current and new ones to the
 * authentication controller if they agree. The controller answers through events: success empties
 * the fields and closes the popup, failure goes to ShowIfVisible and leaves the typed texts alone.
 */
using Game.Zendralith.ZendralithFirebase.Authentication;
using UI.Common;
using UIFramework;
using Zendralith.Engine;

namespace UI.Settings.AccountSettings;

/// <summary>Changes the password: the current one, the new one and its confirmation.</summary>
public class ChangePasswordPopup : AccountPopup<CloseChangePasswordPopup>
{
    public InputField currentPasswordInputField = null!;
    public InputField newPasswordInputField = null!;
    public InputField confirmPasswordInputField = null!;
    public CustomButton changePasswordButton = null!;

    public static UITemplate Template() => Template("Account/ChangePassword", column => new ChangePasswordPopup
    {
        currentPasswordInputField = AccountPopupLayout.Field(column, "CurrentPasswordField", "Account/CurrentPassword", InputContentType.Password),
        newPasswordInputField = AccountPopupLayout.Field(column, "NewPasswordField", "Account/NewPassword", InputContentType.Password),
        confirmPasswordInputField = AccountPopupLayout.Field(column, "ConfirmPasswordField", "Account/NewPasswordAgain", InputContentType.Password),
        changePasswordButton = AccountPopupLayout.Button(column, "ChangePasswordButton", "Account/Save"),
    });

    protected override void AddListeners()
    {
        base.AddListeners();
        changePasswordButton.OnClick.AddListener(ChangePassword);
        BindForm(ChangePassword, [currentPasswordInputField, newPasswordInputField, confirmPasswordInputField], changePasswordButton);
        var controller = AuthenticationController.Instance;
        // Without a controller there are no result events to hear; the button and the form are
        // already bound by now.
        if (controller == null)
            return;
        controller.OnPasswordChangeSuccessful += OnPasswordChangeSuccessful;
        controller.OnPasswordChangeFailed += ShowIfVisible;
    }

    /// <summary>
    /// Empties the fields before closing, whether or not the popup is visible, so the next opening
    /// does not show the old entries.
    /// </summary>
    private void OnPasswordChangeSuccessful()
    {
        // Passwords do not stay in the fields once they have done their work.
        currentPasswordInputField.SetTextWithoutNotify("");
        newPasswordInputField.SetTextWithoutNotify("");
        confirmPasswordInputField.SetTextWithoutNotify("");
        CloseAfterSuccess();
    }

    /// <summary>Checks that the new passwords match, then asks the controller, which proves the current one first.</summary>
    public void ChangePassword()
    {
        // An exact comparison: "Secret1" and "secret1" differ, and so do texts that differ by a
        // trailing blank.
        if (!string.Equals(newPasswordInputField.Text, confirmPasswordInputField.Text, StringComparison.Ordinal))
        {
            // Returns before BeginRequest, so a mismatch leaves no request open and the player can
            // correct the fields and try again. The wording is shared with the sign-up popup.
            ShowError(SignUpPopup.PasswordsDoNotMatch);
            return;
        }
        BeginRequest();
        AuthenticationController.Instance?.UpdatePassword(currentPasswordInputField.Text, newPasswordInputField.Text);
    }
}
