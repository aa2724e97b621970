using UIFramework;
using UIFramework.Window;
using Zendralith.Engine;

namespace UI.MainMenu;

/// <summary>The only window a player without an account sees. An empty screen until the account screens are built.</summary>
public class ForcedLoginWindow : AWindowController
{
    public static UITemplate Template() => new(nameof(ForcedLoginWindow), root =>
    {
        root.AddComponent<Image>().Color = new Color(0.10f, 0.10f, 0.14f);
        root.AddComponent<ForcedLoginWindow>();
    });
}
