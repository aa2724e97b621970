using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Mirror;

/// <summary>
/// Stacks the first grid, the mirror icon and the second grid in the board's box, centred: both grids at one scale,
/// as large as the box allows (up to the layout's largest scale), so their symbols compare at the same size.
/// </summary>
public class MirrorBoardLayout : Component
{
    public MirrorArt.Layout layout = MirrorArt.Game;
    public RectTransform realHolder = null!;
    public RectTransform realCard = null!;
    public RectTransform realGrid = null!;
    public RectTransform mirroredHolder = null!;
    public RectTransform mirroredCard = null!;
    public RectTransform mirroredGrid = null!;
    public RectTransform icon = null!;

    /// <summary>The scale the grids were last drawn at.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Places the grids for their current rectangles (as the grid managers sized them).</summary>
    public void Fit()
    {
        var pad = new Vector2(MirrorArt.CardPadding * 2f);
        var real = realGrid.SizeDelta + pad;
        var mirrored = mirroredGrid.SizeDelta + pad;
        var height = layout.Top - layout.Bottom;
        var free = height - layout.IconSize - 2f * layout.Gap;
        Scale = MathF.Min(layout.MaxScale, MathF.Min(layout.Width / MathF.Max(real.X, mirrored.X), free / (real.Y + mirrored.Y)));

        var total = Scale * (real.Y + mirrored.Y) + layout.IconSize + 2f * layout.Gap;
        var top = (layout.Top + layout.Bottom) / 2f + total / 2f;
        Place(realHolder, realCard, realGrid, real, top - Scale * real.Y / 2f);
        icon.AnchoredPosition = new Vector2(0f, top - Scale * real.Y - layout.Gap - layout.IconSize / 2f);
        Place(mirroredHolder, mirroredCard, mirroredGrid, mirrored, top - total + Scale * mirrored.Y / 2f);
    }

    private void Place(RectTransform holder, RectTransform card, RectTransform grid, Vector2 size, float y)
    {
        holder.AnchoredPosition = new Vector2(0f, y);
        holder.LocalScale = new Vector3(Scale, Scale, 1f);
        card.SizeDelta = size;
        grid.AnchoredPosition = Vector2.Zero;
    }
}
