using Game;
using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.GameCore;

public class GameRecordsTests
{
    private sealed class PlainLevelData : LevelData;

    private sealed class ProbeController : GameController
    {
        public QuestionData? LastQuestion { get; private set; }

        public override void InitializeQuestion(QuestionData questionData)
        {
            LastQuestion = questionData;
            SetGameActive(true);
        }

        public void Judge(bool isCorrect) => RaiseOnQuestionCompleted(isCorrect);
    }

    [Fact]
    public void A_new_level_record_has_level_0_three_questions_and_180_seconds()
    {
        var data = new PlainLevelData();

        Assert.Equal((0, 3, 180), (data.Level, data.QuestionCount, data.TotalTimeInSeconds));
    }

    [Fact]
    public void A_new_game_end_record_is_empty()
    {
        var end = new GameEndData();

        Assert.Equal(GameType.GameName, end.GameType);
        Assert.Equal((0, 0, 0, 0, 0f, 0, 0), (end.Level, end.Score, end.CorrectSteps, end.TotalSteps, end.TimeSpent, end.ExperienceGained, end.TournamentPlayedCount));
        Assert.Null(end.TournamentId);
    }

    [Fact]
    public void A_controller_is_inactive_until_a_question_sets_it_up()
    {
        using var host = new HeadlessHost();
        var controller = host.Scene.CreateObject("board").AddComponent<ProbeController>();
        Assert.False(controller.IsGameActive);

        var question = new QuestionData();
        controller.InitializeQuestion(question);
        Assert.Same(question, controller.LastQuestion);
        Assert.True(controller.IsGameActive);

        controller.CheckAnswer();
        controller.SetGameActive(false);
        Assert.False(controller.IsGameActive);
    }

    [Fact]
    public void The_verdict_reaches_every_subscriber_and_none_after_unsubscribing()
    {
        using var host = new HeadlessHost();
        var controller = host.Scene.CreateObject("board").AddComponent<ProbeController>();
        controller.Judge(true); // no subscribers: nothing happens

        var heard = new List<bool>();
        void Listener(bool isCorrect) => heard.Add(isCorrect);
        controller.OnQuestionCompleted += Listener;
        controller.Judge(true);
        controller.Judge(false);
        controller.OnQuestionCompleted -= Listener;
        controller.Judge(true);

        Assert.Equal([true, false], heard);
    }
}
