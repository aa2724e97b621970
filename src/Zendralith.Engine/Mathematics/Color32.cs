namespace Zendralith.Engine;

/// <summary>An RGBA colour with 8-bit channels, as pixels and vertices store it.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    public static implicit operator Color32(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public static implicit operator Color(Color32 c) => Color.FromBytes(c.R, c.G, c.B, c.A);

    /// <summary>"RRGGBB" in capitals, without the hash.</summary>
    public string ToHexRgb() => $"{R:X2}{G:X2}{B:X2}";
}
