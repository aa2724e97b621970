/*
 * Builds a game's icon from two lookups: the category gives the tile's colour and the Symbols
 * table gives a callback for the drawing on it. Draw does both lookups at once but hands the
 * painting to Painter as a callback that runs when the pixels are first needed. The callback lays
 * down the tile and then calls the symbol with the same painter, so a symbol can rely on the tile
 * being beneath it. Shapes are placed in units of a hundredth of the icon's width, not in pixels.
 */
using System.Numerics;
using Zendralith.Engine;
using static Game.Palette;

namespace Game;

/// <summary>The 24 game icons: a rounded tile in the category's colour with a white symbol of the game.</summary>
internal static partial class GameIconArt
{
    public const int Size = 256;

    /// <summary>The game's icon; its pixels are painted when first used.</summary>
    public static Sprite Draw(GameType game)
    {
        // Looking up colour and symbol here, outside the callback, makes a game with no category
        // or no symbol fail at the call to Draw and not later, while painting.
        var tile = Of(CategoryOf(game));
        var symbol = Symbols[game];
        return Painter.PaintedWhenUsed(Size, Size, game + "_Icon", p =>
        {
            // The darker shape reaches down to y = 2 and the tile to y = 6, so a strip 4 units
            // high stays visible as the tile's lower edge.
            p.Rect(new Vector2(4, 2), new Vector2(96, 94), Dark(tile, 0.3f), 22);
            p.Rect(new Vector2(4, 6), new Vector2(96, 96), tile, 22);
            // A faint white sheen on the upper part, painted before the symbol so that it doesn't
            // tint it.
            p.Rect(new Vector2(10, 60), new Vector2(90, 92), new Color(1, 1, 1, 0.08f), 18);
            symbol(p, tile);
        });
    }

    /// <summary>
    /// Searches the shown categories in order, creating each one to read its games, and stops at
    /// the first that lists the game. Nothing is cached, so each call repeats the search. A game in
    /// none of them makes First throw InvalidOperationException.
    /// </summary>
    public static GameCategory CategoryOf(GameType game)
        => GameCategories.Shown.First(c => GameCategories.Create(c).gameTypes.Contains(game));

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Maps a game to the callback that paints its symbol; the static constructor adds further
    /// entries. A new game needs an entry here or there, or Draw throws KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<GameType, Action<Painter, Color>> Symbols = new()
    {
        [GameType.Arrows] = (p, tile) =>
        {
            Arrow(p, V(50, 28), V(50, 78), 12, White);
            Arrow(p, V(24, 40), V(24, 66), 7, Light(tile, 0.6f));
            Arrow(p, V(76, 40), V(76, 66), 7, Light(tile, 0.6f));
        },
        [GameType.Butterflies] = (p, _) =>
        {
            p.Ellipse(V(36, 60), 15, 18, White);
            p.Ellipse(V(64, 60), 15, 18, White);
            p.Ellipse(V(38, 36), 11, 12, Light(Yellow, 0.3f));
            p.Ellipse(V(62, 36), 11, 12, Light(Yellow, 0.3f));
            // The body comes after the wings because it covers their inner edges.
            p.Box(V(50, 50), V(6, 40), Ink, 3);
            p.Line(V(49, 70), V(42, 82), 2, Ink);
            p.Line(V(51, 70), V(58, 82), 2, Ink);
        },
        [GameType.Colors] = (p, _) =>
        {
            p.Circle(V(40, 58), 17, Red with { A = 0.9f });
            p.Circle(V(60, 58), 17, Blue with { A = 0.9f });
            p.Circle(V(50, 40), 17, Yellow with { A = 0.9f });
            p.Ring(V(50, 52), 32, 3, White);
        },
        [GameType.UFOs] = (p, _) =>
        {
            p.Ellipse(V(50, 56), 16, 14, Light(Sky, 0.3f));
            // Hides the lower part of the dome, which reaches down to y = 42, so the dome seems to
            // sit in the saucer.
            p.Ellipse(V(50, 46), 34, 10, White);
            p.Circle(V(34, 46), 3, Yellow);
            p.Circle(V(50, 43), 3, Yellow);
            p.Circle(V(66, 46), 3, Yellow);
            p.Polygon([V(42, 36), V(58, 36), V(68, 16), V(32, 16)], new Color(1, 1, 1, 0.3f));
        },
        [GameType.Boxes] = (p, _) =>
        {
            p.Rect(V(22, 22), V(78, 56), White, 5);
            p.Rect(V(20, 56), V(80, 72), Light(Brown, 0.6f), 6);
            p.Box(V(50, 56), V(12, 14), Yellow, 3);
            p.Circle(V(50, 84), 6, Yellow);
        },
        [GameType.Choices] = (p, tile) =>
        {
            for (var i = 0; i < 3; i++)
            {
                // Rows stand at y = 72, 50 and 28; the middle one gets a dot in the tile's colour,
                // like a selected option.
                var y = 72 - i * 22;
                p.Circle(V(26, y), 7, White);
                p.Rect(V(38, y - 4), V(78, y + 4), White, 4);
                if (i == 1)
                    p.Circle(V(26, y), 3.5f, tile);
            }
        },
        [GameType.Groups] = (p, tile) =>
        {
            for (var r = 0; r < 3; r++)
            {
                for (var c = 0; c < 3; c++)
                {
                    // Row equals column on the diagonal from (28, 28) to (72, 72), the same
                    // centres the line below runs through.
                    var chosen = r == c;
                    p.Box(V(28 + c * 22, 28 + r * 22), V(17, 17), chosen ? Yellow : White, 4);
                }
            }
            p.Line(V(22, 22), V(78, 78), 3, Dark(tile, 0.2f));
        },
        [GameType.TruthOrLie] = (p, _) =>
        {
            Bubble(p, V(36, 60), White, left: true);
            Bubble(p, V(64, 40), Light(Yellow, 0.2f), left: false);
            p.Polyline([V(27, 61), V(34, 54), V(46, 68)], 4, Green);
            p.Line(V(57, 34), V(71, 47), 4, Red);
            p.Line(V(57, 47), V(71, 34), 4, Red);
        },
        [GameType.ColoredSquares] = (p, _) =>
        {
            // Colours in reading order from the top left, so index 4 is the centre. The loop reads
            // nine entries; a shorter list would throw.
            Color[] lit = [Red, White, Yellow, White, Green, White, Blue, White, White];
            for (var i = 0; i < 9; i++)
                p.Box(V(28 + i % 3 * 22, 72 - i / 3 * 22), V(18, 18), lit[i], 4);
        },
        [GameType.Kites] = (p, _) =>
        {
            p.Polygon([V(50, 84), V(70, 58), V(50, 32), V(30, 58)], White);
            // This and the next triangle tint opposite quarters of the kite; both meet at (50,
            // 58), where its diagonals cross.
            p.Polygon([V(50, 84), V(70, 58), V(50, 58)], Light(Red, 0.2f));
            p.Polygon([V(50, 32), V(30, 58), V(50, 58)], Light(Red, 0.2f));
            p.Polyline([V(50, 32), V(44, 24), V(54, 18), V(46, 10)], 2.5f, White);
        },
        [GameType.Maze] = (p, _) =>
        {
            // The outer wall is open at the bottom between x = 20 and 34 and at the top between 54
            // and 66. The dot at x = 27 and the star at x = 60 sit at the middle of these
            // openings, so they must move with them.
            Vector2[][] walls =
            [
                [V(34, 20), V(80, 20), V(80, 80), V(66, 80)],
                [V(54, 80), V(20, 80), V(20, 20)],
                [V(20, 40), V(56, 40)],
                [V(68, 20), V(68, 54), V(44, 54)],
                [V(32, 54), V(32, 68), V(68, 68)],
            ];
            foreach (var wall in walls)
                p.Polyline(wall, 5, White);
            p.Circle(V(27, 12), 5, Yellow);
            p.Star(V(60, 88), 6, 2.6f, 5, Yellow);
        },
        [GameType.OrderedSquares] = (p, _) =>
        {
            for (var i = 0; i < 9; i++)
                p.Box(V(28 + i % 3 * 22, 72 - i / 3 * 22), V(18, 18), White, 4);
            p.Polyline([V(28, 72), V(50, 50), V(72, 72), V(72, 28)], 4, Yellow);
            p.Circle(V(28, 72), 5, Yellow);
            p.Circle(V(72, 28), 5, Yellow);
        },
    };

    /// <summary>An arrow from tail to tip with a triangular head.</summary>
    internal static void Arrow(Painter p, Vector2 tail, Vector2 tip, float width, Color color)
    {
        // Tail and tip must differ, since normalising a zero vector gives NaN. The head takes up
        // 1.6 widths of the length and is 2.4 widths across: from (50, 28) to (50, 78) with width
        // 12, the shaft ends at y = 58.8 and the head spans x = 35.6 to 64.4. A distance under 1.6
        // widths would put the head's base behind the tail.
        var dir = Vector2.Normalize(tip - tail);
        var side = new Vector2(-dir.Y, dir.X);
        var headBase = tip - dir * width * 1.6f;
        p.Line(tail, headBase, width, color);
        p.Polygon([tip, headBase + side * width * 1.2f, headBase - side * width * 1.2f], color);
    }

    private static void Bubble(Painter p, Vector2 centre, Color color, bool left)
    {
        p.Ellipse(centre, 20, 15, color);
        // The pointer's upper corners lie inside the ellipse, so no gap shows between them. The
        // flag mirrors the horizontal offsets: for a left bubble at (36, 60) the corners are (26,
        // 50), (34, 50) and (20, 40).
        var foot = centre + new Vector2(left ? -10 : 10, -10);
        p.Polygon([foot, foot + new Vector2(left ? 8 : -8, 0), foot + new Vector2(left ? -6 : 6, -10)], color);
    }
}
