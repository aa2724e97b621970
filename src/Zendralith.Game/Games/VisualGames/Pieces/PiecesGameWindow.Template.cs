using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Pieces;

// The window's tree: the backdrop and, under the board gate, the grid, the tray and the pieces' parent, which
// leaves the gameplay bar free so a piece can never be dropped under it.
public partial class PiecesGameWindow
{
    /// <summary>Height of the gameplay bar over the window, which no piece may cover.</summary>
    public const float BarHeight = 200f;

    public static UITemplate Template() => UITemplate.Screen<PiecesGameWindow>(Build);

    private static void Build(PiecesGameWindow window)
    {
        var root = window.GameObject.RectTransform();
        var layout = PiecesArt.Game;
        PiecesArt.BuildBackground(root, layout);
        var boardRect = root.CreateUiChild("Board");
        boardRect.Stretch();
        var board = PiecesArt.BuildBoard(boardRect, layout, BarHeight);
        window.gameController = boardRect.GameObject.AddComponent(new PiecesGameController
        {
            anchorManager = board.Anchor,
            gridManager = board.Grid,
            pieceSprites = PiecesArt.PieceSprites(),
            spawnRect = board.Tray,
            puzzleParent = board.Pieces,
            pieceTemplate = PiecesArt.Piece,
            droppableAreas = board.Areas,
            layoutBoard = q => PiecesArt.Fit(board, layout, q.ColumnCount, q.RowCount),
        });
        window.Board = boardRect.GameObject;
    }
}
