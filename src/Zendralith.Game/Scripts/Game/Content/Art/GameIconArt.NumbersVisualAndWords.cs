/*
 * Adds twelve painting callbacks to the Symbols table, from which Draw picks the symbol to put on
 * a game's tile. Each callback receives the painter and the tile's colour, and discards the colour
 * where it has no use for it. Coordinates are in units with 100 to the tile's width and y pointing
 * up. Later shapes cover earlier ones, so the order of calls within a callback is part of the
 * picture.
 */
using System.Numerics;
using Zendralith.Engine;
using static Game.Palette;

namespace Game;

// The symbols of the numbers, visual and words games; the attention, logic and memory games' are in the main file.
internal static partial class GameIconArt
{
    /// <summary>
    /// Field initialisers finish before the body of a static constructor runs, so Symbols already
    /// exists here with its first entries. The indexer replaces an existing key instead of
    /// throwing, so a game listed twice would keep the later symbol.
    /// </summary>
    static GameIconArt()
    {
        Symbols[GameType.Balloons] = (p, _) =>
        {
            p.Polyline([V(50, 30), V(46, 22), V(54, 14)], 2, White);
            p.Ellipse(V(50, 56), 20, 25, White);
            p.Polygon([V(50, 32), V(45, 27), V(55, 27)], White);
            p.Ellipse(V(43, 64), 5, 8, new Color(1, 1, 1, 0.6f));
            p.Circle(V(30, 78), 7, Light(Red, 0.2f));
            p.Circle(V(72, 74), 6, Light(Yellow, 0.1f));
        };
        Symbols[GameType.DigitExchange] = (p, _) =>
        {
            p.Box(V(30, 42), V(26, 30), White, 6);
            p.Box(V(70, 42), V(26, 30), White, 6);
            p.Arc(V(50, 58), 20, MathF.PI * 0.95f, MathF.PI * 0.1f, 4, Yellow);
            // These corners are literals around the arc's end near (69, 64); moving the arc means
            // moving them too.
            p.Polygon([V(71, 66), V(64, 60), V(73, 56)], Yellow);
        };
        Symbols[GameType.DigitPuzzle] = (p, tile) =>
        {
            // Counts in reading order: i = 0 gives (34, 66) at top left, i = 3 gives (66, 34) at
            // bottom right.
            for (var i = 0; i < 4; i++)
                p.Box(V(34 + i % 2 * 32, 66 - i / 2 * 32), V(24, 24), White, 5);
            p.Line(V(50, 62), V(50, 70), 3, Yellow);
            p.Line(V(46, 66), V(54, 66), 3, Yellow);
            p.Line(V(46, 34), V(54, 34), 3, Yellow);
            // Painted in the tile's colour over the white box, so it looks like a hole.
            p.Circle(V(34, 66), 4, tile);
        };
        Symbols[GameType.Equalize] = (p, _) =>
        {
            p.Rect(V(24, 54), V(76, 64), White, 5);
            p.Rect(V(24, 36), V(76, 46), White, 5);
            p.Circle(V(80, 78), 6, Yellow);
        };
        Symbols[GameType.Cube] = (p, _) =>
        {
            var top = V(50, 82);
            var c = V(50, 50);
            // The three faces share the corner c and differ in tint or opacity, which is what
            // makes the flat shapes read as a solid.
            p.Polygon([top, V(78, 66), c, V(22, 66)], White);
            p.Polygon([V(22, 66), c, V(50, 18), V(22, 34)], Light(Yellow, 0.4f));
            p.Polygon([c, V(78, 66), V(78, 34), V(50, 18)], new Color(1, 1, 1, 0.65f));
            p.Circle(V(50, 66), 3.5f, Ink);
            p.Circle(V(36, 42), 3.5f, Ink);
            p.Circle(V(64, 42), 3.5f, Ink);
        };
        Symbols[GameType.Mirror] = (p, _) =>
        {
            p.Polygon([V(18, 26), V(42, 26), V(42, 72)], White);
            // The left triangle reflected about x = 50: 18 becomes 82 and 42 becomes 58.
            p.Polygon([V(82, 26), V(58, 26), V(58, 72)], new Color(1, 1, 1, 0.55f));
            for (var y = 18; y < 84; y += 12)
                p.Line(V(50, y), V(50, y + 6), 3, Yellow);
        };
        Symbols[GameType.Pieces] = (p, _) =>
        {
            // The three lists together fill a 3 x 3 grid with no cell used twice.
            Cells(p, [(0, 0), (1, 0), (2, 0), (0, 1)], V(20, 24), White);
            Cells(p, [(1, 1), (2, 1), (1, 2), (2, 2)], V(20, 24), Yellow);
            Cells(p, [(0, 2)], V(20, 24), Light(Blue, 0.1f));
        };
        Symbols[GameType.Rotate] = (p, _) =>
        {
            const float end = MathF.PI * 2.2f;
            p.Arc(V(50, 50), 26, MathF.PI * 0.7f, end, 7, White);
            var at = V(50, 50) + Painter.Polar(26, end);
            // The tangent at the arc's end, pointing the way the angle grows; with the radial
            // direction it turns the arrowhead to follow the arc, whatever the end angle is.
            var along = new Vector2(-MathF.Sin(end), MathF.Cos(end));
            var outward = new Vector2(MathF.Cos(end), MathF.Sin(end));
            p.Polygon([at + along * 12, at + outward * 10, at - outward * 10], White);
            p.Box(V(50, 50), V(18, 18), Yellow, 4);
        };
        Symbols[GameType.LetterBubbles] = (p, _) =>
        {
            p.Circle(V(36, 38), 16, White);
            p.Circle(V(64, 56), 14, new Color(1, 1, 1, 0.8f));
            p.Circle(V(42, 72), 9, new Color(1, 1, 1, 0.6f));
            // The legs of an A meet at (36, 46), and the bar at y = 36 spans the gap between them.
            p.Line(V(30, 30), V(36, 46), 4, Teal);
            p.Line(V(42, 30), V(36, 46), 4, Teal);
            p.Line(V(32, 36), V(40, 36), 3, Teal);
            p.Ellipse(V(60, 61), 4, 3, White);
        };
        Symbols[GameType.LetterCircle] = (p, _) =>
        {
            p.Ring(V(50, 50), 26, 5, White);
            for (var i = 0; i < 6; i++)
                p.Circle(V(50, 50) + Painter.Polar(26, MathF.Tau * i / 6f + 0.3f), i == 2 ? 6 : 8, i == 2 ? Yellow : White);
        };
        Symbols[GameType.WordHunt] = (p, _) =>
        {
            p.Ring(V(44, 56), 18, 7, White);
            p.Line(V(57, 43), V(76, 24), 9, White);
            p.Line(V(36, 56), V(52, 56), 4, Yellow);
        };
        Symbols[GameType.WordWheel] = (p, _) =>
        {
            for (var c = 0; c < 3; c++)
            {
                var x = 28 + c * 22;
                p.Box(V(x, 50), V(18, 62), new Color(1, 1, 1, 0.45f), 6);
                p.Box(V(x, 50), V(18, 18), c == 1 ? Yellow : White, 4);
            }
        };
    }

    private static void Cells(Painter p, (int X, int Y)[] cells, Vector2 origin, Color color)
    {
        // Cells are 20 units apart and boxes 18 wide, leaving a gap of 2. With origin (20, 24),
        // cell (1, 2) is centred on (50, 74).
        foreach (var (x, y) in cells)
            p.Box(origin + new Vector2(x * 20 + 10, y * 20 + 10), new Vector2(18, 18), color, 3);
    }
}
