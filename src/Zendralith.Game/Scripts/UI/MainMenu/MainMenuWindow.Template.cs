/*
 * Builds the main menu window as a screen template: title, panel area and button bar, then the
 * MainMenuWindow component that ties them together. Each panel gets its own container directly
 * under the area and its Build method fills that container. The bar's buttons come from the
 * BarButtons table, and each carries the kind of the panel it opens. The window component is added
 * last because it collects the finished panels from the area's children.
 */
using System.Numerics;
using UIFramework;
using UI.MainMenu.WeeklyScore;
using Zendralith.Engine;

namespace UI.MainMenu;

public partial class MainMenuWindow
{
    /// <summary>
    /// Both heights also serve as the panel area's insets, so changing one moves the panels with
    /// it.
    /// </summary>
    public const float BarHeight = 230, TitleHeight = 230;

    /// <summary>The panel bar's buttons: kind, icon and colour, in bar order.</summary>
    private static readonly (MainMenuPanelType Type, string Icon, Color Colour)[] BarButtons =
    {
        (MainMenuPanelType.Calender, "calendar", Color.FromHex("#6FCF97")),
        (MainMenuPanelType.GameSelectionWithCategories, "gamepad", Color.FromHex("#56CCF2")),
        (MainMenuPanelType.Statistics, "bar-chart", Color.FromHex("#BB6BD9")),
        (MainMenuPanelType.Leaderboard, "list", Color.FromHex("#EB5757")),
        (MainMenuPanelType.Tournaments, "trophy", Color.FromHex("#F2C94C")),
        (MainMenuPanelType.Settings, "cog", Color.FromHex("#F2994A")),
    };

    /// <summary>The window: the title on top, the panels in the middle, the panel bar at the bottom.</summary>
    public static UITemplate Template() => UITemplate.Screen<MainMenuWindow>(nameof(MainMenuWindow), root =>
    {
        root.AddComponent<Image>().Color = MainMenuArt.Background;

        var title = root.CreateUiChild("Title")
            .Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -TitleHeight / 2), new Vector2(0, TitleHeight));
        // GameNameTerm makes the title follow the interface language; the window keeps both the
        // text and its localizer.
        var (titleText, titleLocalize) = MainMenuArt.Label(title, "Zendralith", 104, Color.White, FontStyle.Bold, term: GameNameTerm);

        var area = MainMenuArt.Fill(root, "Panels", 0, BarHeight, 0, TitleHeight);
        // A panel's component must sit on a direct child of the area, since the window looks for
        // panels only there. The container's insets set the panel's margins.
        var categories = MainMenuArt.Fill(area.GameObject, nameof(GameSelectionPanelWithCategories));
        GameSelectionPanelWithCategories.Build(categories.GameObject);
        var calendar = MainMenuArt.Fill(area.GameObject, nameof(CalenderPanel), 40, 40, 40, 20);
        CalenderPanel.Build(calendar.GameObject);
        var statistics = MainMenuArt.Fill(area.GameObject, nameof(StatisticsPanel), 40, 20, 40, 0);
        StatisticsPanel.StatisticsPanel.Build(statistics.GameObject);
        var leaderboard = MainMenuArt.Fill(area.GameObject, nameof(Leaderboard.LeaderboardPanel), 40, 20, 40, 0);
        Leaderboard.LeaderboardPanel.Build(leaderboard.GameObject);
        var tournaments = MainMenuArt.Fill(area.GameObject, nameof(TournamentsPanel), 40, 40, 40, 20);
        TournamentsPanel.TournamentsPanel.Build(tournaments.GameObject);
        var settings = MainMenuArt.Fill(area.GameObject, nameof(UI.Settings.SettingsPanel), 40, 40, 40, 20);
        UI.Settings.SettingsPanel.Build(settings.GameObject);

        var bar = root.CreateUiChild("PanelBar")
            .Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, BarHeight / 2), new Vector2(0, BarHeight));
        MainMenuArt.Block(bar, MainMenuArt.Bar, radius: 8);
        var row = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        // Six buttons of 150 and five gaps of 26 take 6 * 150 + 5 * 26 = 1030 units. A seventh
        // would need 1206 and overflow the canvas.
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // Six buttons (with tournaments) fit across the 1080-wide canvas.
        row.Spacing = 26;
        // Without forced expansion the buttons keep their own size and stay grouped at the centre.
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        // A loop rather than LINQ over the value tuples: the window is built before the first frame, where the
        // framework's generic code over the game's types would be compiled as it runs.
        var buttons = new MainMenuPanelButton[BarButtons.Length];
        for (var i = 0; i < buttons.Length; i++)
            buttons[i] = PanelButton(bar.GameObject, BarButtons[i].Type, BarButtons[i].Icon, BarButtons[i].Colour);

        // The panels are listed in the order they were built, not in bar order, so match them to
        // buttons by panelType and not by index. OfType drops the null of a child that has no
        // MainMenuPanel.
        root.AddComponent(new MainMenuWindow
        {
            mainMenuPanelButtons = buttons,
            mainMenuPanels = area.GameObject.Children.Select(c => c.GetComponent<MainMenuPanel>()).OfType<MainMenuPanel>().ToArray(),
            gameNameLocalize = titleLocalize!,
            gameNameText = titleText,
        });
    });

    /// <summary>
    /// Stacks a coloured background and an icon on a 150-unit square; MainMenuPanelButton later
    /// recolours both and resizes the icon.
    /// </summary>
    private static MainMenuPanelButton PanelButton(GameObject bar, MainMenuPanelType type, string icon, Color colour)
    {
        var rect = bar.CreateUiChild(type + "PanelButton");
        rect.SizeDelta = new Vector2(150, 150);
        var background = MainMenuArt.Block(MainMenuArt.Fill(rect.GameObject, "Background"), colour, radius: 50);
        // The background and the icon let taps through, so the button's own rectangle has to catch
        // them.
        background.RaycastTarget = false;
        var button = rect.GameObject.AddComponent(new UI.Common.CustomButton { clickSound = Audio.AudioEnum.Click });
        // Fully transparent, yet it gives the whole square a graphic that taps can hit, even while
        // the background is faded out.
        rect.GameObject.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        // MainMenuPanelButton takes this size as the unselected one and grows it by 1.3, so 90
        // becomes 117 and still fits the square.
        var iconRect = rect.GameObject.CreateUiChild("Icon").Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90));
        var image = MainMenuArt.Icon(iconRect, icon, 128, colour);
        // The images and the button must be set before Awake runs, as it reads the icon's size and
        // subscribes to the click.
        return rect.GameObject.AddComponent(new MainMenuPanelButton
        {
            button = button, buttonImage = image, backgroundImage = background, buttonColor = colour, mainMenuPanelType = type,
        });
    }
}
