using System.Collections;
using System.Numerics;
using Game.Zendralith.QuestionGeneration;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.WordWheel;

/// <summary>
/// WordWheel: a word as a row of letter wheels, some fixed and some turning; the player turns the wheels until the
/// middle row spells a word of the current language and checks. A wrong answer turns the wheels to the question's
/// word before the next question. The countdown runs only while a question is open; its end ends the game at once.
/// </summary>
public partial class WordWheelGameWindow : GameWindow
{
    /// <summary>Seconds between a right answer and the next question.</summary>
    public const float SuccessSeconds = 1.5f;

    /// <summary>Seconds between a wrong answer's stamp and the reveal of the word.</summary>
    public const float RevealSeconds = 1f;

    /// <summary>Seconds the revealed word stays before the next question.</summary>
    public const float AfterRevealSeconds = 2f;

    public WordWheelGameController gameController = null!;

    private WordWheelLevelData _specificLevelData = null!;
    private WordWheelQuestionData? _questionData;

    public WordWheelGameWindow() => gameType = GameType.WordWheel;

    /// <summary>The question on the board.</summary>
    public WordWheelQuestionData? Question => _questionData;

    protected override void Awake()
    {
        base.Awake();
        gameController.OnQuestionCompleted += OnWordCheckCompleted;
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
        _specificLevelData = (WordWheelLevelData)LevelData;
    }

    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        _questionData = NextQuestion(() => (WordWheelQuestionData)QuestionGeneratorController.GenerateQuestion(GameType.WordWheel, _specificLevelData)!);
        gameController.InitializeQuestion(_questionData);
        StartLevel();
    }

    protected override void StartLevel()
    {
        base.StartLevel();
        IsLevelActive = true;
        StartTimer();
    }

    /// <summary>The board's verdict: a right word moves on after the stamp; a wrong one first shows the question's word.</summary>
    public void OnWordCheckCompleted(bool isValid)
    {
        if (isValid)
        {
            JudgeAnswer(true, Vector2.Zero, SuccessSeconds);
            return;
        }
        if (GiveVerdict(false, Vector2.Zero))
            StartRoutine(FailureSequence());
    }

    private IEnumerator FailureSequence()
    {
        yield return Wait.Seconds(RevealSeconds);
        if (IsGameEnded)
            yield break;
        gameController.ShowCorrectWord();
        yield return Wait.Seconds(AfterRevealSeconds);
        if (IsGameEnded)
            yield break;
        EndLevelWithFailure();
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
}
