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
        PrepareGame(screenId, properties);
        yield return Wait.Seconds(CountdownSeconds);
        AudioManager.Instance?.SoundController.PlaySound(AudioEnum.CountdownEnd);
        _uiFrame.HidePanel(nameof(CountdownPopUp));
        _countdown = null;
        ShowGame(screenId, properties);
    }

    // What the game's opening makes is made as the countdown opens, three seconds before it, with nothing of it shown:
    // the game window and the panels over it built if they were not yet, the level record read, the bars, the
    // timer's texts and the first layouts of the screens' texts. The opening then finds them made.
    private void PrepareGame(string screenId, GameWindowProperties properties)
    {
        var panels = _uiFrame.PanelLayer;
        foreach (var id in (ReadOnlySpan<string>)[nameof(LevelEndPopUp), nameof(TimesUpPopUp)])
        {
            if (panels?.GetScreen(id) is Component popUp && !_uiFrame.IsPanelOpen(id))
                LayOutTextsAhead(popUp.GameObject);
        }
        if (_uiFrame.WindowLayer?.GetScreen(screenId) is not GameWindow game)
            return;
        LayOutTextsAhead(game.GameObject);
        var (questions, seconds) = game.ReadAhead(properties);
        if (panels?.GetScreen(nameof(GameplayPanel)) is GameplayPanel panel && !_uiFrame.IsPanelOpen(nameof(GameplayPanel)))
            panel.PrepareFor(questions, seconds);
    }

    private static void LayOutTextsAhead(GameObject screen)
    {
        foreach (var text in screen.GetComponentsInChildren<Text>(includeInactive: true))
            text.LayOutAhead();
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
        // By their names as constants: a type's name is made the first time it is asked for.
        _uiFrame.OpenWindow(screenId, properties);
        _uiFrame.ShowPanel(nameof(GameplayPanel));
        _uiFrame.ShowPanel(nameof(LevelEndPopUp));
        _uiFrame.ShowPanel(nameof(TimesUpPopUp));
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
