using System.Buffers;
using System.Numerics;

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

/// <summary>
/// Working memory for painting pictures. A kept room (each of <see cref="PicturesAhead"/>'s workers has one) is grown
/// by <see cref="Reserve"/> on the thread that offers the pictures, and reused from picture to picture; a borrowed
/// room (<see cref="Borrow"/>, a frame or a test painting a picture itself) rents from the shared pools and gives
/// back when it is returned.
/// </summary>
public sealed class PaintingRoom
{
    [ThreadStatic] private static PaintingRoom? borrowed;

    private readonly bool pooled;
    private bool lent;
    private Vector4[] colours = [];
    private float[] coverage = [];
    private Color32[] spare = [];
    private readonly object growing = new();

    public PaintingRoom()
    {
    }

    private PaintingRoom(bool pooled) => this.pooled = pooled;

    internal PathRasterizer.Scratch Raster { get; } = new();

    /// <summary>A room for painting on this thread now, from the shared pools; give it back with <see cref="Return"/>.</summary>
    public static PaintingRoom Borrow()
    {
        // A painting inside a painting (a picture read while another is painted) gets a room of its own.
        var room = borrowed is { lent: false } kept ? kept : borrowed = new PaintingRoom(pooled: true);
        room.lent = true;
        return room;
    }

    /// <summary>Gives a borrowed room's memory back to the shared pools.</summary>
    public void Return()
    {
        if (!pooled)
            return;
        GiveBack(ref colours);
        GiveBack(ref coverage);
        GiveBack(ref spare);
        lent = false;
    }

    /// <summary>Grows a kept room to what a plan needs, so that painting it allocates nothing.</summary>
    public void Reserve(PictureNeeds needs)
    {
        lock (growing)
        {
            Grow(ref colours, needs.Colours);
            Grow(ref coverage, needs.Coverage);
            Grow(ref spare, needs.Coverage);
            Raster.Reserve(needs.Edges);
        }
    }

    /// <summary>The first <paramref name="length"/> colours, all clear.</summary>
    public Vector4[] Colours(int length) => Cleared(ref colours, length);

    /// <summary>The first <paramref name="length"/> coverage values, all 0.</summary>
    public float[] Coverage(int length) => Cleared(ref coverage, length);

    /// <summary>Room for a copy of a picture's pixels.</summary>
    public Color32[] Spare(int length)
    {
        if (spare.Length < length)
            Grow(ref spare, length);
        return spare;
    }

    private T[] Cleared<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length)
            Grow(ref buffer, length);
        Array.Clear(buffer, 0, length);
        return buffer;
    }

    private void Grow<T>(ref T[] buffer, int length)
    {
        if (buffer.Length >= length)
            return;
        if (!pooled)
        {
            // The offering thread may be growing it for a later picture meanwhile: the larger one stays.
            lock (growing)
            {
                if (buffer.Length < length)
                    buffer = new T[length];
            }
            return;
        }
        GiveBack(ref buffer);
        buffer = ArrayPool<T>.Shared.Rent(length);
    }

    private static void GiveBack<T>(ref T[] buffer)
    {
        if (buffer.Length > 0)
            ArrayPool<T>.Shared.Return(buffer);
        buffer = [];
    }
}
