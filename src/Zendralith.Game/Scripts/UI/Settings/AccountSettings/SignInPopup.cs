using Common;
using Game.Zendralith.ZendralithFirebase.Authentication;
using UI.Common;
using UIFramework;
using UIFramework.Core;
using UIFramework.Popup;
using Zendralith.Engine;

namespace UI.Settings.AccountSettings;

/// <summary>E-mail sign-in and the forgotten-password request, over the authentication controller.</summary>
public class SignInPopup : PopupBase
{
    public InputField usernameInputField = null!;
    public InputField passwordInputField = null!;
    public CustomButton signInButton = null!;
    public CustomButton forgotPasswordButton = null!;
    public Text errorText = null!;

    private string _username = "";

    /// <summary>True when the current language's name is exactly "Turkish".</summary>
    public static bool IsTurkish => AuthenticationController.IsTurkish;

    /// <summary>The e-mail text of the last sign-in or reset request.</summary>
    public string Username => _username;

    public static UITemplate Template() => new(nameof(SignInPopup), root =>
    {
        var (column, close) = AccountPopupLayout.Card(root, "Sign in / Giriş");
        var popup = new SignInPopup
        {
            usernameInputField = AccountPopupLayout.Field(column, "EmailField", "E-mail", InputContentType.EmailAddress),
            passwordInputField = AccountPopupLayout.Field(column, "PasswordField", "Password / Şifre", InputContentType.Password),
            signInButton = AccountPopupLayout.Button(column, "SignInButton", "Sign in / Giriş"),
            forgotPasswordButton = AccountPopupLayout.Button(column, "ForgotPasswordButton", "Forgot password / Şifremi unuttum"),
            errorText = AccountPopupLayout.ErrorText(column),
            hasCloseButton = true,
            closeButton = new CustomPopupButton(close),
            properties = new WindowProperties { IsPopup = true },
        };
        root.AddComponent(popup);
    });

    protected override void AddListeners()
    {
        base.AddListeners();
        signInButton.OnClick.AddListener(SignIn);
        forgotPasswordButton.OnClick.AddListener(ForgotPassword);
        var controller = AuthenticationController.Instance;
        if (controller == null)
            return;
        controller.OnSignInSuccessful += OnSignInSuccessful;
        controller.OnSignInFailed += ShowIfVisible;
        controller.OnForgotPasswordFailed += ShowIfVisible;
        controller.OnForgotPasswordSuccessful += OnForgotPasswordSuccessful;
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        errorText.Value = "";
    }

    public override void ClosePopup()
    {
        base.ClosePopup();
        Signals.Get<CloseSignInPopup>().Dispatch();
    }

    /// <summary>Sends the typed address and password as they are; the controller reports what is wrong with them.</summary>
    public void SignIn()
    {
        _username = usernameInputField.Text;
        AuthenticationController.Instance?.SignInWithUsernamePasswordAsync(_username, passwordInputField.Text);
    }

    public void ForgotPassword()
    {
        _username = usernameInputField.Text;
        AuthenticationController.Instance?.PasswordForgotAsync(_username);
    }

    private void OnSignInSuccessful()
    {
        // The typed password is not needed any more.
        passwordInputField.SetTextWithoutNotify("");
        if (IsVisible)
            ClosePopup();
        else
            Signals.Get<CloseSignInPopup>().Dispatch();
    }

    private void OnForgotPasswordSuccessful()
    {
        if (IsVisible)
            errorText.Value = IsTurkish
                ? "Şifre sıfırlama e-postası gönderildi. Lütfen e-postanızı kontrol edin."
                : "Password reset email sent. Please check your email.";
    }

    private void ShowIfVisible(string message)
    {
        if (IsVisible)
            errorText.Value = message;
    }
}
