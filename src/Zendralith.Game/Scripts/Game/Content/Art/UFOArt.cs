/*
 * Draws the numbered UFO sprites. Draw checks the number and returns a sprite at once, while Paint
 * runs later, when the pixels are first used, and splits the number into a shape and a hull
 * colour. Each shape is built from back to front, so hulls, glass and lights depend on the order
 * of the calls.
 */
using System.Numerics;
using Zendralith.Engine;
using static Game.Palette;

namespace Game;

/// <summary>Six UFO shapes in five colours; sprite n is shape (n - 1) / 5 in colour (n - 1) % 5.</summary>
internal static class UFOArt
{
    public const int Size = 128;

    private static readonly Color Glass = Color.FromHex("#BDEBFF");

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The sprite of number 1 to 30; its pixels are painted when first used.</summary>
    public static Sprite Draw(int number)
    {
        // Checked here because painting is deferred: a bad number fails at the call, not at first
        // display. The limit follows the two counts but the message spells out 30, so change them
        // together.
        if (number is < 1 or > ResourceSystem.UFOShapeCount * ResourceSystem.UFOColorCount)
            throw new ArgumentOutOfRangeException(nameof(number), number, "UFO sprites run from 1 to 30.");
        return Painter.PaintedWhenUsed(Size, Size, number.ToString(System.Globalization.CultureInfo.InvariantCulture), p => Paint(p, number));
    }

    private static void Paint(Painter p, int number)
    {
        // Colour changes fastest. Number 13 gives 12 / 5 = 2, the triangle, and 12 % 5 = 2, green.
        var shape = (number - 1) / ResourceSystem.UFOColorCount;
        var colour = Five[(number - 1) % ResourceSystem.UFOColorCount];
        var dark = Dark(colour, 0.3f);
        switch (shape)
        {
            case 0: // classic saucer
                // The dome comes first so that the hull hides its lower part.
                p.Ellipse(V(50, 58), 20, 18, Glass);
                p.Ellipse(V(50, 46), 44, 13, dark);
                p.Ellipse(V(50, 48), 44, 12, colour);
                Lights(p, 46, [22, 36, 50, 64, 78]);
                break;
            case 1: // tall dome
                p.Circle(V(50, 56), 28, Glass);
                p.Ellipse(V(42, 66), 8, 10, Shine);
                p.Rect(V(16, 26), V(84, 40), colour, 7);
                p.Rect(V(30, 18), V(70, 26), dark, 4);
                Lights(p, 33, [28, 50, 72]);
                break;
            case 2: // triangle craft
                p.Polygon([V(50, 86), V(90, 20), V(10, 20)], dark);
                p.Polygon([V(50, 80), V(84, 24), V(16, 24)], colour);
                p.Polygon([V(50, 64), V(60, 46), V(40, 46)], Glass);
                p.Circle(V(20, 27), 4, Yellow);
                p.Circle(V(80, 27), 4, Yellow);
                p.Circle(V(50, 75), 4, Yellow);
                break;
            case 3: // ring
                // The band covers radii 25 to 39, and the glass ends at 14, so the space between
                // them stays transparent.
                p.Ring(V(50, 50), 32, 14, colour);
                p.Ring(V(50, 50), 32, 3, dark);
                p.Circle(V(50, 50), 14, Glass);
                for (var i = 0; i < 6; i++)
                    p.Circle(V(50, 50) + Painter.Polar(32, MathF.Tau * i / 6f), 3.5f, Yellow);
                break;
            case 4: // diamond
                p.Polygon([V(50, 90), V(90, 50), V(50, 10), V(10, 50)], dark);
                p.Polygon([V(50, 84), V(84, 50), V(50, 16), V(16, 50)], colour);
                p.Polygon([V(50, 68), V(66, 50), V(50, 40), V(34, 50)], Glass);
                p.Circle(V(50, 24), 4, Yellow);
                break;
            // Draw's range check leaves only shape 5 here, numbers 26 to 30.
            default: // pod with fins
                p.Polygon([V(22, 40), V(8, 22), V(30, 30)], dark);
                p.Polygon([V(78, 40), V(92, 22), V(70, 30)], dark);
                // The radius is half the height of 50, which makes both ends full half circles.
                p.Rect(V(20, 26), V(80, 76), colour, 25);
                p.Ellipse(V(50, 58), 17, 11, Glass);
                Lights(p, 36, [36, 50, 64]);
                break;
        }
    }

    /// <summary>
    /// Puts one lamp at each x, all at the same height, in design units.
    /// </summary>
    private static void Lights(Painter p, float y, float[] xs)
    {
        foreach (var x in xs)
            p.Circle(V(x, y), 3.5f, Yellow);
    }
}
