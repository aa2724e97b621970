/*
 * Checks the pure rules of the Colors game without opening a window: how a question is built or
 * drawn, which side a drop falls on, whether that side wins, and which colour sets are refused.
 * The fixed questions pass through Make with two hand-made colours, while the random ones pass
 * through Draw with the colours the game ships. The last tests tie those colours to the rules and
 * to the localization table, so a new colour must satisfy both.
 */
using Game.Zendralith.Games.AttentionGames.Colors;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.AttentionGames.Colors;

public class ColorsRulesTests
{
    private static readonly ColorScriptableObject A = new() { name = "Blue", color = ArtPalette.Sky };
    private static readonly ColorScriptableObject B = new() { name = "Yellow", color = ArtPalette.Sun };

    [Theory]
    // left correct, text correct, word, ink, task, the answer is the left card
    [InlineData(true, true, "Blue", "Yellow", "Colors/Text")]
    [InlineData(true, false, "Yellow", "Blue", "Colors/Color")]
    [InlineData(false, true, "Yellow", "Blue", "Colors/Text")]
    [InlineData(false, false, "Blue", "Yellow", "Colors/Color")]
    public void The_word_names_one_card_in_the_ink_of_the_other_and_the_task_points_at_the_answer(
        bool isLeftCorrect, bool isTextCorrect, string word, string ink, string task)
    {
        var question = ColorsRules.Make(A, B, isLeftCorrect, isTextCorrect);

        Assert.Equal((A, B), (question.Left, question.Right));
        // Attribute arguments cannot carry a colour, so the row gives the ink by name and it is
        // mapped here; a name other than A's counts as B.
        Assert.Equal((word, ink == A.name ? A.color : B.color, task), (question.Word.name, question.Ink, question.TaskTerm));
        // The card the task follows: the one the word names, or the one whose colour is the ink.
        var followed = isTextCorrect ? question.Word.color : question.Ink;
        // For example, row two writes "Yellow" in blue ink with the ink task: the followed colour
        // is blue, the left card's, so the left answer must be the correct one.
        Assert.Equal(isLeftCorrect, followed == question.Left.color);
    }

    [Fact]
    public void Drawn_questions_use_the_first_two_shuffled_colours_and_each_of_the_four_kinds_a_quarter_of_the_time()
    {
        // A fixed seed makes the four counts below repeatable from run to run.
        GameRandom.Seed(21);
        var colors = ColorsArt.GameColors();
        var kinds = new int[4];
        const int draws = 4000;
        for (var i = 0; i < draws; i++)
        {
            var question = ColorsRules.Draw(colors);
            // Compared after the draw, so the cards must match the array in the order Draw leaves
            // it.
            Assert.Same(colors[0], question.Left);
            Assert.Same(colors[1], question.Right);
            Assert.NotEqual(question.Word.color, question.Ink);
            Assert.Contains(question.Ink, new[] { question.Left.color, question.Right.color });
            // The two flags form an index from 0 to 3: left correct with text correct gives 2 + 1
            // = 3, both false gives 0.
            kinds[(question.IsLeftCorrect ? 2 : 0) + (question.IsTextCorrect ? 1 : 0)]++;
        }
        // 4000 draws give 1000 expected per kind, and 800 to 1200 passes.
        Assert.All(kinds, k => Assert.InRange(k, draws / 4 - 200, draws / 4 + 200));
    }

    [Theory]
    [InlineData(-0.5f, true)]
    [InlineData(0f, true)]
    [InlineData(0.001f, false)]
    [InlineData(300f, false)]
    public void A_drop_at_the_middle_or_left_of_it_counts_as_left(float x, bool isLeft)
    {
        Assert.Equal(isLeft, ColorsRules.IsLeftDrop(x));
    }

    /// <summary>
    /// The expected value is simply whether both flags agree, and the four rows cover the whole
    /// truth table.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    public void A_drop_is_right_on_the_side_of_the_answer(bool isLeft, bool isLeftCorrect, bool right)
    {
        Assert.Equal(right, ColorsRules.IsRightDrop(isLeft, isLeftCorrect));
    }

    [Fact]
    public void The_colours_of_the_game_and_the_tutorial_are_playable_and_a_bad_set_is_refused()
    {
        // Check answers null for a playable set. The refused ones are a single colour, a name that
        // equals the ending of a task term, and two colours that look the same.
        Assert.Null(ColorsRules.Check(ColorsArt.GameColors()));
        Assert.Null(ColorsRules.Check(ColorsArt.TutorialColors()));
        Assert.NotNull(ColorsRules.Check([A]));
        Assert.NotNull(ColorsRules.Check([A, new ColorScriptableObject { name = "Text", color = ArtPalette.Coral }]));
        Assert.NotNull(ColorsRules.Check([A, new ColorScriptableObject { name = "Color", color = ArtPalette.Coral }]));
        Assert.NotNull(ColorsRules.Check([A, new ColorScriptableObject { name = "Green", color = A.color }]));
    }

    [Fact]
    public void Every_colour_has_its_own_word_in_both_languages_apart_from_the_task_terms()
    {
        var table = LocalizationTable.Load(LocalizationTable.DefaultPath);
        var words = new List<string>();
        foreach (var colour in ColorsArt.GameColors().Concat(ColorsArt.TutorialColors()))
        {
            var row = table.Get(colour.Term);
            Assert.NotNull(row);
            Assert.All(row!, text => Assert.False(string.IsNullOrWhiteSpace(text), colour.Term));
            words.Add(string.Join("|", row!));
        }
        // Two game colours sharing a row would lower the distinct count, and a tutorial colour
        // with wording of its own would raise it.
        Assert.Equal(ColorsArt.GameColors().Length, words.Distinct().Count());
        Assert.DoesNotContain(ColorsArt.GameColors(), c => c.Term is ColorsRules.TextTerm or ColorsRules.ColorTerm);
    }
}
