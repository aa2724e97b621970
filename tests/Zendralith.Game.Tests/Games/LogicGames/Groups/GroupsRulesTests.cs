/*
 * Checks the rules of Groups without opening a window: the search for groups in a grid, the
 * judging of a selection, the rule for a set of cards and the text that explains it. The judging
 * tests call GroupsRules directly, with cells or cards written as digits. The rules text also
 * needs a localizer, which the constructor puts into the services of a headless engine.
 */
using Game.Zendralith.Games.LogicGames.Groups;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.LogicGames.Groups;

public sealed class GroupsRulesTests : IDisposable
{
    /// <summary>
    /// The English intro has two slots for the group size and the Turkish one only one, so the text
    /// must cope with either count.
    /// </summary>
    private const string Csv = """
        Key,English,Turkish
        Groups/RulesIntro,Find {[PARAM]} cards ({[PARAM]}),{[PARAM]} kart bul
        Groups/RulesTail,same or different on all {[PARAM]},{[PARAM]} kartta aynı ya da farklı
        Groups/Letter,Letter,Harf
        Groups/Color,Color,Renk
        Groups/BackgroundColor,Card,Kart
        Groups/Orientation,Turn,Yön
        """;

    private readonly HeadlessHost host = new();
    private readonly Localizer localizer = new(LocalizationTable.Read(new StringReader(Csv)), "English");

    /// <summary>
    /// GetRulesText is given only the question, so it finds its language through these services.
    /// </summary>
    public GroupsRulesTests() => host.Engine.Services.Set(localizer);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Reads one digit on each side of the comma, column first: "1,2" becomes X = 1, Y = 2.
    /// </summary>
    private static Vector2Int[] Cells(string cells)
        => cells.Split(' ').Select(c => new Vector2Int(c[0] - '0', c[2] - '0')).ToArray();

    [Fact]
    public void The_tutorial_grid_has_one_group_the_three_B_cards_on_the_first_colour()
    {
        var question = GroupsQuestionData.TutorialQuestion;

        var groups = GroupsRules.AllGroups(question);

        var only = Assert.Single(groups);
        Assert.Equal(question.CorrectGroups.OrderBy(c => (c.X, c.Y)), only.OrderBy(c => (c.X, c.Y)));
        Assert.All(only, cell => Assert.Equal((1, 0), (GroupsRules.CardAt(question, cell).Letter, GroupsRules.CardAt(question, cell).BgColor)));
    }

    /// <summary>
    /// The false cases fail for different reasons: (2,0) has background 1 beside two of 0, the next
    /// row mixes letters 2, 2 and 1, and the last has only two cells.
    /// </summary>
    [Theory]
    [InlineData("0,0 0,2 1,2", true)]
    [InlineData("1,2 0,0 0,2", true)]
    [InlineData("0,2 1,2 0,0", true)]
    [InlineData("0,0 0,2 2,0", false)]
    [InlineData("1,0 1,1 1,2", false)]
    [InlineData("0,0 0,2", false)]
    public void A_selection_is_right_when_it_is_the_stored_group_in_any_order(string cells, bool expected)
    {
        Assert.Equal(expected, GroupsRules.IsAnswerCorrect(GroupsQuestionData.TutorialQuestion, Cells(cells)));
    }

    /// <summary>
    /// In "1000 1101 1201" the rotations are 0, 1 and 1, neither all the same nor all different, so
    /// it is a group only while orientation is out of play.
    /// </summary>
    [Theory]
    // cards as letter/letter colour/background/rotation, orientation counts, a group?
    [InlineData("1002 1102 1202", false, true)]
    [InlineData("1000 1101 1201", false, true)]
    [InlineData("1000 1101 1201", true, false)]
    [InlineData("0000 1111 2222", true, true)]
    [InlineData("0000 0111 1222", false, false)]
    public void Every_attribute_in_play_is_all_the_same_or_all_different(string cards, bool orientation, bool expected)
    {
        var parsed = cards.Split(' ').Select(c => new GroupsParams(c[0] - '0', c[1] - '0', c[2] - '0', c[3] - '0')).ToArray();

        Assert.Equal(expected, GroupsRules.IsGroup(parsed, orientation));
    }

    [Fact]
    public void A_card_value_or_a_grid_the_search_cannot_hold_is_refused_rather_than_judged_wrong()
    {
        // A value of 8 would land among the next attribute's cards.
        Assert.Throws<ArgumentOutOfRangeException>(() => GroupsRules.IsGroup([new(8, 0, 0, 0), new(1, 0, 0, 0), new(2, 0, 0, 0)], false));
        Assert.Throws<ArgumentOutOfRangeException>(() => GroupsRules.IsGroup(Enumerable.Repeat(new GroupsParams(0, 0, 0, 0), 37).ToArray(), false));
        // Five quarter turns cannot all differ; a fifth rotation value would let them.
        Assert.Throws<ArgumentOutOfRangeException>(() => GroupsRules.IsGroup([.. Enumerable.Range(0, 5).Select(r => new GroupsParams(0, 0, 0, r))], true));
        // Letter value 7 is accepted, one below the 8 refused above.
        Assert.True(GroupsRules.IsGroup([new(7, 0, 0, 0), new(1, 0, 0, 0), new(2, 0, 0, 0)], false));
    }

    [Fact]
    public void The_rules_text_has_the_intro_and_a_bold_line_per_attribute_with_the_group_size_and_ends_with_a_newline()
    {
        var question = GroupsQuestionData.TutorialQuestion;

        Assert.Equal("Find 3 cards (3)\n<b>Letter</b> same or different on all 3\n<b>Color</b> same or different on all 3\n<b>Card</b> same or different on all 3\n",
            GroupsLocalizationHelper.GetRulesText(question));

        // The changes stay in this test, since the property builds a new question on every read.
        // The grid still has nine cards; the text takes its size from RowCount.
        question.OrientationAvailable = true;
        question.RowCount = 5;
        localizer.CurrentLanguage = "Turkish";
        Assert.Equal("5 kart bul\n<b>Harf</b> 5 kartta aynı ya da farklı\n<b>Renk</b> 5 kartta aynı ya da farklı\n<b>Kart</b> 5 kartta aynı ya da farklı\n<b>Yön</b> 5 kartta aynı ya da farklı\n",
            GroupsLocalizationHelper.GetRulesText(question));
    }
}
