using System.Collections;
using System.Numerics;
using Game.Zendralith.QuestionGeneration;
using UI.Common;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Choices;

/// <summary>
/// Choices: numbered statements about their own answers; the player picks one choice in each and checks. The stamp
/// comes at once and the right choices 1.5 s later; a right answer ends the question 1.5 s after that, a wrong one
/// or the end of the time waits for the skip button. A tournament may bring its own fixed question. The board takes
/// input only while the question is open.
/// </summary>
public partial class ChoicesGameWindow : GameWindow
{
    /// <summary>Seconds from the verdict to the reveal, and from there to the end or the skip button.</summary>
    public const float FeedbackSeconds = 1.5f;

    /// <summary>Seconds from the reveal at the time-out to the skip button.</summary>
    public const float TimesUpSkipSeconds = 3f;

    public ChoicesGameController gameController = null!;
    public CheckButton skipButton = null!;

    private ChoicesLevelData _specificLevelData = null!;

    public ChoicesGameWindow() => gameType = GameType.Choices;

    /// <summary>The question on the board.</summary>
    public ChoicesQuestionData Question => gameController.QuestionData;

    protected override void Awake()
    {
        base.Awake();
        gameController.OnQuestionCompleted += OnQuestionCompleted;
        skipButton.OnCheckButtonClicked += OnSkipButtonClicked;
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
        _specificLevelData = (ChoicesLevelData)LevelData;
    }

    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        var question = NextQuestion(() => (ChoicesQuestionData)QuestionGeneratorController.GenerateQuestion(GameType.Choices, _specificLevelData)!);
        gameController.InitializeQuestion(question);
        skipButton.ShowButton(false);
        skipButton.GameObject.SetActive(false);
        StartLevel();
    }

    protected override void StartLevel()
    {
        base.StartLevel();
        IsLevelActive = true;
        StartTimer();
    }

    public void OnQuestionCompleted(bool isCorrect)
    {
        if (!GiveVerdict(isCorrect, Vector2.Zero))
            return;
        StartRoutine(AnswerSequence(isCorrect));
    }

    /// <summary>With time left the question ends as wrong; after the time-out the game ends.</summary>
    public void OnSkipButtonClicked()
    {
        if (IsGameEnded)
            return;
        if (Timer > 0f)
            EndLevelWithFailure();
        else
            EndGame();
    }

    // The rows close with the time; the right choices show a second later.
    protected override void OnTimerFinished()
    {
        gameController.SetGameActive(false);
        ShowTimesUp(ShowAnswerThenSkip);
    }

    protected override void EndLevelWithSuccess()
    {
        base.EndLevelWithSuccess();
        CorrectSteps += 1;
        AdvanceOrEndGame();
    }

    protected override void EndLevelWithFailure()
    {
        base.EndLevelWithFailure();
        AdvanceOrEndGame();
    }

    private IEnumerator AnswerSequence(bool isCorrect)
    {
        yield return Wait.Seconds(FeedbackSeconds);
        if (IsGameEnded)
            yield break;
        gameController.ShowCorrectAnswer();
        yield return Wait.Seconds(FeedbackSeconds);
        if (IsGameEnded)
            yield break;
        if (isCorrect)
            EndLevelWithSuccess();
        else
            ShowSkipButton();
    }

    private void ShowAnswerThenSkip()
    {
        gameController.ShowCorrectAnswer();
        StartRoutine(SkipAfter(TimesUpSkipSeconds));
    }

    private IEnumerator SkipAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (!IsGameEnded)
            ShowSkipButton();
    }

    private void ShowSkipButton()
    {
        skipButton.GameObject.SetActive(true);
        skipButton.ShowButton(true);
    }
}
