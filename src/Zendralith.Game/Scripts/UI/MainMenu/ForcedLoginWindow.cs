using System.Numerics;
using Common;
using Game.Zendralith.ZendralithFirebase.Authentication;
using UI.Common;
using UI.Settings.AccountSettings;
using UIFramework;
using UIFramework.Window;
using Zendralith.Engine;

namespace UI.MainMenu;

/// <summary>The only window a player without an account sees: sign in, sign up, and a hidden Apple sign-in group.</summary>
public class ForcedLoginWindow : AWindowController
{
    public CustomButton signInButton = null!;
    public CustomButton signUpButton = null!;
    public CustomButton singInAppleButton = null!;
    public GameObject apple = null!;

    private bool _isAppleSignInProcessing;

    /// <summary>True from the Apple button's press until the Apple sign-in completes.</summary>
    public bool IsAppleSignInProcessing => _isAppleSignInProcessing;

    public static UITemplate Template() => new(nameof(ForcedLoginWindow), root =>
    {
        root.AddComponent<Image>().Color = new Color(0.10f, 0.10f, 0.14f);
        var column = root.CreateUiChild("Buttons");
        column.SizeDelta = new Vector2(700f, 600f);
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 40f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        var size = new Vector2(620f, 130f);
        var signIn = RoundedButtons.Create(column.GameObject, "SignInButton", size, "Sign in / Giriş");
        var signUp = RoundedButtons.Create(column.GameObject, "SignUpButton", size, "Sign up / Kayıt ol");
        var apple = column.GameObject.CreateUiChild("Apple");
        apple.SizeDelta = size;
        var appleButton = RoundedButtons.Create(apple.GameObject, "SignInAppleButton", size, "Sign in with Apple");
        root.AddComponent(new ForcedLoginWindow { signInButton = signIn, signUpButton = signUp, singInAppleButton = appleButton, apple = apple.GameObject });
    });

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
        _isAppleSignInProcessing = true;
        AppleSignInHandler.SignInWithApple();
    }

    public void OnAppleSignInCompleted() => _isAppleSignInProcessing = false;
}
