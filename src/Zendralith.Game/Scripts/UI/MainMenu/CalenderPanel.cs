using UI.MainMenu.WeeklyScore;
using Zendralith.Engine;

namespace UI.MainMenu;

/// <summary>The weekly calendar panel: refreshes the calendar each time it opens.</summary>
public class CalenderPanel : MainMenuPanel
{
    public WeeklyScoreController weeklyScoreController = null!;

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        weeklyScoreController.InitializeWeeklyScores();
    }

    /// <summary>The panel with its calendar under the given object.</summary>
    public static void Build(GameObject root)
        => root.AddComponent(new CalenderPanel { panelType = MainMenuPanelType.Calender, weeklyScoreController = WeeklyScoreController.Build(root) });
}
