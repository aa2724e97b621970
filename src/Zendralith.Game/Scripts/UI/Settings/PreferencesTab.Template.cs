/*
 * Builds the preferences tab in code: a stack of equal rows, with a label on the left and a switch
 * on the right. Build makes the rows through RowBase, puts a switch in each through Switch, and
 * hands the switches to the component, which later sets their values from the saved settings. The
 * language switch differs, since its two sides are both valid choices; it gets two badges that
 * cross-fade, with AlphaFollower carrying the fade over to their labels.
 */
using System.Numerics;
using UI.Common;
using UI.MainMenu;
using Zendralith.Engine;

namespace UI.Settings;

public partial class PreferencesTab
{
    public const float RowHeight = 150;
    private static readonly Color On = Color.FromHex("#6FCF97"), Off = Color.FromHex("#5A5C8F");

    /// <summary>The tab: one row per switch, its icon and name on the left and the switch on the right.</summary>
    public static PreferencesTab Build(GameObject card)
    {
        var tab = MainMenuArt.Fill(card, "PreferencesTab", 50, 50, 50, 50);
        var sound = RowBase(tab.GameObject, 0, "volume-up", "Settings/Sound");
        var music = RowBase(tab.GameObject, 1, "music", "Settings/Music");
        var haptic = RowBase(tab.GameObject, 2, "hand-pointer", "Settings/Haptic");
        var notifications = RowBase(tab.GameObject, 3, "bell", "Settings/Notifications");
        var languageRow = RowBase(tab.GameObject, 4, "language", "Settings/Language");
        // Both colours are the same because neither language is an "off" state. The switch is made
        // before the tab component, since the badges are its children and must be assigned to it.
        var language = Switch<ToggleSwitchWithImageMorph>(languageRow, "LanguageToggle", Off, Off);
        // The handle is built on the left, 45 before the centre, so the badge for the off state
        // sits 45 after it, on the free half. The badge for the on state mirrors this.
        language.offImage = Badge(language, "TR", "Settings/LanguageTurkishCode", new Vector2(45, 0));
        language.onImage = Badge(language, "EN", "Settings/LanguageEnglishCode", new Vector2(-45, 0));
        return tab.GameObject.AddComponent(new PreferencesTab
        {
            soundToggle = Switch<ToggleSwitch>(sound, "SoundToggle", On, Off),
            musicToggle = Switch<ToggleSwitch>(music, "MusicToggle", On, Off),
            hapticToggle = Switch<ToggleSwitch>(haptic, "HapticToggle", On, Off),
            notificationsToggle = Switch<ToggleSwitch>(notifications, "NotificationsToggle", On, Off),
            languageToggle = language,
        });
    }

    private static RectTransform Row(GameObject tab, int index, string icon, string term) => RowBase(tab, index, icon, term);

    private static RectTransform RowBase(GameObject tab, int index, string icon, string term)
    {
        // Rows are 150 high with gaps of 30, so centres lie 180 apart: row 0 at -75, row 1 at
        // -255, row 4 at -795.
        var row = tab.CreateUiChild("Row" + index)
            .Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -RowHeight / 2 - index * (RowHeight + 30)), new Vector2(0, RowHeight));
        MainMenuArt.Block(row, Color.White.WithAlpha(0.08f), radius: 36);
        MainMenuArt.Icon(row.GameObject.CreateUiChild("Icon").Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(76, 76)), icon, 96, Color.White);
        // Stretched over the row, 400 narrower and shifted 20 to the left: it starts 180 from the
        // left edge, past the icon, and ends 220 from the right, where the switch begins.
        MainMenuArt.Label(row.GameObject.CreateUiChild("Name").Place(new Vector2(0, 0), new Vector2(1, 1), new Vector2(-20, 0), new Vector2(-400, 0)),
            "", 46, Color.White, FontStyle.Bold, term: term, alignment: TextAnchor.MiddleLeft);
        return row;
    }

    /// <summary>
    /// Makes a switch of the wanted type in its off look: background in the off colour, handle on
    /// the left. The real value is set later, in Start.
    /// </summary>
    private static T Switch<T>(RectTransform row, string name, Color onColor, Color offColor) where T : ToggleSwitch, new()
    {
        var rect = row.GameObject.CreateUiChild(name)
            .Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-130, 0), new Vector2(180, 90));
        // A radius of 45 is half the height of 90, which gives fully round ends.
        var background = MainMenuArt.Block(rect, offColor, radius: 45);
        var button = rect.GameObject.AddComponent(new Button { TargetGraphic = background });
        // The handle's centre is 45 from the left and it is 74 wide, so a rim of 8 stays free at
        // the left, top and bottom.
        var handle = rect.GameObject.CreateUiChild("Handle").Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(45, 0), new Vector2(74, 74));
        var knob = handle.GameObject.AddComponent<Image>();
        knob.Sprite = ArtKit.Circle(74, Color.White);
        // The knob takes no raycasts, so a press on it reaches the background, which is the
        // button's target graphic.
        knob.RaycastTarget = false;
        return rect.GameObject.AddComponent(new T
        {
            button = button, parentRectTransform = rect, handleRectTransform = handle, background = background,
            onColor = onColor, offColor = offColor,
        });
    }

    private static Image Badge(ToggleSwitch toggle, string name, string term, Vector2 offset)
    {
        var rect = toggle.GameObject.CreateUiChild(name).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), offset, new Vector2(70, 60));
        // The switch fades this image; its picture is clear, and the label beside it follows its alpha.
        var image = rect.GameObject.AddComponent<Image>();
        // The sprite's pixels are clear, so the image stays unseen whatever its colour; its
        // colour's alpha only serves as the fade value.
        image.Sprite = ArtKit.Circle(8, Color.Clear);
        image.RaycastTarget = false;
        var (text, _) = MainMenuArt.Label(MainMenuArt.Fill(rect.GameObject, "Label"), "", 32, Color.White, FontStyle.Bold, term: term);
        rect.GameObject.AddComponent(new AlphaFollower { source = image, target = text });
        return image;
    }

    /// <summary>
    /// Copies the alpha of one graphic to another, so a label fades along with the image that the
    /// switch drives.
    /// </summary>
    private sealed class AlphaFollower : Component
    {
        public Graphic source = null!;
        public Graphic target = null!;

        /// <summary>
        /// Runs in LateUpdate to pick up a fade step made earlier in the same frame. Only the alpha
        /// is replaced: a source at 0.4 makes white text white at 0.4.
        /// </summary>
        protected override void LateUpdate() => target.Color = target.Color.WithAlpha(source.Color.A);
    }
}
