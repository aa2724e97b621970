namespace UI.MainMenu.WeeklyScore;

/// <summary>The other form of the weekly calendar panel; it behaves like the calendar panel.</summary>
public class WeeklyScorePanel : MainMenuPanel
{
    public WeeklyScoreController weeklyScoreController = null!;

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        weeklyScoreController.InitializeWeeklyScores();
    }
}
