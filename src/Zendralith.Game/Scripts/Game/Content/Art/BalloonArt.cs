using System.Numerics;
using Game.Zendralith.Games.NumbersGames.Balloons;
using Zendralith.Engine;
using static Game.Palette;

namespace Game;

/// <summary>Balloon looks: each a balloon in the five colours at rest, selected (ringed) and bursting.</summary>
internal static class BalloonArt
{
    public const int Width = 128;
    public const int Height = 160;

    /// <summary>The names of the looks, which are also their asset names.</summary>
    public static readonly string[] Looks = ["Glossy", "Striped"];

    private static Vector2 V(float x, float y) => new(x, y);

    public static BalloonSpritesData Create(string look)
    {
        var striped = look == "Striped";
        return new BalloonSpritesData
        {
            idleSprites = Five.Select((c, i) => Balloon($"{look}_Idle_{i}", c, striped, selected: false)).ToArray(),
            selectedSprites = Five.Select((c, i) => Balloon($"{look}_Selected_{i}", c, striped, selected: true)).ToArray(),
            popSprites = Five.Select((c, i) => Pop($"{look}_Pop_{i}", c)).ToArray(),
        };
    }

    private static Sprite Balloon(string name, Color colour, bool striped, bool selected)
    {
        var p = new Painter(Width, Height);
        p.Polyline([V(50, 28), V(46, 18), V(54, 9), V(50, 2)], 1.6f, Ink with { A = 0.6f });
        if (selected)
            p.Ellipse(V(50, 76), 44, 50, new Color(1, 1, 1, 0.95f));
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
        return p.ToSprite(name);
    }

    private static Sprite Pop(string name, Color colour)
    {
        var p = new Painter(Width, Height);
        var c = V(50, 76);
        p.Star(c, 40, 18, 8, colour with { A = 0.9f });
        p.Star(c, 22, 10, 8, Light(colour, 0.5f), MathF.PI / 8f);
        for (var i = 0; i < 8; i++)
            p.Circle(c + Painter.Polar(46, MathF.Tau * i / 8f + 0.2f), 3.5f, colour);
        return p.ToSprite(name);
    }
}
