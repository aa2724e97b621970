using Game;
using UIFramework.Core;

namespace UI.GameplayWindow;

/// <summary>Opens the pause panel for the game being played.</summary>
public class GamePausePanelProperties : PanelProperties
{
    public GamePausePanelProperties(GameType gameType) => this.gameType = gameType;

    public GameType gameType { get; }
}
