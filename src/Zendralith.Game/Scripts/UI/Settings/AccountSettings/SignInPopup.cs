using Game.Zendralith.ZendralithFirebase.Authentication;
using UI.Common;
using UIFramework;
using Zendralith.Engine;

namespace UI.Settings.AccountSettings;

/// <summary>E-mail sign-in and the forgotten-password request, over the authentication controller.</summary>
public class SignInPopup : AccountPopup<CloseSignInPopup>
{
    public InputField usernameInputField = null!;
    public InputField passwordInputField = null!;
    public CustomButton signInButton = null!;
    public CustomButton forgotPasswordButton = null!;

    private string _username = "";

    /// <summary>True when the current language's name is exactly "Turkish".</summary>
    public static bool IsTurkish => AuthenticationController.IsTurkish;

    /// <summary>The e-mail text of the last sign-in or reset request.</summary>
    public string Username => _username;

    public static UITemplate Template() => Template("Account/SignIn", column => new SignInPopup
    {
        usernameInputField = AccountPopupLayout.Field(column, "EmailField", "Account/Email", InputContentType.EmailAddress),
        passwordInputField = AccountPopupLayout.Field(column, "PasswordField", "Account/Password", InputContentType.Password),
        signInButton = AccountPopupLayout.Button(column, "SignInButton", "Account/SignIn"),
        forgotPasswordButton = AccountPopupLayout.Button(column, "ForgotPasswordButton", "Account/ForgotPassword"),
    });

    /// <summary>The line after the reset confirmation that names the folder holding the message; "{[FOLDER]}" is the folder.</summary>
    public const string OutboxTerm = "Account/ResetOutbox";

    /// <summary>The reset confirmation, naming the folder where this machine puts the message when it mails nothing.</summary>
    public static string ResetConfirmation(string? outboxFolder)
    {
        var sent = IsTurkish
            ? "Şifre sıfırlama e-postası gönderildi. Lütfen e-postanızı kontrol edin."
            : "Password reset email sent. Please check your email.";
        if (string.IsNullOrEmpty(outboxFolder))
            return sent;
        var folder = new Dictionary<string, string?> { ["FOLDER"] = outboxFolder };
        return sent + " " + Localizer.Current.Translate(OutboxTerm, folder);
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        signInButton.OnClick.AddListener(SignIn);
        forgotPasswordButton.OnClick.AddListener(ForgotPassword);
        BindForm(SignIn, [usernameInputField, passwordInputField], signInButton, forgotPasswordButton);
        var controller = AuthenticationController.Instance;
        if (controller == null)
            return;
        controller.OnSignInSuccessful += OnSignInSuccessful;
        controller.OnSignInFailed += ShowIfVisible;
        controller.OnForgotPasswordFailed += ShowIfVisible;
        controller.OnForgotPasswordSuccessful += OnForgotPasswordSuccessful;
    }

    /// <summary>Sends the typed address and password as they are; the controller reports what is wrong with them.</summary>
    public void SignIn()
    {
        _username = usernameInputField.Text;
        BeginRequest();
        AuthenticationController.Instance?.SignInWithUsernamePasswordAsync(_username, passwordInputField.Text);
    }

    public void ForgotPassword()
    {
        _username = usernameInputField.Text;
        BeginRequest();
        AuthenticationController.Instance?.PasswordForgotAsync(_username);
    }

    private void OnSignInSuccessful()
    {
        // The typed password is not needed any more.
        passwordInputField.SetTextWithoutNotify("");
        CloseAfterSuccess();
    }

    private void OnForgotPasswordSuccessful()
    {
        EndRequest();
        if (IsVisible)
            ShowConfirmation(ResetConfirmation(AuthenticationManager.Auth?.PasswordResetOutboxFolder));
    }
}
