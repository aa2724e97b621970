using Common;
using Game.Zendralith.ZendralithFirebase.Authentication;
using UI.Common;
using UIFramework;
using UIFramework.Core;
using UIFramework.Popup;
using Zendralith.Engine;

namespace UI.Settings.AccountSettings;

/// <summary>A new account: e-mail, password and its confirmation, over the authentication controller.</summary>
public class SignUpPopup : PopupBase
{
    public InputField usernameInputField = null!;
    public InputField passwordInputField = null!;
    public InputField confirmPasswordInputField = null!;
    public CustomButton signUpButton = null!;
    public Text errorText = null!;

    private string _username = "";

    /// <summary>The e-mail text of the last sign-up request.</summary>
    public string Username => _username;

    public static UITemplate Template() => new(nameof(SignUpPopup), root =>
    {
        var (column, close) = AccountPopupLayout.Card(root, "Sign up / Kayıt ol");
        root.AddComponent(new SignUpPopup
        {
            usernameInputField = AccountPopupLayout.Field(column, "EmailField", "E-mail", InputContentType.EmailAddress),
            passwordInputField = AccountPopupLayout.Field(column, "PasswordField", "Password / Şifre", InputContentType.Password),
            confirmPasswordInputField = AccountPopupLayout.Field(column, "ConfirmPasswordField", "Password again / Şifre tekrar", InputContentType.Password),
            signUpButton = AccountPopupLayout.Button(column, "SignUpButton", "Sign up / Kayıt ol"),
            errorText = AccountPopupLayout.ErrorText(column),
            hasCloseButton = true,
            closeButton = new CustomPopupButton(close),
            properties = new WindowProperties { IsPopup = true },
        });
    });

    /// <summary>The text shown when the two passwords differ.</summary>
    public static string PasswordsDoNotMatch => SignInPopup.IsTurkish ? "Şifreler eşleşmiyor" : "Passwords do not match";

    protected override void AddListeners()
    {
        base.AddListeners();
        signUpButton.OnClick.AddListener(SignUp);
        var controller = AuthenticationController.Instance;
        if (controller == null)
            return;
        controller.OnSignUpSuccessful += OnSignUpSuccessful;
        controller.OnSignUpFailed += message =>
        {
            if (IsVisible)
                errorText.Value = message;
        };
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        errorText.Value = "";
    }

    public override void ClosePopup()
    {
        base.ClosePopup();
        Signals.Get<CloseSignUpPopup>().Dispatch();
    }

    /// <summary>Checks that the two passwords match, then asks for the account.</summary>
    public void SignUp()
    {
        _username = usernameInputField.Text;
        if (!string.Equals(passwordInputField.Text, confirmPasswordInputField.Text, StringComparison.Ordinal))
        {
            errorText.Value = PasswordsDoNotMatch;
            return;
        }
        AuthenticationController.Instance?.SignUpWithEmailAndPasswordAsync(_username, passwordInputField.Text);
    }

    private void OnSignUpSuccessful()
    {
        passwordInputField.SetTextWithoutNotify("");
        confirmPasswordInputField.SetTextWithoutNotify("");
        if (IsVisible)
            ClosePopup();
        else
            Signals.Get<CloseSignUpPopup>().Dispatch();
    }
}
