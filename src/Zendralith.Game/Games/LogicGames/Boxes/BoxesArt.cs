using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Boxes;

/// <summary>
/// The look of Boxes: the rules on a deep card, five wooden chests in a framed 3D room with their numbers under
/// them, and a white card per chest with its number on a disc and its statement. Everything is drawn by code.
/// </summary>
public static partial class BoxesArt
{
    /// <summary>Where the board's parts stand, in the coordinates of the board's centre.</summary>
    public sealed record Layout(float RulesY, Vector2 RulesSize, float RulesFontSize, float ViewY, Vector2 ViewSize,
        float RowsTop, float RowHeight, float RowSpacing, float RowWidth, bool IsInset);

    /// <summary>The game window: rules under the gameplay bar, the chests, then the five statements.</summary>
    public static readonly Layout Game = new(680f, new Vector2(1000f, 130f), 44f, 428f, new Vector2(1000f, 320f), 220f, 150f, 18f, 1000f, IsInset: false);

    /// <summary>The tutorial's stage above its text strip.</summary>
    public static readonly Layout Tutorial = new(512f, new Vector2(900f, 110f), 38f, 316f, new Vector2(900f, 250f), 152f, 124f, 12f, 900f, IsInset: true);

    public static readonly Color BoardTop = Color.FromHex("#262A55");
    public static readonly Color BoardBottom = ArtPalette.Night;
    public static readonly Color RulesCard = ArtPalette.Dusk;
    public static readonly Color RowColor = ArtPalette.Paper;
    public static readonly Color NumberDisc = ArtPalette.Sky;
    public static readonly Color TruthInk = ArtPalette.Darker(ArtPalette.Grass, 0.2f);
    public static readonly Color LieInk = ArtPalette.Darker(ArtPalette.Coral, 0.1f);
    public static readonly Color ViewFrame = ArtPalette.Paper;

    /// <summary>Centre of statement row <paramref name="i"/>.</summary>
    public static float RowCentreY(Layout layout, int i) => layout.RowsTop - layout.RowHeight / 2f - i * (layout.RowHeight + layout.RowSpacing);

    /// <summary>The night board (a rounded panel in the tutorial) and the frame around the chests' room.</summary>
    public static void BuildBackdrop(RectTransform root, Layout layout)
    {
        var background = root.CreateUiChild("Background");
        background.Stretch();
        if (layout.IsInset)
            background.SizeDelta = new Vector2(-60f, -20f);
        var image = background.Add<Image>();
        image.Sprite = layout.IsInset ? ArtKit.Panel(BoardBottom, radius: 56) : ArtKit.VerticalGradient(BoardTop, BoardBottom);
        image.Type = layout.IsInset ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = false;

        var frame = root.CreateUiChild("ChestFrame");
        frame.AnchoredPosition = new Vector2(0f, layout.ViewY);
        frame.SizeDelta = layout.ViewSize + new Vector2(24f, 24f);
        var frameImage = frame.Add<Image>();
        frameImage.Sprite = ArtKit.Panel(ViewFrame, radius: 36, lip: 10);
        frameImage.Type = ImageType.Sliced;
        frameImage.RaycastTarget = false;
    }

    /// <summary>The board under <paramref name="board"/>: the rules card and text, five statements and the controller.</summary>
    public static T BuildBoard<T>(RectTransform board, Layout layout) where T : BoxesGameController, new()
    {
        var rulesRect = board.CreateUiChild("RulesCard");
        rulesRect.AnchoredPosition = new Vector2(0f, layout.RulesY);
        rulesRect.SizeDelta = layout.RulesSize;
        var rulesImage = ScreenLayout.CardImage(rulesRect, RulesCard);
        var textRect = rulesRect.CreateUiChild("Rules");
        textRect.Stretch();
        textRect.SizeDelta = new Vector2(-60f, -20f);
        var rules = ScreenLayout.Label(textRect, layout.RulesFontSize, Color.White, bold: false);
        rules.ResizeTextForBestFit = true;
        rules.MinSize = 24;
        rules.MaxSize = (int)layout.RulesFontSize;

        var rows = new BoxesStatementWidget[5];
        for (var i = 0; i < rows.Length; i++)
            rows[i] = Row(board, i, layout);
        var controller = new T { statementWidgets = rows, rulesText = rules };
        if (controller is BoxesTutorialController tutorial)
            tutorial.rulesImage = rulesImage;
        return board.GameObject.AddComponent(controller);
    }

    // A white card taking the tap: the chest's number on a sky disc, then the statement.
    private static BoxesStatementWidget Row(RectTransform board, int i, Layout layout)
    {
        var h = layout.RowHeight;
        var w = layout.RowWidth;
        var rect = board.CreateUiChild("Statement" + i);
        rect.AnchoredPosition = new Vector2(0f, RowCentreY(layout, i));
        rect.SizeDelta = new Vector2(w, h);
        var background = rect.Add<Image>();
        background.Sprite = ArtKit.Panel(Color.White, radius: 36, lip: 10);
        background.Type = ImageType.Sliced;
        background.Color = RowColor;

        var discSize = h - 44f;
        var disc = rect.CreateUiChild("Number");
        disc.AnchoredPosition = new Vector2(-w / 2f + 26f + discSize / 2f, 5f);
        disc.SizeDelta = new Vector2(discSize, discSize);
        var discImage = disc.Add<Image>();
        discImage.Sprite = ArtKit.Circle(128, Color.White);
        discImage.Color = NumberDisc;
        discImage.RaycastTarget = false;
        var numberRect = disc.CreateUiChild("Text");
        numberRect.Stretch();
        var number = ScreenLayout.Label(numberRect, discSize * 0.42f, Color.White, bold: true);

        var left = -w / 2f + 26f + discSize + 30f;
        var right = w / 2f - 30f;
        var text = rect.CreateUiChild("Text");
        text.AnchoredPosition = new Vector2((left + right) / 2f, 5f);
        text.SizeDelta = new Vector2(right - left, h - 30f);
        var statement = ScreenLayout.Label(text, 42f, ArtPalette.Ink, bold: false);
        statement.Alignment = TextAnchor.MiddleLeft;
        statement.HorizontalOverflow = HorizontalWrapMode.Wrap;
        statement.ResizeTextForBestFit = true;
        statement.MinSize = 26;
        statement.MaxSize = layout.IsInset ? 38 : 42;

        var button = rect.GameObject.AddComponent(new CustomButton { backgroundGraphic = background, clickSound = Audio.AudioEnum.Click });
        return rect.GameObject.AddComponent(new BoxesStatementWidget
        {
            button = button,
            background = background,
            statementText = statement,
            numberImage = discImage,
            numberText = number,
            truthColor = TruthInk,
            lieColor = LieInk,
            defaultColor = ArtPalette.Ink,
            numberColor = NumberDisc,
        });
    }
}
