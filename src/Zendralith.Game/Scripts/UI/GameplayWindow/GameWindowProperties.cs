using Game.Zendralith.GameCore;
using UIFramework.Core;

namespace UI.GameplayWindow;

/// <summary>
/// Opens a game window. An ordinary play is (false, 0, null, 0); a level button (true, level, null, 0); a tournament
/// question (true, its level, its id, its played count). The UI manager fills a new record for each opening.
/// </summary>
public class GameWindowProperties : WindowProperties
{
    /// <summary>True when the game is played at a level chosen outside the player's progress.</summary>
    public bool hasSelectedLevel;

    /// <summary>That level; read only when <see cref="hasSelectedLevel"/> is true.</summary>
    public int selectedLevel;

    /// <summary>The tournament this game is played for; null outside tournaments.</summary>
    public string? tournamentId;

    /// <summary>Index from 0 of the tournament question being played; 0 outside tournaments.</summary>
    public int tournamentPlayedCount;

    /// <summary>The one question of a fixed-data tournament game, checked when it was read; null otherwise.</summary>
    public QuestionData? fixedQuestion;
}
