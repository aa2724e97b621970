using System.Collections;
using System.Numerics;
using Common;
using Game;
using Game.Zendralith.GameCore;
using SaveSystem;
using Zendralith.Engine;

namespace UI.GameplayWindow;

// The game flow: level, questions, the one countdown timer, score and the result. Games override the steps.
public abstract partial class GameWindow
{
    /// <summary>Below this many seconds spent, the time part of the score is full.</summary>
    public const float FullTimeScoreSeconds = 12f;

    /// <summary>Seconds of game time between the time's-up stamp and the solution.</summary>
    public const float TimesUpSolutionDelay = 1f;

    /// <summary>The game of this window; each game window sets it.</summary>
    protected GameType gameType;

    /// <summary>The level record of the game being played; replaced at every opening.</summary>
    protected LevelData LevelData = null!;

    /// <summary>Questions ended so far in this game, from 0.</summary>
    protected int CurrentQuestion;

    /// <summary>True while the current question takes the player's input; the games set it when a question opens.</summary>
    protected bool IsLevelActive;

    /// <summary>Steps of the whole game, the denominator of the score.</summary>
    protected int TotalSteps;

    protected int CorrectSteps;

    /// <summary>Canvas position where a game wants the answer stamp; zero means the centre.</summary>
    protected Vector2 LevelEndPopUpPosition;

    /// <summary>The timer's start value in seconds (level time times the player's multiplier).</summary>
    protected float TotalTime;

    /// <summary>Seconds left.</summary>
    protected float Timer;

    protected bool IsTimerActive;

    /// <summary>True once the timer ran out in this game; answers are refused from then on.</summary>
    protected bool IsTimeUp { get; private set; }

    /// <summary>True once <see cref="EndGame"/> ran for this game.</summary>
    protected bool IsGameEnded { get; private set; }

    /// <summary>Whether an answer may be judged now: the board is open (no verdict yet), time is left and the game goes on.</summary>
    protected bool CanJudgeAnswer => IsBoardOpen && !IsTimeUp && !IsGameEnded;

    // The record read ahead during the countdown, and the request it was read for.
    private GameWindowProperties? _readAheadFor;
    private LevelData? _readAhead;

    /// <summary>The level record for the request: the one read ahead for it, else read now.</summary>
    private void ReadLevelData()
    {
        LevelData = Properties != null && ReferenceEquals(Properties, _readAheadFor) ? _readAhead! : LevelDataFor(Properties);
        _readAheadFor = null;
        _readAhead = null;
    }

    /// <summary>
    /// Reads now, while the countdown before the game runs, the level record that opening with
    /// <paramref name="properties"/> plays (that opening takes it rather than reading it again), and says what the
    /// game will announce by default: its questions and its timer's seconds, for the gameplay panel to make ahead.
    /// </summary>
    public (int QuestionCount, float TimerSeconds) ReadAhead(GameWindowProperties properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        _readAhead = LevelDataFor(properties);
        _readAheadFor = properties;
        return (_readAhead.QuestionCount, TimerSecondsOf(_readAhead.TotalTimeInSeconds));
    }

    /// <summary>The level record for a request: the selected level, else the game's stored level.</summary>
    private LevelData LevelDataFor(GameWindowProperties? properties)
    {
        var level = properties is { hasSelectedLevel: true } chosen ? chosen.selectedLevel : UserSaveData.GetLevelOfGameType(gameType);
        var data = GameLevelDataController.GetLevelData(gameType, level);
        // A fixed tournament question is a game of one question, timed as the player's own level.
        if (properties?.fixedQuestion != null)
            data.QuestionCount = 1;
        return data;
    }

    // A reused window starts each game from a clean state; a timer left running by a window that was closed
    // mid-question would otherwise count the next game down before its first question.
    private void ResetForNewGame()
    {
        CurrentQuestion = 0;
        IsTimerActive = false;
        IsLevelActive = false;
        IsTimeUp = false;
        IsGameEnded = false;
        CloseBoard();
    }

    /// <summary>Prepares the whole game: level data, step count, timer, then announces it.</summary>
    protected virtual void Initialize()
    {
        SetLevelData();
        CorrectSteps = 0;
        TotalSteps = CalculateTotalSteps();
        SetTimer(LevelData.TotalTimeInSeconds);
        Signals.Get<GameQuestionCountInitialized>().Dispatch(LevelData.QuestionCount);
        Signals.Get<GameInitialized>().Dispatch(gameType);
    }

    /// <summary>Steps of the whole game: one per question unless a game counts otherwise.</summary>
    protected virtual int CalculateTotalSteps() => LevelData.QuestionCount;

    /// <summary>Builds the next question; games open it through <see cref="StartLevel"/>.</summary>
    protected virtual void InitializeForNewLevel()
    {
    }

    /// <summary>Opens the question for input; games start the timer here.</summary>
    protected virtual void StartLevel()
    {
    }

    /// <summary>The question ended with a right answer.</summary>
    protected virtual void EndLevelWithSuccess() => Signals.Get<GameQuestionEnded>().Dispatch(true);

    /// <summary>The question ended with a wrong answer.</summary>
    protected virtual void EndLevelWithFailure() => Signals.Get<GameQuestionEnded>().Dispatch(false);

    /// <summary>Games keep <see cref="LevelData"/> as their own level record here.</summary>
    protected virtual void SetLevelData()
    {
    }

    /// <summary>Counts one ended question; true when the game is over.</summary>
    protected virtual bool IncreaseLevel()
    {
        CurrentQuestion += 1;
        return CurrentQuestion >= LevelData.QuestionCount;
    }

    /// <summary>Counts the ended question, then ends the game after the last one or builds the next.</summary>
    protected void AdvanceOrEndGame()
    {
        if (IncreaseLevel())
            EndGame();
        else
            InitializeForNewLevel();
    }

    /// <summary>
    /// Scores the game, hands the result to the result recorder (score, sub-skills, experience, calendar, cloud record,
    /// then the device's save) and announces it. Runs once per game: later calls (a time-out sequence and a last answer
    /// racing) are ignored.
    /// </summary>
    protected virtual void EndGame()
    {
        if (IsGameEnded)
        {
            Log.Warning($"[GameWindow] {gameType} has already ended; the second end is ignored.");
            return;
        }
        IsGameEnded = true;
        IsLevelActive = false;
        CloseBoard();

        var data = new GameEndData
        {
            GameType = gameType,
            Level = IsFixedQuestionGame ? PreDefinedLevel : LevelData.Level,
            Score = CalculateScore(),
            CorrectSteps = CorrectSteps,
            TotalSteps = TotalSteps,
            TimeSpent = TotalTime - Timer,
            ExperienceGained = GlobalParameters.ExperienceEarnedPerLevel,
            TournamentId = Properties?.tournamentId,
            TournamentPlayedCount = Properties?.tournamentPlayedCount ?? 0,
        };
        if (Engine.Services.Get<IGameResultRecorder>() is { } recorder)
            recorder.Record(data);
        else
            Log.Error($"[GameWindow] No result recorder is registered: the {gameType} result is not recorded.");
        Signals.Get<GameEnded>().Dispatch(data);
    }

    /// <summary>The per-frame step; games with per-frame input call the base first.</summary>
    protected override void Update() => TimerTick();

    /// <summary>The timer ran out; the base ends the game.</summary>
    protected virtual void OnTimerFinished() => EndGame();

    /// <summary>
    /// The score, 0 to 100: correct steps plus the fraction of time left, over steps plus one. A perfect game
    /// counts as five of five; under 12 seconds spent the time part is full.
    /// </summary>
    protected virtual int CalculateScore()
    {
        float n = TotalSteps;
        float c = CorrectSteps;
        if (CorrectSteps == TotalSteps)
        {
            n = 5f;
            c = 5f;
        }
        var t = TotalTime - Timer < FullTimeScoreSeconds ? 1f : Timer / TotalTime;
        var s = t / n;
        s += 1f - 1f / n;
        s *= MathF.Min(c, 1f);
        s += c;
        s *= 100f;
        s /= n + 1f;
        // Only a step count that disagrees with the correct count (more right than counted) leaves the range.
        return float.IsNaN(s) ? 0 : (int)Math.Clamp(s, 0f, 100f);
    }

    /// <summary>Sets the timer to the given seconds times the player's multiplier and announces it; does not start it.</summary>
    protected void SetTimer(float totalTime)
    {
        TotalTime = TimerSecondsOf(totalTime);
        Timer = TotalTime;
        Signals.Get<SetGameTimer>().Dispatch(TotalTime);
    }

    private static float TimerSecondsOf(float levelSeconds) => levelSeconds * UserSaveData.SanitizeTimeMultiplier(UserSaveData.TimeMultiplier);

    /// <summary>The question opens to the player: its timer runs on and the board takes input until the verdict.</summary>
    protected void StartTimer()
    {
        Signals.Get<StartGameTimer>().Dispatch();
        IsTimerActive = true;
        OpenBoard();
    }

    protected void StopTimer()
    {
        Signals.Get<StopGameTimer>().Dispatch();
        IsTimerActive = false;
    }

    /// <summary>
    /// Judges the open question once: stops the timer, closes the board, stamps the answer at <paramref name="position"/>
    /// and, after <paramref name="feedbackSeconds"/> of game time, ends the question. Returns false and does nothing when
    /// the question was judged already, the time is up or the game ended.
    /// </summary>
    protected bool JudgeAnswer(bool isSuccess, Vector2 position, float feedbackSeconds)
    {
        if (!GiveVerdict(isSuccess, position))
            return false;
        StartRoutine(EndQuestionAfter(isSuccess, feedbackSeconds));
        return true;
    }

    /// <summary>
    /// The verdict alone, for games that go on in their own way (a solution and a skip button): stops the timer,
    /// closes the board and stamps the answer. False, with nothing done, when the question cannot be judged now.
    /// </summary>
    protected bool GiveVerdict(bool isSuccess, Vector2 position)
    {
        if (!CanJudgeAnswer)
            return false;
        StopTimer();
        IsLevelActive = false;
        CloseBoard();
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(isSuccess, position);
        return true;
    }

    /// <summary>
    /// The time-out of the games that show the answer: stamps the end of the time, shows the solution after a second
    /// and ends the game <paramref name="endDelaySeconds"/> later. A skip button may end the game sooner through
    /// <see cref="EndGame"/>; the game still ends once.
    /// </summary>
    protected void ShowTimesUpThenEnd(Action showSolution, float endDelaySeconds)
    {
        Signals.Get<TimesUpPopupNeeded>().Dispatch();
        StartRoutine(TimesUpSequence(showSolution, endDelaySeconds));
    }

    /// <summary>
    /// The time-out of the games whose skip button ends the game: stamps the end of the time and shows the solution a
    /// second later; the game waits for the skip.
    /// </summary>
    protected void ShowTimesUp(Action showSolution)
    {
        Signals.Get<TimesUpPopupNeeded>().Dispatch();
        StartRoutine(TimesUpSequence(showSolution, endDelaySeconds: null));
    }

    private IEnumerator TimesUpSequence(Action showSolution, float? endDelaySeconds)
    {
        yield return Wait.Seconds(TimesUpSolutionDelay);
        if (IsGameEnded)
            yield break;
        showSolution();
        if (endDelaySeconds is not { } delay)
            yield break;
        yield return Wait.Seconds(delay);
        EndGame();
    }

    private IEnumerator EndQuestionAfter(bool isSuccess, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (IsGameEnded)
            yield break;
        if (isSuccess)
            EndLevelWithSuccess();
        else
            EndLevelWithFailure();
    }

    private void TimerTick()
    {
        if (!IsTimerActive)
            return;
        Timer -= Time.DeltaTime;
        if (Timer > 0f)
            return;
        Timer = 0f;
        IsTimeUp = true;
        IsLevelActive = false;
        CloseBoard();
        StopTimer();
        OnTimerFinished();
    }
}
