using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Cube;

/// <summary>
/// The layout of a Cube question: six views in three rows of two, or five with the fifth alone across the bottom row,
/// with the dividers of that layout.
/// </summary>
public class CubeController : Component
{
    public GameObject separatorFor6 = null!;
    public GameObject separatorFor5 = null!;

    /// <summary>The rectangle that holds the views.</summary>
    public RectTransform cubeContainer = null!;

    /// <summary>Makes a view inside the container (the view template).</summary>
    public Func<RectTransform, CubePiece> cubePieceTemplate = null!;

    public CubePiece CreatePiece() => cubePieceTemplate(cubeContainer);

    /// <summary>
    /// With W half the container's width and H a third of its height, view centres measured from its top-left corner
    /// (y negative downwards): six views at ((c + 0.5) W, -(r + 0.5) H) of size (W, H); five the same for the first
    /// four and the fifth at (W, -2.5 H) of size (2W, H). No other count is placed.
    /// </summary>
    public void AdjustTransforms(IReadOnlyList<CubePiece> pieces)
    {
        var n = pieces.Count;
        separatorFor5.SetActive(n == 5);
        separatorFor6.SetActive(n == 6);
        if (n is not (5 or 6))
            return;
        var size = cubeContainer.Size;
        var w = size.X / 2f;
        var h = size.Y / 3f;
        var first = n == 6 ? 6 : 4;
        for (var i = 0; i < first; i++)
            pieces[i].SetTransform(new Vector2((i % 2 + 0.5f) * w, -(i / 2 + 0.5f) * h), new Vector2(w, h));
        if (n == 5)
            pieces[4].SetTransform(new Vector2(w, -2.5f * h), new Vector2(2f * w, h));
    }
}
