using Game;
using UIFramework.Core;

namespace UI.GameInfoWindow;

/// <summary>Opens the game information window for one game.</summary>
public class GameInfoWindowProperties : WindowProperties
{
    public GameInfoWindowProperties(GameType gameType) => GameType = gameType;

    public GameType GameType { get; }
}
