/*
 * Pins the data behind Groups: the values a level record has when it is made by hand, and the
 * fixed tutorial grid with its stored answer.
 */
using Game;
using Game.Zendralith.Games.LogicGames.Groups;
using Zendralith.Engine;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.LogicGames.Groups;

public class GroupsLevelDataTests
{
    [Fact]
    public void A_record_made_outside_the_table_has_every_flag_and_a_3_by_3_grid()
    {
        var data = new GroupsLevelData();

        LevelTables.AssertBase(data, 1, 120);
        Assert.True(data.LetterAvailable && data.LetterColorAvailable && data.LetterOrientationAvailable && data.BackgroundColorAvailable);
        Assert.Equal((3, 8), (data.RowCount, data.GetMaxLevel()));
    }

    [Fact]
    public void The_tutorial_grid_groups_the_three_B_cards_on_background_0_and_is_new_on_every_read()
    {
        var question = GroupsQuestionData.TutorialQuestion;

        Assert.Equal((3, false), (question.RowCount, question.OrientationAvailable));
        Assert.Equal(
            [
                new GroupsParams(1, 0, 0, 0), new GroupsParams(2, 1, 2, 0), new GroupsParams(1, 1, 1, 0),
                new GroupsParams(2, 1, 2, 0), new GroupsParams(2, 1, 1, 0), new GroupsParams(2, 0, 1, 0),
                new GroupsParams(1, 2, 0, 0), new GroupsParams(1, 1, 0, 0), new GroupsParams(2, 1, 1, 0),
            ],
            question.Groups);
        // Cells are column then row, so with three cards to a row they are items 0, 6 and 7. Those
        // cards share letter 1 and background 0 and have letter colours 0, 2 and 1, which makes
        // them a group.
        Assert.Equal([new Vector2Int(0, 0), new Vector2Int(0, 2), new Vector2Int(1, 2)], question.CorrectGroups);

        // The listed cells are a group: same letter and background, all different letter colours.
        var cards = question.CorrectGroups.Select(cell => question.Groups[cell.Y * question.RowCount + cell.X]).ToList();
        Assert.Single(cards.Select(c => c.Letter).Distinct());
        Assert.Single(cards.Select(c => c.BgColor).Distinct());
        Assert.Equal(3, cards.Select(c => c.LetterColor).Distinct().Count());

        // Spoils a card in this copy and reads the property again: an array shared between reads
        // would hand the changed card to the next caller.
        question.Groups[0] = default;
        Assert.Equal(new GroupsParams(1, 0, 0, 0), GroupsQuestionData.TutorialQuestion.Groups[0]);
    }
}
