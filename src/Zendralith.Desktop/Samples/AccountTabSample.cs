using Game.Zendralith.ZendralithFirebase.Authentication;
using UI.MainMenu;
using UI.Settings;
using Zendralith.Cloud;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;

namespace Zendralith.Desktop.Samples;

/// <summary>The real main menu for a throwaway player, on the settings panel's account tab; logs when the tab shows.</summary>
public sealed class AccountTabSample : Component
{
    /// <summary>Signs a throwaway player up before the scene is built and gives them a player document with a name.</summary>
    public static void SignIn(PlayerCloud? cloud)
    {
        if (cloud == null || cloud.Accounts.CurrentUser is { IsValid: true })
            return;
        // Off the main thread: the store's continuations must not wait for the frame loop, which has not started.
        Task.Run(async () =>
        {
            var user = await cloud.Accounts.CreateUserWithEmailAndPasswordAsync(
                $"ada-{Guid.NewGuid().ToString("N")[..6]}@sample.invalid", NonceHelper.GenerateRandomNonce(24));
            await cloud.Documents.Collection("users").Document(user.UserId).SetAsync(new Dictionary<string, object?>
            {
                ["Email"] = user.Email, ["FirstName"] = "Ada", ["LastName"] = "Lovelace", ["SpecialTimeMultiplier"] = 1,
            });
        }).GetAwaiter().GetResult();
    }

    protected override void Start() => StartRoutine(OpenTheTab());

    private System.Collections.IEnumerator OpenTheTab()
    {
        yield return Wait.Until(() => Scene.FindFirst<MainMenuWindow>() is { CurrentSelectedPanel: not null });
        var menu = Scene.FindFirst<MainMenuWindow>()!;
        menu.OnMainMenuPanelButtonClicked(MainMenuPanelType.Settings);
        var panel = Scene.FindFirst<SettingsPanel>(includeInactive: true)!;
        panel.OpenTab(SettingsTabType.AccountSettings);
        yield return Wait.Until(() => panel.accountSettingsTab.GameObject.ActiveInHierarchy);
        Log.Info("[AccountTabSample] ready");
    }
}
