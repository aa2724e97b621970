namespace UI.MainMenu;

/// <summary>
/// What the main menu asks of the player's cloud data, until the account layer and the tournaments provide it.
/// Each answer is asynchronous; the defaults say "nothing special, no tournaments".
/// </summary>
public static class MainMenuCloudSeams
{
    /// <summary>The player's special title, or null/blank for none.</summary>
    public static Func<Task<string?>> GetUserSpecialGameName { get; set; } = static () => Task.FromResult<string?>(null);

    /// <summary>The player's timer multiplier; 1 when the document has none.</summary>
    public static Func<Task<float>> GetUserSpecialTimeMultiplier { get; set; } = static () => Task.FromResult(1f);

    /// <summary>Fetches the signed-in player's tournaments.</summary>
    public static Func<Task> SetTournamentData { get; set; } = static () => Task.CompletedTask;

    /// <summary>True when the last fetch found tournaments for the player.</summary>
    public static Func<bool> HasTournaments { get; set; } = static () => false;

    /// <summary>Builds the tournament cards of the panel (started, not awaited).</summary>
    public static Func<MainMenuPanel, Task> SetTournamentWidgets { get; set; } = static _ => Task.CompletedTask;

    /// <summary>Puts every seam back to its default (tests).</summary>
    public static void Reset()
    {
        GetUserSpecialGameName = static () => Task.FromResult<string?>(null);
        GetUserSpecialTimeMultiplier = static () => Task.FromResult(1f);
        SetTournamentData = static () => Task.CompletedTask;
        HasTournaments = static () => false;
        SetTournamentWidgets = static _ => Task.CompletedTask;
    }
}
