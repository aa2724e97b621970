using Common;
using Game;
using Game.Zendralith.GameCore;
using Game.Zendralith.ZendralithFirebase.Authentication;
using UI.GameEnd;
using UI.GameInfoWindow;
using UI.GameplayWindow;
using UI.MainMenu;
using UI.MainMenu.TournamentsPanel;
using UI.Settings.AccountSettings;
using UI.TutorialWindow;
using Zendralith.Engine;

namespace UI;

// The signal handlers, added in a fixed order when the manager is created.
public partial class UIManager
{
    private void AddListeners()
    {
        Signals.Get<GameSelectButtonClicked>().AddListener(OnGameSelectButtonClicked);
        Signals.Get<GamePlayButtonClicked>().AddListener(OnGamePlayButtonClicked);
        Signals.Get<GamePlayButtonWithSelectedLevelClicked>().AddListener(OnGamePlayButtonWithSelectedLevelClicked);
        Signals.Get<PlayAgainButtonClicked>().AddListener(OnPlayAgainButtonClicked);
        Signals.Get<GameTutorialButtonClicked>().AddListener(OnGameTutorialButtonClicked);
        Signals.Get<GamePlayButtonTournamentFixedLevelClicked>().AddListener(OnGamePlayButtonTournamentClicked);
        Signals.Get<GamePlayButtonTournamentFixedDataClicked>().AddListener(OnGamePlayButtonTournamentFixedDataClicked);
        Signals.Get<NoticeRequested>().AddListener(OnNoticeRequested);
        Signals.Get<ButtonClicked>().AddListener(OnButtonClicked);
        Signals.Get<GameEnded>().AddListener(GameEnded);
        Signals.Get<OpenChangeNamePopup>().AddListener(OpenChangeNamePopup);
        Signals.Get<OpenChangePasswordPopup>().AddListener(OpenChangePasswordPopup);
        Signals.Get<OpenSignInPopup>().AddListener(OpenSignInPopup);
        Signals.Get<OpenSignUpPopup>().AddListener(OpenSignUpPopup);
        Signals.Get<GameplayPaused>().AddListener(OnGameplayPaused);
        Signals.Get<GameplayResumed>().AddListener(OnGameplayResumed);
        Signals.Get<GameplayRestarted>().AddListener(OnGameplayRestarted);
        Signals.Get<InGameTutorialButtonClicked>().AddListener(OnInGameTutorialTutorialButtonClicked);

        _authenticationController = AuthenticationController.Instance;
        if (_authenticationController == null)
            Log.Error("[UIManager] AuthenticationController must exist before the UI manager; sign-outs will not return to the login window.");
        else
            _authenticationController.OnSignOutSuccessful += OnLoggedOut;

        Signals.Get<CloseSignInPopup>().AddListener(OnLoggedIn);
        Signals.Get<CloseSignUpPopup>().AddListener(OnLoggedIn);
        Signals.Get<AppleSignInCompleted>().AddListener(OnLoggedIn);
        Signals.Get<AppleSignInClicked>().AddListener(ShowBusyOverlay);
        Signals.Get<AppleSignInCompleted>().AddListener(HideBusyOverlay);
        Signals.Get<AuthStateChanged>().AddListener(OnAuthStateChanged);
    }

    private void RemoveListeners()
    {
        Signals.Get<GameSelectButtonClicked>().RemoveListener(OnGameSelectButtonClicked);
        Signals.Get<GamePlayButtonClicked>().RemoveListener(OnGamePlayButtonClicked);
        Signals.Get<GamePlayButtonWithSelectedLevelClicked>().RemoveListener(OnGamePlayButtonWithSelectedLevelClicked);
        Signals.Get<PlayAgainButtonClicked>().RemoveListener(OnPlayAgainButtonClicked);
        Signals.Get<GameTutorialButtonClicked>().RemoveListener(OnGameTutorialButtonClicked);
        Signals.Get<GamePlayButtonTournamentFixedLevelClicked>().RemoveListener(OnGamePlayButtonTournamentClicked);
        Signals.Get<GamePlayButtonTournamentFixedDataClicked>().RemoveListener(OnGamePlayButtonTournamentFixedDataClicked);
        Signals.Get<NoticeRequested>().RemoveListener(OnNoticeRequested);
        Signals.Get<ButtonClicked>().RemoveListener(OnButtonClicked);
        Signals.Get<GameEnded>().RemoveListener(GameEnded);
        Signals.Get<OpenChangeNamePopup>().RemoveListener(OpenChangeNamePopup);
        Signals.Get<OpenChangePasswordPopup>().RemoveListener(OpenChangePasswordPopup);
        Signals.Get<OpenSignInPopup>().RemoveListener(OpenSignInPopup);
        Signals.Get<OpenSignUpPopup>().RemoveListener(OpenSignUpPopup);
        Signals.Get<GameplayPaused>().RemoveListener(OnGameplayPaused);
        Signals.Get<GameplayResumed>().RemoveListener(OnGameplayResumed);
        Signals.Get<GameplayRestarted>().RemoveListener(OnGameplayRestarted);
        Signals.Get<InGameTutorialButtonClicked>().RemoveListener(OnInGameTutorialTutorialButtonClicked);
        if (_authenticationController != null)
            _authenticationController.OnSignOutSuccessful -= OnLoggedOut;
        Signals.Get<CloseSignInPopup>().RemoveListener(OnLoggedIn);
        Signals.Get<CloseSignUpPopup>().RemoveListener(OnLoggedIn);
        Signals.Get<AppleSignInCompleted>().RemoveListener(OnLoggedIn);
        Signals.Get<AppleSignInClicked>().RemoveListener(ShowBusyOverlay);
        Signals.Get<AppleSignInCompleted>().RemoveListener(HideBusyOverlay);
        Signals.Get<AuthStateChanged>().RemoveListener(OnAuthStateChanged);
    }

    private void OnGameSelectButtonClicked(GameType gameType)
    {
        if (gameType == GameType.GameName)
            return;
        _uiFrame.OpenWindow("GameInfoWindow", new GameInfoWindowProperties(gameType));
    }

    // Only a plain play request teaches the game first.
    private void OnGamePlayButtonClicked(GameType gameType)
    {
        if (gameType != GameType.GameName && !SaveSystem.UserSaveData.IsTutorialCompleted(gameType))
            OpenTutorial(gameType, TutorialSource.Forced);
        else
            OpenGame(gameType, false, 0, null, 0);
    }

    private void OnPlayAgainButtonClicked(GameType gameType) => OnGamePlayButtonClicked(gameType);

    private void OnGamePlayButtonWithSelectedLevelClicked(GameType gameType, int selectedLevel)
    {
        Log.Info("Game Select Button");
        OpenGame(gameType, true, selectedLevel, null, 0);
    }

    // The tutorial is not forced in a tournament. The question counts as played once its game starts, finished or
    // not, so leaving it through the pause menu and starting again plays the next one.
    private void OnGamePlayButtonTournamentClicked(TournamentFixedLevelData data)
    {
        var started = OpenGame(data.GameType, new GameWindowProperties
        {
            hasSelectedLevel = true,
            selectedLevel = data.Level,
            tournamentId = data.TournamentId,
            tournamentPlayedCount = data.PlayedCount,
        });
        if (started)
            CountTournamentQuestion(data.TournamentId);
    }

    private void OnGamePlayButtonTournamentFixedDataClicked(GameType gameType, QuestionData question, string tournamentId)
    {
        var started = OpenGame(gameType, new GameWindowProperties
        {
            tournamentId = tournamentId,
            tournamentPlayedCount = TournamentProgress.Current.PlayedCount(tournamentId),
            fixedQuestion = question,
        });
        if (started)
            CountTournamentQuestion(tournamentId);
    }

    // Not waited for: the countdown runs meanwhile, and the game carries the index taken before the count moved on.
    private void CountTournamentQuestion(string? tournamentId)
    {
        if (string.IsNullOrEmpty(tournamentId))
            return;
        ObservedTasks.Of(Engine).Observe(TournamentProgress.Current.CountQuestionStarted(tournamentId),
            $"[UIManager] Counting the question of tournament {tournamentId}");
    }

    private void OnNoticeRequested(string term) => ShowNotice(term);

    private void OnGameTutorialButtonClicked(GameType gameType) => OpenTutorial(gameType, TutorialSource.GameInfo);

    private void OnInGameTutorialTutorialButtonClicked(GameType gameType)
    {
        OpenTutorial(gameType, TutorialSource.Gameplay);
        ClosePanel<GameplayPanel>();
    }

    private void OnButtonClicked(CustomButtonType buttonType)
    {
        if (buttonType != CustomButtonType.MainMenuButton)
            return;
        CancelCountdown();
        ClosePanel<GameplayPanel>();
        OpenWindow<MainMenuWindow>();
    }

    private void GameEnded(GameEndData gameEndData)
    {
        ClosePanel<GameplayPanel>();
        _uiFrame.CloseCurrentWindow();
        _uiFrame.OpenWindow("GameEndWindow", new GameEndWindowProperties(gameEndData));
    }

    private void OnGameplayPaused() => _uiFrame.ShowPanel(nameof(GamePausePanel), new GamePausePanelProperties(_currentGameType));

    private void OnGameplayResumed() => ClosePanel<GamePausePanel>();

    private void OnGameplayRestarted()
    {
        _uiFrame.CloseCurrentWindow();
        // The game window that asked for the restart is gone; the countdown that follows must not close the
        // window the layer brought back in its place.
        _restartClosedRequester = true;
    }

    private void OpenChangeNamePopup() => _uiFrame.OpenWindow("ChangeNamePopup");

    private void OpenChangePasswordPopup() => _uiFrame.OpenWindow("ChangePasswordPopup");

    private void OpenSignInPopup() => ReplaceWindow(SignInPopupId);

    private void OpenSignUpPopup() => ReplaceWindow(SignUpPopupId);

    private void OnLoggedIn()
    {
        if (IsSignedIn)
        {
            // The popup that closed took the login window's place: there is usually nothing left to close.
            if (_uiFrame.WindowLayer?.CurrentWindow?.ScreenId == nameof(ForcedLoginWindow))
                CloseWindow<ForcedLoginWindow>();
            OpenWindow<MainMenuWindow>();
        }
        else
        {
            OpenWindow<ForcedLoginWindow>();
        }
    }

    private void OnLoggedOut() => ReturnToLoginWindow();

    // Nobody is signed in any more without a sign-out here: the session ended in the store (a password reset or a
    // deleted account elsewhere). The player goes back to the login window as after a sign-out.
    private void OnAuthStateChanged()
    {
        if (!_hasStarted || IsSignedIn || IsAtLogin)
            return;
        Log.Warning("[UIManager] The session ended; back to the login window.");
        ReturnToLoginWindow();
    }

    /// <summary>
    /// Shows the login window alone: every window, popup and panel of the signed-in player closes and the window
    /// history is cleared, so nothing of theirs comes back when the login window or its popups close.
    /// </summary>
    public void ReturnToLoginWindow()
    {
        CancelCountdown();
        _uiFrame.CloseEverythingShown(animate: false);
        _uiFrame.OpenWindow(nameof(ForcedLoginWindow));
    }

    // The login window or one of the popups that it opens in its place is showing.
    private bool IsAtLogin => _uiFrame.WindowLayer?.CurrentWindow?.ScreenId is nameof(ForcedLoginWindow) or SignInPopupId or SignUpPopupId
        || _uiFrame.WindowLayer?.CurrentWindow?.ScreenId == nameof(BusyOverlayPanel);

    private void ShowBusyOverlay() => OpenWindow<BusyOverlayPanel>();

    private void HideBusyOverlay() => CloseWindow<BusyOverlayPanel>();
}
