using UIFramework;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Gameplay;

/// <summary>
/// The whole game with the framework's own small game standing in for Equalize, so a path test can answer right or
/// wrong by pressing one named button; the log is captured for the test to read.
/// </summary>
public abstract class StandInGameFixture : GamePlayFixture
{
    protected readonly LogCapture log = Log.Capture();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    protected override void AddScreens(UISettings settings)
    {
        settings.screensToRegister.RemoveAll(t => t.Name == "EqualizeGameWindow");
        settings.screensToRegister.Add(FlowScreens.GameWindow());
    }
}
