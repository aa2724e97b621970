/*
 * Plays whole Rotate games by tapping tiles, then checks the saved result, the verdict raised for
 * each picture and the course of a time-out. Open starts the window with a fixed seed and waits
 * for the first picture, Solve taps that picture upright, and the tests then run the host forward
 * to the moment they want to check. The constructor starts listening for verdicts before a game
 * exists, so stamps also catches the earliest one. xUnit builds a new instance for each test, so
 * stamps and game start afresh.
 */
using System.Numerics;
using Common;
using Game;
using Game.Zendralith.Games.VisualGames.Rotate;
using SaveSystem;
using UI.GameplayWindow;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.VisualGames.Rotate;

/// <summary>Rotate played by pointer presses on its tiles, on the game as composed.</summary>
public sealed class RotateGameTests : GamePlayFixture
{
    private readonly List<(bool IsSuccess, Vector2 Position)> stamps = new();
    private RotateGameWindow game = null!;

    public RotateGameTests() => Signals.Get<LevelEndPopUpNeeded>().AddListener((ok, at) => stamps.Add((ok, at)));

    private RotateGameController Board => game.gameController;

    private void Open(int level = 1, int seed = 7)
    {
        game = OpenGame<RotateGameWindow>(GameType.Rotate, level, seed);
        UntilQuestionOpen();
    }

    private void UntilQuestionOpen()
    {
        Until("question open", () => game.IsBoardOpen, 3 * 60);
        host.StepFrames(2);
    }

    // Every visible tile tapped round to upright, hidden ones left alone; the last tap solves the picture.
    private void Solve()
    {
        // The list is taken before the first tap, so tiles that change once the picture is solved
        // cannot alter the set being walked. A tile already at 0 gets no tap.
        foreach (var tile in Board.Pieces.Where(p => !p.IsMissing).ToList())
            while (tile.Rotation != 0)
                Press(tile.GameObject);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(7)]
    public void Solving_every_picture_ends_the_game_once_with_full_marks_and_one_score_record(int level)
    {
        Open(level);
        var questions = RotateLevelDataController.GetLevelData(level).QuestionCount;
        for (var q = 0; q < questions; q++)
        {
            UntilQuestionOpen();
            Solve();
        }
        var result = UntilRecorded();

        Assert.Equal((100, questions, questions, level), (result.Score, result.CorrectSteps, result.TotalSteps, result.Level));
        // Repeat builds one success pair per picture, so a missing, extra or failed verdict breaks
        // the match.
        Assert.Equal(Enumerable.Repeat((true, Vector2.Zero), questions), stamps);
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    [Fact]
    public void A_solved_picture_shows_its_hidden_tiles_pulses_and_the_next_follows_with_the_clock_stopped()
    {
        Open(level: 3);
        var first = Board.QuestionData;
        var hidden = Board.Pieces.Where(p => p.IsMissing).ToList();
        Assert.Equal(3, hidden.Count);
        Solve();
        // Counted after the last tap, so the Skip further down drops what solving itself logged
        // and leaves just the entries up to the next picture.
        var left = flow.Entries.Count;
        Assert.Equal((true, Vector2.Zero), stamps.Single());

        host.RunFor(RotateGameWindow.ShowMissingDelay + RotateGameParameters.PieceShowDuration + 0.05f);
        Assert.All(hidden, p => Assert.Equal(1f, p.image.Color.A, 2));
        host.RunFor(RotateGameWindow.PulseDelay);
        Assert.True(Board.pieceContainer.RectTransform.LocalScale.X > 1.01f);
        // A tap in the middle of the pulse must not bring the next picture forward.
        PressWhereItIs(Board.Pieces[0].GameObject);
        Assert.Same(first, Board.QuestionData);
        host.RunFor(RotateGameWindow.FeedbackSeconds);

        Assert.NotSame(first, Board.QuestionData);
        Assert.Equal(new[] { "GameQuestionEnded True", "StartGameTimer" }, flow.Entries.Skip(left));
        Assert.Single(stamps);
    }

    [Fact]
    public void A_time_out_after_two_solved_pictures_shows_the_third_solved_a_second_later_and_ends_three_seconds_after()
    {
        // Set before Open so that the whole game runs on the shortened time. The 22.5 seconds
        // checked at the end are a quarter of 90.
        UserSaveData.TimeMultiplier = 0.25f;
        Open(level: 2);
        Solve();
        host.RunFor(2f);
        UntilQuestionOpen();
        Solve();
        host.RunFor(2f);
        UntilQuestionOpen();
        Until("time up", () => flow.Count("TimesUpPopupNeeded") > 0, 30 * 60);

        // The board is closed from the time-out on: turning tiles solves nothing.
        var turned = Board.Pieces.First(p => !p.IsMissing && p.Rotation != 0);
        var angle = turned.Rotation;
        PressWhereItIs(turned.GameObject);
        Assert.Equal(angle, turned.Rotation);
        // Waits out the delay and the turning of the tiles, with 0.05 s to spare, so that the
        // exact end values can be compared.
        host.RunFor(GameWindow.TimesUpSolutionDelay + RotateGameParameters.PieceRotateDuration + 0.05f);
        Assert.All(Board.Pieces, p => Assert.Equal((0, 1f), (p.Rotation, p.image.Color.A)));
        // Stops shortly before the end is due, when no result may exist yet; the 60 frames allowed
        // below then bound how late it can come.
        host.RunFor(RotateGameWindow.TimesUpEndSeconds - 0.5f);
        Assert.Empty(Results);

        var result = UntilRecorded(60);
        // The third picture adds to the total but not to the correct steps, because the board
        // solved it and not the player.
        Assert.Equal((2, 3), (result.CorrectSteps, result.TotalSteps));
        Assert.Equal(22.5f, result.TimeSpent, 2);
        host.RunFor(2f);
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal(2, stamps.Count);
    }
}
