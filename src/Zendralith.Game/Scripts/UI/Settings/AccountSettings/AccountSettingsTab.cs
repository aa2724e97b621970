using System.Numerics;
using Common;
using Game.Zendralith.ZendralithFirebase.Authentication;
using UI.Common;
using Zendralith.Engine;

namespace UI.Settings.AccountSettings;

/// <summary>The account tab of the settings: the player's name and the account actions that fit the sign-in state.</summary>
public class AccountSettingsTab : SettingsTab
{
    public Text usernameText = null!;
    public CustomButton changeNameButton = null!;
    public CustomButton changePasswordButton = null!;
    public CustomButton signInButton = null!;
    public CustomButton signUpButton = null!;
    public CustomButton signOutButton = null!;
    public AdjustingVerticalLayoutGroup layoutGroup = null!;

    /// <summary>Builds the tab under <paramref name="parent"/>: the name over a column of the six buttons.</summary>
    public static AccountSettingsTab Create(GameObject parent)
    {
        var root = parent.CreateUiChild(nameof(AccountSettingsTab));
        root.SizeDelta = new Vector2(900f, 1100f);
        var column = root.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 30f;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        var nameRect = root.GameObject.CreateUiChild("Username");
        nameRect.SizeDelta = new Vector2(800f, 120f);
        var name = nameRect.GameObject.AddComponent<Text>();
        name.FontSize = 56f;
        name.Alignment = TextAnchor.MiddleCenter;
        name.Color = Color.White;
        name.RaycastTarget = false;
        var size = new Vector2(620f, 120f);
        CustomButton Button(string id, string label) => RoundedButtons.Create(root.GameObject, id, size, label);
        return root.GameObject.AddComponent(new AccountSettingsTab
        {
            usernameText = name,
            changeNameButton = Button("ChangeNameButton", "Change name / İsmi değiştir"),
            changePasswordButton = Button("ChangePasswordButton", "Change password / Şifreyi değiştir"),
            signInButton = Button("SignInButton", "Sign in / Giriş"),
            signUpButton = Button("SignUpButton", "Sign up / Kayıt ol"),
            signOutButton = Button("SignOutButton", "Sign out / Çıkış"),
            layoutGroup = root.GameObject.AddComponent(new AdjustingVerticalLayoutGroup { verticalLayoutGroup = column }),
        });
    }

    protected override void Awake()
    {
        changeNameButton.OnClick.AddListener(OpenChangeNamePopup);
        changePasswordButton.OnClick.AddListener(OpenChangePasswordPopup);
        signInButton.OnClick.AddListener(OpenSignInPopup);
        signUpButton.OnClick.AddListener(OpenSignUpPopup);
        signOutButton.OnClick.AddListener(SignOut);
        Signals.Get<CloseChangeNamePopup>().AddListener(RefreshUserPanel);
        Signals.Get<CloseSignInPopup>().AddListener(RefreshUserPanel);
        Signals.Get<CloseSignUpPopup>().AddListener(RefreshUserPanel);
        Signals.Get<AppleSignInCompleted>().AddListener(RefreshUserPanel);
        if (AuthenticationController.Instance != null)
            AuthenticationController.Instance.OnPlayerChangeNameSuccessful += UpdateUsernameText;
    }

    public override void Open()
    {
        base.Open();
        RefreshUserPanel();
    }

    /// <summary>Brings the name and the buttons up to date with the sign-in state.</summary>
    public void RefreshUserPanel()
    {
        UpdateUsernameText();
        var signedIn = AuthenticationManager.Instance?.IsSignedIn ?? false;
        changeNameButton.GameObject.SetActive(signedIn);
        changePasswordButton.GameObject.SetActive(signedIn);
        signOutButton.GameObject.SetActive(signedIn);
        signInButton.GameObject.SetActive(!signedIn);
        signUpButton.GameObject.SetActive(!signedIn);
        layoutGroup.AdjustLayout();
    }

    public void UpdateUsernameText() => usernameText.Value = AuthenticationSaveData.DisplayName;

    public void OpenChangeNamePopup() => Signals.Get<UI.Settings.AccountSettings.OpenChangeNamePopup>().Dispatch();

    public void OpenChangePasswordPopup() => Signals.Get<UI.Settings.AccountSettings.OpenChangePasswordPopup>().Dispatch();

    public void OpenSignInPopup() => Signals.Get<UI.Settings.AccountSettings.OpenSignInPopup>().Dispatch();

    public void OpenSignUpPopup() => Signals.Get<UI.Settings.AccountSettings.OpenSignUpPopup>().Dispatch();

    /// <summary>Starts the sign-out and refreshes at once.</summary>
    public void SignOut()
    {
        AuthenticationController.Instance?.SignOut();
        RefreshUserPanel();
    }
}
