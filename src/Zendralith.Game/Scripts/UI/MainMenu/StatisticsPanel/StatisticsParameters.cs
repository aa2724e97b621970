namespace UI.MainMenu.StatisticsPanel;

/// <summary>Fill fractions below which a sub-skill counts as rusty, weak or mediocre; from the last one on it is improved.</summary>
public static class StatisticsParameters
{
    public static float RustyThreshold = 0.1f;
    public static float WeakThreshold = 0.25f;
    public static float MediocreThreshold = 0.4f;
}
