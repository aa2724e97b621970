/*
 * Plays the Colors game by dragging its word onto one of two cards, and checks the verdicts, where
 * their stamps appear, the timing, the outlines, the time limit and the texts in two languages.
 * Open starts a seeded game and waits for its first question, setting the game field that the
 * position helpers read. Answer picks a card from IsLeftCorrect and drops the word there. A
 * listener added in the constructor collects the stamp positions, which the tests compare with the
 * cards used.
 */
using System.Numerics;
using Common;
using Game;
using Game.Zendralith.Games.AttentionGames.Colors;
using SaveSystem;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.AttentionGames.Colors;

/// <summary>Colors played by dragging its word through the event system, on the game as composed.</summary>
public sealed class ColorsGameTests : GamePlayFixture
{
    private readonly List<Vector2> stampPositions = new();
    private ColorsGameWindow game = null!;

    /// <summary>
    /// xUnit builds a new instance for each test, so the list starts empty and holds the stamps of
    /// one test in order.
    /// </summary>
    public ColorsGameTests() => Signals.Get<LevelEndPopUpNeeded>().AddListener((_, position) => stampPositions.Add(position));

    /// <summary>
    /// Word follows the word as it is dragged, whereas Rest is the centre of the disc behind it and
    /// serves as the origin for offsets.
    /// </summary>
    private Vector2 Word => host.Ui.Centre(game.colorButton.GameObject).Point;

    private Vector2 Rest => host.Ui.Centre(game.colorButtonBackgroundRectTransform.GameObject).Point;

    private Vector2 LeftCard => game.colorsController.Color1Position;

    private Vector2 RightCard => game.colorsController.Color2Position;

    private void Open(int level = 1, int seed = 7)
    {
        game = OpenGame<ColorsGameWindow>(GameType.Colors, level, seed);
        UntilQuestionOpen();
    }

    private void UntilQuestionOpen() => Until("question open", () => game.IsBoardOpen, 2 * 60);

    private void DropOn(Vector2 target) => DragAlong(Word, target);

    /// <summary>
    /// Equal flags mean the left card: a right answer with the left correct, or a wrong answer with
    /// the right correct.
    /// </summary>
    private void Answer(bool right) => DropOn(game.IsLeftCorrect == right ? LeftCard : RightCard);

    [Theory]
    [InlineData("English")]
    [InlineData("Turkish")]
    public void Either_task_fits_its_banner_on_one_line(string language)
    {
        Localizer.Current.CurrentLanguage = language;
        Open();

        // Both terms are set by hand, so each is measured whichever task the seed drew.
        foreach (var term in new[] { ColorsRules.ColorTerm, ColorsRules.TextTerm })
        {
            game.taskText!.Term = term;
            var text = game.taskText.TargetText!;
            Assert.Single(text.CurrentLayout().Lines);
            Assert.Null(Texts.TextFit.Problem(text));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void A_game_of_right_drops_ends_once_with_full_marks_and_every_stamp_over_the_card_dropped_on(int level)
    {
        Open(level);
        var questions = ColorsLevelDataController.GetLevelData(level).QuestionCount;
        var cards = new List<Vector2>();
        for (var q = 0; q < questions; q++)
        {
            UntilQuestionOpen();
            // Noted before the drop, because IsLeftCorrect may differ once the next question has
            // begun.
            cards.Add(game.IsLeftCorrect ? LeftCard : RightCard);
            Answer(right: true);
        }
        var result = UntilRecorded();

        Assert.Equal((100, questions, questions, level), (result.Score, result.CorrectSteps, result.TotalSteps, result.Level));
        Assert.Equal(questions, flow.Count("LevelEndPopUpNeeded True"));
        // Compares order as well as position, so a stamp over the wrong card fails even when the
        // counts agree.
        Assert.Equal(cards, stampPositions);
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    [Fact]
    public void A_wrong_drop_stamps_failure_over_that_card_and_the_next_question_comes_a_second_later()
    {
        Open();
        var wrongCard = game.IsLeftCorrect ? RightCard : LeftCard;
        var first = game.Question;
        Answer(right: false);

        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded False"));
        Assert.Equal(wrongCard, Assert.Single(stampPositions));
        // The word has shrunk to nothing by 0.5 seconds; the question is still not ended at 0.9
        // and has ended at 1.1.
        host.RunFor(0.5f);
        Assert.Equal(Vector3.Zero, game.colorButton.rectTransform.LocalScale);
        host.RunFor(0.4f);
        Assert.Equal(0, flow.Count("GameQuestionEnded"));
        host.RunFor(0.2f);
        Assert.Equal(1, flow.Count("GameQuestionEnded False"));
        Assert.True(game.IsBoardOpen);
        // The new question needs the word back at its resting place and at full size, or it could
        // not be dragged.
        Assert.Equal((Vector2.Zero, Vector3.One), (game.colorButton.Position, game.colorButton.rectTransform.LocalScale));
        Assert.NotEqual(first, game.Question);
    }

    [Fact]
    public void A_release_inside_the_disc_puts_the_word_back_and_the_question_stays_open_with_the_time_running()
    {
        Open();
        var question = game.Question;
        // The offset is about 162 units long, still inside the disc, so the release is not an
        // answer.
        DragAlong(Word, Word + new Vector2(150f, 60f));

        Assert.Equal(Vector2.Zero, game.colorButton.Position);
        Assert.Equal(0, flow.Count("LevelEndPopUpNeeded"));
        Assert.True(game.IsBoardOpen);
        Assert.Equal(question, game.Question);
        Assert.Equal(0, flow.Count("StopGameTimer"));
    }

    [Fact]
    public void The_outline_shows_the_side_the_word_is_held_over_outside_its_disc_only()
    {
        Open();
        var shadows = () => (game.colorsController.shadowImage1.GameObject.ActiveSelf, game.colorsController.shadowImage2.GameObject.ActiveSelf);
        host.Ui.Press(Word);
        host.Ui.Move(Rest + new Vector2(-120f, 0f));
        Assert.Equal((false, false), shadows());
        // About 303 units out, beyond the disc, where 120 was still inside; only then does a side
        // light up.
        host.Ui.Move(Rest + new Vector2(-300f, 40f));
        Assert.Equal((true, false), shadows());
        host.Ui.Move(Rest + new Vector2(300f, -40f));
        Assert.Equal((false, true), shadows());
        host.Ui.Move(Rest + new Vector2(20f, 20f));
        Assert.Equal((false, false), shadows());
        // Released back inside the disc, so showing an outline on the way commits the player to
        // nothing.
        host.Ui.Release(Rest + new Vector2(20f, 20f));
        Assert.Equal(0, flow.Count("LevelEndPopUpNeeded"));

        // With no touch at all a held word goes back to the middle.
        host.Step();
        // The word is moved directly, without a pointer, to reach the case where MoveButton runs
        // with no touch.
        game.colorButton.SetPosition(new Vector3(Rest + new Vector2(-300f, 0f), 0f));
        game.MoveButton();
        Assert.Equal(Vector2.Zero, game.colorButton.Position);
    }

    [Fact]
    public void A_drop_straight_below_the_disc_counts_as_left()
    {
        Open();
        // The horizontal offset is zero, so this is the tie between the sides, and it goes to the
        // left.
        DropOn(Rest + new Vector2(0f, -320f));

        Assert.Equal(LeftCard, Assert.Single(stampPositions));
        Assert.Equal(game.IsLeftCorrect ? 1 : 0, flow.Count("LevelEndPopUpNeeded True"));
    }

    [Fact]
    public void A_press_and_release_while_no_question_is_open_judges_nothing_nor_does_a_release_without_a_drag()
    {
        Open();
        Answer(right: true);
        // During the shrink and the verdict second: a drag from the resting place.
        DragAlong(Rest, LeftCard);
        DragAlong(Rest, RightCard);
        UntilQuestionOpen();
        // A release that no accepted press began, with the word away from its disc, answers nothing.
        game.colorButton.SetPosition(new Vector3(RightCard, 0f));
        game.OnButtonReleased();

        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded"));
        Assert.Equal(1, flow.Count("GameQuestionEnded"));
        Assert.True(game.IsBoardOpen);
    }

    [Fact]
    public void The_time_running_out_while_the_word_is_held_ends_the_game_once_without_a_stamp()
    {
        // A quarter multiplier brings the limit down to the 15 seconds checked below; the wait
        // allows 16.
        UserSaveData.TimeMultiplier = 0.25f;
        Open();
        Answer(right: true);
        UntilQuestionOpen();
        host.Ui.Press(Word);
        host.Ui.Move(LeftCard);
        Until("game ended", () => Results.Count > 0, 16 * 60);
        // The release comes after the end with the word over a card, and it must not be judged.
        host.Ui.Release(LeftCard);
        var result = UntilRecorded();
        host.RunFor(1.5f);

        // Only the drop made before the word was held counts.
        Assert.Equal((1, 15f), (result.CorrectSteps, result.TimeSpent));
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded"));
        Assert.Equal(0, flow.Count("TimesUpPopupNeeded"));
        Assert.Single(Results);
        Assert.Single(CloudScores());
    }

    [Fact]
    public void The_task_and_the_word_follow_the_current_language()
    {
        Open(seed: 3);
        var question = game.Question;
        // IsTextCorrect decides the task: follow the word's meaning when true, the colour it is
        // written in when false.
        var english = question.IsTextCorrect ? "Drag to the color the word names" : "Drag to the color of the ink";
        Assert.Equal(english, game.taskText!.Text);
        Assert.Equal(question.Ink, game.colorButton.buttonText.Color);
        var words = new Dictionary<string, (string English, string Turkish)>
        {
            ["Red"] = ("RED", "KIRMIZI"), ["Blue"] = ("BLUE", "MAVİ"), ["Green"] = ("GREEN", "YEŞİL"),
            ["Yellow"] = ("YELLOW", "SARI"), ["Purple"] = ("PURPLE", "MOR"), ["Pink"] = ("PINK", "PEMBE"),
        };
        Assert.Equal(words[question.Word.name].English, game.colorButton.buttonText.Value);
        // The language changes while the question is open, so the texts must update without a new
        // question.
        Localizer.Current.CurrentLanguage = "Turkish";
        Assert.Equal(words[question.Word.name].Turkish, game.colorButton.buttonText.Value);
        Assert.Equal(question.IsTextCorrect ? "Kelimenin söylediği renge sürükle" : "Yazının rengine sürükle", game.taskText.Text);
    }
}
