using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Mirror;

// The ten symbols and the four mirror icons, painted once per process. Every symbol is a flat shape in its own colour
// without any mirror symmetry of its own (a flag, a note, a boot...), so its mirror image always reads as turned over.
public static partial class MirrorArt
{
    /// <summary>Symbols a cell can show; symbol k is drawn by the k-th picture.</summary>
    public const int SymbolCount = 10;

    private const int SymbolPixels = 192;
    private const int IconPixels = 192;

    /// <summary>The colour of each symbol, symbol 1 first.</summary>
    public static readonly Color[] SymbolColors =
    [
        ArtPalette.Coral, ArtPalette.Grape, ArtPalette.Grass, ArtPalette.Sun, ArtPalette.Tangerine,
        ArtPalette.Sky, ArtPalette.Mint, ArtPalette.Bubblegum, ArtPalette.Dusk, Color.FromHex("#B7793F"),
    ];

    private static readonly Lazy<Sprite[]> symbols = new(() =>
    {
        var drawn = new Sprite[SymbolCount];
        for (var k = 1; k <= SymbolCount; k++)
            drawn[k - 1] = DrawSymbol(k);
        return drawn;
    });

    private static readonly Lazy<Sprite[]> icons = new(() =>
    {
        var drawn = new Sprite[4];
        foreach (var direction in Enum.GetValues<MirrorDirection>())
            drawn[(int)direction] = DrawIcon(direction);
        return drawn;
    });

    /// <summary>The picture of symbol <paramref name="k"/> (1 to <see cref="SymbolCount"/>).</summary>
    public static Sprite Symbol(int k) => symbols.Value[k - 1];

    /// <summary>The mirror icons, indexed by the <see cref="MirrorDirection"/> value.</summary>
    public static Sprite[] MirrorIcons() => (Sprite[])icons.Value.Clone();

    /// <summary>The angle of the mirror line, degrees counter-clockwise from the horizontal.</summary>
    public static float LineAngle(MirrorDirection direction) => direction switch
    {
        MirrorDirection.Mirror0 => 0f,
        MirrorDirection.Mirror90 => 90f,
        MirrorDirection.Mirror45 => 45f,
        _ => 135f,
    };

    private static Vector2 V(float x, float y) => new(x, y);

    private static Sprite DrawSymbol(int k)
    {
        var p = new Painter(SymbolPixels, SymbolPixels);
        var c = SymbolColors[k - 1];
        var dark = ArtPalette.Darker(c, 0.25f);
        switch (k)
        {
            case 1: // a flag on its pole, waving to the right
                p.Rect(V(22, 8), V(32, 92), dark, 5);
                p.Polygon([V(30, 90), V(84, 72), V(30, 50)], c);
                break;
            case 2: // a quaver: head low on the left, stem up, tail to the right
                p.Ellipse(V(34, 26), 18, 14, c);
                p.Rect(V(42, 26), V(52, 90), c, 3);
                p.Polygon([V(50, 90), V(82, 70), V(82, 56), V(50, 74)], dark);
                break;
            case 3: // an arrow going up, then turning right
                p.Polyline([V(26, 10), V(26, 62), V(60, 62)], 16, c);
                p.Polygon([V(58, 86), V(90, 62), V(58, 38)], c);
                break;
            case 4: // a key: ring on the left, two teeth hanging from the shaft's right end
                p.Ring(V(28, 60), 15, 11, c);
                p.Rect(V(40, 54), V(90, 66), c, 4);
                p.Rect(V(64, 36), V(73, 56), dark, 2);
                p.Rect(V(80, 42), V(89, 56), dark, 2);
                break;
            case 5: // a boot with its toe to the right
                p.Rect(V(22, 40), V(50, 92), c, 6);
                p.Rect(V(22, 10), V(86, 42), c, 12);
                p.Rect(V(22, 10), V(86, 20), dark, 5);
                break;
            case 6: // a lightning bolt
                p.Polygon([V(58, 94), V(20, 44), V(46, 44), V(34, 6), V(80, 58), V(54, 58), V(70, 94)], c);
                break;
            case 7: // a fish swimming left, its fin on its back
                p.Polygon([V(38, 62), V(60, 62), V(46, 84)], dark);
                p.Ellipse(V(44, 48), 30, 19, c);
                p.Polygon([V(68, 48), V(94, 70), V(94, 26)], c);
                p.Circle(V(28, 54), 5, ArtPalette.Ink);
                break;
            case 8: // a sail boat, its sail to the right of the mast
                p.Polygon([V(10, 30), V(90, 30), V(76, 10), V(24, 10)], dark);
                p.Rect(V(38, 30), V(45, 94), dark, 2);
                p.Polygon([V(48, 92), V(48, 36), V(86, 36)], c);
                break;
            case 9: // an umbrella with its hook to the left
                p.Polygon(Dome(V(50, 56), 40, 36), c);
                p.Polyline([V(50, 58), V(50, 18), V(44, 10), V(36, 10), V(30, 18)], 8, dark);
                break;
            default: // three steps climbing to the right, one block on top
                p.Rect(V(8, 10), V(92, 36), c, 6);
                p.Rect(V(36, 36), V(92, 62), c, 6);
                p.Rect(V(64, 62), V(92, 90), dark, 6);
                break;
        }
        return p.ToSprite("MirrorSymbol" + k);
    }

    // The upper half of an ellipse, closed by a wavy lower edge of three scallops.
    private static Vector2[] Dome(Vector2 centre, float rx, float ry)
    {
        var points = new List<Vector2>();
        for (var i = 0; i <= 24; i++)
            points.Add(centre + new Vector2(rx * MathF.Cos(MathF.PI * i / 24f), ry * MathF.Sin(MathF.PI * i / 24f)));
        for (var s = 0; s < 3; s++)
            for (var i = 1; i < 8; i++)
            {
                var t = i / 8f;
                var x = centre.X - rx + (s + t) * (2f * rx / 3f);
                points.Add(new Vector2(x, centre.Y - 5f * MathF.Sin(MathF.PI * t)));
            }
        return points.ToArray();
    }

    // A light disc with the mirror line across it and a small triangle on each side, each the other's reflection.
    private static Sprite DrawIcon(MirrorDirection direction)
    {
        var p = new Painter(IconPixels, IconPixels);
        var centre = V(50, 50);
        p.Circle(centre, 48, ArtPalette.Darker(IconDisc, 0.2f));
        p.Circle(centre + V(0, 2), 46, IconDisc);
        var angle = LineAngle(direction) * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var across = new Vector2(-along.Y, along.X);
        var mid = centre + V(0, 2);
        p.Line(mid - along * 36, mid + along * 36, 9, IconLine);
        foreach (var side in new[] { 1f, -1f })
        {
            var tip = mid + across * side * 11;
            var back = mid + across * side * 33;
            p.Polygon([tip + along * 7, back + along * 18, back - along * 4], IconArrow);
        }
        return p.ToSprite("MirrorIcon" + direction);
    }
}
