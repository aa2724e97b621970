using Game;
using UI;
using UI.TutorialWindow;
using Zendralith.Engine;

namespace Zendralith.Desktop.Samples;

/// <summary>
/// One game for a throwaway player of the data folder: in play at a level, without the countdown, or its tutorial
/// as the information window's button opens it. Logs "ready" once the screen is up.
/// </summary>
public sealed class GameSample : Component
{
    public GameType gameType;
    public int level = 1;
    public bool tutorial;

    // The UI manager, made before this sample, opened the main menu in its own start just now: the game takes its
    // place before the first frame is drawn, so no frame shows the menu.
    protected override void Start()
    {
        var ui = UIManager.Instance ?? throw new InvalidOperationException("The sample needs the game's UI manager.");
        if (tutorial)
            ui.OpenTutorial(gameType, TutorialSource.GameInfo);
        else
            ui.OpenGameInPlay(gameType, level);
        Log.Info($"[GameSample] {gameType}{(tutorial ? " tutorial" : $" level {level}")} ready");
    }
}
