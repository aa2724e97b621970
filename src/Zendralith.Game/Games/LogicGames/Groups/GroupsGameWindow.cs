using Game.Zendralith.GameCore;
using Game.Zendralith.QuestionGeneration;

namespace Game.Zendralith.Games.LogicGames.Groups;

/// <summary>
/// Groups: a grid of letter cards; the player selects the one set in which every attribute is all the same or all
/// different, and checks. The stamp comes at once and the group is framed 1.5 s later; a right answer ends the
/// question 1.5 s after that, a wrong one or the end of the time waits for the skip button. The board takes input
/// only while the question is open.
/// </summary>
public partial class GroupsGameWindow : SolutionThenSkipGameWindow<GroupsGameController, GroupsQuestionData, GroupsLevelData>
{
    /// <summary>Seconds from the verdict to the group being framed, and from there to the end or the skip button.</summary>
    public const float FeedbackSeconds = 1.5f;

    /// <summary>Seconds from the group framed at the time-out to the skip button.</summary>
    public const float TimesUpSkipSeconds = 3f;

    public GroupsGameWindow() => gameType = GameType.Groups;

    /// <summary>The question on the board.</summary>
    public GroupsQuestionData Question => gameController.QuestionData;

    protected override float SecondsToSolution => FeedbackSeconds;

    protected override float SecondsAfterSolution => FeedbackSeconds;

    protected override float SecondsToSkipAtTimesUp => TimesUpSkipSeconds;

    protected override void ShowSolution() => gameController.ShowCorrectAnswer();

    /// <summary>
    /// The next question made at <paramref name="level"/> of the Groups table in place of this game's own level; the
    /// skip button is left as it is.
    /// </summary>
    public void InitializeForNewLevel(int level)
    {
        var levelData = GameLevelDataController.GetLevelData(GameType.Groups, level);
        gameController.InitializeQuestion((GroupsQuestionData)QuestionGeneratorController.GenerateQuestion(GameType.Groups, levelData)!);
        StartLevel();
    }
}
