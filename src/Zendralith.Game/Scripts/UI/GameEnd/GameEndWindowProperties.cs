using Game.Zendralith.GameCore;
using UIFramework.Core;

namespace UI.GameEnd;

/// <summary>Opens the game end window with the result the game window produced (held by reference, not copied).</summary>
public class GameEndWindowProperties : WindowProperties
{
    public GameEndWindowProperties(GameEndData gameEndData) => GameEndData = gameEndData;

    public GameEndData GameEndData { get; }
}
