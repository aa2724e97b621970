/*
 * Builds the account tab in code, from the top down: a round picture, the player's name, the
 * address and a column of account buttons. Create works out the vertical positions itself as
 * offsets from the top edge, downward being negative, while a layout group stacks the buttons. The
 * texts start empty and the buttons for both sign-in states are created together; RefreshUserPanel
 * later fills the texts and picks the buttons to show. A change to AvatarSize or NameHeight moves
 * whatever lies below.
 */
using System.Numerics;
using UI.Common;
using UI.MainMenu;
using Zendralith.Engine;

namespace UI.Settings.AccountSettings;

public partial class AccountSettingsTab
{
    public const float AvatarSize = 200, NameHeight = 110, ButtonHeight = 130, ButtonSpacing = 30;
    public static readonly Vector2 ButtonSize = new(660, ButtonHeight);
    public static readonly Color SignOutColor = Color.FromHex("#EB5757");

    /// <summary>Builds the tab filling <paramref name="card"/>: the player's picture, name and address over a column of the account buttons.</summary>
    public static AccountSettingsTab Create(GameObject card)
    {
        var root = MainMenuArt.Fill(card, nameof(AccountSettingsTab), 50, 50, 50, 50);

        var avatar = root.GameObject.CreateUiChild("Avatar")
            .Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -AvatarSize / 2 - 10), new Vector2(AvatarSize, AvatarSize));
        var disc = avatar.GameObject.AddComponent<Image>();
        disc.Sprite = ArtKit.Circle((int)AvatarSize, Color.White);
        disc.Color = MainMenuArt.Category(Game.GameCategory.Logic).Colour;
        disc.RaycastTarget = false;
        MainMenuArt.Icon(avatar.GameObject.CreateUiChild("Icon").Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110)),
            "user", 128, Color.White);

        // The picture spans 10 to 210 from the top, so the name starts at 230 with a gap of 20.
        var nameTop = AvatarSize + 30;
        var name = root.GameObject.CreateUiChild("Username")
            .Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -nameTop - NameHeight / 2), new Vector2(0, NameHeight));
        var (usernameText, _) = MainMenuArt.Label(name, "", 60, Color.White, FontStyle.Bold);
        Fit(usernameText, 30);
        // The address is 70 high and centred 35 under the name, so it spans 340 to 410.
        var email = root.GameObject.CreateUiChild("Email")
            .Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -nameTop - NameHeight - 35), new Vector2(0, 70));
        var (emailText, _) = MainMenuArt.Label(email, "", 38, MainMenuArt.Soft);
        Fit(emailText, 22);

        // 230 + 110 + 110 = 450, which leaves 40 between the address and the first button.
        var columnTop = nameTop + NameHeight + 110;
        // The column has no height of its own. Its pivot is on the top edge, so that edge stays at
        // 450 and the buttons run down from there.
        var column = root.GameObject.CreateUiChild("Buttons")
            .Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -columnTop), new Vector2(ButtonSize.X, 0), pivot: new Vector2(0.5f, 1));
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = ButtonSpacing;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        CustomButton Button(string id, string term) => RoundedButtons.Create(column.GameObject, id, ButtonSize, "", term);
        // In column order: what a signed-in player can do, then what a signed-out one can.
        var changeName = Button("ChangeNameButton", "Account/ChangeName");
        var changePassword = Button("ChangePasswordButton", "Account/ChangePassword");
        var signOut = Button("SignOutButton", "Account/SignOut");
        signOut.backgroundGraphic!.Color = SignOutColor;
        signOut.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.Color = Color.White;
        var signIn = Button("SignInButton", "Account/SignIn");
        var signUp = Button("SignUpButton", "Account/SignUp");
        // The initializer fills the fields before the component is attached, so Awake finds the
        // buttons it adds listeners to.
        return root.GameObject.AddComponent(new AccountSettingsTab
        {
            usernameText = usernameText,
            emailText = emailText,
            changeNameButton = changeName,
            changePasswordButton = changePassword,
            signInButton = signIn,
            signUpButton = signUp,
            signOutButton = signOut,
            layoutGroup = column.GameObject.AddComponent(new AdjustingVerticalLayoutGroup { verticalLayoutGroup = layout }),
        });
    }

    // One line that shrinks to fit a long name or address.
    private static void Fit(Text text, int minSize)
    {
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.ResizeTextForBestFit = true;
        text.MinSize = minSize;
        // The upper limit is the size the label has now, so Fit must come after the label got its
        // font size: the name shrinks from 60 to 30 at most, the address from 38 to 22.
        text.MaxSize = (int)text.FontSize;
    }
}
