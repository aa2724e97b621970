using Common;
using Game.Zendralith.ZendralithFirebase.Firestore;
using LocalizationHelpers;
using Zendralith.Cloud.Documents;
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
        Signals.Get<AuthStateChanged>().AddListener(OnAuthStateChanged);
    }

    protected override void OnDestroy() => Signals.Get<AuthStateChanged>().RemoveListener(OnAuthStateChanged);

    /// <summary>
    /// Creates an account, its player document and loads its names; ends with a sign-up event. A document that
    /// cannot be created ends the flow with the failure event and its text (the account itself exists by then).
    /// </summary>
    public void SignUpWithEmailAndPasswordAsync(string email, string password) =>
        Run("sign-up", SignUp(email, password), e => FailSignedIn(() => OnSignUpFailed?.Invoke(FailureText(e, SignUpTexts))));

    /// <summary>Signs in and loads the player's names (creating a missing player document); ends with a sign-in event.</summary>
    public void SignInWithUsernamePasswordAsync(string email, string password) =>
        Run("sign-in", SignIn(email, password), e => FailSignedIn(() => OnSignInFailed?.Invoke(FailureText(e, SignInTexts))));

    /// <summary>Sends the password-reset message; ends with a forgot-password event.</summary>
    public void PasswordForgotAsync(string email) =>
        Run("password reset", PasswordForgot(email), e => OnForgotPasswordFailed?.Invoke(FailureText(e, ResetTexts)));

    /// <summary>Starts <see cref="UpdatePasswordAsync"/> without handing back its task.</summary>
    public void UpdatePassword(string currentPassword, string newPassword) =>
        Run("password change", UpdatePasswordAsync(currentPassword, newPassword), e => OnPasswordChangeFailed?.Invoke(
            IsUnreachable(e) ? MapFirebaseError(NetworkErrorCode) : MapFirebaseError(-1)));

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

    /// <summary>
    /// Loads the signed-in player's names into the account record, or sets the guest name. A signed-in account
    /// without a player document (a sign-up whose document write failed, a document removed by hand) gets its
    /// document first, so the player can go on.
    /// </summary>
    public Task HandlePlayerNameChange()
    {
        if (AuthenticationManager.Instance?.IsSignedIn == true)
            return LoadSignedInNames();
        SetGuestName();
        return Task.CompletedTask;
    }

    /// <summary>Signs out at once, sets the guest name, then raises <see cref="OnSignOutSuccessful"/>.</summary>
    public void SignOut() => Run("sign-out", SignOutFlow());

    private async Task LoadNamesThenListen()
    {
        await HandlePlayerNameChange();
        Signals.Get<AppleSignInCompleted>().AddListener(() => Run("loading the player's names", HandlePlayerNameChange()));
    }

    private static async Task LoadSignedInNames()
    {
        (string? FirstName, string? LastName) names;
        try
        {
            names = await FirestoreUserHelper.GetUserNameAndLastName();
        }
        catch (DocumentDatabaseException e) when (e.Code == DocumentErrorCode.NotFound)
        {
            Log.Warning("[Authentication] The player's document was missing; it is created now.");
            await FirestoreUserHelper.CreateUserData();
            names = await FirestoreUserHelper.GetUserNameAndLastName();
        }
        AuthenticationSaveData.FirstName = names.FirstName;
        AuthenticationSaveData.LastName = names.LastName;
    }

    private static void SetGuestName()
    {
        AuthenticationSaveData.FirstName = LocalizationHelperGeneral.GetGuestUser();
        AuthenticationSaveData.LastName = null;
    }

    // A session ended elsewhere (a password reset, a deleted account) leaves nobody signed in without a sign-out here.
    private void OnAuthStateChanged()
    {
        if (AuthenticationManager.Instance?.IsSignedIn != true)
            SetGuestName();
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
            // The cloud's own message names the server and the transport: it goes to the log, the player reads ours.
            Log.Warning("[Authentication] The name change failed: " + e.Message);
            OnPlayerChangeNameFailed?.Invoke(IsUnreachable(e) ? MapFirebaseError(NetworkErrorCode) : GenericText);
            return;
        }
        OnPlayerChangeNameSuccessful?.Invoke();
        // The cloud answered: records kept while it could not be reached can go now.
        global::Game.Zendralith.Score.FirestoreScoreHelper.SendKeptInBackground(Engine);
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
    private void Run(string what, Task flow, Action<Exception>? failed = null) =>
        ObservedTasks.Of(Engine).Observe(flow, $"[Authentication] The {what}", e => failed?.Invoke(e));

    private const int NetworkErrorCode = 19;

    // A sign-in or sign-up that could not finish leaves nobody signed in, so the popup's failure is what the player
    // has: they sign in again once the cloud answers (a missing player document is then made at sign-in).
    private void FailSignedIn(Action raiseFailure)
    {
        if (AuthenticationManager.Auth?.CurrentUser != null)
            AuthenticationManager.Auth.SignOut();
        SetGuestName();
        raiseFailure();
    }

    // The text of a flow that stopped on an error after its outcome test: a cloud out of reach says so.
    private static string FailureText(Exception error, FlowTexts texts) =>
        IsUnreachable(error) ? MapFirebaseError(NetworkErrorCode) : texts.Pick(t => t.Unknown);

    private static bool IsUnreachable(Exception error) => error is DocumentDatabaseException { Code: DocumentErrorCode.Unavailable };
}
