namespace Zendralith.Engine;

/// <summary>A triple of integers, such as quarter turns about three axes.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z)
{
    public static Vector3Int Zero => default;
}
