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

    public static UITemplate Template() => Template("Password / Şifre", column => new ChangePasswordPopup
    {
        currentPasswordInputField = AccountPopupLayout.Field(column, "CurrentPasswordField", "Current / Mevcut", InputContentType.Password),
        newPasswordInputField = AccountPopupLayout.Field(column, "NewPasswordField", "New / Yeni", InputContentType.Password),
        confirmPasswordInputField = AccountPopupLayout.Field(column, "ConfirmPasswordField", "New again / Yeni tekrar", InputContentType.Password),
        changePasswordButton = AccountPopupLayout.Button(column, "ChangePasswordButton", "Save / Kaydet"),
    });

    protected override void AddListeners()
    {
        base.AddListeners();
        changePasswordButton.OnClick.AddListener(ChangePassword);
        var controller = AuthenticationController.Instance;
        if (controller == null)
            return;
        controller.OnPasswordChangeSuccessful += OnPasswordChangeSuccessful;
        controller.OnPasswordChangeFailed += ShowIfVisible;
    }

    private void OnPasswordChangeSuccessful()
    {
        // Passwords do not stay in the fields once they have done their work.
        currentPasswordInputField.SetTextWithoutNotify("");
        newPasswordInputField.SetTextWithoutNotify("");
        confirmPasswordInputField.SetTextWithoutNotify("");
        ClosePopup();
    }

    /// <summary>Checks that the new passwords match, then asks the controller, which proves the current one first.</summary>
    public void ChangePassword()
    {
        if (!string.Equals(newPasswordInputField.Text, confirmPasswordInputField.Text, StringComparison.Ordinal))
        {
            errorText.Value = SignUpPopup.PasswordsDoNotMatch;
            return;
        }
        AuthenticationController.Instance?.UpdatePassword(currentPasswordInputField.Text, newPasswordInputField.Text);
    }
}
