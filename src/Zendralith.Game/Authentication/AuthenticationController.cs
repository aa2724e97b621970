using Common;
using Game.Zendralith.ZendralithFirebase.Firestore;
using LocalizationHelpers;
using Zendralith.Engine;

namespace Game.Zendralith.ZendralithFirebase.Authentication;

/// <summary>
/// The account operations of the account screens. Each starts its cloud calls, returns at once and ends, on the main
/// thread, by raising one of the result events; failure texts are in the player's language. The UI manager needs
/// it to exist first: it subscribes to <see cref="OnSignOutSuccessful"/> when it is created.
/// </summary>
public partial class AuthenticationController : Component
{
    /// <summary>The controller, published first thing when it is created.</summary>
    public static AuthenticationController? Instance => Engine.Current?.Services.Get<AuthenticationController>();

    /// <summary>True when the current language's name is exactly "Turkish"; read anew for every text.</summary>
    public static bool IsTurkish => string.Equals(Localizer.Current.CurrentLanguage, "Turkish", StringComparison.Ordinal);

    public event Action? OnSignInSuccessful;
    public event Action<string>? OnSignInFailed;
    public event Action? OnForgotPasswordSuccessful;
    public event Action<string>? OnForgotPasswordFailed;
    public event Action? OnSignUpSuccessful;
    public event Action<string>? OnSignUpFailed;
    public event Action? OnSignOutSuccessful;
    public event Action? OnPlayerChangeNameSuccessful;
    public event Action<string>? OnPlayerChangeNameFailed;
    public event Action? OnPasswordChangeSuccessful;
    public event Action<string>? OnPasswordChangeFailed;

    protected override void Awake()
    {
        Engine.Services.Set(this);
        Run("loading the player's names", LoadNamesThenListen());
    }

    /// <summary>Creates an account, its player document and loads its names; ends with a sign-up event.</summary>
    public void SignUpWithEmailAndPasswordAsync(string email, string password) =>
        Run("sign-up", SignUp(email, password), () => OnSignUpFailed?.Invoke(SignUpTexts.Pick(t => t.Unknown)));

    /// <summary>Signs in and loads the player's names; ends with a sign-in event.</summary>
    public void SignInWithUsernamePasswordAsync(string email, string password) =>
        Run("sign-in", SignIn(email, password), () => OnSignInFailed?.Invoke(SignInTexts.Pick(t => t.Unknown)));

    /// <summary>Sends the password-reset message; ends with a forgot-password event.</summary>
    public void PasswordForgotAsync(string email) =>
        Run("password reset", PasswordForgot(email), () => OnForgotPasswordFailed?.Invoke(ResetTexts.Pick(t => t.Unknown)));

    /// <summary>Starts <see cref="UpdatePasswordAsync"/> without handing back its task.</summary>
    public void UpdatePassword(string currentPassword, string newPassword) =>
        Run("password change", UpdatePasswordAsync(currentPassword, newPassword), () => OnPasswordChangeFailed?.Invoke(MapFirebaseError(-1)));

    /// <summary>Changes the password; completes after the password-change event (none when no record came back).</summary>
    public async Task UpdatePasswordAsync(string currentPassword, string newPassword)
    {
        var record = await AuthenticationHelper.ChangePassword(currentPassword, newPassword);
        if (record == null)
            return;
        if (record.IsCancelled || record.IsFaulted)
            OnPasswordChangeFailed?.Invoke(MapFirebaseError(record.ErrorCode));
        else if (record.IsSuccessful)
            OnPasswordChangeSuccessful?.Invoke();
        else
            OnPasswordChangeFailed?.Invoke(MapFirebaseError(-1));
    }

    /// <summary>Writes the two names into the player's document; ends with a change-name event.</summary>
    public void ChangePlayerNameAsync(string firstName, string lastName) =>
        Run("name change", ChangePlayerName(firstName, lastName));

    /// <summary>Loads the signed-in player's names into the account record, or sets the guest name.</summary>
    public Task HandlePlayerNameChange()
    {
        if (AuthenticationManager.Instance?.IsSignedIn == true)
            return FirestoreUserHelper.GetUserNameAndLastName();
        AuthenticationSaveData.FirstName = LocalizationHelperGeneral.GetGuestUser();
        AuthenticationSaveData.LastName = null;
        return Task.CompletedTask;
    }

    /// <summary>Signs out at once, sets the guest name, then raises <see cref="OnSignOutSuccessful"/>.</summary>
    public void SignOut() => Run("sign-out", SignOutFlow());

    private async Task LoadNamesThenListen()
    {
        await HandlePlayerNameChange();
        Signals.Get<AppleSignInCompleted>().AddListener(() => Run("loading the player's names", HandlePlayerNameChange()));
    }

    private async Task SignUp(string email, string password)
    {
        var record = await AuthenticationHelper.SignUp(email, password);
        if (!PassesOutcomeTest(record, SignUpTexts, OnSignUpFailed))
            return;
        await FirestoreUserHelper.CreateUserData();
        await HandlePlayerNameChange();
        OnSignUpSuccessful?.Invoke();
    }

    private async Task SignIn(string email, string password)
    {
        var record = await AuthenticationHelper.SignIn(email, password);
        if (!PassesOutcomeTest(record, SignInTexts, OnSignInFailed))
            return;
        await HandlePlayerNameChange();
        OnSignInSuccessful?.Invoke();
    }

    private async Task PasswordForgot(string email)
    {
        var record = await AuthenticationHelper.SendPasswordResetEmail(email);
        if (PassesOutcomeTest(record, ResetTexts, OnForgotPasswordFailed))
            OnForgotPasswordSuccessful?.Invoke();
    }

    private async Task ChangePlayerName(string firstName, string lastName)
    {
        try
        {
            await FirestoreUserHelper.UpdateUserNameAndLastName(firstName, lastName);
        }
        catch (Exception e)
        {
            OnPlayerChangeNameFailed?.Invoke(e.Message);
            return;
        }
        OnPlayerChangeNameSuccessful?.Invoke();
    }

    private async Task SignOutFlow()
    {
        AuthenticationManager.Auth?.SignOut();
        await HandlePlayerNameChange();
        OnSignOutSuccessful?.Invoke();
    }

    // True when the record holds a success (after its log line); otherwise the failure event has been raised.
    private static bool PassesOutcomeTest(AuthenticationTask? record, FlowTexts texts, Action<string>? failed)
    {
        string? failure;
        if (record == null)
            failure = texts.Pick(t => t.NotInitiated);
        else if (record.IsCancelled)
            failure = texts.Pick(t => t.Cancelled);
        else if (record.IsFaulted)
            failure = MapFirebaseError(record.ErrorCode);
        else if (record.IsSuccessful)
        {
            Log.Info(texts.Pick(t => t.Success));
            return true;
        }
        else
            failure = texts.Pick(t => t.Unknown);
        failed?.Invoke(failure);
        return false;
    }

    // A flow that stops on an error is logged, and its popup hears of it through the flow's failure event.
    private void Run(string what, Task flow, Action? failed = null) =>
        ObservedTasks.Of(Engine).Observe(flow, $"[Authentication] The {what}", _ => failed?.Invoke());
}
