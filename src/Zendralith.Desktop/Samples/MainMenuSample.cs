using Game.Zendralith.ZendralithFirebase.Authentication;
using UI.MainMenu;
using Zendralith.Engine;

namespace Zendralith.Desktop.Samples;

/// <summary>
/// The real main menu for a player taken as signed in (the sample's only stand-in: accounts are not composed into
/// the desktop program yet). It logs when the menu shows its default panel.
/// </summary>
public sealed class MainMenuSample : Component
{
    /// <summary>Signs the sample's player in before the UI manager decides which window opens.</summary>
    public static void SignIn() => AuthenticationManager.SignedInSource = static () => true;

    protected override void Start() => StartRoutine(ReportWhenShown());

    private System.Collections.IEnumerator ReportWhenShown()
    {
        yield return Wait.Until(() => Scene.FindFirst<MainMenuWindow>() is { CurrentSelectedPanel: not null });
        Log.Info("[MainMenuSample] ready");
    }
}
