/*
 * Tests a running UFOs game: the first look waits for Start, then blanks and changed looks
 * alternate until the questions or the time run out. The tests read the solution from
 * CurrentChangingProperty and press the matching button. The flow log and the recorded results
 * then show that verdicts, question ends and the final score come in the right number and at the
 * right time. Open must come first, since it sets the window that the other helpers read.
 */
using System.Numerics;
using Common;
using Game;
using Game.Zendralith.Games.AttentionGames.UFOs;
using SaveSystem;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.AttentionGames.UFOs;

/// <summary>UFOs played through its Start and answer buttons, by pointer presses, on the game as composed.</summary>
public sealed class UFOsGameTests : GamePlayFixture
{
    private readonly List<Vector2> stampPositions = new();
    private UFOsGameWindow game = null!;

    public UFOsGameTests() => Signals.Get<LevelEndPopUpNeeded>().AddListener((_, position) => stampPositions.Add(position));

    /// <summary>
    /// A copy of the three properties by value, so a look kept before a press can be compared with
    /// the one that replaces it.
    /// </summary>
    private readonly record struct Look(int Count, int Colour, int Shape);

    private Look OnScreen => new(game.CurrentUFOCount, game.CurrentUFOColor, game.CurrentUFOShape);

    private int ShownUFOs => game.UFOs.Count(u => u.GameObject.ActiveSelf);

    /// <summary>
    /// Worked out again on each read from the current change, so it belongs to the question on
    /// screen and may name the other button after the next one is drawn.
    /// </summary>
    private UFOsGameButton RightButton => game.gameButton1.buttonType == game.CurrentChangingProperty ? game.gameButton2 : game.gameButton1;

    private UFOsGameButton WrongButton => RightButton == game.gameButton1 ? game.gameButton2 : game.gameButton1;

    private void Open(int level = 1, int seed = 7)
    {
        game = OpenGame<UFOsGameWindow>(GameType.UFOs, level, seed);
        Until("Start ready", () => host.Ui.IsInteractable(game.startButton.GameObject), 60);
    }

    private void UntilQuestionOpen() => Until("changed look shown", () => game.IsBoardOpen, 2 * 60);

    /// <summary>
    /// Counts how many of the three properties differ; a valid question gives exactly 1 against the
    /// look before it.
    /// </summary>
    private static int Changes(Look a, Look b) => (a.Count != b.Count ? 1 : 0) + (a.Colour != b.Colour ? 1 : 0) + (a.Shape != b.Shape ? 1 : 0);

    [Fact]
    public void The_first_look_waits_for_start_with_the_countdown_still()
    {
        Open();
        host.RunFor(3f);

        Assert.InRange(game.CurrentUFOCount, 3, 10);
        Assert.Equal(game.CurrentUFOCount, ShownUFOs);
        // UFOs shown together share one sprite, so a look has a single colour and shape; the first
        // of the pool serves as the reference.
        Assert.All(game.UFOs.Where(u => u.GameObject.ActiveSelf), u => Assert.Same(game.UFOs[0].image.Sprite, u.image.Sprite));
        Assert.False(game.optionButtons.ActiveSelf);
        Assert.False(game.IsBoardOpen);
        Assert.Equal(0, flow.Count("StartGameTimer"));
        Assert.Equal("Remember the UFOs, then press Start", game.taskText!.Text);
        // The pool holds as many UFOs as the largest look needs.
        Assert.Equal(10, game.UFOs.Count);
    }

    [Theory]
    [InlineData(1, 7)]
    [InlineData(3, 11)]
    public void A_game_of_right_answers_changes_one_property_of_the_pair_each_time_and_ends_once_with_full_marks(int level, int seed)
    {
        Open(level, seed);
        var questions = UFOsLevelDataController.GetLevelData(level).QuestionCount;
        var pair = game.LevelType.ToArray();
        // Single also proves that the pair holds two different properties, as otherwise more than
        // one type would be left over.
        var outside = Enum.GetValues<UFOLevelType>().Single(t => !pair.Contains(t));
        var before = OnScreen;
        Press(game.startButton);
        for (var q = 0; q < questions; q++)
        {
            UntilQuestionOpen();
            var now = OnScreen;
            Assert.Equal(1, Changes(before, now));
            Assert.Contains(game.CurrentChangingProperty, pair);
            // The property that has no button must hold still, or neither answer would describe
            // the change fully.
            Assert.Equal(Value(before, outside), Value(now, outside));
            Assert.NotEqual(Value(before, game.CurrentChangingProperty), Value(now, game.CurrentChangingProperty));
            Assert.Equal((now.Count, true, true), (ShownUFOs, now.Colour is >= 0 and <= 4, now.Shape is >= 0 and <= 5));
            Press(RightButton);
            // Each look is the baseline for the next question, so the changes add up over the game
            // instead of going back to the first look.
            before = now;
        }
        var result = UntilRecorded();

        Assert.Equal((100, questions, questions, level), (result.Score, result.CorrectSteps, result.TotalSteps, result.Level));
        Assert.Equal(questions, flow.Count("LevelEndPopUpNeeded True"));
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    private static int Value(Look look, UFOLevelType property) => property switch
    {
        UFOLevelType.Count => look.Count,
        UFOLevelType.Color => look.Colour,
        _ => look.Shape,
    };

    [Fact]
    public void A_wrong_answer_stamps_failure_in_the_middle_and_the_next_question_changes_the_answered_look_a_second_later()
    {
        Open();
        Press(game.startButton);
        UntilQuestionOpen();
        var answered = OnScreen;
        Press(WrongButton);

        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded False"));
        Assert.Equal(Vector2.Zero, Assert.Single(stampPositions));
        // The 0.9 and 0.2 second waits stand on either side of the one-second verdict pause: the
        // question must not have ended before it and must have ended after it.
        host.RunFor(0.9f);
        Assert.Equal(0, flow.Count("GameQuestionEnded"));
        Assert.Equal(answered.Count, ShownUFOs);
        host.RunFor(0.2f);
        Assert.Equal(1, flow.Count("GameQuestionEnded False"));
        UntilQuestionOpen();
        // A wrong answer does not restart the look: the next change still starts from the one just
        // answered.
        Assert.Equal(1, Changes(answered, OnScreen));
    }

    [Fact]
    public void Presses_in_the_first_blank_after_a_verdict_and_in_the_next_blank_judge_nothing()
    {
        Open();
        Press(game.startButton);
        // The answer buttons show during the first blank, but the board is closed.
        Assert.True(game.optionButtons.ActiveSelf);
        PressWhereItIs(game.gameButton1.GameObject);
        PressWhereItIs(game.gameButton2.GameObject);
        Assert.Equal(0, flow.Count("LevelEndPopUpNeeded"));

        UntilQuestionOpen();
        // Kept in a variable so that the repeated press below goes to the same button that was
        // judged.
        var right = RightButton;
        Press(right);
        PressWhereItIs(right.GameObject);
        PressWhereItIs(WrongButton.GameObject);
        // The end of the question marks the start of the next blank, when the board is closed
        // again.
        Until("next blank", () => flow.Count("GameQuestionEnded") == 1, 90);
        PressWhereItIs(game.gameButton1.GameObject);
        UntilQuestionOpen();

        // Of all the presses above, one verdict may remain: the first press on the open board.
        Assert.Equal(new[] { "LevelEndPopUpNeeded True" }, flow.Entries.Where(e => e.StartsWith("LevelEndPopUpNeeded", StringComparison.Ordinal)));
        Assert.Equal(1, flow.Count("GameQuestionEnded True"));
    }

    [Fact]
    public void The_time_running_out_while_a_look_waits_ends_the_game_at_once_without_a_stamp_and_once()
    {
        // Shortens the clock to the 10 seconds expected in TimeSpent below, so the test need not
        // run a full game.
        UserSaveData.TimeMultiplier = 0.25f;
        Open();
        Press(game.startButton);
        UntilQuestionOpen();
        Press(RightButton);
        UntilQuestionOpen();
        // Twelve seconds of frames cover the ten-second clock with room to spare.
        Until("game ended", () => Results.Count > 0, 12 * 60);

        // The last look's buttons are refused after the time-out, whatever reaches them.
        game.OnButton1Clicked();
        game.OnButton2Clicked();
        var result = UntilRecorded();
        host.RunFor(1.5f);
        Assert.Equal((1, 10f), (result.CorrectSteps, result.TimeSpent));
        // The single verdict comes from the answer given before the time-out; the look left
        // waiting adds none and the time-out shows no popup.
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded"));
        Assert.Equal(0, flow.Count("TimesUpPopupNeeded"));
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Another_game_in_the_same_run_reuses_the_pool_of_ten(int secondLevel)
    {
        Open();
        var pool = game.UFOs.ToArray();
        Open(secondLevel, seed: 12);

        // Compares the pool with a copy taken before the second opening, so UFOs created anew or
        // reordered would fail.
        Assert.Equal(pool, game.UFOs);
        Assert.Equal(game.CurrentUFOCount, ShownUFOs);
        Assert.False(game.optionButtons.ActiveSelf);
        Assert.True(game.startButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_answer_buttons_name_the_pair_in_the_current_language()
    {
        Open(seed: 5);
        Press(game.startButton);
        Assert.Equal("What stayed the same?", game.taskText!.Text);
        // Keyed by property, so the test holds whichever pair the seed draws.
        var labels = new Dictionary<UFOLevelType, (string English, string Turkish)>
        {
            [UFOLevelType.Count] = ("Number", "Sayı"),
            [UFOLevelType.Color] = ("Color", "Renk"),
            [UFOLevelType.Shape] = ("Shape", "Şekil"),
        };
        Assert.Equal(labels[game.LevelType[0]].English, game.gameButton1.buttonText.Value);
        Assert.Equal(labels[game.LevelType[1]].English, game.gameButton2.buttonText.Value);
        // The language changes while the window is open, and the texts must follow without opening
        // it again.
        Localizer.Current.CurrentLanguage = "Turkish";
        Assert.Equal(labels[game.LevelType[0]].Turkish, game.gameButton1.buttonText.Value);
        Assert.Equal("Ne aynı kaldı?", game.taskText.Text);
    }
}
