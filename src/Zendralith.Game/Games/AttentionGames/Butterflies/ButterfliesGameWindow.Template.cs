using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Butterflies;

// The window's tree: the garden, the row of timer discs, and the butterflies' play area under the board gate.
public partial class ButterfliesGameWindow
{
    public static UITemplate Template() => UITemplate.Screen<ButterfliesGameWindow>(Build);

    private static void Build(ButterfliesGameWindow window)
    {
        var root = window.GameObject.RectTransform();
        var layout = ButterfliesArt.Game;
        ButterfliesArt.BuildGarden(root, layout);
        window.butterflyClickTimerController = ButterfliesArt.BuildRow(root, layout);
        var board = root.CreateUiChild("Board");
        board.Stretch();
        window.butterfliesParent = ButterfliesArt.BuildArea(board, layout);
        window.butterflyTemplate = ButterfliesArt.ButterflyTemplate(layout);
        window.Board = board.GameObject;
    }
}
