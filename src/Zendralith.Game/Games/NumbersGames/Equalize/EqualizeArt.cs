using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.Equalize;

/// <summary>
/// The look of Equalize: a night board with the two sides on deep cards and a golden "=" between them, digits on
/// white tiles and operators on lilac ones, each tile with a darker lip. Everything is drawn by code.
/// </summary>
public static class EqualizeArt
{
    public const float PieceSize = 128f;
    public const float PieceSpacing = 18f;

    /// <summary>Where the board's parts stand in the game window (whole canvas) and in the tutorial's stage.</summary>
    public sealed record Layout(Vector2 LeftCardCentre, Vector2 CardSize, Vector2 SideFit, float ButtonsY, bool IsInset);

    /// <summary>The game window: tall cards between the gameplay bar and the buttons.</summary>
    public static readonly Layout Game = new(new Vector2(-262f, 70f), new Vector2(470f, 1330f), new Vector2(430f, 1270f), -795f, IsInset: false);

    /// <summary>The tutorial's stage above its text strip.</summary>
    public static readonly Layout Tutorial = new(new Vector2(-262f, 110f), new Vector2(470f, 760f), new Vector2(430f, 700f), -430f, IsInset: true);

    /// <summary>The line under the cards that says how many characters to delete.</summary>
    public static Text BuildTaskLine(RectTransform root, Layout layout)
    {
        var rect = root.CreateUiChild("TaskLine");
        rect.AnchoredPosition = new Vector2(0f, layout.LeftCardCentre.Y - layout.CardSize.Y / 2f - 58f);
        rect.SizeDelta = new Vector2(900f, 70f);
        return ScreenLayout.Label(rect, 44f, TaskInk, bold: true);
    }

    /// <summary>Centres of the reset, check and skip buttons under the board.</summary>
    public static Vector2 ResetPosition(Layout layout) => new(-250f, layout.ButtonsY);

    public static Vector2 CheckPosition(Layout layout) => new(250f, layout.ButtonsY);

    public static Vector2 SkipPosition(Layout layout) => new(0f, layout.ButtonsY);

    public static readonly Color BoardTop = Color.FromHex("#262A55");
    public static readonly Color BoardBottom = ArtPalette.Night;
    public static readonly Color SideCard = new(0.24f, 0.26f, 0.5f, 0.7f);
    public static readonly Color DigitTile = ArtPalette.Paper;
    public static readonly Color OperatorTile = Color.FromHex("#EBDDF7");
    public static readonly Color LockedTile = ArtPalette.Cloud;
    public static readonly Color LockedOperatorTile = Color.FromHex("#D8CFE3");
    public static readonly Color DigitInk = ArtPalette.Night;
    public static readonly Color Highlight = ArtPalette.Sun;
    public static readonly Color EqualsDisc = ArtPalette.Sun;
    public static readonly Color TaskInk = new(1f, 1f, 1f, 0.75f);

    private static Sprite Tile(Color fill) => ArtKit.Panel(fill, radius: 30, lip: 10);

    /// <summary>The board behind both sides: the night gradient (a rounded panel in the tutorial), the two cards and the "=".</summary>
    public static void BuildBoard(RectTransform root, Layout layout)
    {
        var background = root.CreateUiChild("Background");
        background.Stretch();
        if (layout.IsInset)
            background.SizeDelta = new Vector2(-60f, -20f);
        var gradient = background.Add<Image>();
        gradient.Sprite = layout.IsInset ? ArtKit.Panel(BoardBottom, radius: 56) : ArtKit.VerticalGradient(BoardTop, BoardBottom);
        gradient.Type = layout.IsInset ? ImageType.Sliced : ImageType.Simple;
        gradient.RaycastTarget = false;
        foreach (var x in new[] { layout.LeftCardCentre.X, -layout.LeftCardCentre.X })
        {
            var card = root.CreateUiChild(x < 0 ? "LeftCard" : "RightCard");
            card.AnchoredPosition = new Vector2(x, layout.LeftCardCentre.Y);
            card.SizeDelta = layout.CardSize;
            ScreenLayout.CardImage(card, SideCard);
        }
        var disc = root.CreateUiChild("Equals");
        disc.AnchoredPosition = new Vector2(0f, layout.LeftCardCentre.Y);
        disc.SizeDelta = new Vector2(96f, 96f);
        var discImage = disc.Add<Image>();
        discImage.Sprite = ArtKit.Circle(96, EqualsDisc);
        discImage.RaycastTarget = false;
        var sign = disc.CreateUiChild("Sign");
        sign.Stretch();
        ScreenLayout.Label(sign, 80f, ArtPalette.Night, bold: true).Value = "=";
    }

    /// <summary>A side's column, centred on its card, and its two piece templates.</summary>
    public static EqualizeEquationController BuildSide(RectTransform root, string name, bool isLeft, Layout layout)
    {
        var rect = root.CreateUiChild(name);
        rect.AnchoredPosition = new Vector2(isLeft ? layout.LeftCardCentre.X : -layout.LeftCardCentre.X, layout.LeftCardCentre.Y);
        rect.SizeDelta = Vector2.Zero;
        return rect.GameObject.AddComponent(new EqualizeEquationController
        {
            numberPieceTemplate = NumberPiece,
            operationPieceTemplate = OperationPiece,
            fitSize = layout.SideFit,
        });
    }

    public static EqualizeNumberPiece NumberPiece(RectTransform side)
    {
        var (rect, button, highlight) = PieceBody(side, "Digit", DigitTile, LockedTile);
        var label = rect.CreateUiChild("Value");
        label.Stretch();
        label.AnchoredPosition = new Vector2(0f, 5f);
        var text = ScreenLayout.Label(label, 92f, DigitInk, bold: true);
        highlight.SetAsLastSibling();
        return rect.GameObject.AddComponent(new EqualizeNumberPiece { button = button, rectTransform = rect, tutorialImage = highlight.GetComponent<Image>()!, numberText = text });
    }

    public static EqualizeOperationPiece OperationPiece(RectTransform side)
    {
        var (rect, button, highlight) = PieceBody(side, "Operator", OperatorTile, LockedOperatorTile);
        var sign = rect.CreateUiChild("Value");
        sign.AnchoredPosition = new Vector2(0f, 5f);
        sign.SizeDelta = new Vector2(PieceSize * 0.62f, PieceSize * 0.62f);
        var image = sign.Add<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        highlight.SetAsLastSibling();
        return rect.GameObject.AddComponent(new EqualizeOperationPiece { button = button, rectTransform = rect, tutorialImage = highlight.GetComponent<Image>()!, operationImage = image });
    }

    // The tile, its button (a greyer tile while it cannot be tapped) and the transparent highlight over it.
    private static (RectTransform Rect, CustomButton Button, RectTransform Highlight) PieceBody(RectTransform side, string name, Color tile, Color locked)
    {
        var rect = side.CreateUiChild(name);
        rect.SizeDelta = new Vector2(PieceSize, PieceSize);
        var image = rect.Add<Image>();
        image.Sprite = Tile(tile);
        image.Type = ImageType.Sliced;
        var button = rect.GameObject.AddComponent(new CustomButton
        {
            backgroundGraphic = image,
            disabledSprite = Tile(locked),
            overrideDisabledSprite = true,
        });
        var highlight = rect.CreateUiChild("Highlight");
        highlight.Stretch();
        var glow = highlight.Add<Image>();
        glow.Sprite = ArtKit.Panel(Color.White, radius: 30);
        glow.Type = ImageType.Sliced;
        glow.Color = Highlight with { A = 0f };
        glow.RaycastTarget = false;
        return (rect, button, highlight);
    }
}
