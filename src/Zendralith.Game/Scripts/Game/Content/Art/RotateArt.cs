using System.Numerics;
using Zendralith.Engine;
using static Game.Palette;

namespace Game;

/// <summary>The Rotate pictures: simple scenes with a clear up and down, the first one the tutorial's.</summary>
internal static class RotateArt
{
    public const int Size = 512;

    /// <summary>Number of pictures; their asset names are "1" to this count.</summary>
    public const int Count = 3;

    private static Vector2 V(float x, float y) => new(x, y);

    public static Texture2D Draw(int number)
    {
        var p = new Painter(Size, Size);
        switch (number)
        {
            case 1:
                House(p);
                break;
            case 2:
                Sea(p);
                break;
            case 3:
                Park(p);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(number), number, $"Rotate pictures run from 1 to {Count}.");
        }
        return p.ToTexture("Rotate_" + number);
    }

    private static void House(Painter p)
    {
        p.Background(Sky);
        p.Circle(V(20, 82), 10, Yellow);
        Cloud(p, V(66, 84), 1f);
        p.Ellipse(V(30, 0), 60, 34, Grass);
        p.Rect(V(0, 0), V(100, 14), Dark(Grass, 0.15f));
        p.Rect(V(52, 14), V(88, 46), Color.FromHex("#FFF1D6"));
        p.Polygon([V(48, 46), V(92, 46), V(70, 66)], Red);
        p.Rect(V(64, 14), V(74, 32), Brown, 2);
        p.Box(V(58, 36), V(8, 8), Sky, 1);
        p.Box(V(82, 36), V(8, 8), Sky, 1);
        Tree(p, V(20, 14), 1f);
    }

    private static void Sea(Painter p)
    {
        p.Background(Light(Sky, 0.2f));
        p.Rect(V(0, 56), V(100, 100), Sky);
        p.Circle(V(80, 80), 9, Orange);
        Cloud(p, V(28, 86), 0.8f);
        p.Rect(V(0, 0), V(100, 44), Blue);
        for (var i = 0; i < 4; i++)
            p.Arc(V(15 + i * 24, 30 - i % 2 * 14), 6, 0, MathF.PI, 1.6f, Light(Blue, 0.5f));
        p.Polygon([V(22, 40), V(64, 40), V(56, 30), V(30, 30)], Brown);
        p.Line(V(43, 40), V(43, 76), 1.6f, Ink);
        p.Polygon([V(45, 74), V(45, 44), V(64, 44)], White);
        p.Polygon([V(41, 68), V(41, 44), V(28, 44)], Light(Red, 0.2f));
    }

    private static void Park(Painter p)
    {
        p.Background(Light(Sky, 0.35f));
        p.Rect(V(0, 0), V(100, 36), Grass);
        p.Polygon([V(40, 0), V(60, 0), V(54, 36), V(50, 36)], Sand);
        Tree(p, V(20, 28), 1.4f);
        for (var i = 0; i < 3; i++)
            Flower(p, V(70 + i * 9, 10 + i % 2 * 8), Five[i]);
        p.Polyline([V(78, 58), V(74, 44), V(80, 34)], 0.8f, Ink);
        p.Ellipse(V(78, 66), 8, 10, Purple);
        p.Circle(V(88, 90), 6, Yellow);
    }

    private static void Tree(Painter p, Vector2 foot, float s)
    {
        p.Rect(foot + V(-3, 0) * s, foot + V(3, 24) * s, Brown, 1);
        p.Circle(foot + V(0, 30) * s, 12 * s, Green);
        p.Circle(foot + V(-8, 24) * s, 8 * s, Green);
        p.Circle(foot + V(8, 25) * s, 8 * s, Dark(Green, 0.1f));
        p.Circle(foot + V(4, 32) * s, 2 * s, Red);
    }

    private static void Cloud(Painter p, Vector2 c, float s)
    {
        p.Ellipse(c, 14 * s, 6 * s, White);
        p.Circle(c + V(-4, 4) * s, 6 * s, White);
        p.Circle(c + V(5, 5) * s, 7 * s, White);
    }

    private static void Flower(Painter p, Vector2 c, Color petal)
    {
        p.Line(c - V(0, 8), c, 1, Dark(Green, 0.2f));
        for (var i = 0; i < 5; i++)
            p.Circle(c + Painter.Polar(2.6f, MathF.Tau * i / 5f), 2.2f, petal);
        p.Circle(c, 1.6f, Yellow);
    }
}
