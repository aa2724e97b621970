/*
 * Builds the login window's object tree in code: a glow and a grid of category tiles as
 * decoration, the title and tagline below them, then the buttons. Template hands a building
 * callback to the screen template, and the callback places nearly everything by offsets from the
 * centre of the root, with y growing upwards. The window component is added last with its button
 * fields already filled, because its Awake subscribes to those buttons.
 */
using System.Numerics;
using Game;
using UI.Common;
using UIFramework;
using Zendralith.Engine;

namespace UI.MainMenu;

public partial class ForcedLoginWindow
{
    public const string TaglineTerm = "ForcedLoginWindow/Tagline";
    /// <summary>
    /// TileStep runs from centre to centre, so 210 - 170 leaves 40 units between neighbouring
    /// tiles.
    /// </summary>
    public const float TileSize = 170, TileStep = 210, TitleY = 110;
    public static readonly Vector2 ButtonSize = new(700f, 140f);
    /// <summary>
    /// The 170 units between the two centres leave a gap of 30 between buttons 140 high; the Apple
    /// group repeats the step at -670.
    /// </summary>
    public const float SignInY = -330, SignUpY = -500;

    // The six categories of the main menu, in its order, as the window's picture.
    private static readonly GameCategory[] Tiles =
        [GameCategory.Memory, GameCategory.Attention, GameCategory.Logic, GameCategory.Numbers, GameCategory.Visual, GameCategory.Words];

    /// <summary>The window: the game's name over its six category tiles and a line about it, then sign in and sign up.</summary>
    public static UITemplate Template() => UITemplate.Screen<ForcedLoginWindow>(nameof(ForcedLoginWindow), root =>
    {
        root.AddComponent<Image>().Color = MainMenuArt.Background;
        // Centred at 455, halfway between the tile rows at 560 and 350; a change to the rows'
        // position needs a change here too.
        var glow = root.CreateUiChild("Glow").Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 455), new Vector2(900, 900));
        var light = glow.GameObject.AddComponent<Image>();
        light.Sprite = ArtKit.Glow(256, Color.White);
        light.Color = Color.White.WithAlpha(0.18f);
        light.RaycastTarget = false;

        for (var i = 0; i < Tiles.Length; i++)
        {
            var (colour, icon) = MainMenuArt.Category(Tiles[i]);
            // Three columns around the centre, filled row by row: i % 3 - 1 gives -1, 0 or 1, and
            // the integer division i / 3 gives the row. Tile 4 lands at (0, 350).
            var position = new Vector2((i % 3 - 1) * TileStep, 560 - i / 3 * TileStep);
            var tile = root.CreateUiChild(Tiles[i] + "Tile").Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(TileSize, TileSize));
            MainMenuArt.Block(tile, colour, radius: 44).RaycastTarget = false;
            MainMenuArt.Icon(tile.GameObject.CreateUiChild("Icon").Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96)),
                icon, 128, Color.White);
        }

        var title = root.CreateUiChild("Title").Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, TitleY), new Vector2(960, 190));
        var (titleText, _) = MainMenuArt.Label(title, "Zendralith", 150, Color.White, FontStyle.Bold, term: MainMenuWindow.GameNameTerm);
        // The name is localised, so its length varies; the size adapts between 60 and 150 to stay
        // within the 960 by 190 box.
        titleText.ResizeTextForBestFit = true;
        titleText.MinSize = 60;
        titleText.MaxSize = 150;
        var tagline = root.CreateUiChild("Tagline").Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(900, 130));
        var (taglineText, _) = MainMenuArt.Label(tagline, "", 46, MainMenuArt.Soft, term: TaglineTerm);
        taglineText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        taglineText.ResizeTextForBestFit = true;
        taglineText.MinSize = 28;
        taglineText.MaxSize = 46;

        var signIn = Button(root, "SignInButton", "Account/SignIn", SignInY, RoundedButtons.Body, RoundedButtons.Ink);
        var signUp = Button(root, "SignUpButton", "Account/SignUp", SignUpY, MainMenuArt.Category(GameCategory.Logic).Colour, Color.White);
        // The button gets a parent of its own so that the window can show or hide the whole group
        // through one object.
        var apple = root.CreateUiChild("Apple").Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, SignUpY - 170), ButtonSize);
        var appleButton = RoundedButtons.Create(apple.GameObject, "SignInAppleButton", ButtonSize, "", "Account/SignInWithApple");
        root.AddComponent(new ForcedLoginWindow { signInButton = signIn, signUpButton = signUp, singInAppleButton = appleButton, apple = apple.GameObject });
    });

    private static CustomButton Button(GameObject root, string name, string term, float y, Color body, Color ink)
    {
        var button = RoundedButtons.Create(root, name, ButtonSize, "", term, fontSize: 52f);
        button.GameObject.RectTransform().AnchoredPosition = new Vector2(0, y);
        button.backgroundGraphic!.Color = body;
        // The label is made inside RoundedButtons.Create, so it has to be looked up among the
        // children; a button without a Text would fail on the next line.
        var label = button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
        label.Color = ink;
        label.FontStyle = FontStyle.Bold;
        return button;
    }
}
