using System.Numerics;

namespace Zendralith.Engine;

public enum PaintKind
{
    Solid,

    /// <summary>From one colour at one point to another at a second point, constant across the line between them.</summary>
    Linear,

    /// <summary>From one colour at a centre to another at a radius.</summary>
    Radial,
}

/// <summary>What a filled shape is coloured with: one colour or a simple two-colour gradient, in picture pixels.</summary>
public readonly record struct Paint(PaintKind Kind, Color From, Color To, Vector2 Start, Vector2 End)
{
    public static Paint Solid(Color color) => new(PaintKind.Solid, color, color, default, default);

    public static Paint Linear(Color from, Vector2 start, Color to, Vector2 end) => new(PaintKind.Linear, from, to, start, end);

    /// <summary>Top to bottom over a picture's rows <paramref name="top"/> and <paramref name="bottom"/> (y up).</summary>
    public static Paint Vertical(Color topColor, float top, Color bottomColor, float bottom)
        => Linear(topColor, new Vector2(0, top), bottomColor, new Vector2(0, bottom));

    public static Paint Radial(Color inner, Vector2 centre, Color outer, float radius)
        => new(PaintKind.Radial, inner, outer, centre, centre + new Vector2(radius, 0));

    public static implicit operator Paint(Color color) => Solid(color);

    /// <summary>The colour at a point.</summary>
    public Color At(Vector2 p)
    {
        switch (Kind)
        {
            case PaintKind.Linear:
            {
                var d = End - Start;
                var len2 = d.LengthSquared();
                var t = len2 <= 0 ? 0 : Vector2.Dot(p - Start, d) / len2;
                return Color.Lerp(From, To, t);
            }
            case PaintKind.Radial:
            {
                var r = (End - Start).Length();
                return Color.Lerp(From, To, r <= 0 ? 1 : (p - Start).Length() / r);
            }
            default:
                return From;
        }
    }
}
