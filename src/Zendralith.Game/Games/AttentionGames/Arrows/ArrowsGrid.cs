using System.Collections;
using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Arrows;

/// <summary>The arrow widgets a window keeps and the one-frame grid layout that places them.</summary>
public static class ArrowsGrid
{
    /// <summary>Gap between cells, canvas units.</summary>
    public const float Spacing = 24f;

    public static void Destroy(List<Arrow> arrows)
    {
        foreach (var arrow in arrows)
            arrow.GameObject.DestroyImmediate();
        arrows.Clear();
    }

    public static void Create(List<Arrow> arrows, int count, GridLayoutGroup grid, Func<RectTransform, int, Arrow> template)
    {
        var parent = grid.RectTransform;
        for (var i = 0; i < count; i++)
            arrows.Add(template(parent, i));
    }

    /// <summary>
    /// Lays the arrows out in <paramref name="columns"/> columns of cells sized to fit <paramref name="room"/>, then
    /// switches the layout off at the end of the frame: the arrows keep their places while they turn.
    /// </summary>
    public static IEnumerator LayOut(GridLayoutGroup grid, int columns, int count, float room, float largestCell)
    {
        var cell = MathF.Min(largestCell, (room - (columns - 1) * Spacing) / columns);
        var rows = (count + columns - 1) / columns;
        grid.CellSize = new Vector2(cell, cell);
        grid.Spacing = new Vector2(Spacing, Spacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.RectTransform.SizeDelta = new Vector2(columns * cell + (columns - 1) * Spacing, rows * cell + (rows - 1) * Spacing);
        grid.Enabled = true;
        yield return Wait.EndOfFrame;
        grid.Enabled = false;
    }
}
