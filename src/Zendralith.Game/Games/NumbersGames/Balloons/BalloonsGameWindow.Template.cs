using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.Balloons;

// The window's tree: the sky, the balloons' layer (the board the gate closes), the goal card and the success picture.
public partial class BalloonsGameWindow
{
    public static UITemplate Template() => UITemplate.Screen<BalloonsGameWindow>(Build);

    private static void Build(BalloonsGameWindow window)
    {
        var root = window.GameObject.RectTransform();
        var layout = BalloonsArt.Game;
        BalloonsArt.BuildBackground(root, layout);
        var layer = BalloonsArt.BuildSky(root, layout);
        window.balloonPool = BalloonsArt.BuildPool(layer);
        window.goalText = BalloonsArt.BuildGoal(root, layout);
        window.balloonsLevelEndWidget = BalloonsArt.BuildSuccess(root, layout);
        window.Board = layer.GameObject;
    }
}
