using System.Collections;
using System.Numerics;
using Common;
using Game.Zendralith.QuestionGeneration;
using UI.Common;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Groups;

/// <summary>
/// Groups: a grid of letter cards; the player selects the one set in which every attribute is all the same or all
/// different, and checks. The stamp comes at once and the group is framed 1.5 s later; a right answer ends the
/// question 1.5 s after that, a wrong one or the end of the time waits for the skip button. The board takes input
/// only while the question is open.
/// </summary>
public partial class GroupsGameWindow : GameWindow
{
    /// <summary>Seconds from the verdict to the group being framed, and from there to the end or the skip button.</summary>
    public const float FeedbackSeconds = 1.5f;

    /// <summary>Seconds from the group framed at the time-out to the skip button.</summary>
    public const float TimesUpSkipSeconds = 3f;

    public GroupsGameController gameController = null!;
    public CheckButton skipButton = null!;

    private GroupsLevelData _specificLevelData = null!;

    public GroupsGameWindow() => gameType = GameType.Groups;

    /// <summary>The question on the board.</summary>
    public GroupsQuestionData Question => gameController.QuestionData;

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
        _specificLevelData = (GroupsLevelData)LevelData;
    }

    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        var question = NextQuestion(() => (GroupsQuestionData)QuestionGeneratorController.GenerateQuestion(GameType.Groups, _specificLevelData)!);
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

    // The board closes with the time; the group is framed a second later.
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
