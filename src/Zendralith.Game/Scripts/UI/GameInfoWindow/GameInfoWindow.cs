using System.Collections;
using System.Numerics;
using Common;
using Game;
using Game.Zendralith.GameCore;
using LocalizationHelpers;
using UI.Common;
using UI.GameEnd;
using UI.SkillWidgets;
using UIFramework.Window;
using Zendralith.Engine;

namespace UI.GameInfoWindow;

/// <summary>
/// The window a game's button opens: the game's name, description, icon, the player's level in it and the skills it
/// trains, with play, play at a chosen level (from a grid of level buttons), the tutorial and back.
/// </summary>
public partial class GameInfoWindow : AWindowController<GameInfoWindowProperties>
{
    public CustomButton playButton = null!;
    public CustomButton backButton = null!;
    public CustomButton tutorialButton = null!;
    public CustomButton selectLevelButton = null!;
    public SelectLevelButton[] levelButtons = [];
    public Text gameNameText = null!;
    public Text gameDescriptionText = null!;
    public Image gameIconImage = null!;
    public GameInfoSkillsController skillsController = null!;
    public RectTransform gameInfoRectTransform = null!;
    public AdjustingVerticalLayoutGroup descriptionAndSkillsVerticalLayoutGroup = null!;
    public AdjustingVerticalLayoutGroup skillsVerticalLayoutGroup = null!;
    public GameEndExperienceController gameExperienceController = null!;
    public GameObject selectLevelButtonsParent = null!;
    public GridManager selectLevelButtonsGridManager = null!;

    private GameType _gameType;
    private GamePlayButtonClicked _gamePlayButtonClicked = null!;
    private GameTutorialButtonClicked _gameTutorialButtonClicked = null!;
    private GamePlayButtonWithSelectedLevelClicked _gamePlayButtonWithSelectedLevelClicked = null!;

    public GameType GameType => _gameType;

    protected override void Awake()
    {
        base.Awake();
        _gamePlayButtonClicked = Signals.Get<GamePlayButtonClicked>();
        _gameTutorialButtonClicked = Signals.Get<GameTutorialButtonClicked>();
        _gamePlayButtonWithSelectedLevelClicked = Signals.Get<GamePlayButtonWithSelectedLevelClicked>();
        playButton.OnClick.AddListener(PlayButtonClicked);
        tutorialButton.OnClick.AddListener(TutorialButtonClicked);
        backButton.OnClick.AddListener(BackButtonClicked);
        selectLevelButton.OnClick.AddListener(SelectLevelButtonClicked);
        for (var i = 0; i < levelButtons.Length; i++)
        {
            levelButtons[i].SetLevelIndex(i + 1);
            levelButtons[i].OnSelectLevelButtonClicked += LevelButtonClicked;
        }
    }

    protected override void OnPropertiesSet()
    {
        base.OnPropertiesSet();
        if (Properties != null)
            _gameType = Properties.GameType;
        AdjustLevelSelectButtons();
    }

    /// <summary>Shows the buttons of levels 1 to the game's maximum, two to a row.</summary>
    public void AdjustLevelSelectButtons()
    {
        var n = GameLevelDataController.GetMaxLevel(_gameType);
        for (var i = 0; i < levelButtons.Length; i++)
            levelButtons[i].GameObject.SetActive(i < n);
        selectLevelButtonsGridManager.SetColumnRowCount(2, (int)MathF.Ceiling(n * 0.5f), n);
        selectLevelButtonsGridManager.AdjustGrid();
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        Init();
    }

    public void Init()
    {
        selectLevelButtonsParent.SetActive(false);
        // Through their terms, so that both follow a change of language at once.
        gameNameText.Localize(LocalizationHelperGame.GetGameTerm(_gameType));
        gameDescriptionText.Localize(LocalizationHelperGame.GetGameDescriptionTerm(_gameType));
        gameIconImage.Sprite = ResourceSystem.GetGameIcon(_gameType);
        gameExperienceController.SetExperienceFill(_gameType);
        skillsController.InitializeGameInfoSkills(_gameType);
        // While the player reads about the game, a worker paints the pictures its window and tutorial show.
        ResourceSystem.LoadPicturesOf(_gameType);
        StartRoutine(AdjustAtEndOfFrame());
    }

    /// <summary>Measures the inner column first, then the outer one, and scrolls back to the top.</summary>
    public void AdjustLayoutGroups()
    {
        skillsVerticalLayoutGroup.AdjustLayout();
        descriptionAndSkillsVerticalLayoutGroup.AdjustLayout();
        gameInfoRectTransform.AnchoredPosition = Vector2.Zero;
    }

    public void SelectLevelButtonClicked() => selectLevelButtonsParent.SetActive(!selectLevelButtonsParent.ActiveSelf);

    public void LevelButtonClicked(int level) => _gamePlayButtonWithSelectedLevelClicked.Dispatch(_gameType, level);

    public void PlayButtonClicked() => _gamePlayButtonClicked.Dispatch(_gameType);

    public void TutorialButtonClicked() => _gameTutorialButtonClicked.Dispatch(_gameType);

    public void BackButtonClicked() => UI_Close();

    // The columns are measured once the texts and skills have been laid out.
    private IEnumerator AdjustAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        AdjustLayoutGroups();
    }
}
