/*
 * Draws and assembles the visuals that the Butterflies game and its tutorial share, with a Layout
 * giving each its own places and sizes. The Build methods create the garden, the play area and the
 * timer row under a given parent, while ButterflyTemplate returns a factory that the windows call
 * once per butterfly. The sprites for the garden and the wing frames are painted in code, on first
 * use, and then kept in static lazy fields, so later windows reuse them. Sizes inside the painting
 * methods are picture pixels; those in a Layout are canvas units.
 */
using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Butterflies;

/// <summary>
/// The look of Butterflies: a garden at dusk with rolling hills, tangerine butterflies that flap through four frames,
/// round right and wrong badges, and a row of timer discs on a dark panel under the garden.
/// </summary>
public static class ButterfliesArt
{
    /// <summary>Where the play area and the row stand in the game window (whole canvas) and in the tutorial's stage.</summary>
    public sealed record Layout(Vector2 AreaCentre, Vector2 AreaSize, float RowY, Vector2 RowSize, float ButterflySize, bool IsInset);

    /// <summary>
    /// The area reaches down to 40 - 1420 / 2 = -670 and the row up to -820 + 170 / 2 = -735, which
    /// leaves 65 units between them. Changing a height or a centre here must keep the two apart.
    /// </summary>
    public static readonly Layout Game = new(new Vector2(0f, 40f), new Vector2(1080f, 1420f), -820f, new Vector2(980f, 170f), 170f, IsInset: false);

    /// <summary>
    /// The same sum gives a lower area edge of -390 and an upper row edge of -425, a gap of 35
    /// units.
    /// </summary>
    public static readonly Layout Tutorial = new(new Vector2(0f, 80f), new Vector2(960f, 940f), -500f, new Vector2(960f, 150f), 150f, IsInset: true);

    /// <summary>
    /// With four frames, one full flap lasts 4 / 8 = 0.5 seconds.
    /// </summary>
    public const int FramesPerSecond = 8;

    public static readonly Color Wing = ArtPalette.Tangerine;
    public static readonly Color WingEdge = ArtPalette.Darker(ArtPalette.Tangerine, 0.3f);
    public static readonly Color Spot = ArtPalette.Sun;
    public static readonly Color RowPanel = ArtPalette.Night;
    public static readonly Color TimerBack = ArtPalette.Dusk;
    public static readonly Color TimerFill = ArtPalette.Sun;
    public static readonly Color TimerOutline = ArtPalette.Grass;

    /// <summary>
    /// The third frame is the narrowest and the fourth repeats the width of the second, so playing
    /// them in a circle closes and reopens the wings without a jump.
    /// </summary>
    private static readonly Lazy<Sprite[]> frames = new(() => [Frame(1f), Frame(0.72f), Frame(0.4f), Frame(0.72f)]);
    private static readonly Lazy<Sprite> garden = new(() => Garden(540, 960, 0f));
    /// <summary>
    /// Half the tutorial area's 960 x 940 units, so the picture keeps its proportions and the 28
    /// pixel corner appears as 56 units.
    /// </summary>
    private static readonly Lazy<Sprite> tutorialGarden = new(() => Garden(480, 470, 28f));

    /// <summary>The four frames of the flap.</summary>
    public static Sprite[] Frames => frames.Value;

    /// <summary>The garden behind the butterflies.</summary>
    public static void BuildGarden(RectTransform root, Layout layout)
    {
        var background = root.CreateUiChild("Background");
        if (layout.IsInset)
        {
            background.AnchoredPosition = layout.AreaCentre;
            background.SizeDelta = layout.AreaSize;
        }
        else
        {
            // The full-screen garden fills the whole root, beyond the play area, so the layout's
            // area values are not used here.
            background.Stretch();
        }
        var image = background.Add<Image>();
        image.Sprite = layout.IsInset ? tutorialGarden.Value : garden.Value;
        // The background must not catch taps meant for the butterflies.
        image.RaycastTarget = false;
    }

    /// <summary>The play area the butterflies fly in; its origin is its lower-left corner.</summary>
    public static RectTransform BuildArea(RectTransform parent, Layout layout)
    {
        var area = parent.CreateUiChild("ButterfliesArea");
        // The centre is turned into the lower-left corner because the pivot below is zero: for the
        // game (0, 40) - (540, 710) = (-540, -670). Position and pivot must change together, or
        // the area shifts by half its size.
        area.AnchoredPosition = layout.AreaCentre - layout.AreaSize / 2f;
        area.SizeDelta = layout.AreaSize;
        area.Pivot = Vector2.Zero;
        return area;
    }

    /// <summary>Makes the i-th butterfly: its flapping picture (the tap target) and its mark.</summary>
    public static Func<RectTransform, int, Butterfly> ButterflyTemplate(Layout layout) => (parent, i) =>
    {
        var rect = parent.CreateUiChild("Butterfly_" + i);
        rect.SizeDelta = new Vector2(layout.ButterflySize, layout.ButterflySize);
        var picture = rect.CreateUiChild("Picture");
        picture.Stretch();
        var image = picture.Add<Image>();
        image.Sprite = Frames[0];
        image.PreserveAspect = true;
        var button = rect.GameObject.AddComponent<ButterflyButton>();

        var markRect = rect.CreateUiChild("Mark");
        markRect.SizeDelta = new Vector2(layout.ButterflySize * 0.62f, layout.ButterflySize * 0.62f);
        var mark = markRect.Add<Image>();
        // The mark lies over the picture, so it has to let taps through; otherwise a second tap on
        // a marked butterfly could miss the picture.
        mark.RaycastTarget = false;
        var reveal = markRect.GameObject.AddComponent(new ButterflyRevealImage
        {
            image = mark,
            rectTransform = markRect,
            correctSprite = ArtKit.Badge(128, right: true),
            wrongSprite = ArtKit.Badge(128, right: false),
        });
        return rect.GameObject.AddComponent(new Butterfly
        {
            butterflyImage = image,
            butterflySprites = Frames,
            framesPerSecond = FramesPerSecond,
            rectTransform = rect,
            button = button,
            butterflyRevealImage = reveal,
        });
    };

    /// <summary>The dark panel under the garden with the row of timer discs.</summary>
    public static ButterflyClickTimerController BuildRow(RectTransform root, Layout layout)
    {
        var panel = root.CreateUiChild("ButterfliesRow");
        panel.AnchoredPosition = new Vector2(0f, layout.RowY);
        panel.SizeDelta = layout.RowSize;
        var image = panel.Add<Image>();
        image.Sprite = ArtKit.Panel(Color.White, radius: 56);
        image.Type = ImageType.Sliced;
        image.Color = RowPanel;
        image.RaycastTarget = false;
        var room = layout.RowSize.X - 80f;
        var most = layout.RowSize.Y - 50f;
        return panel.GameObject.AddComponent(new ButterflyClickTimerController
        {
            timerTemplate = Timer,
            arrange = timers =>
            {
                const float gap = 20f;
                var n = timers.Count;
                // A disc is as large as the panel's height allows until the row gets too full. In
                // the game the room is 900 and the limit 120: six discs could be 133 wide and stay
                // at 120, while ten shrink to (900 - 180) / 10 = 72. With no timers the float
                // division gives infinity, the limit wins and the loop places nothing.
                var size = MathF.Min(most, (room - gap * (n - 1)) / n);
                for (var i = 0; i < n; i++)
                {
                    var rect = timers[i].GameObject.RectTransform();
                    rect.SizeDelta = new Vector2(size, size);
                    // Centres the row on the panel: four discs of 120 stand at -210, -70, 70 and
                    // 210.
                    rect.AnchoredPosition = new Vector2((i - (n - 1) / 2f) * (size + gap), 0f);
                }
            },
        });
    }

    /// <summary>
    /// Stacks back, fill and outline in drawing order. The root gets no size here; the arrange
    /// callback sets it later and the stretched layers follow.
    /// </summary>
    private static ButterflyClickTimer Timer(RectTransform row)
    {
        var rect = row.CreateUiChild("ClickTimer");
        var back = Disc(rect, "Back", ArtKit.Circle(128, Color.White), TimerBack);
        back.RaycastTarget = false;
        var fill = Disc(rect, "Fill", ArtKit.Circle(128, Color.White), TimerFill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.RadialTop;
        // Starts empty; the fill grows as a pie slice from the top.
        fill.FillAmount = 0f;
        var outline = Disc(rect, "Outline", ArtKit.Ring(128, 16, Color.White), TimerOutline);
        // On a stretched rect this size is added to the parent's, so the ring stands 8 units
        // outside the disc on each side.
        outline.RectTransform.SizeDelta = new Vector2(16f, 16f);
        return rect.GameObject.AddComponent(new ButterflyClickTimer { fillImage = fill, outlineImage = outline });
    }

    private static Image Disc(RectTransform parent, string name, Sprite sprite, Color color)
    {
        var rect = parent.CreateUiChild(name);
        rect.Stretch();
        var image = rect.Add<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    // A butterfly seen from above, head up, its wings spread by the flap (1 open, smaller closing).
    private static Sprite Frame(float flap)
    {
        const int size = 160;
        var p = new PicturePainter(size, size);
        var axis = size / 2f;
        // Squeezes a point towards the body's axis and leaves its height alone: at flap 0.4, x =
        // 116 becomes 80 + 36 * 0.4 = 94.4.
        Vector2 Flap(Vector2 q) => new(axis + (q.X - axis) * flap, q.Y);
        // Traces an ellipse with 28 points, turns it by the angle around its centre and only then
        // applies the flap, so tilted wings also close straight towards the body. The grow value
        // widens both radii.
        VectorPath WingShape(Vector2 centre, float rx, float ry, float angle, float grow)
        {
            Span<Vector2> points = stackalloc Vector2[28];
            var (s, c) = MathF.SinCos(angle);
            for (var i = 0; i < points.Length; i++)
            {
                var a = MathF.Tau * i / points.Length;
                var e = new Vector2(MathF.Cos(a) * (rx + grow), MathF.Sin(a) * (ry + grow));
                points[i] = Flap(centre + new Vector2(e.X * c - e.Y * s, e.X * s + e.Y * c));
            }
            return new VectorPath().AddPolygon(points);
        }
        // The side is -1 or 1 and multiplies offsets and angles alike, which makes the two halves
        // mirror images.
        foreach (var side in new[] { -1f, 1f })
        {
            var upper = new Vector2(axis + side * 36f, 98f);
            var lower = new Vector2(axis + side * 28f, 54f);
            // Both wings' dark shapes, 5 pixels larger, go down before either coloured one. What
            // still shows around the colours is the rim, and no dark line cuts across where the
            // wings overlap.
            p.Fill(WingShape(upper, 36f, 27f, side * 0.5f, 5f), WingEdge);
            p.Fill(WingShape(lower, 24f, 21f, -side * 0.45f, 5f), WingEdge);
            p.Fill(WingShape(upper, 36f, 27f, side * 0.5f, 0f), Wing);
            p.Fill(WingShape(lower, 24f, 21f, -side * 0.45f, 0f), ArtPalette.Lighter(Wing, 0.12f));
            p.Fill(WingShape(upper + new Vector2(side * 10f, 6f), 10f, 10f, 0f, 0f), Spot);
            p.Fill(WingShape(lower + new Vector2(side * 6f, -4f), 7f, 7f, 0f, 0f), ArtPalette.Cream);
        }
        // Body, head and feelers skip the flap, so they keep their width in every frame, and come
        // last to cover the inner wing ends.
        p.Fill(new VectorPath().AddCapsule(new Vector2(axis, 40f), new Vector2(axis, 118f), 9f), ArtPalette.Ink);
        p.Fill(new VectorPath().AddCircle(new Vector2(axis, 124f), 11f), ArtPalette.Ink);
        p.Fill(new VectorPath().AddStroke([new Vector2(axis - 4f, 130f), new Vector2(axis - 16f, 150f), new Vector2(axis - 22f, 152f)], 4f), ArtPalette.Ink);
        p.Fill(new VectorPath().AddStroke([new Vector2(axis + 4f, 130f), new Vector2(axis + 16f, 150f), new Vector2(axis + 22f, 152f)], 4f), ArtPalette.Ink);
        // The invariant culture keeps a decimal point in the name, as in Butterfly0.40, whatever
        // the system's language.
        return p.ToSprite("Butterfly" + flap.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
    }

    // The garden: a dusk sky over two rows of hills dotted with flowers; the tutorial's has round corners.
    private static Sprite Garden(int width, int height, float radius)
    {
        var p = new PicturePainter(width, height);
        // Scales waves and flowers to the picture's width: 1 for the game, about 0.89 for the
        // tutorial.
        var s = width / 540f;
        p.FillAll(Paint.Vertical(Color.FromHex("#23275A"), height, Color.FromHex("#3D4F8E"), height * 0.3f));
        p.FillAll(Paint.Radial(ArtPalette.Bubblegum with { A = 0.3f }, new Vector2(width * 0.5f, height * 0.3f), ArtPalette.Bubblegum with { A = 0f }, height * 0.5f));
        // The far, higher hills are painted first so that the near ones overlap them.
        p.Fill(Hills(width, height * 0.3f, 30f * s, 1.3f, 0.4f), Color.FromHex("#2E6B5E"));
        p.Fill(Hills(width, height * 0.2f, 26f * s, 2.1f, 1.7f), Color.FromHex("#245A4E"));
        // The fixed seed makes the flowers fall in the same places on each run.
        var random = new Random(5);
        var margin = radius + 14f * s;
        for (var i = 0; i < 26; i++)
        {
            // Flowers keep clear of the sides and any rounded corner, and stay between 4 and 20
            // percent of the height. That is below the lowest dip of the far hills, so none floats
            // in the sky.
            var centre = new Vector2(margin + (float)random.NextDouble() * (width - 2 * margin), height * (0.04f + 0.16f * (float)random.NextDouble()));
            var colour = (i % 3) switch { 0 => ArtPalette.Sun, 1 => ArtPalette.Bubblegum, _ => ArtPalette.Cream };
            p.Fill(new VectorPath().AddCircle(centre, 6f * s), colour, opacity: 0.9f);
            p.Fill(new VectorPath().AddCircle(centre, 2.5f * s), ArtPalette.Darker(colour, 0.3f));
        }
        var sprite = p.ToSprite("ButterfliesGarden" + width);
        if (radius > 0f)
            RoundCorners(sprite.Texture, radius);
        return sprite;
    }

    // A band of hills from the bottom up to a wavy edge about `top` high.
    private static VectorPath Hills(int width, float top, float swell, float waves, float phase)
    {
        const int n = 40;
        // Holds 41 points along the wavy edge, from left to right, and the two bottom corners that
        // close the shape.
        Span<Vector2> points = stackalloc Vector2[n + 3];
        for (var i = 0; i <= n; i++)
            points[i] = new Vector2(width * i / (float)n, top + swell * MathF.Sin(phase + waves * MathF.Tau * i / n));
        points[n + 1] = new Vector2(width, 0f);
        points[n + 2] = Vector2.Zero;
        return new VectorPath().AddPolygon(points);
    }

    // Clears what lies outside a rounded rectangle, with a soft edge.
    private static void RoundCorners(Texture2D texture, float radius)
    {
        var (w, h) = (texture.Width, texture.Height);
        var pixels = texture.GetPixels();
        var half = new Vector2(w, h) / 2f;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var q = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - half) - half + new Vector2(radius);
                // Gives the signed distance to the rounded outline, negative inside. With 480 x
                // 470 pixels and radius 28, the corner pixel has q = (27.5, 27.5) and a distance
                // of about 10.9, so it is cleared. A pixel halfway up the left side gets -0.5,
                // hence full cover, and stays untouched.
                var distance = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
                var cover = Math.Clamp(0.5f - distance, 0f, 1f);
                if (cover >= 1f)
                    continue;
                ref var c = ref pixels[y * w + x];
                // Scales the existing alpha, so outline pixels with partial cover fade instead of
                // forming steps.
                c = c with { A = (byte)(c.A * cover) };
            }
        }
        texture.SetPixels(pixels);
        texture.Apply();
    }
}
