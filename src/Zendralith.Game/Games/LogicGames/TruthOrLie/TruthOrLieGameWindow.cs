namespace Game.Zendralith.Games.LogicGames.TruthOrLie;

/// <summary>
/// TruthOrLie: three or four people each say one thing; the player drags group tokens onto them and checks. The
/// answer's stamp comes at once and the solution a second later; a right answer ends the question 2.5 s after the
/// check, a wrong one or the end of the time waits for the skip button. The board takes input only while the
/// question is open.
/// </summary>
public partial class TruthOrLieGameWindow : SolutionThenSkipGameWindow<TruthOrLieGameController, TruthOrLieQuestionData, TruthOrLieLevelData>
{
    /// <summary>Seconds from the verdict to the solution.</summary>
    public const float SolutionDelaySeconds = 1f;

    /// <summary>Seconds from the solution to the end of the question, or to the skip button after a wrong answer.</summary>
    public const float AfterSolutionSeconds = 1.5f;

    /// <summary>Seconds from the solution shown at the time-out to the skip button.</summary>
    public const float TimesUpSkipSeconds = 3f;

    public TruthOrLieGameWindow() => gameType = GameType.TruthOrLie;

    /// <summary>The question on the board.</summary>
    public TruthOrLieQuestionData Question => gameController.QuestionData;

    protected override float SecondsToSolution => SolutionDelaySeconds;

    protected override float SecondsAfterSolution => AfterSolutionSeconds;

    protected override float SecondsToSkipAtTimesUp => TimesUpSkipSeconds;

    protected override void ShowSolution() => gameController.ShowCorrectPiece();
}
