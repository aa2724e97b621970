using Common;
using Game;
using Game.Zendralith.ZendralithFirebase.Authentication;
using UI.GameEnd;
using UI.GameInfoWindow;
using UI.GameplayWindow;
using UI.MainMenu;
using UI.MainMenu.TournamentsPanel;
using UI.PopUp;
using UI.Settings.AccountSettings;
using UI.TutorialWindow;
using UIFramework;
using UIFramework.Core;
using Zendralith.Engine;

namespace UI;

/// <summary>
/// The one place that turns navigation signals into screens: it builds the UI frame when created, opens the main
/// menu or the login window before the first frame, and answers buttons, the game flow, the pause panel, the
/// tutorials, the account screens and the tournaments with window and panel calls. Screens are addressed by the
/// name of their controller class.
/// </summary>
public partial class UIManager : Component
{
    /// <summary>The frame template and screen list (a scene setting).</summary>
    public UISettings defaultUISettings = GameUISettings.Create();

    private UIFrame _uiFrame = null!;
    private GameType _currentGameType = GameType.GameName;
    private AuthenticationController? _authenticationController;
    private bool _hasStarted;

    /// <summary>The manager, published when it is created; null before.</summary>
    public static UIManager? Instance => Engine.Current?.Services.Get<UIManager>();

    /// <summary>The frame built at creation.</summary>
    public UIFrame UIFrame => _uiFrame;

    /// <summary>The game most recently opened or taught; the pause panel is opened for it.</summary>
    public GameType CurrentGameType => _currentGameType;

    protected override void Awake()
    {
        Engine.Services.Set(this);
        _uiFrame = defaultUISettings.CreateUIInstance(Scene, true);
        AddListeners();
    }

    protected override void Start()
    {
        _hasStarted = true;
        OpenNeededWindow();
    }

    protected override void OnDestroy()
    {
        RemoveListeners();
        if (Engine.Services.Get<UIManager>() == this)
            Engine.Services.Remove<UIManager>();
    }

    /// <summary>The main menu for a signed-in player, else the login window; there is no guest play.</summary>
    public void OpenNeededWindow()
    {
        if (IsSignedIn)
            OpenWindow<MainMenuWindow>();
        else
            OpenWindow<ForcedLoginWindow>();
    }

    // ---- Screen operations (screen id = class name) ----

    /// <summary>Screen ids of the account popups, which their own subsystem builds.</summary>
    public const string SignInPopupId = "SignInPopup", SignUpPopupId = "SignUpPopup";

    /// <summary>Closes the current window, then opens <typeparamref name="T"/> without properties.</summary>
    public void OpenWindow<T>() => ReplaceWindow(typeof(T).Name);

    private void ReplaceWindow(string screenId)
    {
        _uiFrame.CloseCurrentWindow();
        // Closing brings the previous window back from the history; when that is the one asked for (the main menu
        // under the result window), it is shown already and opening it again would only warn of a duplicate.
        if (_uiFrame.WindowLayer?.CurrentWindow?.ScreenId != screenId)
            _uiFrame.OpenWindow(screenId);
    }

    /// <summary>Closes <typeparamref name="T"/> if it is the current window (the window layer refuses others).</summary>
    public void CloseWindow<T>() => _uiFrame.CloseWindow(typeof(T).Name);

    public void OpenPanel<T>() => _uiFrame.ShowPanel(typeof(T).Name);

    public void ClosePanel<T>() => _uiFrame.HidePanel(typeof(T).Name);

    /// <summary>Starts the countdown that opens the game window <typeparamref name="T"/>.</summary>
    public void OpenGameWindow<T>(bool hasSelectedLevel, int selectedLevel, string? tournamentId, int playedCount)
        => OpenGameWindow(typeof(T).Name, new GameWindowProperties
        {
            hasSelectedLevel = hasSelectedLevel,
            selectedLevel = selectedLevel,
            tournamentId = tournamentId,
            tournamentPlayedCount = playedCount,
        });

    /// <summary>Closes the current window and opens the tutorial window <typeparamref name="T"/> for the source.</summary>
    public void OpenTutorialWindow<T>(TutorialSource isFromTutorialButton) => OpenTutorialWindow(typeof(T).Name, isFromTutorialButton);

    // ---- Game entry points ----

    /// <summary>
    /// Starts a game of the type through the countdown; <see cref="GameType.GameName"/> is dropped, and a game whose
    /// window is not registered is refused with a notice, leaving the current screen as it is.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="gameType"/> is not a game type.</exception>
    public void OpenGame(GameType gameType, bool hasSelectedLevel, int selectedLevel, string? tournamentId, int playedCount)
        => OpenGame(gameType, new GameWindowProperties
        {
            hasSelectedLevel = hasSelectedLevel,
            selectedLevel = selectedLevel,
            tournamentId = tournamentId,
            tournamentPlayedCount = playedCount,
        });

    // False when nothing starts: no game, no window, or a countdown already running.
    private bool OpenGame(GameType gameType, GameWindowProperties properties)
    {
        var screenId = ScreenIdOf(gameType, "GameWindow");
        if (screenId == null || !IsPlayable(gameType, screenId))
            return false;
        _currentGameType = gameType;
        return OpenGameWindow(screenId, properties);
    }

    /// <summary>Opens the game's tutorial for the source; <see cref="GameType.GameName"/> is dropped, an unregistered one refused.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="gameType"/> is not a game type.</exception>
    public void OpenTutorial(GameType gameType, TutorialSource tutorialSource)
    {
        var screenId = ScreenIdOf(gameType, "TutorialWindow");
        if (screenId == null || !IsPlayable(gameType, screenId))
            return;
        _currentGameType = gameType;
        OpenTutorialWindow(screenId, tutorialSource);
    }

    /// <summary>Term of the notice shown when a game cannot be opened; "{[GAME]}" is the game's name.</summary>
    public const string GameUnavailableTerm = "UIManager/GameUnavailable";

    /// <summary>Whether the screen is there; when it is not, the player and the log are told.</summary>
    private bool IsPlayable(GameType gameType, string screenId)
    {
        if (_uiFrame.IsScreenRegistered(screenId))
            return true;
        Log.Error($"[UIManager] {gameType} cannot be opened: no window {screenId} is registered.");
        ShowNotice(GameUnavailableTerm, new Dictionary<string, string> { ["GAME"] = LocalizationHelpers.LocalizationHelperGame.GetGameName(gameType) });
        return false;
    }

    /// <summary>Shows a short message over the current screen.</summary>
    public void ShowNotice(string term, IReadOnlyDictionary<string, string>? parameters = null)
        => _uiFrame.ShowPanel(nameof(NoticePopUp), new NoticeProperties(term, parameters));

    /// <summary>The game's window or tutorial id ("EqualizeGameWindow"), null for no game.</summary>
    public static string? ScreenIdOf(GameType gameType, string suffix)
    {
        if (gameType == GameType.GameName)
            return null;
        if (gameType < GameType.Arrows || gameType > GameType.WordWheel)
            throw new ArgumentOutOfRangeException(nameof(gameType), gameType, null);
        return gameType + suffix;
    }

    private void OpenTutorialWindow(string screenId, TutorialSource source)
    {
        _uiFrame.CloseCurrentWindow();
        _uiFrame.OpenWindow(screenId, new TutorialWindowProperties(source));
        OpenPanel<LevelEndPopUp>();
    }

    private static bool IsSignedIn => AuthenticationManager.Instance?.IsSignedIn ?? false;
}
