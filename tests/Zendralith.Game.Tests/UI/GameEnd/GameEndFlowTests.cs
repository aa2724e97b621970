/*
 * Plays one whole game by pointer clicks, from choosing it to its result window and on into a
 * replay. The fixture supplies the host, the UI manager and the flow whose Ended list holds the
 * finished results. The window must show that same result object, and replaying must stop its
 * fireworks.
 */
using Common;
using Game;
using Game.Zendralith.GameCore;
using SaveSystem;
using UI.GameEnd;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.UI.GameEnd;

/// <summary>The real information and result windows under the UI manager, clicked through the pointer.</summary>
public sealed class GameEndFlowTests() : GameFlowFixture(realInfoAndResultWindows: true)
{
    [Fact]
    public void From_the_information_window_through_a_game_to_the_result_and_play_again()
    {
        UserSaveData.TimeMultiplier = 0.25f;
        Signals.Get<GameSelectButtonClicked>().Dispatch(GameType.Equalize);
        host.StepFrames(2);
        Assert.Equal("GameInfoWindow", CurrentWindow);
        host.Ui.Click("PlayButton");
        Assert.Equal("EqualizeTutorialWindow", CurrentWindow);
        host.Ui.Click("TutorialDoneButton");
        UntilFirstQuestion();
        host.Ui.Click("RightAnswer");
        Until("game ended", () => flow.Ended.Count > 0, 20 * 60);

        Assert.Equal("GameEndWindow", CurrentWindow);
        var window = Screen<GameEndWindow>("GameEndWindow");
        Assert.Same(flow.Ended[0], window.GameEndData);
        // The graph holds a single point because this is the only game recorded so far.
        Until("graph built", () => window.graphController.Points.Count == 1, 10);
        Assert.Equal(100, UserSaveData.GetExperienceOfGameType(GameType.Equalize));
        // The score depends on how the round went, so the expected fireworks state is worked out
        // from it instead of being fixed.
        Assert.Equal(window.GameEndData.Score > GameEndWindow.SuccessScoreThreshold, window.fireworksWidget.IsActive);

        host.RunFor(2.5f);
        host.Ui.Click("PlayAgainButton");
        Assert.True(ui.IsCountdownRunning);
        UntilFirstQuestion();
        Assert.False(window.fireworksWidget.IsActive);
        Assert.Empty(window.fireworksWidget.ActiveFireworks);
    }
}
