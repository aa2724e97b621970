/*
 * Turns presses on the window's buttons into signals and runs the Apple sign-in. Awake wires the
 * buttons and the completion signal. One flag drives the Apple flow: the press sets it, Update
 * calls the handler each frame while it is set, and the completion signal clears it.
 */
using Common;
using Game.Zendralith.ZendralithFirebase.Authentication;
using UI.Common;
using UI.Settings.AccountSettings;
using UIFramework.Window;
using Zendralith.Engine;

namespace UI.MainMenu;

/// <summary>The only window a player without an account sees: sign in, sign up, and a hidden Apple sign-in group.</summary>
public partial class ForcedLoginWindow : AWindowController
{
    public CustomButton signInButton = null!;
    public CustomButton signUpButton = null!;
    public CustomButton singInAppleButton = null!;
    public GameObject apple = null!;

    private bool _isAppleSignInProcessing;

    /// <summary>True from the Apple button's press until the Apple sign-in completes.</summary>
    public bool IsAppleSignInProcessing => _isAppleSignInProcessing;

    protected override void Awake()
    {
        base.Awake();
        signInButton.OnClick.AddListener(OpenSignInPopup);
        signUpButton.OnClick.AddListener(OpenSignUpPopup);
        singInAppleButton.OnClick.AddListener(SignInWithApple);
        _isAppleSignInProcessing = false;
        Signals.Get<AppleSignInCompleted>().AddListener(OnAppleSignInCompleted);
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        // The template does not deactivate the group, so this call is what hides it, again at each
        // opening.
        apple.SetActive(false);
    }

    protected override void Update()
    {
        if (_isAppleSignInProcessing)
            AppleSignInHandler.Update();
    }

    public void OpenSignInPopup() => Signals.Get<UI.Settings.AccountSettings.OpenSignInPopup>().Dispatch();

    public void OpenSignUpPopup() => Signals.Get<UI.Settings.AccountSettings.OpenSignUpPopup>().Dispatch();

    public void SignInWithApple()
    {
        Signals.Get<AppleSignInClicked>().Dispatch();
        // Set before the handler is called: a completion signalled during that call then still
        // leaves the flag false, where the reverse order would keep Update running.
        _isAppleSignInProcessing = true;
        AppleSignInHandler.SignInWithApple();
    }

    /// <summary>
    /// The signal carries no result, so the flag is cleared whatever the outcome was.
    /// </summary>
    public void OnAppleSignInCompleted() => _isAppleSignInProcessing = false;
}
