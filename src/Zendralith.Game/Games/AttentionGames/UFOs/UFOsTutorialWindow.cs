using System.Collections;
using System.Numerics;
using Common;
using UI.Common;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.UFOs;

/// <summary>
/// The UFOs tutorial on one fixed game: five UFOs of shape 5 in colour 2, Start, then the count changes to six
/// (the answer is Shape) and the shape changes to 0 (the answer is Count). Each answer step takes one right answer:
/// the buttons count only at their own step and only until the first right press.
/// </summary>
public class UFOsTutorialWindow : TutorialWindowBase
{
    /// <summary>Seconds with no UFO shown before a changed look.</summary>
    public const float BlankSeconds = 0.5f;

    /// <summary>The two answer steps.</summary>
    public const int FirstAnswerStep = 6;
    public const int SecondAnswerStep = 8;

    public RectTransform[] ufoPositions = [];
    public Func<RectTransform, int, UFO> ufoTemplate = null!;
    public RectTransform ufoParent = null!;
    public CustomButton startButton = null!;
    public GameObject optionButtons = null!;
    public UFOsGameButton gameButton1 = null!;
    public UFOsGameButton gameButton2 = null!;

    private UFOSpritesArray[] _ufoSpritesArray = [];
    private readonly List<UFO> _ufoList = new();
    private UFOLevelType _currentChangingProperty;
    private int _currentUFOCount;
    private int _currentUFOShape;
    private int _currentUFOColor;
    private int _currentStateIndex;
    private Routine? _changeRoutine;

    public UFOsTutorialWindow() => gameType = GameType.UFOs;

    public IReadOnlyList<UFO> UFOs => _ufoList;

    public int CurrentUFOCount => _currentUFOCount;

    public int CurrentUFOShape => _currentUFOShape;

    public int CurrentUFOColor => _currentUFOColor;

    /// <summary>Changes made so far in this opening: 0, 1 or 2.</summary>
    public int CurrentStateIndex => _currentStateIndex;

    public static UITemplate Template() => UITemplate.Screen<UFOsTutorialWindow>(Build);

    private static void Build(UFOsTutorialWindow window)
    {
        var stage = TutorialWindowLayout.Build(window);
        var layout = UFOsArt.Tutorial;
        UFOsArt.BuildSky(stage, layout);
        window.ufoPositions = UFOsArt.BuildAnchors(stage, layout);
        window.ufoParent = UFOsArt.BuildUFOLayer(stage);
        window.ufoTemplate = UFOsArt.UFOTemplate(layout);
        window.startButton = UFOsArt.BuildStartButton(stage.GameObject, layout);
        (window.optionButtons, window.gameButton1, window.gameButton2) = UFOsArt.BuildOptionButtons(stage, layout);
    }

    protected override void Awake()
    {
        base.Awake();
        startButton.OnClick.AddListener(StartButtonClicked);
        gameButton1.OnButtonClicked += OnButton1Clicked;
        gameButton2.OnButtonClicked += OnButton2Clicked;
        _ufoSpritesArray = ResourceSystem.GetUFOsSpritesArray();
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        Initialize();
    }

    public void Initialize()
    {
        StopRoutine(_changeRoutine);
        _changeRoutine = null;
        startButton.GameObject.SetActive(true);
        optionButtons.SetActive(false);
        if (_ufoList.Count != UFOsTutorialLevelData.MaxUFOCount)
        {
            UFOsPool.Destroy(_ufoList);
            UFOsPool.Create(_ufoList, UFOsTutorialLevelData.MaxUFOCount, ufoParent, ufoTemplate);
        }
        InitialSetup();
    }

    /// <summary>The first look and the labels; every opening starts the changes again from the first.</summary>
    public void InitialSetup()
    {
        startButton.GameObject.SetActive(true);
        optionButtons.SetActive(false);
        gameButton1.SetButtonType(UFOLevelType.Count);
        gameButton2.SetButtonType(UFOLevelType.Shape);
        _currentUFOColor = UFOsTutorialLevelData.InitialColor;
        _currentUFOCount = UFOsTutorialLevelData.InitialCount;
        _currentUFOShape = UFOsTutorialLevelData.InitialShape;
        _currentStateIndex = 0;
        InitializeUFOs();
    }

    protected override IReadOnlyList<TutorialStep> DefineSteps() =>
    [
        TutorialStep.Opening(2).Always(() => startButton.Interactable = false),
        TutorialStep.Reading(3),
        TutorialStep.Reading(3),
        TutorialStep.Reading(3).Back(() => startButton.Interactable = false),
        // Start moves on.
        TutorialStep.Waiting().Always(() => startButton.Interactable = true),
        ChangeStep(),
        AnswerStep(),
        ChangeStep(),
        AnswerStep(),
        TutorialStep.Last(),
    ];

    // The look changes on the way forward, and the answers wait until the next step.
    private TutorialStep ChangeStep() => TutorialStep.Reading(3).Buttons(false, true)
        .Forward(InitializeForNewLevel)
        .Always(() => SetAnswerButtonsActive(false));

    private TutorialStep AnswerStep() => TutorialStep.Waiting().Always(() =>
    {
        SetAnswerButtonsActive(true);
        // Back at an answer step (a right answer undone by the previous button) the look waits again.
        if (_changeRoutine is not { IsRunning: true })
            StartPlay();
    });

    /// <summary>Start moves on from its step, once.</summary>
    public void StartButtonClicked()
    {
        if (CurrentStep != 4 || !startButton.GameObject.ActiveSelf)
            return;
        startButton.GameObject.SetActive(false);
        optionButtons.SetActive(true);
        NextStep();
    }

    /// <summary>The next change of the fixed game: the count, then the shape; after both only the UFOs hide.</summary>
    public void InitializeForNewLevel()
    {
        switch (_currentStateIndex)
        {
            case 0:
                _currentChangingProperty = UFOLevelType.Count;
                _currentUFOCount = UFOsTutorialLevelData.SecondCount;
                _currentStateIndex = 1;
                StartChange();
                break;
            case 1:
                _currentUFOShape = UFOsTutorialLevelData.ThirdShape;
                _currentChangingProperty = UFOLevelType.Shape;
                _currentStateIndex = 2;
                StartChange();
                break;
            default:
                DisableAllUFOs();
                break;
        }
    }

    public void OnButton1Clicked() => OnAnswer(gameButton1);

    public void OnButton2Clicked() => OnAnswer(gameButton2);

    // An answer counts only at an answer step while the look waits; the first right one closes the step.
    private void OnAnswer(UFOsGameButton button)
    {
        if (!IsLevelActive || CurrentStep is not (FirstAnswerStep or SecondAnswerStep))
            return;
        if (!UFOsRules.IsRightAnswer(button.buttonType, _currentChangingProperty))
        {
            WrongButtonClicked();
            return;
        }
        IsLevelActive = false;
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(true, Vector2.Zero);
        // The step's own timed change: going back within the second cancels it.
        NextStepAfterSeconds(1, null);
    }

    public void WrongButtonClicked() => Signals.Get<LevelEndPopUpNeeded>().Dispatch(false, Vector2.Zero);

    public void InitializeUFOs() => UFOsPool.ShowLook(_ufoList, ufoPositions, _ufoSpritesArray, _currentUFOCount, _currentUFOShape, _currentUFOColor);

    public void DisableAllUFOs() => UFOsPool.DisableAll(_ufoList);

    private void SetAnswerButtonsActive(bool isActive)
    {
        gameButton1.SetButtonActive(isActive);
        gameButton2.SetButtonActive(isActive);
    }

    private void StartChange()
    {
        DisableAllUFOs();
        optionButtons.SetActive(false);
        StopRoutine(_changeRoutine);
        _changeRoutine = StartRoutine(ShowChangedLook());
    }

    private IEnumerator ShowChangedLook()
    {
        yield return Wait.Seconds(BlankSeconds);
        InitializeUFOs();
        optionButtons.SetActive(true);
        IsLevelActive = true;
        _changeRoutine = null;
    }
}
