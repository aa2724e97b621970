using Game.Zendralith.Games.MemoryGames.Squares;
using UI.Common;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.OrderedSquares;

// The window's tree: the night board, the sliding grid (the board the gate closes) and the hint line under it.
public partial class OrderedSquaresGameWindow
{
    public static UITemplate Template() => UITemplate.Screen<OrderedSquaresGameWindow>(Build);

    private static void Build(OrderedSquaresGameWindow window)
    {
        var root = window.GameObject.RectTransform();
        var layout = SquaresArt.Game;
        var board = SquaresArt.BuildBoard(root, layout);
        window.grid = SquaresArt.BuildGrid(board, layout);
        window.hintText = SquaresArt.BuildHintLine(root, layout).Localize("OrderedSquares/Watch");
        window.Board = window.grid.GameObject;
    }
}
