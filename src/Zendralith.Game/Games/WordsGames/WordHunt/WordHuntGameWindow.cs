using System.Collections;
using System.Numerics;
using Common;
using Game.Zendralith.QuestionGeneration;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.WordHunt;

/// <summary>
/// WordHunt: one letter grid per game with words hidden along straight lines; every listed word the player marks is a
/// step. The countdown runs from the first word to the last; the game ends 1.5 s after the last word is found, or,
/// after the time-out (the board takes selections for one more second, then shows the missed words), when the player
/// presses pass.
/// </summary>
public partial class WordHuntGameWindow : GameWindow
{
    /// <summary>Seconds between the last word found and the end of the game.</summary>
    public const float EndSeconds = 1.5f;

    public WordHuntGameController gameController = null!;

    private WordHuntLevelData _specificLevelData = null!;
    private WordHuntQuestionData _questionData = null!;
    private bool _isLastSecond;

    public WordHuntGameWindow() => gameType = GameType.WordHunt;

    /// <summary>The grid of this game.</summary>
    public WordHuntQuestionData Question => _questionData;

    protected override void Awake()
    {
        base.Awake();
        gameController.OnQuestionCompleted += OnWordSelectionCompleted;
        gameController.OnEndGameNeeded += OnEndGameNeeded;
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        Initialize();
        InitializeForNewLevel();
    }

    protected override void SetLevelData()
    {
        base.SetLevelData();
        _specificLevelData = (WordHuntLevelData)LevelData;
    }

    /// <summary>One grid for the whole game: one step per listed word, one countdown.</summary>
    protected override void Initialize()
    {
        _isLastSecond = false;
        SetLevelData();
        _questionData = NextQuestion(() => (WordHuntQuestionData)QuestionGeneratorController.GenerateQuestion(GameType.WordHunt, _specificLevelData)!);
        gameController.InitializeQuestion(_questionData);
        CorrectSteps = 0;
        TotalSteps = CalculateTotalSteps();
        SetTimer(LevelData.TotalTimeInSeconds);
        Signals.Get<GameQuestionCountInitialized>().Dispatch(TotalSteps);
        Signals.Get<GameInitialized>().Dispatch(gameType);
    }

    protected override int CalculateTotalSteps() => _questionData.PossibleWords.Count;

    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        StartLevel();
    }

    protected override void StartLevel()
    {
        base.StartLevel();
        IsLevelActive = true;
        StartTimer();
    }

    /// <summary>A found word is a step and the next selection may follow at once; a wrong one only stamps.</summary>
    public void OnWordSelectionCompleted(bool isValid)
    {
        if (!CanJudgeWord)
            return;
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(isValid, Vector2.Zero);
        if (isValid)
            EndLevelWithSuccess();
    }

    public void OnEndGameNeeded() => EndGame();

    protected override void EndLevelWithSuccess()
    {
        base.EndLevelWithSuccess();
        CorrectSteps += 1;
        if (!IncreaseLevel())
            return;
        IsLevelActive = false;
        gameController.SetGameActive(false);
        StopTimer();
        CloseBoard();
        StartRoutine(EndAfter(EndSeconds));
    }

    protected override bool IncreaseLevel()
    {
        CurrentQuestion += 1;
        return CurrentQuestion >= _questionData.PossibleWords.Count;
    }

    // Before the time-out as for any game; in the second after it, until the reveal, the board still judges.
    private bool CanJudgeWord => CanJudgeAnswer || (_isLastSecond && IsBoardOpen && !IsGameEnded);

    /// <summary>
    /// The time-out stamps the end of the time; for one more second the board takes selections (a word found then is
    /// a step), then the reveal closes it (a drag in progress judges nothing) and shows the missed words.
    /// </summary>
    protected override void OnTimerFinished()
    {
        _isLastSecond = true;
        OpenBoardAfterTimeUp();
        ShowTimesUp(Reveal);
    }

    private void Reveal()
    {
        _isLastSecond = false;
        CloseBoard();
        // Every word found in the last second: the game is already ending on its own.
        if (CurrentQuestion >= _questionData.PossibleWords.Count)
            return;
        gameController.ShowCorrectSelections();
    }

    private IEnumerator EndAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (!IsGameEnded)
            EndGame();
    }
}
