/*
 * Ties the panel's life cycle to its controller: AddListeners subscribes and prepares the rows,
 * each opening refreshes and regroups them, and a row's opening or closing comes back through
 * OnAdjustLayout.
 */
using UI.Common;

namespace UI.MainMenu.StatisticsPanel;

/// <summary>The statistics panel: every sub-skill's progress, grouped by how far it has come.</summary>
public partial class StatisticsPanel : MainMenuPanel
{
    public StatisticsPanelSkillController statisticsPanelSkillController = null!;
    public AdjustingVerticalLayoutGroup contentAdjustingVerticalLayoutGroup = null!;

    protected override void AddListeners()
    {
        base.AddListeners();
        statisticsPanelSkillController.OnAdjustLayout += AdjustLayout;
        statisticsPanelSkillController.InitializeStatisticsSkills();
        contentAdjustingVerticalLayoutGroup.AdjustLayout();
    }

    protected override void RemoveListeners()
    {
        statisticsPanelSkillController.OnAdjustLayout -= AdjustLayout;
        base.RemoveListeners();
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        statisticsPanelSkillController.SetStatisticsSkills();
        // SetStatisticsSkills lays out the groups without raising OnAdjustLayout, so the column
        // around them is laid out here, after them.
        contentAdjustingVerticalLayoutGroup.AdjustLayout();
    }

    public void AdjustLayout() => contentAdjustingVerticalLayoutGroup.AdjustLayout();
}
