using System.Numerics;
using UI.Common;
using UI.MainMenu;
using Zendralith.Engine;

namespace UI.Settings;

public partial class SettingsPanel
{
    private static readonly (SettingsTabType Type, string Icon, string Term)[] Tabs =
    [
        (SettingsTabType.AccountSettings, "user", "Settings/Account"),
        (SettingsTabType.Preferences, "cog", "Settings/Preferences"),
        (SettingsTabType.Documents, "lock", "Settings/Documents"),
    ];

    /// <summary>The panel: three tab buttons over the open tab's card.</summary>
    public static void Build(GameObject root)
    {
        // A loop rather than LINQ over the value tuples: the main menu is built before the first frame, where the
        // framework's generic code over the game's types would be compiled as it runs.
        var buttons = new SettingsTabButton[Tabs.Length];
        for (var i = 0; i < buttons.Length; i++)
            buttons[i] = TabButton(root, Tabs[i].Type, Tabs[i].Icon, Tabs[i].Term, i);
        var card = MainMenuArt.Fill(root, "TabCard", 0, 0, 0, 260);
        MainMenuArt.Block(card, MainMenuArt.Card, radius: 48);

        var account = UI.Settings.AccountSettings.AccountSettingsTab.Create(card.GameObject);
        var documents = MainMenuArt.Fill(card.GameObject, "DocumentsTab", 60, 60, 60, 60);
        MainMenuArt.Label(documents, "", 44, Color.White, term: "Settings/DocumentsInfo", alignment: TextAnchor.UpperLeft);
        var preferences = PreferencesTab.Build(card.GameObject);

        root.AddComponent(new SettingsPanel
        {
            panelType = MainMenuPanelType.Settings,
            accountSettingsTab = account,
            preferencesTab = preferences,
            documentsTab = documents.GameObject.AddComponent<DocumentsTab>(),
            accountSettingsButton = buttons[0], preferencesButton = buttons[1], documentsButton = buttons[2],
        });
    }

    private static SettingsTabButton TabButton(GameObject root, SettingsTabType type, string icon, string term, int index)
    {
        var rect = root.CreateUiChild(type + "TabButton")
            .Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2((index - 1) * 320, -120), new Vector2(290, 200));
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        var body = MainMenuArt.Block(rect, MainMenuArt.Card, radius: 40);
        var button = rect.GameObject.AddComponent(new Button { TargetGraphic = body });
        MainMenuArt.Icon(rect.GameObject.CreateUiChild("Icon").Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(80, 80)), icon, 96, Color.White);
        var (name, _) = MainMenuArt.Label(MainMenuArt.Fill(rect.GameObject, "Name", 10, 14, 10, 130), "", 40, Color.White, FontStyle.Bold, term: term);
        // "Preferences" and its Turkish name are wider than the button at the full size: they shrink to fit.
        name.ResizeTextForBestFit = true;
        name.MinSize = 24;
        name.MaxSize = 40;
        return rect.GameObject.AddComponent(new SettingsTabButton { rectTransform = rect, button = button, canvasGroup = group, tabType = type });
    }
}
