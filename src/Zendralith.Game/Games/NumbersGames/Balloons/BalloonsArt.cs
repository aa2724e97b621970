using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.Balloons;

/// <summary>
/// The look of Balloons: a day sky with soft clouds; balloons rise from below the screen into the sky and go behind
/// the goal's golden card at the top; each balloon carries its number on a white disc. Everything is drawn by code.
/// </summary>
public static class BalloonsArt
{
    /// <summary>
    /// A balloon's size in its layer's units, and the point it rises by (near its top, so it starts and ends hidden).
    /// Its body is a little shorter than the rise between two volleys (2.5 s at the slowest levels' speed), so two
    /// balloons in one lane never touch.
    /// </summary>
    public static readonly Vector2 BalloonSize = new(208f, 260f);

    public static readonly Vector2 BalloonPivot = new(0.5f, 0.8f);

    /// <summary>Where the goal card, the sky's top edge and the success picture stand in a screen.</summary>
    public sealed record Layout(float SkyTop, float SkyScale, Vector2 GoalCentre, Vector2 GoalSize, Vector2 SuccessFrom, bool IsInset);

    /// <summary>
    /// The game window: the balloons' layer is drawn at 0.82 so the five lanes (anchored x -500 to 500) stay clear
    /// of the screen's sides; a balloon at the canvas height has left the sky, whose top is under the goal card.
    /// </summary>
    public static readonly Layout Game = new(SkyTop: 1400f, SkyScale: 0.82f, GoalCentre: new Vector2(0f, 600f), GoalSize: new Vector2(520f, 230f),
        SuccessFrom: new Vector2(0f, -200f), IsInset: false);

    /// <summary>The tutorial's stage: the two balloons stop under the goal card.</summary>
    public static readonly Layout Tutorial = new(SkyTop: 940f, SkyScale: 1f, GoalCentre: new Vector2(0f, 450f), GoalSize: new Vector2(440f, 200f),
        SuccessFrom: Vector2.Zero, IsInset: true);

    /// <summary>The height the tutorial's balloons rise to in the stage's sky.</summary>
    public const float TutorialMaxY = 820f;

    public static readonly Color SkyTop = Color.FromHex("#3B7AC0");
    public static readonly Color SkyBottom = Color.FromHex("#A9D8FF");
    public static readonly Color InsetSky = Color.FromHex("#7DBAF0");
    public static readonly Color CloudColor = new(1f, 1f, 1f, 0.55f);

    /// <summary>The far, slightly blue puffs of the cloud bank at the sky's top edge.</summary>
    public static readonly Color BankShade = Color.FromHex("#DCEBFA");

    private const int BankPuffs = 9;
    public static readonly Color GoalCard = ArtPalette.Sun;
    public static readonly Color GoalInk = ArtPalette.Night;
    public static readonly Color Disc = ArtPalette.Paper;
    public static readonly Color NumberInk = ArtPalette.Ink;

    /// <summary>The sky and its clouds.</summary>
    public static void BuildBackground(RectTransform root, Layout layout)
    {
        var background = root.CreateUiChild("Background");
        background.Stretch();
        if (layout.IsInset)
            background.SizeDelta = new Vector2(-60f, -20f);
        var image = background.Add<Image>();
        image.Sprite = layout.IsInset ? ArtKit.Panel(InsetSky, radius: 56) : ArtKit.VerticalGradient(SkyTop, SkyBottom);
        image.Type = layout.IsInset ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = false;
        if (!layout.IsInset)
        {
            Cloud(background, new Vector2(-290f, 240f), 1f);
            Cloud(background, new Vector2(320f, -100f), 0.8f);
            Cloud(background, new Vector2(-250f, -520f), 0.9f);
        }
    }

    /// <summary>The sky the balloons rise in: clipped at its top, its layer anchored at the bottom centre.</summary>
    public static RectTransform BuildSky(RectTransform root, Layout layout)
    {
        var sky = root.CreateUiChild("Sky");
        sky.AnchorMin = Vector2.Zero;
        sky.AnchorMax = new Vector2(1f, 0f);
        sky.Pivot = new Vector2(0.5f, 0f);
        sky.SizeDelta = new Vector2(0f, layout.SkyTop);
        sky.AnchoredPosition = Vector2.Zero;
        sky.GameObject.AddComponent<RectMask>();
        var layer = sky.CreateUiChild("Balloons");
        layer.AnchorMin = layer.AnchorMax = new Vector2(0.5f, 0f);
        layer.Pivot = new Vector2(0.5f, 0f);
        layer.SizeDelta = Vector2.Zero;
        layer.LocalScale = new Vector3(layout.SkyScale, layout.SkyScale, 1f);
        if (!layout.IsInset)
            CloudBank(root, layout.SkyTop);
        return layer;
    }

    // A row of opaque clouds across the screen over the sky's top edge: balloons drift into it instead of being cut.
    private static void CloudBank(RectTransform root, float y)
    {
        var bank = root.CreateUiChild("CloudBank");
        bank.AnchorMin = bank.AnchorMax = new Vector2(0.5f, 0f);
        bank.SizeDelta = Vector2.Zero;
        for (var i = 0; i < BankPuffs; i++)
        {
            var x = -620f + 1240f * i / (BankPuffs - 1);
            var lift = i % 2 == 0 ? 18f : -6f;
            Puff(bank, new Vector2(x, y + lift + 14f), new Vector2(210f, 120f), BankShade);
            Puff(bank, new Vector2(x + 40f, y + lift), new Vector2(200f, 110f), Color.White);
        }
    }

    private static void Puff(RectTransform parent, Vector2 at, Vector2 size, Color colour)
    {
        var puff = parent.CreateUiChild("Puff");
        puff.AnchoredPosition = at;
        puff.SizeDelta = size;
        var image = puff.Add<Image>();
        image.Sprite = ArtKit.Circle(128, Color.White);
        image.Color = colour;
        image.RaycastTarget = false;
    }

    /// <summary>The balloon pool on the sky's layer.</summary>
    public static BalloonPool BuildPool(RectTransform layer)
        => layer.GameObject.AddComponent(new BalloonPool { balloonTemplate = BuildBalloon });

    /// <summary>The golden card with the goal's label and number.</summary>
    public static Text BuildGoal(RectTransform root, Layout layout)
    {
        var card = root.CreateUiChild("Goal");
        card.AnchoredPosition = layout.GoalCentre;
        card.SizeDelta = layout.GoalSize;
        var image = card.Add<Image>();
        image.Sprite = ArtKit.Panel(GoalCard, radius: 48, lip: 12);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        var label = card.CreateUiChild("Label");
        label.AnchoredPosition = new Vector2(0f, layout.GoalSize.Y * 0.3f);
        label.SizeDelta = new Vector2(layout.GoalSize.X - 60f, layout.GoalSize.Y * 0.26f);
        var labelText = ScreenLayout.Label(label, layout.GoalSize.Y * 0.2f, GoalInk with { A = 0.7f }, bold: true);
        labelText.ResizeTextForBestFit = true;
        labelText.MinSize = 24;
        labelText.MaxSize = (int)(layout.GoalSize.Y * 0.2f);
        labelText.Localize("Balloons/Goal");
        var number = card.CreateUiChild("Number");
        number.AnchoredPosition = new Vector2(0f, -layout.GoalSize.Y * 0.1f);
        number.SizeDelta = new Vector2(layout.GoalSize.X - 60f, layout.GoalSize.Y * 0.6f);
        return ScreenLayout.Label(number, layout.GoalSize.Y * 0.5f, GoalInk, bold: true);
    }

    /// <summary>The success picture: a green badge with a check, popping up over the sky and flying into the goal.</summary>
    public static BalloonsLevelEndWidget BuildSuccess(RectTransform root, Layout layout)
    {
        var widget = root.CreateUiChild("Success");
        widget.Stretch();
        var picture = widget.CreateUiChild("Picture");
        picture.SizeDelta = new Vector2(240f, 240f);
        var image = picture.Add<Image>();
        image.Sprite = ArtKit.Badge(256, right: true);
        image.RaycastTarget = false;
        return widget.GameObject.AddComponent(new BalloonsLevelEndWidget
        {
            rectTransform = picture,
            image = image,
            popUpPos = layout.SuccessFrom,
            endPos = layout.GoalCentre,
        });
    }

    /// <summary>A balloon: its frames, the white disc with its number, and the tap.</summary>
    public static Balloon BuildBalloon(RectTransform layer)
    {
        var rect = layer.CreateUiChild("Balloon");
        rect.SizeDelta = BalloonSize;
        rect.Pivot = BalloonPivot;
        var hit = rect.Add<Image>();
        hit.Color = Color.White with { A = 0f };
        var picture = rect.CreateUiChild("Picture");
        picture.Stretch();
        var image = picture.Add<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var animation = picture.GameObject.AddComponent(new BalloonAnimationController { balloonImage = image });
        // The body's centre in the picture: 76 of its 125 units up.
        var disc = rect.CreateUiChild("Disc");
        disc.AnchorMin = disc.AnchorMax = new Vector2(0.5f, 0.608f);
        disc.SizeDelta = new Vector2(112f, 112f);
        var discImage = disc.Add<Image>();
        discImage.Sprite = ArtKit.Circle(128, Disc);
        discImage.RaycastTarget = false;
        var number = disc.CreateUiChild("Number");
        number.Stretch();
        number.SizeDelta = new Vector2(-14f, 0f);
        number.AnchoredPosition = new Vector2(0f, 3f);
        var text = ScreenLayout.Label(number, 60f, NumberInk, bold: true);
        text.ResizeTextForBestFit = true;
        text.MinSize = 32;
        text.MaxSize = 60;
        var button = rect.GameObject.AddComponent(new CustomButton { backgroundGraphic = hit });
        var balloon = rect.GameObject.AddComponent(new Balloon
        {
            button = button,
            rectTransform = rect,
            balloonAnimationController = animation,
            numberText = text,
            numberDisc = discImage,
        });
        rect.GameObject.SetActive(false);
        return balloon;
    }

    // A soft cloud of overlapping white circles.
    private static void Cloud(RectTransform parent, Vector2 at, float scale)
    {
        var puffs = new[] { (new Vector2(-70f, 0f), 90f), (new Vector2(0f, 30f), 120f), (new Vector2(80f, 5f), 95f), (new Vector2(10f, -20f), 100f) };
        foreach (var (offset, size) in puffs)
        {
            var puff = parent.CreateUiChild("Cloud");
            puff.AnchoredPosition = at + offset * scale;
            puff.SizeDelta = new Vector2(size * scale * 1.6f, size * scale);
            var image = puff.Add<Image>();
            image.Sprite = ArtKit.Circle(128, Color.White);
            image.Color = CloudColor;
            image.RaycastTarget = false;
        }
    }
}
