namespace Zendralith.Engine;

/// <summary>
/// What a picture painted when used will paint, decided before its pixels are: the shapes, their edges and their
/// colours are made when the plan is, so that filling the pixels later (on a worker, late on a busy machine) writes
/// into memory that already exists and allocates nothing.
/// </summary>
public abstract class PicturePlan
{
    /// <summary>The working memory <see cref="PaintInto"/> takes from its room.</summary>
    public abstract PictureNeeds Needs { get; }

    /// <summary>Paints every pixel of the picture into <paramref name="pixels"/>, row by row from the bottom, using only the room's memory.</summary>
    public abstract void PaintInto(Color32[] pixels, PaintingRoom room);
}

/// <summary>
/// The working memory a <see cref="PicturePlan"/> paints with: colours a pixel each; coverage a pixel each, with room
/// for a copy of the picture beside it (a painting by paths bleeds its colours into the clear pixels from one); and the
/// rasterizer's room for a fill's edges.
/// </summary>
public readonly record struct PictureNeeds(int Colours, int Coverage, int Edges)
{
    public PictureNeeds Max(PictureNeeds other)
        => new(Math.Max(Colours, other.Colours), Math.Max(Coverage, other.Coverage), Math.Max(Edges, other.Edges));
}
