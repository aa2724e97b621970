/*
 * Paints the pictures that `BuildBoard` hands to the board as `personSprites`. The first read of
 * `PersonSprites` runs `Portrait` for each entry of the lazy list, and later reads return the same
 * array. `Portrait` places its shapes on a 0 to 100 square with y pointing up, and later shapes
 * cover earlier ones, so the order of the calls is the layering.
 */
using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.TruthOrLie;

// The four speakers' portraits, painted once: a round tinted backdrop, shoulders in a bright shirt, a face and the
// person's own hair.
public static partial class TruthOrLieArt
{
    public const int PortraitPixels = 256;

    private static readonly Color Skin = Color.FromHex("#F6C9A0");
    private static readonly Color DarkSkin = Color.FromHex("#C98B5E");
    /// <summary>
    /// Alpha 0.35 lets the skin show through, so one blush serves both skin tones.
    /// </summary>
    private static readonly Color Cheek = new(0.95f, 0.45f, 0.45f, 0.35f);

    /// <summary>
    /// The order is a contract: the controller indexes this array with the statement's person
    /// value, so value 2 shows the third entry.
    /// </summary>
    private static readonly Lazy<Sprite[]> People = new(() =>
    [
        Portrait("Boy1", ArtPalette.Sky, Skin, Color.FromHex("#6B4226"), Hair.Short),
        Portrait("Girl1", ArtPalette.Bubblegum, Skin, Color.FromHex("#B8452B"), Hair.Long),
        Portrait("Boy2", ArtPalette.Tangerine, DarkSkin, ArtPalette.Ink, Hair.Curly),
        Portrait("Girl2", ArtPalette.Mint, Skin, Color.FromHex("#E8B64C"), Hair.Bun),
    ]);

    /// <summary>One portrait per person, by the person's value.</summary>
    public static Sprite[] PersonSprites => People.Value;

    private enum Hair
    {
        Short,
        Long,
        Curly,
        Bun,
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static Sprite Portrait(string name, Color shirt, Color skin, Color hair, Hair style)
    {
        var p = new Painter(PortraitPixels, PortraitPixels);
        p.Circle(V(50, 50), 49, ArtPalette.Lighter(shirt, 0.7f));
        // Painted before shirt and face so it hangs behind them; the face spans x 29 to 71,
        // leaving strips from 24 and up to 76 visible.
        if (style == Hair.Long)
            p.Rect(V(24, 20), V(76, 62), hair, 16);
        // Shoulders, cut by the round backdrop's lower edge.
        p.Fill(q => MathF.Max(Vector2.Distance(q, V(50, 50)) - 49f, Vector2.Distance(q, V(50, -6)) - 36f), shirt, V(0, 0), V(100, 40));
        // Bridges the shirt's top at y 30 and the chin at 31; the face then covers its upper end.
        p.Rect(V(43, 26), V(57, 40), ArtPalette.Darker(skin, 0.08f), 4);
        p.Ellipse(V(50, 55), 21, 24, skin);
        switch (style)
        {
            case Hair.Short:
                p.Ellipse(V(50, 72), 23, 13, hair);
                p.Polygon([V(28, 70), V(40, 80), V(60, 76), V(72, 68), V(70, 60), V(30, 62)], hair);
                break;
            case Hair.Long:
                p.Ellipse(V(50, 72), 24, 14, hair);
                p.Polygon([V(27, 70), V(46, 78), V(64, 66), V(73, 58), V(73, 70), V(50, 84)], hair);
                break;
            case Hair.Curly:
                foreach (var (x, y) in new[] { (30f, 68f), (38f, 76f), (48f, 80f), (58f, 79f), (66f, 74f), (71f, 66f), (29f, 60f) })
                    p.Circle(V(x, y), 8.5f, hair);
                break;
            default:
                // The bun spans y 79 to 97; the cap, reaching 84, is painted afterwards and
                // overlaps its foot.
                p.Circle(V(50, 88), 9, hair);
                p.Ellipse(V(50, 71), 23, 13, hair);
                p.Polygon([V(28, 66), V(50, 76), V(72, 66), V(70, 74), V(30, 74)], hair);
                break;
        }
        p.Circle(V(42, 56), 2.8f, ArtPalette.Ink);
        p.Circle(V(58, 56), 2.8f, ArtPalette.Ink);
        p.Circle(V(37, 48), 4f, Cheek);
        p.Circle(V(63, 48), 4f, Cheek);
        // From 207 to 333 degrees, centred on the circle's lowest point, so the mouth smiles.
        p.Arc(V(50, 49), 7f, MathF.PI * 1.15f, MathF.PI * 1.85f, 2.6f, ArtPalette.Ink);
        return p.ToSprite("TruthOrLie" + name);
    }
}
