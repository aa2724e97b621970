namespace Game.Zendralith.Games.LogicGames.Choices;

/// <summary>
/// Choices: numbered statements about their own answers; the player picks one choice in each and checks. The stamp
/// comes at once and the right choices 1.5 s later; a right answer ends the question 1.5 s after that, a wrong one
/// or the end of the time waits for the skip button. A tournament may bring its own fixed question. The board takes
/// input only while the question is open.
/// </summary>
public partial class ChoicesGameWindow : SolutionThenSkipGameWindow<ChoicesGameController, ChoicesQuestionData, ChoicesLevelData>
{
    /// <summary>Seconds from the verdict to the reveal, and from there to the end or the skip button.</summary>
    public const float FeedbackSeconds = 1.5f;

    /// <summary>Seconds from the reveal at the time-out to the skip button.</summary>
    public const float TimesUpSkipSeconds = 3f;

    public ChoicesGameWindow() => gameType = GameType.Choices;

    /// <summary>The question on the board.</summary>
    public ChoicesQuestionData Question => gameController.QuestionData;

    protected override float SecondsToSolution => FeedbackSeconds;

    protected override float SecondsAfterSolution => FeedbackSeconds;

    protected override float SecondsToSkipAtTimesUp => TimesUpSkipSeconds;

    protected override void ShowSolution() => gameController.ShowCorrectAnswer();
}
