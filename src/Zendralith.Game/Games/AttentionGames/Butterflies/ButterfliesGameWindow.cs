using System.Collections;
using Common;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Butterflies;

/// <summary>
/// Butterflies: identical butterflies fly random loops and the player taps each exactly once; a second tap on one
/// loses the question. Every right tap is a step. Input opens a second after a question starts and a second after
/// each right tap (the row below fills meanwhile); the board closes when the question is decided, at the time-out
/// and at the end. No stamp: the marks on the butterflies show the verdict.
/// </summary>
public partial class ButterfliesGameWindow : GameWindow
{
    /// <summary>Seconds the marks show before the next question.</summary>
    public const float EndSeconds = 1f;

    /// <summary>Makes the i-th butterfly under the given parent.</summary>
    public Func<RectTransform, int, Butterfly> butterflyTemplate = null!;

    /// <summary>The play area; the butterflies' points are local positions in it, from its lower-left corner.</summary>
    public RectTransform butterfliesParent = null!;

    public ButterflyClickTimerController butterflyClickTimerController = null!;

    private ButterfliesLevelData? _specificLevelData;
    private int _currentButterfliesFound;
    private readonly List<Butterfly> _butterflies = new();

    public ButterfliesGameWindow() => gameType = GameType.Butterflies;

    public IReadOnlyList<Butterfly> Butterflies => _butterflies;

    /// <summary>Distinct butterflies tapped in this question.</summary>
    public int CurrentButterfliesFound => _currentButterfliesFound;

    /// <summary>True while a tap counts.</summary>
    public bool IsInputOpen => IsLevelActive && IsBoardOpen;

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        Initialize();
        InitializeForNewLevel();
    }

    protected override void SetLevelData()
    {
        base.SetLevelData();
        _specificLevelData = LevelData as ButterfliesLevelData;
    }

    private int ButterflyCount => _specificLevelData?.ButterflyCount ?? 0;

    protected override void Initialize()
    {
        base.Initialize();
        if (ButterflyCount == _butterflies.Count)
            return;
        DestroyCurrentButterflies();
        CreateButterflies();
        RandomLoopRoamer.PrepareLoops(Engine.Tweens, ButterflyCount);
        butterflyClickTimerController.CreateImages(ButterflyCount);
    }

    /// <summary>Every tap of every question is a step.</summary>
    protected override int CalculateTotalSteps() => LevelData.QuestionCount * ButterflyCount;

    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        _currentButterfliesFound = 0;
        foreach (var butterfly in _butterflies)
        {
            butterfly.SetRandomPath();
            butterfly.isClicked = false;
        }
        butterflyClickTimerController.ResetImageFill();
        StartLevel();
    }

    protected override void StartLevel()
    {
        base.StartLevel();
        StartRoutine(StartLevelAfterTimer());
    }

    private IEnumerator StartLevelAfterTimer()
    {
        IsLevelActive = false;
        butterflyClickTimerController.FillImage(_currentButterfliesFound, ButterfliesGameParameters.ButterflyClickTimerDuration);
        yield return Wait.Seconds(ButterfliesGameParameters.ButterflyClickTimerDuration);
        if (IsGameEnded)
            yield break;
        StartTimer();
        IsLevelActive = true;
    }

    public void OnButterflyClicked(Butterfly butterfly)
    {
        if (!IsInputOpen)
            return;
        butterflyClickTimerController.ShowOutline(_currentButterfliesFound);
        if (butterfly.isClicked)
            WrongButterflyClicked(butterfly);
        else
            CorrectButterflyClicked(butterfly);
    }

    public void CorrectButterflyClicked(Butterfly butterfly)
    {
        IsLevelActive = false;
        butterfly.isClicked = true;
        CorrectSteps += 1;
        _currentButterfliesFound += 1;
        if (_currentButterfliesFound < ButterflyCount)
        {
            StartRoutine(EnableInputAfterTimer(butterfly));
            return;
        }
        CloseQuestion();
        StartRoutine(EndLevelAfterPopUp(isSuccess: true, butterfly));
    }

    public void WrongButterflyClicked(Butterfly butterfly)
    {
        CloseQuestion();
        butterfly.isClicked = true;
        StartRoutine(EndLevelAfterPopUp(isSuccess: false, butterfly));
    }

    // The question is decided: the time stops and the board takes no tap until the next question opens.
    private void CloseQuestion()
    {
        StopTimer();
        IsLevelActive = false;
        CloseBoard();
    }

    private IEnumerator EnableInputAfterTimer(Butterfly butterfly)
    {
        butterfly.ShowRevealImage(true);
        butterflyClickTimerController.FillImage(_currentButterfliesFound, ButterfliesGameParameters.ButterflyClickTimerDuration);
        yield return Wait.Seconds(ButterfliesGameParameters.ButterflyClickTimerDuration);
        // The time may have run out during the pause; the board says so.
        if (IsBoardOpen)
            IsLevelActive = true;
    }

    // Won: every butterfly shows the right mark. Lost: the tapped one the wrong mark, the untapped ones the right one.
    private IEnumerator EndLevelAfterPopUp(bool isSuccess, Butterfly tapped)
    {
        if (!isSuccess)
            tapped.ShowRevealImage(false);
        foreach (var butterfly in _butterflies)
        {
            if (isSuccess || !butterfly.isClicked)
                butterfly.ShowRevealImage(true);
        }
        yield return Wait.Seconds(EndSeconds);
        if (IsGameEnded)
            yield break;
        if (isSuccess)
            EndLevelWithSuccess();
        else
            EndLevelWithFailure();
    }

    protected override void EndLevelWithSuccess()
    {
        base.EndLevelWithSuccess();
        AdvanceOrEndGame();
    }

    protected override void EndLevelWithFailure()
    {
        base.EndLevelWithFailure();
        AdvanceOrEndGame();
    }

    public void CreateButterflies()
    {
        for (var i = 0; i < ButterflyCount; i++)
        {
            var butterfly = butterflyTemplate(butterfliesParent, i);
            butterfly.OnButterflyClicked += OnButterflyClicked;
            _butterflies.Add(butterfly);
        }
    }

    public void DestroyCurrentButterflies()
    {
        foreach (var butterfly in _butterflies)
            butterfly.GameObject.DestroyImmediate();
        _butterflies.Clear();
    }
}
