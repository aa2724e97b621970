using System.Collections;
using Audio;
using Game;
using UI.GameplayWindow;
using UI.PopUp;
using UIFramework.Core;
using Zendralith.Engine;

namespace UI;

// The three seconds between a play request and the game window. One countdown at a time: while it runs the
// countdown panel takes every touch, a further play request is dropped, and home or a sign-out cancel it.
public partial class UIManager
{
    /// <summary>Seconds of game time between the request and the game window.</summary>
    public const float CountdownSeconds = 3f;

    private Routine? _countdown;
    private bool _restartClosedRequester;

    /// <summary>True while a countdown waits to open its game window.</summary>
    public bool IsCountdownRunning => _countdown is { IsRunning: true };

    private bool OpenGameWindow(string screenId, GameWindowProperties properties)
    {
        var afterRestart = _restartClosedRequester;
        _restartClosedRequester = false;
        if (IsCountdownRunning)
        {
            Log.Warning($"[UIManager] A countdown is already running; the request for {screenId} is dropped.");
            return false;
        }

        // The window that asked (the information or result window) makes way; after a restart it has already gone.
        if (!afterRestart)
            _uiFrame.CloseCurrentWindow();
        _countdown = StartRoutine(Countdown(screenId, properties));
        return true;
    }

    private IEnumerator Countdown(string screenId, GameWindowProperties properties)
    {
        OpenPanel<CountdownPopUp>();
        yield return Wait.Seconds(CountdownSeconds);
        AudioManager.Instance?.SoundController.PlaySound(AudioEnum.CountdownEnd);
        ClosePanel<CountdownPopUp>();
        _countdown = null;
        ShowGame(screenId, properties);
    }

    /// <summary>Opens a game in play at once, without the countdown (the sample screens of the desktop program).</summary>
    public void OpenGameInPlay(GameType gameType, int level)
    {
        var screenId = ScreenIdOf(gameType, "GameWindow");
        if (screenId == null || !IsPlayable(gameType, screenId))
            return;
        CancelCountdown();
        _currentGameType = gameType;
        _uiFrame.CloseCurrentWindow();
        ShowGame(screenId, new GameWindowProperties { hasSelectedLevel = true, selectedLevel = level });
    }

    // The game window and, over it, the gameplay bar and the two stamps: only ever with a game under them.
    private void ShowGame(string screenId, GameWindowProperties properties)
    {
        _uiFrame.OpenWindow(screenId, properties);
        _uiFrame.ShowPanel(nameof(GameplayPanel));
        OpenPanel<LevelEndPopUp>();
        OpenPanel<TimesUpPopUp>();
    }

    /// <summary>Stops a waiting countdown and takes its panel away; nothing opens.</summary>
    private void CancelCountdown()
    {
        if (!IsCountdownRunning)
            return;
        StopRoutine(_countdown);
        _countdown = null;
        ClosePanel<CountdownPopUp>();
    }
}
