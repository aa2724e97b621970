using System.Numerics;
using Game.Zendralith.Games.NumbersGames.Balloons;
using Zendralith.Engine;
using static Game.Palette;

namespace Game;

/// <summary>
/// Balloon looks, one per style and colour: the frames of a balloon at rest (one), selected (a white ring that swells
/// and settles) and bursting (a star that grows and fades). A balloon keeps its look, so its colour never changes.
/// </summary>
internal static class BalloonArt
{
    public const int Width = 192;
    public const int Height = 240;

    /// <summary>Frames of the selected ring and of the burst.</summary>
    public const int SelectedFrames = 4;

    public const int PopFrames = 4;

    private static readonly string[] Styles = ["Glossy", "Striped"];

    /// <summary>The names of the looks, which are also their asset names: each style in each of the five colours.</summary>
    public static readonly string[] Looks = Styles.SelectMany(style => Five.Select((_, i) => $"{style}_{i}")).ToArray();

    private static readonly float[] RingSwell = [42f, 43.5f, 44.5f, 43.5f];

    private static Vector2 V(float x, float y) => new(x, y);

    public static BalloonSpritesData Create(string look)
    {
        var cut = look.LastIndexOf('_');
        var striped = look[..cut] == "Striped";
        var colour = Five[int.Parse(look[(cut + 1)..], System.Globalization.CultureInfo.InvariantCulture)];
        return new BalloonSpritesData
        {
            idleSprites = [Balloon($"{look}_Idle", colour, striped, ring: 0f)],
            selectedSprites = Enumerable.Range(0, SelectedFrames).Select(i => Balloon($"{look}_Selected_{i}", colour, striped, RingSwell[i])).ToArray(),
            popSprites = Enumerable.Range(0, PopFrames).Select(i => Pop($"{look}_Pop_{i}", colour, i)).ToArray(),
        };
    }

    // Each frame is painted when first used.
    private static Sprite Balloon(string name, Color colour, bool striped, float ring)
        => Painter.PaintedWhenUsed(Width, Height, name, p => PaintBalloon(p, colour, striped, ring));

    private static void PaintBalloon(Painter p, Color colour, bool striped, float ring)
    {
        p.Polyline([V(50, 28), V(46, 18), V(54, 9), V(50, 2)], 1.6f, Ink with { A = 0.6f });
        if (ring > 0f)
            p.Ellipse(V(50, 76), ring, ring * 1.1f, new Color(1, 1, 1, 0.95f));
        p.Polygon([V(50, 32), V(44, 25), V(56, 25)], Dark(colour, 0.2f));
        p.Ellipse(V(50, 76), 38, 44, colour);
        if (striped)
        {
            p.Fill(q =>
            {
                var inside = (((q - V(50, 76)) / new Vector2(38, 44)).Length() - 1f) * 38f;
                var band = MathF.Abs((q.X - 50f) % 20f) - 5f;
                return MathF.Max(inside, band);
            }, Light(colour, 0.35f), V(12, 32), V(88, 120));
        }
        p.Ellipse(V(36, 94), 8, 13, Shine);
    }

    // The burst grows and fades over its frames.
    private static Sprite Pop(string name, Color colour, int frame)
        => Painter.PaintedWhenUsed(Width, Height, name, p => PaintPop(p, colour, frame));

    private static void PaintPop(Painter p, Color colour, int frame)
    {
        var c = V(50, 76);
        var t = (frame + 1f) / PopFrames;
        var fade = 1f - 0.7f * t * t;
        p.Star(c, 22f + 22f * t, 10f + 8f * t, 8, colour with { A = 0.9f * fade });
        p.Star(c, 12f + 12f * t, 6f + 4f * t, 8, Light(colour, 0.5f), MathF.PI / 8f);
        for (var i = 0; i < 8; i++)
            p.Circle(c + Painter.Polar(26f + 22f * t, MathF.Tau * i / 8f + 0.2f), 3.5f, colour with { A = fade });
    }
}
