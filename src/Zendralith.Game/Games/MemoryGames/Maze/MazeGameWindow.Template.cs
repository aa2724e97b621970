using UI.Common;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Maze;

// The window's tree: the street view (the board the gate closes), the map over it, the arrow and the hint line.
public partial class MazeGameWindow
{
    public static UITemplate Template() => UITemplate.Screen<MazeGameWindow>(Build);

    private static void Build(MazeGameWindow window)
    {
        var parts = MazeArt.Build(window.GameObject.RectTransform(), MazeArt.Game);
        window.dottedLinePathController = parts.Map;
        window.mazeDirectionSpriteController = parts.Arrow;
        window.cameraController = parts.Camera;
        var hint = MazeArt.BuildHintLine(window.GameObject.RectTransform(), -800f);
        // The watch and the walk hints take turns at every route.
        hint.KeptLayouts = 2;
        window.hintText = hint.Localize("Maze/Watch");
        window.Board = parts.Camera.GameObject;
    }
}
