using System.Numerics;
using Audio;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.UFOs;

/// <summary>
/// The look of UFOs: a painted night sky (one of three per game) with the UFOs hovering on a loose grid of anchors,
/// and a deck at the bottom with the task line and the Start or answer buttons, bright pills with a darker lip.
/// </summary>
public static class UFOsArt
{
    /// <summary>Where the parts stand in the game window (whole canvas) and in the tutorial's stage.</summary>
    public sealed record Layout(Vector2[] Anchors, float UFOScale, float ButtonsY, Vector2 ButtonSize, float ButtonSpacing, bool IsInset);

    /// <summary>The game window: twelve anchors over the sky, four rows of three, each row a little offset.</summary>
    public static readonly Layout Game = new(
    [
        new(-340f, 610f), new(10f, 640f), new(350f, 600f),
        new(-300f, 300f), new(40f, 330f), new(380f, 290f),
        new(-370f, -10f), new(-20f, 20f), new(320f, -20f),
        new(-310f, -320f), new(30f, -300f), new(370f, -330f),
    ], UFOScale: 1.7f, ButtonsY: -770f, ButtonSize: new Vector2(430f, 170f), ButtonSpacing: 40f, IsInset: false);

    /// <summary>The tutorial's stage: nine anchors over a rounded sky above the buttons.</summary>
    public static readonly Layout Tutorial = new(
    [
        new(-300f, 380f), new(0f, 400f), new(300f, 370f),
        new(-320f, 110f), new(-10f, 130f), new(290f, 100f),
        new(-290f, -170f), new(20f, -150f), new(320f, -180f),
    ], UFOScale: 1.4f, ButtonsY: -475f, ButtonSize: new Vector2(400f, 150f), ButtonSpacing: 40f, IsInset: true);

    /// <summary>The tutorial's rounded sky in the stage.</summary>
    public static readonly Vector2 TutorialSkyCentre = new(0f, 100f);
    public static readonly Vector2 TutorialSkySize = new(960f, 880f);

    /// <summary>The deck under the game's sky, with the task line over the buttons.</summary>
    public static readonly Vector2 DeckCentre = new(0f, -715f);
    public static readonly Vector2 DeckSize = new(980f, 390f);
    public const float TaskY = -600f;

    public static readonly Color DeckColor = ArtPalette.Night with { A = 0.82f };
    public static readonly Color TaskInk = new(1f, 1f, 1f, 0.85f);
    public static readonly Color StartColor = ArtPalette.Grass;
    public static readonly Color Button1Color = ArtPalette.Sky;
    public static readonly Color Button2Color = ArtPalette.Grape;
    public static readonly Color LockedButton = ArtPalette.Slate;

    /// <summary>The body colours of the UFO pictures, by colour number.</summary>
    public static IReadOnlyList<Color> UFOColours => Palette.Five;

    /// <summary>Sky colours (top, bottom, horizon glow) of the three backgrounds.</summary>
    private static readonly (Color Top, Color Bottom, Color Glow)[] SkyColours =
    [
        (Color.FromHex("#141838"), Color.FromHex("#3A3F9A"), ArtPalette.Grape with { A = 0.45f }),
        (Color.FromHex("#211B4A"), Color.FromHex("#7A4A9E"), ArtPalette.Bubblegum with { A = 0.5f }),
        (Color.FromHex("#0E2438"), Color.FromHex("#1F6472"), ArtPalette.Mint with { A = 0.4f }),
    ];

    private static readonly Lazy<Sprite[]> skies = new(() => [Sky(0, 540, 960, 0f), Sky(1, 540, 960, 0f), Sky(2, 540, 960, 0f)]);
    private static readonly Lazy<Sprite> tutorialSky = new(() => Sky(0, 480, 440, 28f));

    /// <summary>The game's three backgrounds, painted once.</summary>
    public static Sprite[] Skies => skies.Value;

    /// <summary>The full-screen background image of the game window, or the rounded sky of the tutorial.</summary>
    public static Image BuildSky(RectTransform root, Layout layout)
    {
        var rect = root.CreateUiChild("Background");
        if (layout.IsInset)
        {
            rect.AnchoredPosition = TutorialSkyCentre;
            rect.SizeDelta = TutorialSkySize;
        }
        else
        {
            rect.Stretch();
        }
        var image = rect.Add<Image>();
        image.Sprite = layout.IsInset ? tutorialSky.Value : Skies[0];
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The anchors, invisible, in the parent's centred frame.</summary>
    public static RectTransform[] BuildAnchors(RectTransform root, Layout layout)
    {
        var holder = root.CreateUiChild("UFOPositions");
        var anchors = new RectTransform[layout.Anchors.Length];
        for (var i = 0; i < anchors.Length; i++)
        {
            anchors[i] = holder.CreateUiChild("UFOPosition_" + i);
            anchors[i].AnchoredPosition = layout.Anchors[i];
        }
        return anchors;
    }

    /// <summary>The layer the UFO widgets are made in.</summary>
    public static RectTransform BuildUFOLayer(RectTransform root) => root.CreateUiChild("UFOs");

    /// <summary>Makes the i-th UFO of a pool: a scaled holder with the picture inside, which hovers.</summary>
    public static Func<RectTransform, int, UFO> UFOTemplate(Layout layout) => (parent, i) =>
    {
        var rect = parent.CreateUiChild("UFO_" + i);
        rect.LocalScale = new Vector3(layout.UFOScale, layout.UFOScale, 1f);
        var picture = rect.CreateUiChild("Picture");
        var image = picture.Add<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return rect.GameObject.AddComponent(new UFO { image = image, hoverSeconds = 1.05f + 0.13f * (i % 5) });
    };

    /// <summary>The game's deck at the bottom and its task line.</summary>
    public static Text BuildDeck(RectTransform root)
    {
        var deck = root.CreateUiChild("Deck");
        deck.AnchoredPosition = DeckCentre;
        deck.SizeDelta = DeckSize;
        var image = deck.Add<Image>();
        image.Sprite = ArtKit.Panel(Color.White, radius: 56);
        image.Type = ImageType.Sliced;
        image.Color = DeckColor;
        image.RaycastTarget = false;

        var line = root.CreateUiChild("TaskLine");
        line.AnchoredPosition = new Vector2(0f, TaskY);
        line.SizeDelta = new Vector2(900f, 80f);
        var text = ScreenLayout.Label(line, 46f, TaskInk, bold: true);
        text.ResizeTextForBestFit = true;
        text.MinSize = 30;
        text.MaxSize = 46;
        return text;
    }

    public static CustomButton BuildStartButton(GameObject parent, Layout layout)
    {
        var button = Pill(parent, "UFOsStartButton", StartColor, new Vector2(0f, layout.ButtonsY), layout.ButtonSize with { X = layout.ButtonSize.X + 80f });
        button.clickSound = AudioEnum.Click;
        Label(button.GameObject.RectTransform()).Localize("UFOs/Start");
        return button;
    }

    /// <summary>The group of the two answer buttons, side by side.</summary>
    public static (GameObject Group, UFOsGameButton Button1, UFOsGameButton Button2) BuildOptionButtons(RectTransform parent, Layout layout)
    {
        var group = parent.CreateUiChild("OptionButtons");
        group.Stretch();
        var x = (layout.ButtonSize.X + layout.ButtonSpacing) / 2f;
        return (group.GameObject,
            AnswerButton(group.GameObject, "UFOsAnswerButton1", Button1Color, new Vector2(-x, layout.ButtonsY), layout.ButtonSize),
            AnswerButton(group.GameObject, "UFOsAnswerButton2", Button2Color, new Vector2(x, layout.ButtonsY), layout.ButtonSize));
    }

    private static UFOsGameButton AnswerButton(GameObject parent, string name, Color fill, Vector2 position, Vector2 size)
    {
        var button = Pill(parent, name, fill, position, size);
        return button.GameObject.AddComponent(new UFOsGameButton { button = button, buttonText = Label(button.GameObject.RectTransform()) });
    }

    private static CustomButton Pill(GameObject parent, string name, Color fill, Vector2 position, Vector2 size)
    {
        var rect = parent.CreateUiChild(name);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var image = rect.Add<Image>();
        image.Sprite = ArtKit.Panel(fill, radius: 56, lip: 12);
        image.Type = ImageType.Sliced;
        return rect.GameObject.AddComponent(new CustomButton
        {
            backgroundGraphic = image,
            disabledSprite = ArtKit.Panel(LockedButton, radius: 56, lip: 12),
            overrideDisabledSprite = true,
        });
    }

    private static Text Label(RectTransform button)
    {
        var rect = button.CreateUiChild("Label");
        rect.Stretch();
        rect.SizeDelta = new Vector2(-40f, -20f);
        rect.AnchoredPosition = new Vector2(0f, 6f);
        var text = ScreenLayout.Label(rect, 60f, Color.White, bold: true);
        text.ResizeTextForBestFit = true;
        text.MinSize = 34;
        text.MaxSize = 60;
        return text;
    }

    // A sky: the gradient, a glow over the horizon, one body (a moon, a ringed planet, a far planet), then the stars,
    // stamped straight into the pixels (a painter's fill covers the whole picture, too slow for a hundred dots).
    private static Sprite Sky(int variant, int width, int height, float radius)
    {
        var (top, bottom, glow) = SkyColours[variant];
        var p = new PicturePainter(width, height);
        var area = new VectorPath().AddRoundedRect(new RectF(0, 0, width, height), radius);
        p.Fill(area, Paint.Vertical(top, height, bottom, 0));
        p.Fill(area, Paint.Radial(glow, new Vector2(width / 2f, 0f), glow with { A = 0f }, height * 0.55f));
        var s = width / 540f;
        Vector2 body;
        float bodyRadius;
        switch (variant)
        {
            case 0:
                body = new Vector2(width * 0.8f, height * 0.72f);
                bodyRadius = 44f * s;
                p.Fill(new VectorPath().AddCircle(body, bodyRadius).AddCircle(body + new Vector2(18f, 12f) * s, 38f * s, clockwise: true), ArtPalette.Cream);
                break;
            case 1:
                body = new Vector2(width * 0.2f, height * 0.72f);
                bodyRadius = 70f * s;
                // The ring's far half passes behind the planet, its near half in front.
                p.Fill(Ring(body, 66f * s, 14f * s, 7f * s, front: false), ArtPalette.Darker(ArtPalette.Sun, 0.15f));
                p.Fill(new VectorPath().AddCircle(body, 40f * s), ArtPalette.Tangerine);
                p.Fill(new VectorPath().AddCircle(body + new Vector2(-12f, 12f) * s, 16f * s), ArtPalette.Lighter(ArtPalette.Tangerine, 0.3f), opacity: 0.8f);
                p.Fill(Ring(body, 66f * s, 14f * s, 7f * s, front: true), ArtPalette.Sun);
                break;
            default:
                body = new Vector2(width * 0.82f, height * 0.7f);
                bodyRadius = 56f * s;
                p.Fill(new VectorPath().AddCircle(body, bodyRadius), ArtPalette.Mint);
                p.Fill(new VectorPath().AddCircle(body + new Vector2(16f, -10f) * s, 48f * s), ArtPalette.Darker(ArtPalette.Mint, 0.25f), opacity: 0.6f);
                break;
        }
        var sprite = p.ToSprite("UFOsSky" + variant);

        var texture = sprite.Texture;
        var pixels = texture.GetPixels();
        var random = new Random(31 + variant);
        var margin = radius + 8f * s;
        for (var i = 0; i < 120; i++)
        {
            var centre = new Vector2(margin + (float)random.NextDouble() * (width - 2 * margin), height * 0.2f + (float)random.NextDouble() * (height * 0.8f - margin));
            var r = (0.8f + 1.4f * (float)random.NextDouble()) * s;
            if (Vector2.Distance(centre, body) < bodyRadius + 4f * s)
                continue;
            StampDisc(pixels, width, height, centre, r, 0.35f + 0.6f * (float)random.NextDouble());
        }
        texture.SetPixels(pixels);
        texture.Apply();
        return sprite;
    }

    private static void StampDisc(Color32[] pixels, int width, int height, Vector2 centre, float radius, float opacity)
    {
        var x0 = Math.Max(0, (int)(centre.X - radius - 1));
        var x1 = Math.Min(width - 1, (int)(centre.X + radius + 1));
        var y0 = Math.Max(0, (int)(centre.Y - radius - 1));
        var y1 = Math.Min(height - 1, (int)(centre.Y + radius + 1));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                var a = Math.Clamp(radius - d + 0.5f, 0f, 1f) * opacity;
                if (a <= 0f)
                    continue;
                ref var c = ref pixels[y * width + x];
                c = new Color32((byte)(c.R + (255 - c.R) * a), (byte)(c.G + (255 - c.G) * a), (byte)(c.B + (255 - c.B) * a), c.A);
            }
        }
    }

    // One half of a tilted ring round a planet (the near half or the far one), as the band between two ellipses.
    private static VectorPath Ring(Vector2 centre, float rx, float ry, float thickness, bool front)
    {
        const int n = 25;
        Span<Vector2> band = stackalloc Vector2[2 * n];
        for (var i = 0; i < n; i++)
        {
            var a = (front ? MathF.PI : 0f) + MathF.PI * i / (n - 1);
            var (c, sn) = (MathF.Cos(a), MathF.Sin(a));
            band[i] = centre + new Vector2(c * rx, sn * ry + c * rx * 0.2f);
            band[2 * n - 1 - i] = centre + new Vector2(c * (rx - thickness), sn * (ry - thickness * 0.5f) + c * (rx - thickness) * 0.2f);
        }
        return new VectorPath().AddPolygon(band);
    }
}
