using System.Numerics;
using Common;
using Game.Zendralith.QuestionGeneration;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.LetterBubbles;

/// <summary>
/// LetterBubbles: letters in bubbles and a row of slots as long as a word; the player taps bubbles to spell a listed
/// word of that length. The countdown runs only once a new board has grown; a wrong word only stamps, a right one
/// moves on, and the time-out spells the word in the slots and ends the game.
/// </summary>
public partial class LetterBubblesGameWindow : GameWindow
{
    /// <summary>Seconds between a right word and the next board.</summary>
    public const float SuccessSeconds = 1.5f;

    /// <summary>Seconds the spelled-out word stays before the game ends.</summary>
    public const float AfterRevealSeconds = 3f;

    public LetterBubblesGameController gameController = null!;

    private LetterBubblesLevelData _specificLevelData = null!;

    public LetterBubblesGameWindow() => gameType = GameType.LetterBubbles;

    /// <summary>The question on the board.</summary>
    public LetterBubblesQuestionData? Question => gameController.QuestionData;

    protected override void Awake()
    {
        base.Awake();
        gameController.OnQuestionCompleted += OnWordCompleted;
        gameController.OnLevelReadyToStart += OnLevelReadyToStart;
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        Initialize();
        InitializeForNewLevel();
    }

    protected override void Initialize()
    {
        base.Initialize();
        gameController.StartFishAnimations();
    }

    protected override void SetLevelData()
    {
        base.SetLevelData();
        _specificLevelData = (LetterBubblesLevelData)LevelData;
    }

    /// <summary>The next board grows; its countdown waits until the bubbles can be tapped.</summary>
    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        var question = NextQuestion(() => (LetterBubblesQuestionData)QuestionGeneratorController.GenerateQuestion(GameType.LetterBubbles, _specificLevelData)!);
        gameController.InitializeQuestion(question);
        StartLevel();
    }

    /// <summary>The bubbles of the new board have grown: the question opens.</summary>
    public void OnLevelReadyToStart()
    {
        if (IsTimeUp || IsGameEnded || IsLevelActive)
            return;
        IsLevelActive = true;
        StartTimer();
    }

    /// <summary>A right word closes the question; a wrong one only stamps while the countdown runs on.</summary>
    public void OnWordCompleted(bool isValid)
    {
        if (!isValid)
        {
            if (CanJudgeAnswer)
                Signals.Get<LevelEndPopUpNeeded>().Dispatch(false, Vector2.Zero);
            return;
        }
        if (JudgeAnswer(true, Vector2.Zero, SuccessSeconds))
            gameController.SetGameActive(false);
    }

    protected override void EndLevelWithSuccess()
    {
        base.EndLevelWithSuccess();
        CorrectSteps += 1;
        AdvanceOrEndGame();
    }

    /// <summary>The time-out closes the board, stamps it, spells the word a second later and ends the game 3 s after.</summary>
    protected override void OnTimerFinished()
    {
        gameController.SetGameActive(false);
        ShowTimesUpThenEnd(gameController.ShowCorrectWord, AfterRevealSeconds);
    }
}
