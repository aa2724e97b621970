using Game.Zendralith.ZendralithFirebase.Authentication;
using UI.MainMenu;
using Zendralith.Cloud;
using Zendralith.Engine;

namespace Zendralith.Desktop.Samples;

/// <summary>
/// The real main menu for a throwaway player of the sample's data folder, signed up with a random password that is
/// forgotten at once. It logs when the menu shows its default panel.
/// </summary>
public sealed class MainMenuSample : Component
{
    /// <summary>Signs a sample player up before the scene is built, so the UI manager opens the main menu.</summary>
    public static void SignIn(PlayerCloud? cloud)
    {
        if (cloud == null)
            return;
        var accounts = cloud.Accounts;
        if (accounts.CurrentUser is { IsValid: true })
            return;
        // Off the main thread: the store's continuations must not wait for the frame loop, which has not started.
        Task.Run(() => accounts.CreateUserWithEmailAndPasswordAsync(
            $"sample-{Guid.NewGuid():N}@sample.invalid", NonceHelper.GenerateRandomNonce(24))).GetAwaiter().GetResult();
    }

    protected override void Start() => StartRoutine(ReportWhenShown());

    private System.Collections.IEnumerator ReportWhenShown()
    {
        yield return Wait.Until(() => Scene.FindFirst<MainMenuWindow>() is { CurrentSelectedPanel: not null });
        Log.Info("[MainMenuSample] ready");
    }
}
