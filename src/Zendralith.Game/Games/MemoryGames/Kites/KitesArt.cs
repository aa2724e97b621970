using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Kites;

/// <summary>
/// The look of Kites: a deep blue sky that pales towards the bottom, with a sun; flat two-coloured kites with waving
/// tails scattered over candidate places; three white cloud banks tall enough to hide the whole sky. Drawn by code.
/// </summary>
public static partial class KitesArt
{
    /// <summary>A kite's rectangle with its tail, in canvas units.</summary>
    public static readonly Vector2 KiteSize = new(200f, 320f);

    /// <summary>A cloud bank's rectangle: wider than the canvas and taller than the sky below the gameplay bar, so one at the centre hides every kite.</summary>
    public static readonly Vector2 CloudSize = new(1500f, 1850f);

    /// <summary>Canvas units at the top of the game window kept for the gameplay bar; the clouds pass below it.</summary>
    public const float BarHeight = 190f;

    public static readonly Color SkyTop = Color.FromHex("#2F6FD6");
    public static readonly Color SkyBottom = Color.FromHex("#A9DBFF");
    /// <summary>A pale sun, far behind: a kite's own sun yellow in front of it still stands out.</summary>
    public static readonly Color Sun = Color.FromHex("#FFEDB0");

    /// <summary>Where the kites may fly (centres, from the middle of the sky) in the game window and in the tutorial's stage.</summary>
    public sealed record Layout(Vector2[] Places, bool IsInset);

    /// <summary>The game window: 16 places in four loose rows between the gameplay bar and the bottom edge.</summary>
    public static readonly Layout Game = new(Scatter([520f, 130f, -260f, -650f]), IsInset: false);

    /// <summary>The tutorial's stage above its text strip: 8 places in two rows.</summary>
    public static readonly Layout Tutorial = new(Scatter([250f, -240f]), IsInset: true);

    /// <summary>What the sky holds for the windows to drive.</summary>
    public sealed record Sky(RectTransform KitesParent, RectTransform[] RandomPositions, CloudsAnimationController Clouds);

    // Four columns a row; every other row shifted, and each place nudged, so the sky never looks like a grid.
    private static Vector2[] Scatter(float[] rows)
    {
        var places = new Vector2[rows.Length * 4];
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < 4; c++)
            {
                var shift = r % 2 == 0 ? -30f : 30f;
                var nudge = ((r * 4 + c) * 37 % 5 - 2) * 12f;
                places[r * 4 + c] = new Vector2(-375f + c * 250f + shift, rows[r] + nudge);
            }
        return places;
    }

    /// <summary>The sky, the kites' parent with its candidate places, and the clouds in front.</summary>
    public static Sky BuildSky(RectTransform root, Layout layout)
    {
        var background = root.CreateUiChild("Sky");
        background.Stretch();
        // Inset in the tutorial; on the game window a little past the edges, where the stretched gradient's end rows blur.
        background.SizeDelta = layout.IsInset ? new Vector2(-60f, -20f) : new Vector2(16f, 16f);
        var image = background.Add<Image>();
        image.Sprite = ArtKit.VerticalGradient(SkyTop, SkyBottom);
        image.RaycastTarget = false;
        // The clouds come in from the canvas edge; in the tutorial only the (square, so it clips cleanly) panel shows them.
        if (layout.IsInset)
            background.GameObject.AddComponent<RectMask>();

        var sun = background.CreateUiChild("Sun");
        sun.AnchorMin = sun.AnchorMax = new Vector2(0f, 1f);
        sun.AnchoredPosition = layout.IsInset ? new Vector2(130f, -120f) : new Vector2(150f, -330f);
        sun.SizeDelta = new Vector2(300f, 300f);
        var glow = sun.Add<Image>();
        glow.Sprite = ArtKit.Glow(128, Sun.WithAlpha(0.55f));
        glow.RaycastTarget = false;
        var disc = sun.CreateUiChild("Disc");
        disc.SizeDelta = new Vector2(140f, 140f);
        var discImage = disc.Add<Image>();
        discImage.Sprite = ArtKit.Circle(140, Sun);
        discImage.RaycastTarget = false;

        var kites = background.CreateUiChild("Kites");
        kites.Stretch();
        var places = new RectTransform[layout.Places.Length];
        for (var i = 0; i < places.Length; i++)
        {
            var place = kites.CreateUiChild("Place" + i);
            place.AnchoredPosition = layout.Places[i];
            place.SizeDelta = Vector2.Zero;
            places[i] = place;
        }

        var cloudsRect = background.CreateUiChild("Clouds");
        cloudsRect.Stretch();
        if (!layout.IsInset)
        {
            // The sky below the gameplay bar, so that the clouds' white does not swallow the bar's white timer.
            cloudsRect.SizeDelta = new Vector2(0f, -BarHeight);
            cloudsRect.AnchoredPosition = new Vector2(0f, -BarHeight / 2f);
        }
        var cloudImages = new RectTransform[3];
        // The fastest cloud is drawn at the back.
        for (var i = 2; i >= 0; i--)
        {
            var cloud = cloudsRect.CreateUiChild("Cloud" + (i + 1));
            cloud.SizeDelta = CloudSize;
            cloud.AnchoredPosition = new Vector2(5000f, 0f);
            var cloudImage = cloud.Add<Image>();
            cloudImage.Sprite = clouds.Value[i];
            cloudImage.RaycastTarget = false;
            cloudImages[i] = cloud;
        }
        var controller = cloudsRect.GameObject.AddComponent(new CloudsAnimationController
        {
            cloud1 = cloudImages[0],
            cloud2 = cloudImages[1],
            cloud3 = cloudImages[2],
        });
        return new Sky(kites, places, controller);
    }

    /// <summary>The kite template: the picture, which takes the taps, and its button.</summary>
    public static KiteController CreateKite(RectTransform parent)
    {
        var rect = parent.CreateUiChild("Kite");
        rect.SizeDelta = KiteSize;
        var image = rect.Add<Image>();
        image.PreserveAspect = true;
        var button = rect.GameObject.AddComponent(new CustomButton { backgroundGraphic = image });
        return rect.GameObject.AddComponent(new KiteController { kiteImage = image, button = button });
    }
}
