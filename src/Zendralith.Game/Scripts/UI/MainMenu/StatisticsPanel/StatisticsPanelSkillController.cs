using Game;
using SaveSystem;
using UI.Common;
using Zendralith.Engine;

namespace UI.MainMenu.StatisticsPanel;

/// <summary>Sorts the nineteen sub-skill rows into the rusty, weak, mediocre and improved groups; one row open at a time.</summary>
public class StatisticsPanelSkillController : Component
{
    public StatisticsSkillWidget[] skillWidgets = [];
    public AdjustingVerticalLayoutGroup rustyVerticalLayoutGroup = null!;
    public AdjustingVerticalLayoutGroup weakVerticalLayoutGroup = null!;
    public AdjustingVerticalLayoutGroup mediocreVerticalLayoutGroup = null!;
    public AdjustingVerticalLayoutGroup improvedVerticalLayoutGroup = null!;

    private StatisticsSkillWidget? _openSkillWidget;

    public event Action? OnAdjustLayout;

    public StatisticsSkillWidget? OpenWidget => _openSkillWidget;

    private AdjustingVerticalLayoutGroup[] Groups => [rustyVerticalLayoutGroup, weakVerticalLayoutGroup, mediocreVerticalLayoutGroup, improvedVerticalLayoutGroup];

    public void InitializeStatisticsSkills()
    {
        var subSkills = Enum.GetValues<SubSkill>();
        for (var i = 0; i < subSkills.Length; i++)
        {
            var row = skillWidgets[i];
            row.InitializeSkillWidget(subSkills[i]);
            row.CloseSkillWidget();
            row.OnSkillWidgetOpen += OnSkillWidgetOpen;
            row.OnSkillWidgetClose += OnSkillWidgetClose;
        }
    }

    /// <summary>Refreshes every bar and moves each row into its group; a group with no row is hidden.</summary>
    public void SetStatisticsSkills()
    {
        for (var i = 0; i < skillWidgets.Length; i++)
        {
            var row = skillWidgets[i];
            row.SetSkillValue();
            var group = Groups[GroupOf(UserSaveData.GetSkillExperiencePercentageOfGameType((SubSkill)i))];
            if (row.GameObject.Parent != group.GameObject)
            {
                row.GameObject.SetParent(group.GameObject);
                row.GameObject.SetAsLastSibling();
            }
        }
        foreach (var group in Groups)
        {
            // A group's heading is its first child: the group shows from its first row on.
            var shown = group.GameObject.Children.Count >= 2;
            group.GameObject.SetActive(shown);
            if (shown)
                group.AdjustLayout();
        }
    }

    /// <summary>Group index of a fill fraction: 0 rusty, 1 weak, 2 mediocre, 3 improved.</summary>
    public static int GroupOf(float fraction)
        => fraction < StatisticsParameters.RustyThreshold ? 0
            : fraction < StatisticsParameters.WeakThreshold ? 1
            : fraction < StatisticsParameters.MediocreThreshold ? 2 : 3;

    public void OnSkillWidgetOpen(StatisticsSkillWidget row)
    {
        _openSkillWidget?.CloseSkillWidget();
        _openSkillWidget = row;
        row.OpenSkillWidget();
        AdjustAllLayoutGroups();
    }

    public void OnSkillWidgetClose(StatisticsSkillWidget row)
    {
        row.CloseSkillWidget();
        _openSkillWidget = null;
        AdjustAllLayoutGroups();
    }

    public void AdjustAllLayoutGroups()
    {
        foreach (var group in Groups)
            group.AdjustLayout();
        OnAdjustLayout?.Invoke();
    }
}
