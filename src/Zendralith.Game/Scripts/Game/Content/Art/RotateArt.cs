/*
 * Paints five tall scenes by number, each from simple shapes on a canvas of 100 by 200 units. Draw
 * checks the number and returns a texture whose painting is put off; Paint then picks the scene. A
 * scene works from back to front: Gradient fills the sky, further gradients lay the ground over
 * its lower edge, and details follow, many through small helpers such as Tree, Cloud and Bird.
 * Since later shapes cover earlier ones, moving a gradient down in a scene would wipe out what was
 * painted in its range.
 */
using System.Numerics;
using Zendralith.Engine;
using static Game.Palette;

namespace Game;

/// <summary>
/// The Rotate pictures, the first one the tutorial's. Every board of the game is twice as tall as it is wide (2 x 4,
/// 3 x 6 and 4 x 8 tiles), so the pictures are too, and every tile stays square. Skies, seas and grounds are
/// gradients and the scenes are busy from edge to edge, so that even a small tile has an up and a down.
/// </summary>
internal static class RotateArt
{
    /// <summary>
    /// Both directions come to 5.12 pixels a unit (512 / 100 and 1024 / 200), so circles stay
    /// round. Changing one size alone would break that match with the scenes' coordinates.
    /// </summary>
    public const int Width = 512;
    public const int Height = 1024;

    /// <summary>Number of pictures; their asset names are "1" to this count.</summary>
    public const int Count = 5;

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Picture 1 to <see cref="Count"/>; its pixels are painted when first used.</summary>
    public static Texture2D Draw(int number)
    {
        // Tested before the texture is made, so a bad number fails at the call and not when the
        // pixels are first used.
        if (number is < 1 or > Count)
            throw new ArgumentOutOfRangeException(nameof(number), number, $"Rotate pictures run from 1 to {Count}.");
        return Painter.TexturePaintedWhenUsed(Width, Height, "Rotate_" + number, p => Paint(p, number));
    }

    // 100 units across, 200 up.
    private static void Paint(Painter p, int number)
    {
        // Must have a case for each number up to Count. Raising Count alone would let Draw accept
        // the new number, and the default would throw only at painting.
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
            case 4:
                Space(p);
                break;
            case 5:
                City(p);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(number), number, $"Rotate pictures run from 1 to {Count}.");
        }
    }

    // Bands from the bottom colour at y0 to the top colour at y1, each overlapping the next so no seam shows.
    private static void Gradient(Painter p, float y0, float y1, Color bottom, Color top, int bands = 40)
    {
        // With 40 bands from 70 to 200 the step is 3.25, so the first band runs from 70 to 73.85,
        // including the 0.6 of overlap. Min keeps the last band from passing y1. Colours are taken
        // at the middle of each band, here from 1.25% to 98.75% of the way, so neither end colour
        // appears quite pure.
        var step = (y1 - y0) / bands;
        for (var i = 0; i < bands; i++)
            p.Rect(V(0, y0 + i * step), V(100, MathF.Min(y1, y0 + (i + 1) * step + 0.6f)), Color.Lerp(bottom, top, (i + 0.5f) / bands));
    }

    private static void House(Painter p)
    {
        Gradient(p, 70, 200, Light(Sky, 0.55f), Dark(Sky, 0.1f));
        p.Circle(V(22, 176), 13, Yellow);
        // Eight rays, 45 degrees apart, start 4 units outside the sun's radius of 13.
        for (var i = 0; i < 8; i++)
            p.Line(V(22, 176) + Painter.Polar(17, i * MathF.PI / 4f), V(22, 176) + Painter.Polar(23, i * MathF.PI / 4f), 2.4f, Yellow);
        Cloud(p, V(72, 178), 1.1f);
        Cloud(p, V(62, 150), 0.7f);
        Bird(p, V(48, 186), 3f);
        Bird(p, V(40, 180), 2.4f);
        // Reaches 2 units above the sky's lower edge at 70, so no unpainted strip is left between
        // them.
        Gradient(p, 0, 72, Dark(Grass, 0.25f), Light(Grass, 0.1f));
        p.Ellipse(V(18, 74), 40, 12, Light(Grass, 0.15f));
        // The house: walls, roof, chimney, door, windows.
        p.Rect(V(38, 62), V(90, 112), Color.FromHex("#FFF1D6"));
        p.Polygon([V(32, 112), V(96, 112), V(64, 142)], Red);
        p.Rect(V(80, 124), V(88, 144), Brown, 1);
        p.Rect(V(57, 62), V(71, 90), Brown, 2);
        p.Circle(V(68, 76), 1.3f, Yellow);
        p.Box(V(46, 100), V(10, 10), Sky, 1);
        p.Box(V(82, 100), V(10, 10), Sky, 1);
        p.Box(V(82, 76), V(10, 10), Sky, 1);
        p.Line(V(46, 95), V(46, 105), 1, White);
        p.Line(V(41, 100), V(51, 100), 1, White);
        // The path starts at the door's full width, 57 to 71, and widens towards the viewer.
        p.Polygon([V(57, 62), V(71, 62), V(80, 0), V(48, 0)], Sand);
        Tree(p, V(16, 62), 1.4f);
        for (var x = 4; x < 100; x += 12)
            p.Rect(V(x, 44), V(x + 3, 60), White, 1);
        // The rails stop at x = 36 and resume at 88, leaving the front of the house open.
        p.Rect(V(0, 50), V(36, 53), White);
        p.Rect(V(88, 50), V(100, 53), White);
        // The remainders scatter the flowers without random numbers, so the picture is the same
        // each time: i = 0 lands on (8, 14), i = 1 on (25, 23), i = 2 on (34, 32). The last two
        // flowers repeat the first two colours.
        for (var i = 0; i < 7; i++)
            Flower(p, V(8 + i * 13 + (i % 2) * 4, 14 + (i % 3) * 9), Five[i % 5]);
    }

    private static void Sea(Painter p)
    {
        Gradient(p, 128, 200, Light(Sky, 0.6f), Sky);
        p.Circle(V(80, 182), 10, Orange);
        Cloud(p, V(32, 184), 0.9f);
        Cloud(p, V(70, 156), 0.6f);
        Bird(p, V(18, 166), 3f);
        Bird(p, V(30, 160), 2.4f);
        Bird(p, V(50, 172), 2f);
        // Overlaps the sky by 2 units, as the sand below overlaps the sea. The boat and the island
        // come after it because they reach below its upper edge.
        Gradient(p, 36, 130, Dark(Blue, 0.35f), Light(Blue, 0.15f));
        // Odd rows shift by 13, half the spacing of 26, so the crests are staggered. Rows go down
        // from y = 122 to 50, which keeps them above the sand.
        for (var row = 0; row < 7; row++)
            for (var i = 0; i < 4; i++)
                p.Arc(V(10 + i * 26 + (row % 2) * 13, 122 - row * 12), 5, 0, MathF.PI, 1.4f, Light(Blue, 0.45f));
        // The boat on the horizon.
        p.Polygon([V(30, 132), V(70, 132), V(62, 122), V(38, 122)], Brown);
        p.Line(V(49, 132), V(49, 172), 1.6f, Ink);
        p.Polygon([V(51, 170), V(51, 136), V(70, 136)], White);
        p.Polygon([V(47, 164), V(47, 136), V(32, 136)], Light(Red, 0.2f));
        Fish(p, V(24, 92), 1f, Orange, left: false);
        Fish(p, V(72, 70), 1.2f, Yellow, left: true);
        Fish(p, V(36, 52), 0.8f, Pink, left: false);
        // A small island on the horizon with its palm tree leaning right.
        p.Ellipse(V(88, 130), 12, 4, Sand);
        p.Polyline([V(86, 131), V(88, 142), V(92, 150)], 1.6f, Brown);
        // The fronds start where the trunk ends, so both points must move together. The angles lie
        // between 0 and pi, so each frond points upwards, and the rightmost ends at about x =
        // 99.6, just inside the picture.
        foreach (var angle in new[] { 0.3f, 1.2f, 2.2f, 2.9f })
            p.Line(V(92, 150), V(92, 150) + Painter.Polar(8, angle), 2.2f, Green);
        // Painted after the water to cover its lower edge; the plants, starfish and stones must
        // follow it.
        Gradient(p, 0, 38, Dark(Sand, 0.2f), Sand);
        for (var i = 0; i < 4; i++)
            p.Polyline([V(8 + i * 26, 10), V(5 + i * 26, 20), V(10 + i * 26, 30), V(7 + i * 26, 40)], 2.2f, Green);
        p.Star(V(58, 16), 7, 3, 5, Red);
        p.Ellipse(V(86, 10), 8, 5, Dark(Sand, 0.4f));
        p.Ellipse(V(40, 8), 6, 3.5f, White);
    }

    private static void Park(Painter p)
    {
        Gradient(p, 80, 200, Light(Sky, 0.5f), Dark(Sky, 0.05f));
        // The balloon: stripes, basket, ropes.
        p.Circle(V(60, 160), 20, Red);
        // Stripes come from stacking ellipses of equal height and shrinking width, 20, 11 and 4,
        // in alternating colours.
        p.Ellipse(V(60, 160), 11, 20, Yellow);
        p.Ellipse(V(60, 160), 4, 20, Red);
        // At y = 148 the circle is exactly 32 wide (44 to 76), the width of this shape's upper
        // edge, so the envelope tapers on without a step.
        p.Polygon([V(44, 148), V(76, 148), V(64, 128), V(56, 128)], Red);
        p.Line(V(56, 128), V(57, 120), 0.8f, Ink);
        p.Line(V(64, 128), V(63, 120), 0.8f, Ink);
        // The basket's top at 121 covers the rope ends at 120.
        p.Rect(V(55, 112), V(65, 121), Brown, 1);
        Cloud(p, V(22, 186), 0.9f);
        Cloud(p, V(18, 130), 0.6f);
        Bird(p, V(88, 188), 2.6f);
        Bird(p, V(80, 180), 2f);
        // Covers the sky's lowest 2 units; trees, pond and bench stand on it and so come later.
        Gradient(p, 0, 82, Dark(Grass, 0.3f), Grass);
        Tree(p, V(16, 70), 1.3f);
        Tree(p, V(86, 60), 1.1f);
        p.Ellipse(V(60, 30), 24, 9, Light(Blue, 0.2f));
        p.Ellipse(V(54, 32), 8, 2, Light(Blue, 0.6f));
        // The bench.
        p.Rect(V(30, 60), V(56, 63), Brown);
        p.Rect(V(30, 66), V(56, 69), Brown);
        p.Rect(V(32, 52), V(34, 60), Ink);
        p.Rect(V(52, 52), V(54, 60), Ink);
        // Narrows with distance and ends at y = 20, just short of the pond.
        p.Polygon([V(44, 0), V(58, 0), V(52, 20), V(48, 20)], Sand);
        // Starts two places further on in the colours than the house picture does, and alternates
        // between y = 8 and y = 20.
        for (var i = 0; i < 6; i++)
            Flower(p, V(6 + i * 17, 8 + (i % 2) * 12), Five[(i + 2) % 5]);
        p.Polyline([V(80, 110), V(76, 96), V(82, 86)], 0.8f, Ink);
        // Drawn over the end of its string at y = 110, which hides the join.
        p.Ellipse(V(80, 118), 7, 9, Purple);
    }

    private static void Space(Painter p)
    {
        // Fills the whole height, unlike the other skies; the ground is laid over its lower part
        // further down.
        Gradient(p, 0, 200, Color.FromHex("#2A2F6B"), Color.FromHex("#0E1030"));
        var stars = new (float X, float Y, float R)[]
        {
            (8, 190, 1.6f), (30, 176, 1f), (46, 194, 1.3f), (88, 170, 1.5f), (12, 150, 1f), (70, 140, 1.2f), (94, 120, 1f),
            (6, 110, 1.4f), (40, 126, 0.9f), (24, 88, 1.2f), (90, 84, 1.4f), (60, 100, 1f), (10, 64, 1f), (80, 56, 1.2f),
            (58, 186, 1f), (36, 158, 1.1f), (64, 162, 0.8f), (94, 146, 1.2f), (32, 104, 1f), (18, 46, 1.2f), (44, 66, 0.9f),
        };
        // The third value is the star's inner radius, and the points reach 2.2 times as far: 1.6
        // gives 3.52.
        foreach (var (x, y, r) in stars)
            p.Star(V(x, y), r * 2.2f, r, 4, White);
        p.Circle(V(76, 180), 13, Light(Yellow, 0.6f));
        p.Circle(V(72, 184), 3, Light(Yellow, 0.2f));
        p.Circle(V(80, 174), 2.2f, Light(Yellow, 0.2f));
        // A comet falling from the upper left, its tail behind it.
        p.Polygon([V(26, 146), V(6, 172), V(2, 166), V(24, 142)], new Color(1f, 1f, 1f, 0.35f));
        p.Circle(V(26, 143), 3.2f, White);
        // A satellite with its two panels and a dish.
        p.Rect(V(80, 96), V(88, 104), Light(Ink, 0.5f), 1);
        p.Rect(V(66, 98), V(79, 102), Blue);
        p.Rect(V(89, 98), V(100, 102), Blue);
        p.Line(V(84, 104), V(84, 110), 1f, White);
        p.Circle(V(84, 111), 2f, Light(Yellow, 0.3f));
        // A saucer hovering low on the right.
        p.Ellipse(V(80, 62), 12, 4, Light(Ink, 0.55f));
        p.Ellipse(V(80, 66), 6, 4, Light(Teal, 0.4f));
        p.Circle(V(73, 61), 1f, Yellow);
        p.Circle(V(80, 60), 1f, Yellow);
        p.Circle(V(87, 61), 1f, Yellow);
        // The beam is translucent, so whatever lies behind it still shows through.
        p.Polygon([V(76, 58), V(84, 58), V(90, 38), V(70, 38)], new Color(1f, 1f, 0.75f, 0.3f));
        p.Circle(V(22, 124), 10, Teal);
        p.Ellipse(V(22, 124), 18, 3, Light(Orange, 0.3f));
        // Painted after the ring to cover its middle, so the ring shows at the sides and seems to
        // pass behind the planet.
        p.Circle(V(22, 127), 6, Light(Teal, 0.2f));
        // The rocket going up, its flame below.
        p.Polygon([V(50, 96), V(45, 86), V(55, 86)], Yellow);
        p.Polygon([V(50, 88), V(47, 80), V(53, 80)], Orange);
        p.Rect(V(44, 96), V(56, 140), White, 4);
        // Starts 2 units below the top of the body, so nose and body join without a gap.
        p.Polygon([V(44, 138), V(56, 138), V(50, 158)], Red);
        p.Polygon([V(44, 96), V(44, 112), V(36, 96)], Red);
        // The left fin mirrored about the rocket's axis at x = 50.
        p.Polygon([V(56, 96), V(56, 112), V(64, 96)], Red);
        p.Circle(V(50, 124), 4, Sky);
        p.Ring(V(50, 124), 4, 1.2f, Ink);
        // Anything standing on the ground, such as the craters, the flag and the rover, has to
        // come after this call.
        Gradient(p, 0, 36, Color.FromHex("#7A5C8E"), Color.FromHex("#B48BC8"), 20);
        p.Ellipse(V(20, 24), 9, 3, Color.FromHex("#6A4C7E"));
        p.Ellipse(V(70, 14), 12, 4, Color.FromHex("#6A4C7E"));
        p.Ellipse(V(88, 30), 5, 2, Color.FromHex("#6A4C7E"));
        p.Polygon([V(30, 36), V(36, 48), V(42, 36)], Color.FromHex("#8E6AA4"));
        p.Line(V(36, 48), V(36, 62), 1f, White);
        p.Polygon([V(36, 62), V(46, 58), V(36, 54)], Red);
        // A rover on the ground, driving right.
        p.Rect(V(52, 34), V(66, 42), Light(Ink, 0.6f), 1.5f);
        p.Circle(V(54, 33), 2.4f, Ink);
        p.Circle(V(64, 33), 2.4f, Ink);
        p.Line(V(58, 42), V(58, 48), 0.8f, Ink);
        p.Circle(V(59, 49), 1.6f, Red);
    }

    private static void City(Painter p)
    {
        Gradient(p, 60, 200, Light(Orange, 0.5f), Color.FromHex("#7E8CE0"));
        p.Circle(V(24, 150), 12, Light(Yellow, 0.3f));
        Cloud(p, V(70, 184), 1f);
        Cloud(p, V(30, 188), 0.6f);
        Bird(p, V(56, 170), 2.4f);
        var buildings = new (float X0, float X1, float Top, Color Color)[]
        {
            (2, 22, 128, Color.FromHex("#5C6BC0")), (22, 40, 156, Color.FromHex("#7E57C2")), (40, 60, 112, Color.FromHex("#26A69A")),
            (60, 78, 168, Color.FromHex("#EF7B5A")), (78, 98, 136, Color.FromHex("#42A5F5")),
        };
        foreach (var (x0, x1, top, color) in buildings)
        {
            p.Rect(V(x0, 40), V(x1, top), color, 1);
            p.Rect(V(x0, top - 3), V(x1, top), Dark(color, 0.25f));
            // The limits keep windows inside the walls and below the dark roof strip. For the
            // first building (x from 2 to 22, top 128) columns start at 5, 11 and 17 and rows run
            // from 48 to 118; the highest window ends at 123, under the strip that starts at 125.
            for (var y = 48f; y < top - 8; y += 10)
                for (var x = x0 + 3; x < x1 - 4; x += 6)
                    p.Rect(V(x, y), V(x + 3, y + 5), Light(Yellow, 0.35f), 0.5f);
        }
        // Stands on the tallest building, so its base height and x range must follow that entry in
        // the table.
        p.Polygon([V(66, 168), V(72, 168), V(69, 184)], Dark(Red, 0.1f));
        // Drawn after the buildings, whose walls start at y = 40, where the street ends.
        Gradient(p, 0, 40, Color.FromHex("#4A4E69"), Color.FromHex("#6C7086"), 12);
        // Dashes are 9 long with gaps of 9.
        for (var x = 4f; x < 100; x += 18)
            p.Rect(V(x, 19), V(x + 9, 22), White);
        p.Rect(V(0, 36), V(100, 40), Color.FromHex("#B0B4C8"));
        // The car driving right.
        p.Rect(V(18, 6), V(52, 16), Red, 3);
        p.Polygon([V(24, 16), V(46, 16), V(42, 25), V(28, 25)], Red);
        p.Polygon([V(30, 16), V(40, 16), V(38, 23), V(31, 23)], Light(Sky, 0.3f));
        p.Circle(V(25, 6), 3.5f, Ink);
        p.Circle(V(45, 6), 3.5f, Ink);
        p.Circle(V(51, 12), 1.4f, Yellow);
        Tree(p, V(84, 40), 0.8f);
    }

    /// <summary>
    /// foot is the middle of the trunk's base, and s scales every offset and radius from there. The
    /// crown's top is 42 * s above it: at (16, 62) with s = 1.4 the tree reaches y = 120.8.
    /// </summary>
    private static void Tree(Painter p, Vector2 foot, float s)
    {
        p.Rect(foot + V(-3, 0) * s, foot + V(3, 24) * s, Brown, 1);
        p.Circle(foot + V(0, 30) * s, 12 * s, Green);
        p.Circle(foot + V(-8, 24) * s, 8 * s, Green);
        p.Circle(foot + V(8, 25) * s, 8 * s, Dark(Green, 0.1f));
        p.Circle(foot + V(4, 32) * s, 2 * s, Red);
    }

    /// <summary>
    /// c is the centre of the wide lower ellipse and not of the whole cloud; the puffs rise to 12 *
    /// s above it.
    /// </summary>
    private static void Cloud(Painter p, Vector2 c, float s)
    {
        p.Ellipse(c, 14 * s, 6 * s, White);
        p.Circle(c + V(-4, 4) * s, 6 * s, White);
        p.Circle(c + V(5, 5) * s, 7 * s, White);
    }

    /// <summary>
    /// c is the low point where the wings meet and s is half the wingspan. The stroke stays 0.9
    /// thick at any size.
    /// </summary>
    private static void Bird(Painter p, Vector2 c, float s)
        => p.Polyline([c + V(-s, s * 0.6f), c, c + V(s, s * 0.6f)], 0.9f, Ink);

    private static void Fish(Painter p, Vector2 c, float s, Color color, bool left)
    {
        // d mirrors the horizontal offsets, putting the eye ahead and the tail behind. The tail's
        // tip starts 6 * s back, inside the body's half length of 8 * s, so the two stay joined.
        var d = left ? -1f : 1f;
        p.Ellipse(c, 8 * s, 5 * s, color);
        p.Polygon([c - V(d * 6 * s, 0), c - V(d * 13 * s, 5 * s), c - V(d * 13 * s, -5 * s)], color);
        p.Circle(c + V(d * 4 * s, 1.5f * s), 1.1f * s, Ink);
    }

    /// <summary>
    /// c is the centre of the blossom, and the stem hangs 8 units below it, so c.Y should be at
    /// least 8 to keep the foot in the picture. The petals come after the stem to hide its top, and
    /// the yellow centre covers where they meet.
    /// </summary>
    private static void Flower(Painter p, Vector2 c, Color petal)
    {
        p.Line(c - V(0, 8), c, 1, Dark(Green, 0.2f));
        for (var i = 0; i < 5; i++)
            p.Circle(c + Painter.Polar(2.6f, MathF.Tau * i / 5f), 2.2f, petal);
        p.Circle(c, 1.6f, Yellow);
    }
}
