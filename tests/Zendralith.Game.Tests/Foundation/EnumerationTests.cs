/*
 * Freezes the numbers and names of the game's enums and checks how sub-skills map to skill
 * categories. The expected members are written as text, "number name" pairs joined by commas,
 * which is first compared with what reflection reports and then split again to convert in both
 * directions. The category tests compare the Category method with pairs written by hand and with
 * the attribute on each sub-skill. Adding, renaming or renumbering a member of a listed enum fails
 * here until the text is changed too.
 */
using System.Reflection;
using Game;
using Game.Zendralith.Games.MemoryGames.Maze;

namespace Zendralith.Game.Tests.Foundation;

public class EnumerationTests
{
    // Numbers are stored on disk and names go into keys: the whole member list is frozen.
    [Theory]
    [InlineData(typeof(GameType), "0 GameName, 1 Arrows, 2 Butterflies, 3 Colors, 4 UFOs, 5 Boxes, 6 Choices, 7 Groups, 8 TruthOrLie, 9 ColoredSquares, 10 Kites, 11 Maze, 12 OrderedSquares, 13 Balloons, 14 DigitExchange, 15 DigitPuzzle, 16 Equalize, 17 Cube, 18 Mirror, 19 Pieces, 20 Rotate, 21 LetterBubbles, 22 LetterCircle, 23 WordHunt, 24 WordWheel")]
    [InlineData(typeof(GameCategory), "0 None, 1 Memory, 2 Attention, 3 Logic, 4 Numbers, 5 Visual, 6 Words")]
    [InlineData(typeof(SkillCategory), "0 ShortTermMemory, 1 VisualProcessing, 2 ProcessingSpeed, 3 DecisionSpeed, 4 QuantitativeKnowledge, 5 FluidIntelligence, 6 ReadingWritingAbility, 7 CrystallizedIntelligence, 8 LongTermStorage")]
    [InlineData(typeof(SubSkill), "0 MemorySpan, 1 ShortTermAcquisition, 2 VisualMemory, 3 SpatialRelations, 4 SpatialScanning, 5 Visualization, 6 ClosureSpeed, 7 FlexibilityOfClosure, 8 PerceptualSpeed, 9 RateOfTestTaking, 10 NumberFacility, 11 MentalComparison, 12 MathematicalKnowledge, 13 QuantitativeReasoning, 14 Induction, 15 GeneralSequentialReasoning, 16 ReadingDecoding, 17 LexicalKnowledge, 18 NamingFacility")]
    [InlineData(typeof(AppState), "0 None, 1 Loading, 2 Menu, 3 Gameplay")]
    [InlineData(typeof(GameplayState), "0 Creating, 1 UserControl, 2 Fail, 3 Success")]
    [InlineData(typeof(OperationType), "0 Addition, 1 Subtraction, 2 Multiplication, 3 Division")]
    [InlineData(typeof(SwipeDirection), "0 None, 1 Left, 2 Right, 3 Up, 4 Down")]
    [InlineData(typeof(Language), "0 English, 1 Turkish")]
    [InlineData(typeof(CustomButtonType), "0 None, 1 Settings, 2 GameSelectButton, 3 MainMenuButton")]
    [InlineData(typeof(MazeDirection), "0 Forward, 1 Left, 2 Right, 3 Backward")]
    public void Members_keep_their_numbers_and_names_and_round_trip(Type enumType, string expected)
    {
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(enumType));
        // Enum.GetValues sorts by unsigned value, so the expected text must be in number order
        // whatever the order of declaration.
        var members = Enum.GetValues(enumType).Cast<object>().Select(v => $"{Convert.ToInt32(v, null)} {v}");
        Assert.Equal(expected, string.Join(", ", members));
        foreach (var entry in expected.Split(", "))
        {
            // An entry such as "3 Colors" splits into the number and the name; the name must parse
            // to 3, and 3 must print as "Colors".
            var parts = entry.Split(' ');
            var parsed = Enum.Parse(enumType, parts[1]);
            Assert.Equal(int.Parse(parts[0], null), Convert.ToInt32(parsed, null));
            Assert.Equal(parts[1], Enum.ToObject(enumType, int.Parse(parts[0], null)).ToString());
        }
    }

    /// <summary>
    /// A number without a member does not fail when converted. SubSkill ends at 18, so 19 is
    /// accepted and prints as its digits, which means that a range check has to be made separately.
    /// </summary>
    [Theory]
    [InlineData(typeof(GameType), 0, "GameName")]
    [InlineData(typeof(SubSkill), 19, "19")]
    [InlineData(typeof(GameType), -1, "-1")]
    public void A_value_turns_into_its_member_name_or_its_decimal_digits(Type enumType, int value, string text)
        => Assert.Equal(text, Enum.ToObject(enumType, value).ToString());

    /// <summary>
    /// These pairs do not depend on the attributes, so a wrong change made to the table and the
    /// attribute together is still caught for the ten members listed.
    /// </summary>
    [Theory]
    [InlineData(SubSkill.MemorySpan, SkillCategory.ShortTermMemory)]
    [InlineData(SubSkill.ShortTermAcquisition, SkillCategory.VisualProcessing)]
    [InlineData(SubSkill.FlexibilityOfClosure, SkillCategory.VisualProcessing)]
    [InlineData(SubSkill.NumberFacility, SkillCategory.ProcessingSpeed)]
    [InlineData(SubSkill.MentalComparison, SkillCategory.DecisionSpeed)]
    [InlineData(SubSkill.MathematicalKnowledge, SkillCategory.QuantitativeKnowledge)]
    [InlineData(SubSkill.GeneralSequentialReasoning, SkillCategory.FluidIntelligence)]
    [InlineData(SubSkill.ReadingDecoding, SkillCategory.ReadingWritingAbility)]
    [InlineData(SubSkill.LexicalKnowledge, SkillCategory.CrystallizedIntelligence)]
    [InlineData(SubSkill.NamingFacility, SkillCategory.LongTermStorage)]
    public void Category_gives_the_skill_category_of_a_sub_skill(SubSkill sub, SkillCategory category)
        => Assert.Equal(category, sub.Category());

    [Fact]
    public void The_category_table_matches_the_mark_on_every_member_and_covers_every_category()
    {
        // The public static fields of an enum type are exactly its members; the instance field
        // that holds the value is left out by the Static flag.
        foreach (var field in typeof(SubSkill).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var mark = field.GetCustomAttribute<SubcategoryOfAttribute>();
            Assert.NotNull(mark);
            Assert.Equal(mark.Category, ((SubSkill)field.GetValue(null)!).Category());
        }
        // The categories are sorted because GetValues gives them in ascending order. A category
        // that no sub-skill belongs to would be missing on the right and fail the test.
        Assert.Equal(Enum.GetValues<SkillCategory>(), Enum.GetValues<SubSkill>().Select(s => s.Category()).Distinct().Order());
    }

    /// <summary>
    /// The values 19 and -1 lie just outside the range 0 to 18, and a cast to an enum checks
    /// nothing. The whole message is compared, so giving the exception a parameter name would fail
    /// the test, since .NET appends that name to the message.
    /// </summary>
    [Theory]
    [InlineData(19, "Subcategory 19 has no category.")]
    [InlineData(-1, "Subcategory -1 has no category.")]
    public void Category_of_a_value_that_is_no_member_raises_an_argument_error(int value, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => ((SubSkill)value).Category());
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void EnumUtilities_Random_draws_every_member_and_nothing_else()
    {
        // The draws are not seeded, but with four members and even odds the chance that 2000 draws
        // miss one is about 4 times 0.75 to the power 2000, which is practically nil.
        var drawn = Enumerable.Range(0, 2000).Select(_ => EnumUtilities.Random<AppState>()).ToHashSet();
        Assert.Equal(Enum.GetValues<AppState>().ToHashSet(), drawn);
    }
}
