using UI.MainMenu;
using UIFramework.Core;
using Zendralith.Engine;

namespace UI;

public partial class UIManager
{
    /// <summary>
    /// Builds the window that the first frame opens (the main menu or the login window) without showing it, and paints
    /// the pictures it shows itself, and those of the main menu's panel that opens with it; the other panels are
    /// painted when they show. Work that needs no window, for the thread that builds the scene while the window opens;
    /// the first frame then only shows it.
    /// </summary>
    public void PrepareNeededWindow()
    {
        var screen = _uiFrame.WindowLayer?.GetScreen(IsSignedIn ? nameof(MainMenuWindow) : nameof(ForcedLoginWindow));
        if (screen is not Component window)
            return;
        var pictures = new List<Texture2D>();
        foreach (var child in window.GameObject.Children)
            AddOwnPictures(child, pictures);
        if (window is MainMenuWindow menu && Array.Find(menu.mainMenuPanels, p => p.panelType == menu.CurrentSelectedPanelType) is { } panel)
        {
            foreach (var child in panel.GameObject.Children)
                AddOwnPictures(child, pictures);
        }
        // One after the other on this thread, which waits for the window anyway: spread over the pool they cost 25 to
        // 50 ms more CPU before the first frame (workers woken and spinning) and no sooner first frame.
        foreach (var picture in pictures)
            picture.Paint();
    }

    private static void AddOwnPictures(GameObject obj, List<Texture2D> pictures)
    {
        if (!obj.ActiveSelf || obj.GetComponent<IUIScreenController>() != null)
            return;
        if (obj.GetComponent<Image>() is { Enabled: true, Sprite.Texture: { IsPainted: false } texture } && !pictures.Contains(texture))
            pictures.Add(texture);
        foreach (var child in obj.Children)
            AddOwnPictures(child, pictures);
    }
}
