using UIFramework;
using UIFramework.Window;
using Zendralith.Engine;

namespace UI.MainMenu;

/// <summary>The main menu window. An empty screen with its title until the main menu's panels are built.</summary>
public class MainMenuWindow : AWindowController
{
    public static UITemplate Template() => new(nameof(MainMenuWindow), root =>
    {
        root.AddComponent<Image>().Color = new Color(0.12f, 0.16f, 0.26f);
        root.AddComponent<MainMenuWindow>();
    });
}
