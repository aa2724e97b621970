using System.Numerics;
using Common;
using Game;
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
    public static readonly Color BackdropColor = new(0f, 0f, 0f, 0.7f);

    public Button resumeButton = null!;
    public Button restartButton = null!;
    public Button howToPlayButton = null!;
    public Button homeButton = null!;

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
        column.SizeDelta = new Vector2(560f, 720f);
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 40f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        root.AddComponent(new GamePausePanel
        {
            resumeButton = Button(column, "ResumeButton", "GamePausePanel/Resume"),
            restartButton = Button(column, "RestartButton", "GamePausePanel/Restart"),
            howToPlayButton = Button(column, "HowToPlayButton", "GamePausePanel/HowToPlay"),
            homeButton = Button(column, "HomeButton", "GamePausePanel/MainMenu"),
        });
    });

    // A button whose label follows the interface language.
    private static Button Button(RectTransform column, string name, string term)
    {
        var button = UiFactory.CreateButton(column.GameObject, name, "");
        var label = button.GameObject.Find("Label")!;
        var text = label.GetComponent<Text>()!;
        label.AddComponent(new LocalizedText { Term = term, Target = v => text.Value = v });
        return button;
    }

    protected override void AddListeners()
    {
        resumeButton.OnClick.AddListener(ResumeButtonClicked);
        restartButton.OnClick.AddListener(RestartButtonClicked);
        howToPlayButton.OnClick.AddListener(HowToPlayButtonClicked);
        homeButton.OnClick.AddListener(MainMenuButtonClicked);
    }

    protected override void RemoveListeners()
    {
        resumeButton.OnClick.RemoveListener(ResumeButtonClicked);
        restartButton.OnClick.RemoveListener(RestartButtonClicked);
        howToPlayButton.OnClick.RemoveListener(HowToPlayButtonClicked);
        homeButton.OnClick.RemoveListener(MainMenuButtonClicked);
    }

    protected override void OnPropertiesSet()
    {
        base.OnPropertiesSet();
        if (Properties != null)
            _gameType = Properties.gameType;
    }

    public void ResumeButtonClicked() => Signals.Get<GameplayResumed>().Dispatch();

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
