/*
 * Builds the pause menu and turns clicks on its buttons into signals, leaving the work of
 * resuming, restarting or navigating to whoever listens. Template creates the hierarchy and hands
 * the finished buttons to the controller, and AddListeners ties them to the click handlers.
 * OnPropertiesSet stores the game type that the restart and tutorial handlers send along, so the
 * properties have to arrive before those buttons are used.
 */
using System.Numerics;
using Common;
using Game;
using UI.Common;
using UIFramework;
using UIFramework.Panel;
using Zendralith.Engine;

namespace UI.GameplayWindow;

/// <summary>
/// The panel that pausing brings up. Every button first resumes the game, then asks for what it stands for:
/// restart, the game's tutorial or the main menu.
/// </summary>
public class GamePausePanel : APanelController<GamePausePanelProperties>
{
    /// <summary>
    /// Black at 70% opacity, so the paused game stays faintly visible behind the buttons.
    /// </summary>
    public static readonly Color BackdropColor = new(0f, 0f, 0f, 0.7f);

    public CustomButton resumeButton = null!;
    public CustomButton restartButton = null!;
    public CustomButton howToPlayButton = null!;
    public CustomButton homeButton = null!;

    private GameType _gameType;

    /// <summary>The game the panel was opened for.</summary>
    public GameType GameType => _gameType;

    /// <summary>The panel: a dark backdrop that takes every touch and a column of four buttons.</summary>
    public static UITemplate Template() => new(nameof(GamePausePanel), root =>
    {
        var backdrop = root.CreateUiChild("Backdrop");
        backdrop.Stretch();
        backdrop.GameObject.AddComponent<Image>().Color = BackdropColor;

        var column = root.CreateUiChild("Buttons");
        // Four buttons of 120 with three gaps of 40 take 600 of the 720 height; a fifth would need
        // 760 and outgrow the column.
        column.SizeDelta = new Vector2(560f, 720f);
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 40f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        // The initializer creates the buttons in the order written, which is their order in the
        // column, and fills the fields before the component is attached.
        root.AddComponent(new GamePausePanel
        {
            resumeButton = Button(column, "ResumeButton", "GamePausePanel/Resume"),
            restartButton = Button(column, "RestartButton", "GamePausePanel/Restart"),
            howToPlayButton = Button(column, "HowToPlayButton", "GamePausePanel/HowToPlay"),
            homeButton = Button(column, "HomeButton", "GamePausePanel/MainMenu"),
        });
    });

    private static CustomButton Button(RectTransform column, string name, string term)
        => RoundedButtons.Create(column.GameObject, name, new Vector2(480f, 120f), "", term);

    protected override void AddListeners()
    {
        resumeButton.OnClick.AddListener(ResumeButtonClicked);
        restartButton.OnClick.AddListener(RestartButtonClicked);
        howToPlayButton.OnClick.AddListener(HowToPlayButtonClicked);
        homeButton.OnClick.AddListener(MainMenuButtonClicked);
    }

    /// <summary>
    /// Mirrors AddListeners pair by pair; a button added to only one of them would stay bound or
    /// never respond.
    /// </summary>
    protected override void RemoveListeners()
    {
        resumeButton.OnClick.RemoveListener(ResumeButtonClicked);
        restartButton.OnClick.RemoveListener(RestartButtonClicked);
        howToPlayButton.OnClick.RemoveListener(HowToPlayButtonClicked);
        homeButton.OnClick.RemoveListener(MainMenuButtonClicked);
    }

    /// <summary>
    /// Null properties leave the previous game type in place.
    /// </summary>
    protected override void OnPropertiesSet()
    {
        base.OnPropertiesSet();
        if (Properties != null)
            _gameType = Properties.gameType;
    }

    public void ResumeButtonClicked() => Signals.Get<GameplayResumed>().Dispatch();

    /// <summary>
    /// Sends three signals in a fixed order: the pause ends, the restart is announced, then the
    /// same game is requested through the signal that the info window's play button also uses.
    /// </summary>
    public void RestartButtonClicked()
    {
        Signals.Get<GameplayResumed>().Dispatch();
        Signals.Get<GameplayRestarted>().Dispatch();
        Signals.Get<GamePlayButtonClicked>().Dispatch(_gameType);
    }

    public void HowToPlayButtonClicked()
    {
        Signals.Get<GameplayResumed>().Dispatch();
        Signals.Get<InGameTutorialButtonClicked>().Dispatch(_gameType);
    }

    public void MainMenuButtonClicked()
    {
        Signals.Get<GameplayResumed>().Dispatch();
        Signals.Get<ButtonClicked>().Dispatch(CustomButtonType.MainMenuButton);
    }
}
