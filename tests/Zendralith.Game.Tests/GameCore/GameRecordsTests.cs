/*
 * Checks the GameController base through a small subclass: its active flag, and the event that
 * reports whether a question was answered correctly. ProbeController records the question it is
 * given, activates itself, and offers Judge so a test can raise the verdict directly.
 */
using Game;
using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.GameCore;

public class GameRecordsTests
{
    private sealed class ProbeController : GameController
    {
        public QuestionData? LastQuestion { get; private set; }

        public override void InitializeQuestion(QuestionData questionData)
        {
            LastQuestion = questionData;
            // Activation happens here, in the subclass, which is why the controller is inactive
            // until InitializeQuestion runs.
            SetGameActive(true);
        }

        public void Judge(bool isCorrect) => RaiseOnQuestionCompleted(isCorrect);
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

        // ProbeController does not override CheckAnswer, so this runs the inherited one and only
        // requires that it does not throw.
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
        // A named local function gives += and -= the same target, so the removal finds the
        // handler.
        void Listener(bool isCorrect) => heard.Add(isCorrect);
        controller.OnQuestionCompleted += Listener;
        controller.Judge(true);
        controller.Judge(false);
        controller.OnQuestionCompleted -= Listener;
        controller.Judge(true);

        // Four verdicts are raised, but only the two sent while subscribed are heard, in order.
        Assert.Equal([true, false], heard);
    }
}
