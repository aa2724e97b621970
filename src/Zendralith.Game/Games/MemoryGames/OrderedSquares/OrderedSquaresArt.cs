using System.Numerics;
using Game.Zendralith.Games.MemoryGames.Squares;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.OrderedSquares;

/// <summary>
/// The look of OrderedSquares on the shared square board: hidden tiles in muted blue, a revealed tile golden with its
/// number in night ink. A wrong tile turns golden without a number.
/// </summary>
public static class OrderedSquaresArt
{
    public static readonly Color DefaultColor = SquaresArt.HiddenFace;
    public static readonly Color RevealColor = ArtPalette.Sun;
    public static readonly Color NumberInk = ArtPalette.Night;

    /// <summary>Share of the face's height the number may take.</summary>
    public const float NumberShare = 0.62f;

    /// <summary>The tile template: a tile for a cell of <paramref name="cellSide"/> canvas units.</summary>
    public static OrderedSquare CreateSquare(RectTransform grid, float cellSide)
    {
        var (cell, button, face) = SquaresArt.TileBody(grid, "OrderedSquare", cellSide);
        var label = face.RectTransform.CreateUiChild("Number");
        label.Stretch();
        label.AnchoredPosition = new Vector2(0f, cellSide * 0.03f);
        var text = ScreenLayout.Label(label, cellSide * NumberShare, NumberInk, bold: true);
        label.GameObject.SetActive(false);
        return cell.GameObject.AddComponent(new OrderedSquare { rectTransform = cell, button = button, image = face, numberText = text });
    }
}
