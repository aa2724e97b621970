/*
 * Prepares what the information window needs before opening it: content and a resource manager
 * come first, then 800 saved experience for Maze, and last a UI frame, which can open the window
 * by name because its template was registered beforehand.
 */
using Game;
using SaveSystem;
using UI.GameInfoWindow;
using UIFramework;
using Zendralith.Engine;

namespace Zendralith.Desktop.Samples;

/// <summary>The game information window of Maze at level 2, for looking at.</summary>
public sealed class GameInfoSample : Component
{
    protected override void Start()
    {
        GameContent.Register(Resources.Current);
        Scene.CreateObject(nameof(ResourceManager)).AddComponent<ResourceManager>();
        UserSaveData.SetExperienceOfGameType(GameType.Maze, 800);

        var settings = new UISettings();
        settings.screensToRegister.Add(global::UI.GameInfoWindow.GameInfoWindow.Template());
        var frame = settings.CreateUIInstance(Scene);
        frame.OpenWindow("GameInfoWindow", new GameInfoWindowProperties(GameType.Maze));
    }
}
