using Common;
using Game;
using Game.Zendralith.Score;
using Game.Zendralith.ZendralithFirebase.Authentication;
using SaveSystem;
using UIFramework;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Gameplay;

/// <summary>
/// What follows a finished game on the framework's own small game in the place of Equalize: a record kept while the
/// cloud was out of reach leaves at the next call that reaches it, and the way back to the main menu.
/// </summary>
public sealed class ResultPathTests : StandInGameFixture
{
    private void WinAGame()
    {
        var game = Window<TestGameWindow>("EqualizeGameWindow");
        for (var i = 0; i < 3; i++)
        {
            Until("question open", () => CurrentWindow == "EqualizeGameWindow" && game.IsQuestionOpen, 5 * 60);
            Press(host.Ui.Find("RightAnswer"));
        }
        Until("the end window", () => CurrentWindow == "GameEndWindow");
    }

    [Theory]
    [InlineData("main menu")]
    [InlineData("name change")]
    [InlineData("sign-in")]
    public void A_record_kept_while_the_cloud_was_out_of_reach_leaves_at_the_next_call_that_reaches_it(string call)
    {
        OpenGame<TestGameWindow>(GameType.Equalize);
        documents.FailWrites = true;
        WinAGame();
        var result = UntilRecorded();
        Assert.True(Recorder.Find(result)!.IsCloudPending);

        // The cloud is back, but nothing has asked it anything yet: the record waits.
        documents.FailWrites = false;
        host.RunFor(2f);
        UntilObservedWorkEnds();
        Assert.Empty(CloudScores());
        Assert.Equal(1, FirestoreScoreHelper.PendingCount);

        switch (call)
        {
            case "main menu":
                Press(host.Ui.Find("MainMenuButton"));
                Assert.Equal("MainMenuWindow", CurrentWindow);
                break;
            case "name change":
                AuthenticationController.Instance!.ChangePlayerNameAsync("Ada", "Lovelace");
                break;
            default:
                // Signed in again at the account service: the login window stays, so the menu cannot be what sent it.
                AuthenticationManager.Auth!.SignOut();
                host.Step();
                cloud.SignIn(host);
                break;
        }
        WaitFor("the kept record to reach the cloud", () => CloudScores().Count == 1);
        Assert.Equal(call == "sign-in" ? "ForcedLoginWindow" : call == "main menu" ? "MainMenuWindow" : "GameEndWindow", CurrentWindow);
        UntilObservedWorkEnds();

        Assert.Equal(100L, Convert.ToInt64(Assert.Single(CloudScores())["Score"]));
        Assert.Equal(0, FirestoreScoreHelper.PendingCount);
    }

    [Fact]
    public void Play_again_then_main_menu_leaves_one_main_menu_in_the_history()
    {
        UserSaveData.SetTutorialCompleted(GameType.Equalize, true);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Signals.Get<GameSelectButtonClicked>().Dispatch(GameType.Equalize);
        Signals.Get<GamePlayButtonClicked>().Dispatch(GameType.Equalize);
        host.RunFor(global::UI.UIManager.CountdownSeconds + 0.5f);
        WinAGame();
        Press(host.Ui.Find("PlayAgainButton"));
        host.RunFor(global::UI.UIManager.CountdownSeconds + 0.5f);
        WinAGame();

        Press(host.Ui.Find("MainMenuButton"));
        host.RunFor(1f);

        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.Equal(["MainMenuWindow"], Frame.WindowLayer!.History.Select(e => e.Screen.ScreenId));
        Assert.DoesNotContain(log.Messages(LogLevel.Warning), m => m.Contains("already open", StringComparison.Ordinal));
    }
}
