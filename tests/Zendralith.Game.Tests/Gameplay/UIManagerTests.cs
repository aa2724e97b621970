/*
 * Checks how the UI manager answers account and navigation signals. A test dispatches a signal and
 * then reads the current window, the open panels or the manager's current game type. Where the
 * route depends on the player being signed in, the signedIn flag has to be set before the signal
 * goes out.
 */
using Game.Zendralith.ZendralithFirebase.Authentication;
using Common;
using Game;
using UI;
using UI.GameplayWindow;
using UI.MainMenu;
using UI.Settings.AccountSettings;
using UIFramework;
using UIFramework.Core;
using UIFramework.Window;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Gameplay;

/// <summary>The UI manager's routing of the account and navigation signals.</summary>
public sealed class UIManagerTests : GameFlowFixture
{
    private sealed class ProbePopup : AWindowController
    {
        protected override void Awake()
        {
            // Set before base.Awake(), so the base class starts up with the popup properties
            // already there.
            properties = new WindowProperties { IsPopup = true };
            base.Awake();
        }
    }

    [Theory]
    [InlineData(true, "MainMenuWindow")]
    [InlineData(false, "ForcedLoginWindow")]
    public void Closing_a_sign_in_popup_opens_the_main_menu_only_for_a_signed_in_player(bool signsIn, string expected)
    {
        signedIn = false;
        Frame.RegisterScreen(UIManager.SignInPopupId, host.Scene.CreateObject("p").AddComponent<ProbePopup>(), null);
        Signals.Get<OpenSignInPopup>().Dispatch();
        Assert.Equal(UIManager.SignInPopupId, CurrentWindow);

        // The flag changes while the popup is open, as a real sign-in would change it. The close
        // signal carries no result, so the route has to come from the sign-in state at that
        // moment.
        signedIn = signsIn;
        Signals.Get<CloseSignInPopup>().Dispatch();

        Assert.Equal(expected, CurrentWindow);
    }

    [Fact]
    public void The_busy_overlay_covers_an_apple_sign_in_and_its_late_close_is_refused()
    {
        signedIn = false;
        Signals.Get<AppleSignInClicked>().Dispatch();
        Assert.Equal(nameof(BusyOverlayPanel), CurrentWindow);
        var spinner = Screen<BusyOverlayPanel>(nameof(BusyOverlayPanel)).radialProgressCircleWidget;
        Assert.True(spinner.LoadingAnimationSequence!.IsPlaying);

        // Capture starts once the overlay is open, so the messages read below come from the
        // completion alone.
        using var log = Log.Capture();
        signedIn = true;
        // The main menu takes over from the overlay first; the overlay's own close then comes too
        // late and is refused with an error that names it.
        Signals.Get<AppleSignInCompleted>().Dispatch();

        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("BusyOverlayPanel", StringComparison.Ordinal));
    }

    [Fact]
    public void Requests_for_no_game_or_other_buttons_change_nothing_and_an_unknown_game_type_fails_by_name()
    {
        Signals.Get<GameSelectButtonClicked>().Dispatch(GameType.GameName);
        Signals.Get<ButtonClicked>().Dispatch(CustomButtonType.Settings);
        Signals.Get<GamePlayButtonClicked>().Dispatch(GameType.GameName);
        // Time passes before the check, so a window opened late by a countdown would be caught as
        // well.
        host.RunFor(4f);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(ui.IsCountdownRunning);

        // 25 is a number OpenGame has no game for, and the exception must name the argument at
        // fault.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => ui.OpenGame((GameType)25, false, 0, null, 0));
        Assert.Equal("gameType", e.ParamName);
        // A refused request does not become the game the pause panel is opened for.
        Assert.Equal(GameType.GameName, ui.CurrentGameType);
    }

    [Fact]
    public void The_pause_panel_is_opened_for_the_game_last_taught_or_played()
    {
        // Opening the tutorial is enough to set the current game: the gameplay panel is still
        // closed, yet the pause panel below is made for Equalize.
        Signals.Get<InGameTutorialButtonClicked>().Dispatch(GameType.Equalize);
        Assert.Equal("EqualizeTutorialWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen(nameof(GameplayPanel)));

        Signals.Get<GameplayPaused>().Dispatch();

        Assert.Equal(GameType.Equalize, Screen<GamePausePanel>(nameof(GamePausePanel)).GameType);
        Assert.Equal(0f, host.Time.TimeScale);
        Signals.Get<GameplayResumed>().Dispatch();
        Assert.False(Frame.IsPanelOpen(nameof(GamePausePanel)));
    }
}
