/*
 * Tests one round of Boxes: tapping the statements opens chests, and the round is won when the
 * last ball is found, lost at the first empty chest, or ended by the clock. In each case the
 * remaining chests are then revealed and the result is recorded once after a pause. The tests take
 * the solution from the question's statements, tap through the widgets and compare the flow log
 * and results just before and after the delays. Later tests look at the 3D chests themselves,
 * which mirror the widgets.
 */
using System.Numerics;
using Game;
using Game.Zendralith.Games.LogicGames.Boxes;
using SaveSystem;
using UI.TutorialWindow;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.LogicGames.Boxes;

/// <summary>Boxes played by tapping its statements with the pointer, on the game as composed.</summary>
public sealed class BoxesGameTests : GamePlayFixture
{
    private BoxesGameWindow game = null!;

    private BoxesGameController Board => game.gameController;

    /// <summary>
    /// The 3D chests sit in the same order as the statements, so one index serves the question, the
    /// widget and the chest.
    /// </summary>
    private IReadOnlyList<BoxesBox> Chests => game.chestsView.GameObject.GetComponent<BoxesBoxController>()!.boxes;

    private void Open(int level = 1, int seed = 7)
    {
        game = OpenGame<BoxesGameWindow>(GameType.Boxes, level, seed);
        Until("question open", () => game.IsBoardOpen, 3 * 60);
    }

    // Waits in steps of a twentieth of a second: the chests' 3D view draws a picture on every frame they move.
    private void Wait(float seconds) => host.RunFor(seconds, 0.05f);

    private void Tap(int chest) => Press(Board.statementWidgets[chest].GameObject);

    /// <summary>
    /// Evaluated again from the current question whenever it is enumerated, and independent of
    /// which chests are already open.
    /// </summary>
    private IEnumerable<int> BallChests => Enumerable.Range(0, 5).Where(i => game.Question.Statements[i].HasBall);

    private int AnEmptyChest => Enumerable.Range(0, 5).First(i => !game.Question.Statements[i].HasBall);

    /// <summary>
    /// After a reveal each chest is open, and the colour of its statement tells whether it was a
    /// lie or the truth.
    /// </summary>
    private void AssertRevealed()
    {
        Assert.All(Board.statementWidgets, w => Assert.True(w.IsOpened));
        for (var i = 0; i < 5; i++)
            Assert.Equal(game.Question.Statements[i].IsLie ? BoxesArt.LieInk : BoxesArt.TruthInk, Board.statementWidgets[i].statementText.Color);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void Opening_every_chest_with_a_ball_wins_and_the_game_ends_once_after_the_reveal(int level)
    {
        Open(level);
        foreach (var chest in BallChests)
            Tap(chest);

        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
        // Stops 0.1 seconds short of the reveal, where a chest must still be closed; the next wait
        // ends 0.1 seconds after it.
        Wait(BoxesGameWindow.RevealDelaySeconds - 0.1f);
        Assert.Contains(Board.statementWidgets, w => !w.IsOpened);
        Wait(0.2f);
        AssertRevealed();
        // The clock already stands 0.1 seconds past the reveal, so this stops 0.1 short of the end
        // and the following wait passes it by 0.1.
        Wait(BoxesGameWindow.AfterRevealSeconds - 0.2f);
        Assert.Empty(Results);
        Wait(0.2f);
        var result = UntilRecorded(10);

        // A game of Boxes is a single question, hence one step in total.
        Assert.Equal((1, 1, level), (result.CorrectSteps, result.TotalSteps, result.Level));
        Assert.InRange(result.Score, 96, 100);
        Assert.Equal(1, flow.Count("GameQuestionEnded True"));
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    [Fact]
    public void With_two_balls_one_found_goes_on_a_second_tap_on_it_changes_nothing_and_an_empty_chest_loses_at_once()
    {
        Open(level: 3);
        var first = BallChests.First();
        Tap(first);
        Assert.Equal((1, true), (Board.BallsFound, Board.IsGameActive));
        Assert.Equal(0, flow.Count("LevelEndPopUpNeeded"));
        // The opened chest must not count twice, or two taps on one ball would win a two-ball
        // question.
        Tap(first);
        Assert.Equal(1, Board.BallsFound);

        Tap(AnEmptyChest);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded False"));
        Assert.False(Board.IsGameActive);
        // The closed board: another ball chest opens nothing now.
        var second = BallChests.Last();
        PressWhereItIs(Board.statementWidgets[second].GameObject);
        Assert.False(Board.statementWidgets[second].IsOpened);
        Wait(BoxesGameWindow.RevealDelaySeconds + 0.05f);
        AssertRevealed();
        Wait(BoxesGameWindow.AfterRevealSeconds);
        var result = UntilRecorded(10);

        Assert.Equal((0, 0), (result.CorrectSteps, result.Score));
        Assert.Equal(1, flow.Count("GameQuestionEnded False"));
        Assert.Single(CloudScores());
    }

    [Fact]
    public void A_time_out_opens_every_chest_a_second_later_ends_the_game_three_seconds_after_and_takes_no_taps()
    {
        // Brings the clock down to the 30 seconds expected in TimeSpent below.
        UserSaveData.TimeMultiplier = 0.25f;
        Open();
        // Large steps carry the clock close to the end quickly; the wait after it then catches the
        // time-out itself in smaller frames.
        host.RunFor(29.5f, 0.25f);
        Until("time up", () => flow.Count("TimesUpPopupNeeded") > 0, 5 * 60);
        var ball = BallChests.First();
        PressWhereItIs(Board.statementWidgets[ball].GameObject);
        Assert.False(Board.statementWidgets[ball].IsOpened);
        Wait(1f);
        AssertRevealed();
        Assert.Empty(Results);
        Wait(BoxesGameWindow.TimesUpEndSeconds);
        var result = UntilRecorded(10);

        Assert.Equal((0, 30f), (result.CorrectSteps, result.TimeSpent));
        // A time-out is neither a right nor a wrong answer, so no question end and no verdict are
        // signalled, though a result is still recorded.
        Assert.Equal(0, flow.Count("GameQuestionEnded"));
        Assert.Equal(0, flow.Count("LevelEndPopUpNeeded"));
        // Leaves time for a second ending to show itself before the results are counted.
        Wait(1f);
        Assert.Single(Results);
        Assert.Single(CloudScores());
    }

    [Fact]
    public void Every_chest_grows_in_at_a_new_question_and_an_opened_one_swings_its_lid_and_shows_its_ball_only_if_it_has_one()
    {
        Open(level: 3);
        // Right after opening the chests are still below a fifth of their size; three seconds
        // later they must have grown to full scale.
        Assert.All(Chests, c => Assert.True(c.box.LocalScale.X < 0.2f));
        Wait(3f);
        Assert.All(Chests, c => Assert.Equal(Vector3.One, c.box.LocalScale));
        Assert.All(Chests, c => Assert.False(c.IsOpen));

        var ball = BallChests.First();
        var empty = AnEmptyChest;
        Tap(ball);
        Wait(1.1f);
        Assert.True(Chests[ball].IsOpen);
        Assert.True(Chests[ball].ball.Active);
        // The ball has risen out of the chest by now, so its height is checked as a range, while
        // the lid angle must match to one decimal.
        Assert.InRange(Chests[ball].ball.LocalPosition.Y, 0.4f, 0.55f);
        Assert.Equal(BoxesBox.OpenLidAngles.X, Chests[ball].chestLid.LocalEulerAngles.X, 1);
        Assert.All(Enumerable.Range(0, 5).Where(i => i != ball), i => Assert.False(Chests[i].IsOpen));

        // The empty chest loses the round, yet its lid still swings open; the ball object stays
        // inactive, so nothing appears inside.
        Tap(empty);
        Wait(1.1f);
        Assert.True(Chests[empty].IsOpen);
        Assert.False(Chests[empty].ball.Active);
    }

    [Fact]
    public void A_tutorial_opened_from_the_running_game_leaves_the_game_s_open_chest_open()
    {
        Open(level: 3);
        var ball = BallChests.First();
        Tap(ball);
        Wait(1.1f);

        // The tutorial has chests of its own, and setting them up must not reset those of the game
        // waiting behind it.
        Ui.OpenTutorial(GameType.Boxes, TutorialSource.Gameplay);
        host.Step();
        Wait(0.5f);

        Assert.Equal("BoxesTutorialWindow", CurrentWindow);
        Assert.True(Chests[ball].IsOpen);
        Assert.True(Chests[ball].ball.Active);
    }

    [Fact]
    public void Each_chest_number_stands_under_the_middle_of_its_chest()
    {
        Open();
        var view = game.chestsView;
        for (var i = 0; i < 5; i++)
        {
            var label = view.GameObject.Find("Number" + i)!.RectTransform();
            var labelX = label.LocalToWorld(label.Rect.Center).X;
            // Label and chest live in different spaces, so the chest's position is projected onto
            // the canvas; the horizontal positions may then differ by up to 8 units.
            Assert.True(view.WorldToCanvasPoint(Chests[i].box.Position, out var chest));
            Assert.InRange(labelX, chest.X - 8f, chest.X + 8f);
        }
    }
}
