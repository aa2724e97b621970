/*
 * Paints the sprites of the bubbles, fish and sea floor with vector shapes. Each set sits in a
 * Lazy whose painter runs at the first read, by which time the colours declared in the class's
 * other part are set, whatever the order of the static initializers. For bubbles, Frames calls a
 * painter once per key and turns each result into a sprite. The finished arrays are shared by the
 * bubbles and fish built from them, so changing an element changes it for them all.
 */
using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.LetterBubbles;

// The painted picture sequences: a bubble growing, wobbling, glowing while its letter is in a slot and bursting into
// drops; a fish flapping its tail; the sand and weed of the sea floor. Painted once, on first use.
public static partial class LetterBubblesArt
{
    private const int BubblePixels = 200;

    /// <summary>
    /// The keys are sizes: the bubble overshoots to 1.04 and settles at 1, the picture CreateBubble
    /// also shows at first.
    /// </summary>
    private static readonly Lazy<Sprite[]> GrowFrames = new(() => Frames("Grow", [0.3f, 0.5f, 0.7f, 0.88f, 1.04f, 1f], k => Bubble(k, 1f, 1f, BubbleFill, BubbleRim, 7f)));
    /// <summary>
    /// Width k against height 2 - k, such as 1.03 by 0.97, keeps the area nearly constant; the last
    /// key leads smoothly back to the first when looping.
    /// </summary>
    private static readonly Lazy<Sprite[]> IdleFrames = new(() => Frames("Idle", [1.03f, 1f, 0.97f, 1f], k => Bubble(1f, k, 2f - k, BubbleFill, BubbleRim, 7f)));
    private static readonly Lazy<Sprite[]> SelectedFrames = new(() => Frames("Selected", [7f, 10f, 13f, 10f], k => Bubble(0.96f, 1f, 1f, SelectedFill, SelectedRim, k)));
    private static readonly Lazy<Sprite[]> BurstFrames = new(() => Frames("Burst", [0f, 1f, 2f, 3f, 4f], Burst));

    public static Sprite[] GrowSprites => GrowFrames.Value;
    public static Sprite[] IdleSprites => IdleFrames.Value;
    public static Sprite[] SelectedSprites => SelectedFrames.Value;
    public static Sprite[] BurstSprites => BurstFrames.Value;

    private static Sprite[] Frames(string name, float[] keys, Func<float, PicturePainter> paint)
    {
        var frames = new Sprite[keys.Length];
        for (var i = 0; i < keys.Length; i++)
            frames[i] = paint(keys[i]).ToSprite($"LetterBubbles{name}{i}");
        return frames;
    }

    // A round bubble of the given size (1 fills the picture), squeezed by sx and sy, with a rim and a shine.
    private static PicturePainter Bubble(float scale, float sx, float sy, Color fill, Color rim, float rimWidth)
    {
        var p = new PicturePainter(BubblePixels, BubblePixels);
        var c = new Vector2(BubblePixels / 2f);
        // The 8 pixel margin leaves room for overshoot: full size gives a radius of 92, and 1.04
        // gives about 95.7, still inside the half width of 100.
        var r = (BubblePixels / 2f - 8f) * scale;
        var squeeze = Matrix3x2.CreateScale(sx, sy, c);
        // The rim is a full disc that the smaller fill then covers, so this order matters and r
        // must stay above rimWidth; the smallest bubble has 27.6 against 7.
        p.Fill(new VectorPath().AddCircle(c, r).Transformed(squeeze), rim);
        p.Fill(new VectorPath().AddCircle(c, r - rimWidth).Transformed(squeeze), fill);
        p.Fill(new VectorPath().AddCircle(c + new Vector2(-0.42f, 0.45f) * r, 0.17f * r).Transformed(squeeze), Shine, opacity: 0.85f);
        p.Fill(new VectorPath().AddCircle(c + new Vector2(-0.14f, 0.64f) * r, 0.07f * r).Transformed(squeeze), Shine, opacity: 0.85f);
        return p;
    }

    // Drops flying out from the rim, smaller and fainter at each picture.
    private static PicturePainter Burst(float k)
    {
        var p = new PicturePainter(BubblePixels, BubblePixels);
        var c = new Vector2(BubblePixels / 2f);
        // From key 0 to 4 the ring widens from 56 to 84 while the drops shrink from 11 to about 4.
        // Keys must stay below about 5.5, where the opacity used below reaches zero.
        var r = (BubblePixels / 2f - 30f) * (0.8f + 0.1f * k);
        var drop = 11f * (1f - 0.16f * k);
        var drops = new VectorPath();
        for (var i = 0; i < 10; i++)
        {
            // Ten drops stand evenly round the ring, which turns by 0.2 radians per picture.
            var a = MathF.Tau * i / 10f + 0.2f * k;
            drops.AddCircle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, drop);
        }
        p.Fill(drops, SelectedRim, opacity: 1f - 0.18f * k);
        return p;
    }

    private static readonly Lazy<Sprite[]> FishFrames = new(() => [FishFrame(1f).ToSprite("LetterBubblesFish0"), FishFrame(-1f).ToSprite("LetterBubblesFish1")]);

    public static Sprite[] FishSprites => FishFrames.Value;

    // A white fish facing right, tinted by its image; the tail tips up or down.
    private static PicturePainter FishFrame(float tail)
    {
        var p = new PicturePainter(160, 96);
        // Painted before the body, which hides the tip at x 54: the stretched body spans x 41 to
        // 143. With tail 1 the long lobe ends at y 78, with -1 at y 18.
        p.Fill(new VectorPath().AddPolygon([new Vector2(10f, 48f + 30f * tail), new Vector2(54f, 48f), new Vector2(10f, 48f - 22f * tail)]), Color.White, opacity: 0.8f);
        p.Fill(new VectorPath().AddCircle(new Vector2(92f, 48f), 34f).Transformed(Matrix3x2.CreateScale(1.5f, 1f, new Vector2(92f, 48f))), Color.White);
        p.Fill(new VectorPath().AddCircle(new Vector2(124f, 56f), 7f), ArtPalette.Ink);
        return p;
    }

    private static readonly Lazy<Sprite> SeabedSprite = new(() =>
    {
        const int w = 540, h = 180;
        var p = new PicturePainter(w, h);
        foreach (var (x, tall, color) in new[] { (50f, 150f, ArtPalette.Grass), (86f, 110f, ArtPalette.Mint), (420f, 160f, ArtPalette.Mint), (456f, 120f, ArtPalette.Grass), (496f, 90f, ArtPalette.Grass) })
        {
            var weed = new Vector2[7];
            // Seven points rise evenly from y 20 and sway up to 9 pixels sideways. The tallest
            // weed, 160, ends at y 180, the picture's top edge.
            for (var i = 0; i < weed.Length; i++)
                weed[i] = new Vector2(x + 9f * MathF.Sin(i * 1.3f), 20f + tall * i / (weed.Length - 1));
            p.Fill(new VectorPath().AddStroke(weed, 14f), color);
        }
        // The two curves meet at (330, 58) with nearly equal slopes, so the crest shows no kink.
        var sand = new VectorPath().MoveTo(new Vector2(0f, 0f)).LineTo(new Vector2(0f, 56f))
            .CubicTo(new Vector2(120f, 96f), new Vector2(220f, 30f), new Vector2(330f, 58f))
            .CubicTo(new Vector2(420f, 80f), new Vector2(480f, 70f), new Vector2(w, 48f))
            .LineTo(new Vector2(w, 0f)).Close();
        // Painted last so that the sand covers the feet of the weeds.
        p.Fill(sand, Sand);
        return p.ToSprite("LetterBubblesSeabed");
    });
}
