using System.Numerics;
using Game.Zendralith.Games.MemoryGames.Squares;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.OrderedSquares;

/// <summary>
/// The look of OrderedSquares on the shared square board: hidden tiles in muted blue, a revealed tile golden with its
/// number in night ink. The tile tapped wrongly turns golden as well (with its number, if it has one) and carries a
/// coral cross badge on its corner, so it does not read as one found.
/// </summary>
public static class OrderedSquaresArt
{
    public static readonly Color DefaultColor = SquaresArt.HiddenFace;
    public static readonly Color RevealColor = ArtPalette.Sun;
    public static readonly Color NumberInk = ArtPalette.Night;
    public static readonly Color WrongColor = ArtPalette.Coral;

    /// <summary>Share of the face's height the number may take.</summary>
    public const float NumberShare = 0.62f;

    /// <summary>Share of a cell the wrong-tap badge takes.</summary>
    public const float WrongMarkShare = 0.34f;

    /// <summary>The tile template: a tile for a cell of <paramref name="cellSide"/> canvas units.</summary>
    public static OrderedSquare CreateSquare(RectTransform grid, float cellSide)
    {
        var (cell, button, face) = SquaresArt.TileBody(grid, "OrderedSquare", cellSide);
        var label = face.RectTransform.CreateUiChild("Number");
        label.Stretch();
        label.AnchoredPosition = new Vector2(0f, cellSide * 0.03f);
        var text = ScreenLayout.Label(label, cellSide * NumberShare, NumberInk, bold: true);
        label.GameObject.SetActive(false);
        return cell.GameObject.AddComponent(new OrderedSquare
        {
            rectTransform = cell, button = button, image = face, numberText = text, wrongMarks = WrongMarks(cell, face, cellSide),
        });
    }

    // A coral rim behind the face, filling most of the gap around it, and a cross badge on the face's corner.
    private static GameObject[] WrongMarks(RectTransform cell, Image face, float cellSide)
    {
        var rim = cell.CreateUiChild("WrongRim");
        rim.Stretch();
        var gap = cellSide * SquaresArt.GapShare;
        rim.SizeDelta = new Vector2(-gap * 0.2f, -gap * 0.2f);
        var rimImage = rim.Add<Image>();
        var radius = (int)MathF.Round(Math.Clamp(cellSide * 0.17f, 18f, 42f));
        rimImage.Sprite = ArtKit.Panel(Color.White, radius: radius);
        rimImage.Type = ImageType.Sliced;
        rimImage.Color = WrongColor;
        rimImage.RaycastTarget = false;
        rim.GameObject.SetAsFirstSibling();

        var badge = face.RectTransform.CreateUiChild("WrongBadge");
        badge.AnchorMin = badge.AnchorMax = Vector2.One;
        badge.AnchoredPosition = new Vector2(-cellSide * 0.14f, -cellSide * 0.14f);
        badge.SizeDelta = new Vector2(cellSide * WrongMarkShare, cellSide * WrongMarkShare);
        var badgeImage = badge.Add<Image>();
        badgeImage.Sprite = ArtKit.Badge(128, right: false);
        badgeImage.RaycastTarget = false;
        foreach (var mark in new[] { rim.GameObject, badge.GameObject })
            mark.SetActive(false);
        return [rim.GameObject, badge.GameObject];
    }
}
