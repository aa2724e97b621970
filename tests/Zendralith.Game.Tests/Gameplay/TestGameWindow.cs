using System.Collections;
using System.Numerics;
using Common;
using Game;
using Game.Zendralith.GameCore;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Gameplay;

/// <summary>
/// A small game on the shared window: each question opens after an optional showing phase and takes one right or
/// wrong answer; a time-out stamps, shows the solution and then ends the game, as the board games do.
/// </summary>
public class TestGameWindow : GameWindow
{
    public const float FeedbackSeconds = 0.5f;
    public const float SolutionSeconds = 1f;

    public TestGameWindow() => gameType = GameType.Equalize;

    /// <summary>Seconds a question is shown before it takes input (the memory games' showing phase).</summary>
    public float ShowingSeconds { get; set; }

    public int QuestionsBuilt { get; private set; }

    public bool SolutionShown { get; private set; }

    public float TimeLeft => Timer;

    public float StartTime => TotalTime;

    public bool IsTimerRunning => IsTimerActive;

    public bool IsQuestionOpen => IsLevelActive;

    public int QuestionsEnded => CurrentQuestion;

    public int Level => LevelData.Level;

    /// <summary>The player's answer to the open question; false when the window refused it.</summary>
    public bool Answer(bool isRight) => JudgeAnswer(isRight, Vector2.Zero, FeedbackSeconds);

    /// <summary>Ends the game as a game's own end path would (a skip button, a second route).</summary>
    public void EndNow() => EndGame();

    /// <summary>Makes <paramref name="board"/> the part of the window that the gate closes.</summary>
    public void UseBoard(GameObject board) => Board = board;

    /// <summary>The question the window plays: the tournament's fixed one, else a new one.</summary>
    public QuestionData Question { get; private set; } = new();

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        Initialize();
        InitializeForNewLevel();
    }

    protected override void InitializeForNewLevel()
    {
        QuestionsBuilt++;
        SolutionShown = false;
        Question = NextQuestion(() => new QuestionData());
        if (ShowingSeconds > 0f)
            StartRoutine(ShowThenStart());
        else
            StartLevel();
    }

    protected override void StartLevel()
    {
        StartTimer();
        IsLevelActive = true;
    }

    protected override void EndLevelWithSuccess()
    {
        base.EndLevelWithSuccess();
        CorrectSteps += 1;
        NextOrEnd();
    }

    protected override void EndLevelWithFailure()
    {
        base.EndLevelWithFailure();
        NextOrEnd();
    }

    protected override void OnTimerFinished() => ShowTimesUpThenEnd(() => SolutionShown = true, SolutionSeconds);

    private void NextOrEnd()
    {
        if (IncreaseLevel())
            EndGame();
        else
            InitializeForNewLevel();
    }

    private IEnumerator ShowThenStart()
    {
        yield return Wait.Seconds(ShowingSeconds);
        StartLevel();
    }
}

/// <summary>Reaches the score formula with chosen counts and times.</summary>
public sealed class ScoreProbe : GameWindow
{
    public int Score(int totalSteps, int correctSteps, float totalTime, float timeLeft)
    {
        TotalSteps = totalSteps;
        CorrectSteps = correctSteps;
        TotalTime = totalTime;
        Timer = timeLeft;
        return CalculateScore();
    }
}
