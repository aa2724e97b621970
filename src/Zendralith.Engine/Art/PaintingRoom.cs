using System.Buffers;
using System.Numerics;

namespace Zendralith.Engine;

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
