namespace UI.GameEnd;

/// <summary>Shared timing and size of the score graph; static fields so that a tool can retune them.</summary>
public static class GraphParameters
{
    /// <summary>Seconds of a dot's pop-in; its label takes half of it.</summary>
    public static float GraphPointScaleDuration = 0.2f;

    /// <summary>Seconds of a line's growth.</summary>
    public static float GraphLineScaleDuration = 0.3f;

    /// <summary>The number of scores shown, which is also the number of horizontal slots.</summary>
    public static int MaxGraphPoints = 6;
}
