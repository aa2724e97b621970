/*
 * Plays whole games of Cube and checks when they end and that each leaves one result and one cloud
 * score. Open starts a seeded game and waits for its board, and the stamps list gathers each
 * LevelEndPopUpNeeded signal with its verdict and position. A right tap ends the game by itself
 * after the feedback time, a wrong tap waits for the pass button, and a time out ends after its
 * own delay unless the pass button comes first.
 */
using System.Numerics;
using Common;
using Game;
using Game.Zendralith.Games.VisualGames.Cube;
using SaveSystem;
using UI.GameplayWindow;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.VisualGames.Cube;

/// <summary>Cube played by pointer presses on its views and the pass button, on the game as composed.</summary>
public sealed class CubeGameTests : GamePlayFixture
{
    private readonly List<(bool IsSuccess, Vector2 Position)> stamps = new();
    private CubeGameWindow game = null!;

    /// <summary>
    /// Subscribing in the constructor puts the listener in place before a test opens a game.
    /// </summary>
    public CubeGameTests() => Signals.Get<LevelEndPopUpNeeded>().AddListener((ok, at) => stamps.Add((ok, at)));

    private CubeGameController Board => game.gameController;

    private CubePiece AnotherCube => Board.Pieces.First(p => p != Board.CorrectPiece);

    private void Open(int level = 1, int seed = 7)
    {
        game = OpenGame<CubeGameWindow>(GameType.Cube, level, seed);
        // The window opens before its question does, and CorrectPiece is read only after this
        // wait.
        Until("question open", () => game.IsBoardOpen, 3 * 60);
        host.StepFrames(2);
    }

    private void PressPassWhenReady()
    {
        Until("pass ready", () => host.Ui.IsInteractable(Board.passButton.GameObject), 60);
        Press(Board.passButton.GameObject);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_right_tap_stamps_the_tapped_cube_and_the_one_question_ends_the_game_with_one_score_record(int level)
    {
        Open(level);
        var odd = Board.CorrectPiece!;
        Press(odd.GameObject);
        Assert.Equal((true, odd.Position), stamps.Single());
        // Stops 0.1 seconds short of the feedback time, when no result may exist yet.
        host.RunFor(CubeGameWindow.FeedbackSeconds - 0.1f);
        Assert.Empty(Results);

        var result = UntilRecorded();
        Assert.Equal((1, 1, level), (result.CorrectSteps, result.TotalSteps, result.Level));
        Assert.Equal(100, result.Score);
        Assert.Equal(1, flow.Count("GameQuestionEnded True"));
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    [Fact]
    public void A_wrong_tap_marks_the_right_cube_shows_the_pass_button_and_only_the_pass_ends_the_game()
    {
        Open(level: 2);
        host.RunFor(5f);
        var odd = Board.CorrectPiece!;
        Press(AnotherCube.GameObject);

        // The stamp lands on the odd cube although another one was pressed.
        Assert.Equal((false, odd.Position), stamps.Single());
        Assert.True(odd.correctCubeImage.ActiveSelf);
        // No further tap is taken, and the game waits however long.
        PressWhereItIs(odd.GameObject);
        host.RunFor(CubeGameWindow.FeedbackSeconds + 10f);
        Assert.Single(stamps);
        Assert.Empty(Results);
        Assert.Equal(0, flow.Count("GameQuestionEnded"));

        PressPassWhenReady();
        var result = UntilRecorded(5);
        Assert.Equal(0, result.CorrectSteps);
        // The clock stops at the tap: five seconds were played before it, and the ten and more
        // spent waiting for the pass button do not count.
        Assert.InRange(result.TimeSpent, 5f, 5.2f);
        // A second press on the pass button must not record the game again.
        PressWhereItIs(Board.passButton.GameObject);
        host.RunFor(1f);
        Assert.Single(Results);
        Assert.Single(CloudScores());
    }

    [Fact]
    public void A_time_out_stamps_and_marks_the_right_cube_a_second_later_and_ends_the_game_once_three_seconds_after()
    {
        // The multiplier cuts the level's time to the 15 seconds asserted at the end, within the
        // 20 allowed for the wait.
        UserSaveData.TimeMultiplier = 0.25f;
        Open();
        var odd = Board.CorrectPiece!;
        Until("time up", () => flow.Count("TimesUpPopupNeeded") > 0, 20 * 60);

        // Time is up but the solution is not shown yet: a tap on the odd cube is ignored in this
        // gap.
        PressWhereItIs(odd.GameObject);
        Assert.Empty(stamps);
        Assert.False(Board.passButton.GameObject.ActiveSelf);
        host.RunFor(GameWindow.TimesUpSolutionDelay + 0.05f);
        Assert.Equal((false, odd.Position), stamps.Single());
        Assert.True(odd.correctCubeImage.ActiveSelf);
        Assert.True(Board.passButton.GameObject.ActiveSelf);
        // Ends 0.2 seconds before the sequence does, so a result here would be too early.
        host.RunFor(CubeGameWindow.TimesUpEndSeconds - 0.2f);
        Assert.Empty(Results);

        var result = UntilRecorded(30);
        Assert.Equal((0, 15f), (result.CorrectSteps, result.TimeSpent));
        host.RunFor(2f);
        Assert.Single(Results);
        Assert.Single(CloudScores());
    }

    [Fact]
    public void The_pass_button_in_the_time_out_ends_the_game_at_once_and_the_sequence_does_not_end_it_again()
    {
        UserSaveData.TimeMultiplier = 0.25f;
        Open();
        Until("time up", () => flow.Count("TimesUpPopupNeeded") > 0, 20 * 60);
        host.RunFor(GameWindow.TimesUpSolutionDelay + 0.05f);
        PressPassWhenReady();
        UntilRecorded(5);

        // Runs past the moment when the time-out sequence would have ended the game, to catch a
        // second result.
        host.RunFor(CubeGameWindow.TimesUpEndSeconds + 1f);
        Assert.Single(Results);
        Assert.Single(CloudScores());
    }
}
