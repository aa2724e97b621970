/*
 * Checks how the statistics panel sorts sub-skills into groups by experience, fills their bars and
 * opens one row at a time. Experience is written straight to the save data, and the rows take it
 * over when the panel is shown again, so the tests leave the panel and reopen it. The helpers find
 * a row through its sub-skill and read its group and bar width from the live object tree. The last
 * test follows an opened row to the signal that its game button sends.
 */
using Game;
using SaveSystem;
using UI.MainMenu;
using UI.MainMenu.StatisticsPanel;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.MainMenu;

public sealed class StatisticsPanelFlowTests : GameFlowFixture
{
    private StatisticsPanelSkillController Controller => host.Ui.Find<StatisticsPanelSkillController>();

    /// <summary>
    /// Uses the enum value as the index, so skillWidgets has to keep the order of SubSkill,
    /// starting at 0.
    /// </summary>
    private StatisticsSkillWidget Row(SubSkill subSkill) => Controller.skillWidgets[(int)subSkill];

    /// <summary>
    /// Rows are moved between group objects, so the name of a row's parent tells its group.
    /// </summary>
    private string GroupOf(SubSkill subSkill) => Row(subSkill).GameObject.Parent!.Name;

    private float BarWidth(SubSkill subSkill) => Row(subSkill).skillExperienceBar.GameObject.RectTransform().SizeDelta.X;

    private void OpenStatistics()
    {
        host.Ui.Click("StatisticsPanelButton");
        host.StepFrames(2);
    }

    [Fact]
    public void A_new_player_sees_every_sub_skill_rusty_with_an_empty_bar()
    {
        OpenStatistics();
        Assert.All(Enum.GetValues<SubSkill>(), s => Assert.Equal("Group0", GroupOf(s)));
        Assert.All(Enum.GetValues<SubSkill>(), s => Assert.Equal(StatisticsSkillWidget.MinFill, BarWidth(s), 1));
        // Groups without rows are hidden, and here the first group holds them all.
        Assert.Equal(new[] { true, false, false, false },
            new[] { "Group0", "Group1", "Group2", "Group3" }.Select(n => host.Ui.Find(n).ActiveSelf));
    }

    [Fact]
    public void Points_sort_rows_into_groups_and_fill_bars_when_the_panel_is_shown_again()
    {
        OpenStatistics();
        UserSaveData.SetSkillExperienceOfGameType(SubSkill.MemorySpan, 2);
        UserSaveData.SetSkillExperienceOfGameType(SubSkill.VisualMemory, 5);
        UserSaveData.SetSkillExperienceOfGameType(SubSkill.Induction, 8);
        UserSaveData.SetSkillExperienceOfGameType(SubSkill.NamingFacility, 30);
        host.StepFrames(2);
        // The points are stored by now, but a panel that stays open does not regroup its rows.
        Assert.Equal("Group0", GroupOf(SubSkill.MemorySpan));

        host.Ui.Click("CalenderPanelButton");
        OpenStatistics();
        // The bars imply that 20 points fill a row: 2 is 0.1 and lands in group 1, 5 is 0.25 in
        // group 2, and 8 is 0.4 in group 3. The 30 points exceed a full bar and are cut to its
        // width.
        Assert.Equal(("Group1", "Group2", "Group3", "Group3"),
            (GroupOf(SubSkill.MemorySpan), GroupOf(SubSkill.VisualMemory), GroupOf(SubSkill.Induction), GroupOf(SubSkill.NamingFacility)));
        var full = Row(SubSkill.NamingFacility).skillExperienceParent.Size.X;
        Assert.Equal(full, BarWidth(SubSkill.NamingFacility), 1);
        // The fraction covers only the width beyond the 64 of an empty bar. With a full width of
        // 564, 0.4 gives 64 + 500 * 0.4 = 264.
        Assert.Equal(64 + (full - 64) * 0.4f, BarWidth(SubSkill.Induction), 1);
        Assert.True(host.Ui.Find("Group1").ActiveSelf && host.Ui.Find("Group2").ActiveSelf);
    }

    /// <summary>
    /// The lower edge belongs to the higher group: 0.1, 0.25 and 0.4 already count to groups 1, 2
    /// and 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.05f, 0)]
    [InlineData(0.1f, 1)]
    [InlineData(0.2f, 1)]
    [InlineData(0.25f, 2)]
    [InlineData(0.35f, 2)]
    [InlineData(0.4f, 3)]
    [InlineData(1f, 3)]
    public void Fill_fractions_fall_into_their_group(float fraction, int group)
        => Assert.Equal(group, StatisticsPanelSkillController.GroupOf(fraction));

    [Fact]
    public void One_row_is_open_at_a_time_and_its_game_buttons_ask_for_their_game()
    {
        var selected = new List<GameType>();
        Common.Signals.Get<Common.GameSelectButtonClicked>().AddListener(selected.Add);
        OpenStatistics();
        var first = Row(SubSkill.MemorySpan);
        var second = Row(SubSkill.VisualMemory);
        Controller.OnSkillWidgetOpen(first);
        // Opening the second row must close the first, as the controller keeps a single
        // OpenWidget.
        Controller.OnSkillWidgetOpen(second);
        Assert.False(first.IsOpen);
        Assert.True(second.IsOpen && second.skillCategoryGameWidget.GameObject.ActiveSelf);
        Assert.Same(second, Controller.OpenWidget);

        // The button toggles, so on an open row it closes the row and clears OpenWidget.
        second.OnOpenCloseButtonClicked();
        Assert.False(second.IsOpen);
        Assert.Null(Controller.OpenWidget);

        var games = ResourceManager.Instance!.GetGameTypesBySubSkill(SubSkill.MemorySpan);
        Assert.NotEmpty(games);
        first.OnOpenCloseButtonClicked();
        host.StepFrames(2);
        // The buttons follow the order of the resource manager's list, so the first child must ask
        // for games[0].
        var button = first.skillCategoryGameWidget.gameButtonsParent.GameObject.Children[0].GetComponent<GameSelectButton>()!;
        host.Ui.Click(button.GameObject);
        Assert.Equal(new[] { games[0] }, selected);
    }
}
