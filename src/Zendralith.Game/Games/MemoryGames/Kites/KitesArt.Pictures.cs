using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Kites;

// The pictures: each kite look as a diamond of two colours in one of three patterns with a waving tail, painted
// once per frame of its flight; the cloud banks; the sky. Each is made at once with its size and painted when first
// used, or ahead on a worker when it is offered (see KiteFlock).
public static partial class KitesArt
{
    public const int FramesPerLook = 4;
    public const int KitePictureWidth = 160;
    public const int KitePictureHeight = 256;

    /// <summary>The looks a turn draws from: more than the thirteen kites of the top level, no two alike; each is painted when a kite first wears it, unless it was painted ahead.</summary>
    public static IReadOnlyList<KiteSpritesData> Looks => looks.Value;

    private static readonly Lazy<KiteSpritesData[]> looks = new(PaintLooks);
    private static readonly Lazy<Sprite[]> clouds = new(() => [PaintCloud(0), PaintCloud(1), PaintCloud(2)]);

    // Two colours and a pattern (0 quarters, 1 left and right halves, 2 top and bottom halves) per look.
    private static readonly (Color A, Color B, int Pattern)[] LookColours =
    [
        (ArtPalette.Coral, ArtPalette.Sun, 0),
        (ArtPalette.Grape, ArtPalette.Paper, 1),
        (ArtPalette.Grass, ArtPalette.Sun, 2),
        (ArtPalette.Tangerine, ArtPalette.Ink, 0),
        (ArtPalette.Bubblegum, ArtPalette.Grape, 1),
        (ArtPalette.Mint, ArtPalette.Paper, 0),
        (ArtPalette.Sun, ArtPalette.Coral, 2),
        (ArtPalette.Ink, ArtPalette.Paper, 1),
        (ArtPalette.Grape, ArtPalette.Sun, 0),
        (ArtPalette.Coral, ArtPalette.Paper, 2),
        (ArtPalette.Grass, ArtPalette.Tangerine, 1),
        (ArtPalette.Bubblegum, ArtPalette.Mint, 2),
        (ArtPalette.Tangerine, ArtPalette.Paper, 1),
        (ArtPalette.Mint, ArtPalette.Grape, 2),
    ];

    private static KiteSpritesData[] PaintLooks()
    {
        var result = new KiteSpritesData[LookColours.Length];
        for (var i = 0; i < result.Length; i++)
        {
            var (a, b, pattern) = LookColours[i];
            result[i] = new KiteSpritesData(() =>
            {
                var frames = new Sprite[FramesPerLook];
                for (var f = 0; f < FramesPerLook; f++)
                    frames[f] = PaintKite(a, b, pattern, f);
                return frames;
            }) { name = "Kite" + i };
        }
        return result;
    }

    private static Sprite PaintKite(Color a, Color b, int pattern, int frame)
        => PicturePainter.PaintedWhenUsed(KitePictureWidth, KitePictureHeight, "Kite", p => PaintKite(p, a, b, pattern, frame));

    private static void PaintKite(PicturePainter p, Color a, Color b, int pattern, int frame)
    {
        const float w = KitePictureWidth, h = KitePictureHeight;
        var top = new Vector2(w / 2f, h - 4f);
        var left = new Vector2(6f, h - 78f);
        var right = new Vector2(w - 6f, h - 78f);
        var bottom = new Vector2(w / 2f, h - 178f);
        var cross = new Vector2(w / 2f, h - 78f);

        // The tail waves: a quarter of a wave further on every frame.
        var phase = frame * MathF.PI / 2f;
        var tail = new Vector2[12];
        for (var i = 0; i < tail.Length; i++)
        {
            var t = i / (float)(tail.Length - 1);
            tail[i] = new Vector2(w / 2f + 14f * MathF.Sin(phase + t * MathF.PI * 2.2f) * t, bottom.Y - t * (bottom.Y - 6f));
        }
        p.Fill(new VectorPath().AddStroke(tail, 3.5f), ArtPalette.Ink.WithAlpha(0.8f));
        for (var k = 1; k <= 3; k++)
        {
            var at = tail[k * 3];
            var bow = new VectorPath()
                .AddPolygon([at, at + new Vector2(-13f, 7f), at + new Vector2(-13f, -7f)])
                .AddPolygon([at, at + new Vector2(13f, -7f), at + new Vector2(13f, 7f)]);
            p.Fill(bow, k % 2 == 0 ? a : b);
        }

        var (topLeft, topRight, bottomLeft, bottomRight) = pattern switch
        {
            0 => (a, b, b, a),
            1 => (a, b, a, b),
            _ => (a, a, b, b),
        };
        // The lower half a shade darker reads as the kite's tilt into the wind.
        p.Fill(new VectorPath().AddPolygon([top, left, cross]), topLeft);
        p.Fill(new VectorPath().AddPolygon([top, cross, right]), topRight);
        p.Fill(new VectorPath().AddPolygon([left, bottom, cross]), ArtPalette.Darker(bottomLeft, 0.12f));
        p.Fill(new VectorPath().AddPolygon([cross, bottom, right]), ArtPalette.Darker(bottomRight, 0.12f));
        var spars = new VectorPath().AddStroke([top, bottom], 3f).AddStroke([left, right], 3f);
        p.Fill(spars, ArtPalette.Ink.WithAlpha(0.35f));
    }

    // A tall bank of cloud: a body with puffs along both edges, the top and the bottom; each variant puffs differently.
    private const int CloudWidth = 300, CloudHeight = 460;

    private static Sprite PaintCloud(int variant)
        => PicturePainter.PaintedWhenUsed(CloudWidth, CloudHeight, "Cloud", p => PaintCloud(p, variant));

    private static void PaintCloud(PicturePainter p, int variant)
    {
        const int w = CloudWidth, h = CloudHeight;
        var body = new VectorPath().AddRoundedRect(new RectF(50, 40, w - 100, h - 80), 60);
        var random = new Random(17 + variant);
        for (var y = 40f; y < h - 40f; y += 46f)
        {
            body.AddCircle(new Vector2(52f + random.Next(-6, 6), y + random.Next(-8, 8)), 40f + random.Next(0, 12));
            body.AddCircle(new Vector2(w - 52f + random.Next(-6, 6), y + random.Next(-8, 8)), 40f + random.Next(0, 12));
        }
        for (var x = 90f; x < w - 60f; x += 60f)
        {
            body.AddCircle(new Vector2(x, h - 48f), 44f);
            body.AddCircle(new Vector2(x, 48f), 44f);
        }
        var tint = variant switch { 0 => ArtPalette.Paper, 1 => Color.FromHex("#F3F6FC"), _ => Color.FromHex("#E8EEF8") };
        p.Fill(body, Paint.Vertical(tint, h, Color.Lerp(tint, ArtPalette.Cloud, 0.6f), 0));
    }
}
