using System.Numerics;
using UI.Common;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Choices;

/// <summary>
/// The look of Choices: numbered statements in white on the night board, each over a row of rounded choice
/// buttons (a sun badge with the letter, a dusk body with sun text; a picked one turns sun, the brightest thing in its
/// row, the reveal green or coral), thin lines between the statements. Everything is drawn by code.
/// </summary>
public static class ChoicesArt
{
    /// <summary>Where the board's parts stand, in the coordinates of the board's centre.</summary>
    public sealed record Layout(float RowsTop, float RowsBottom, float RowHeight, float RowSpacing, float RowWidth,
        float TextHeight, float ButtonHeight, float TextFontSize, float ButtonsY, bool IsInset);

    /// <summary>The game window: up to five rows between the gameplay bar and the check button.</summary>
    public static readonly Layout Game = new(745f, -640f, 250f, 26f, 1000f, 132f, 100f, 40f, -775f, IsInset: false);

    /// <summary>The tutorial's stage above its text strip.</summary>
    public static readonly Layout Tutorial = new(560f, -330f, 236f, 22f, 940f, 126f, 96f, 38f, -468f, IsInset: true);

    public static readonly Color BoardTop = Color.FromHex("#262A55");
    public static readonly Color BoardBottom = ArtPalette.Night;
    public static readonly Color StatementInk = Color.White;
    public static readonly Color NumberDisc = ArtPalette.Sun;
    public static readonly Color SeparatorColor = new(0.54f, 0.56f, 0.69f, 0.35f);

    /// <summary>
    /// The badge of an unselected button, and the body of a picked one. A pick swaps the two colours, so this is the
    /// bright one: the picked button lights up on the night board while the others stay muted.
    /// </summary>
    public static readonly Color ChoiceDark = ArtPalette.Sun;

    /// <summary>The body of an unselected button, and the badge of a picked one.</summary>
    public static readonly Color ChoiceLight = ArtPalette.Dusk;

    public static readonly Color CorrectColor = ArtPalette.Grass;
    public static readonly Color WrongColor = ArtPalette.Coral;

    public static Vector2 CheckPosition(Layout layout) => new(0f, layout.ButtonsY);

    /// <summary>Centre of row <paramref name="k"/> of <paramref name="rows"/>: the rows stand as one block centred in their band.</summary>
    public static float RowCentreY(Layout layout, int rows, int k)
    {
        var height = rows * layout.RowHeight + (rows - 1) * layout.RowSpacing;
        var top = (layout.RowsTop + layout.RowsBottom + height) / 2f;
        return top - layout.RowHeight / 2f - k * (layout.RowHeight + layout.RowSpacing);
    }

    /// <summary>The night board, a rounded panel in the tutorial.</summary>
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
    }

    /// <summary>The board under <paramref name="board"/>: five rows, four separators, the check button and the controller.</summary>
    public static T BuildBoard<T>(RectTransform board, Layout layout) where T : ChoicesGameController, new()
    {
        var container = board.CreateUiChild("Statements");
        container.SizeDelta = new Vector2(layout.RowWidth, layout.RowsTop - layout.RowsBottom);
        container.AnchoredPosition = new Vector2(0f, (layout.RowsTop + layout.RowsBottom) / 2f);
        var rows = new ChoicesStatementWidget[5];
        var separators = new RectTransform[4];
        for (var k = 0; k < rows.Length; k++)
            rows[k] = Row(board, "Statement" + k, layout);
        for (var k = 0; k < separators.Length; k++)
        {
            var line = board.CreateUiChild("Separator" + k);
            line.SizeDelta = new Vector2(layout.RowWidth - 80f, 4f);
            var image = line.Add<Image>();
            image.Sprite = ShapeSprites.RoundedRect(2);
            image.Type = ImageType.Sliced;
            image.Color = SeparatorColor;
            image.RaycastTarget = false;
            separators[k] = line;
        }
        var check = GameBoardButtons.Check(board.GameObject, CheckPosition(layout));
        return board.GameObject.AddComponent(new T
        {
            statementWidgets = rows,
            checkButton = check,
            statementContainer = container,
            statementSeparators = separators,
            layout = layout,
        });
    }

    // The number on a sun disc and the text on the top line, the choice buttons under them.
    private static ChoicesStatementWidget Row(RectTransform board, string name, Layout layout)
    {
        var w = layout.RowWidth;
        var h = layout.RowHeight;
        var rect = board.CreateUiChild(name);
        rect.SizeDelta = new Vector2(w, h);

        var disc = rect.CreateUiChild("Number");
        const float discSize = 72f;
        disc.AnchoredPosition = new Vector2(-w / 2f + discSize / 2f + 4f, h / 2f - layout.TextHeight / 2f);
        disc.SizeDelta = new Vector2(discSize, discSize);
        var discImage = disc.Add<Image>();
        discImage.Sprite = ArtKit.Circle(96, Color.White);
        discImage.Color = NumberDisc;
        discImage.RaycastTarget = false;
        var numberRect = disc.CreateUiChild("Text");
        numberRect.Stretch();
        numberRect.AnchoredPosition = new Vector2(0f, 2f);
        var number = ScreenLayout.Label(numberRect, 42f, ArtPalette.Night, bold: true);

        var left = -w / 2f + discSize + 28f;
        var textRect = rect.CreateUiChild("Text");
        textRect.AnchoredPosition = new Vector2((left + w / 2f) / 2f, h / 2f - layout.TextHeight / 2f);
        textRect.SizeDelta = new Vector2(w / 2f - left, layout.TextHeight);
        var text = ScreenLayout.Label(textRect, layout.TextFontSize, StatementInk, bold: false);
        text.Alignment = TextAnchor.MiddleLeft;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.ResizeTextForBestFit = true;
        text.MinSize = 26;
        text.MaxSize = (int)layout.TextFontSize;

        var choices = new ChoicesChoiceWidget[5];
        for (var j = 0; j < choices.Length; j++)
            choices[j] = Choice(rect, "Choice" + j, layout);
        return rect.GameObject.AddComponent(new ChoicesStatementWidget
        {
            statementNumberText = number,
            statementText = text,
            choices = choices,
            correctColor = CorrectColor,
            wrongColor = WrongColor,
        });
    }

    // A rounded dusk body with a sun badge on its left holding the letter, and the choice's text.
    private static ChoicesChoiceWidget Choice(RectTransform row, string name, Layout layout)
    {
        var hb = layout.ButtonHeight;
        var rect = row.CreateUiChild(name);
        rect.AnchoredPosition = new Vector2(0f, -layout.RowHeight / 2f + hb / 2f + 6f);
        rect.SizeDelta = new Vector2(180f, hb);
        var group = rect.Add<CanvasGroup>();
        var body = rect.Add<Image>();
        body.Sprite = ArtKit.Panel(Color.White, radius: 30, lip: 8);
        body.Type = ImageType.Sliced;
        body.Color = ChoiceLight;

        var badge = rect.CreateUiChild("Badge");
        var badgeSize = hb - 30f;
        badge.AnchorMin = badge.AnchorMax = new Vector2(0f, 0.5f);
        badge.AnchoredPosition = new Vector2(14f + badgeSize / 2f, 4f);
        badge.SizeDelta = new Vector2(badgeSize, badgeSize);
        var badgeImage = badge.Add<Image>();
        badgeImage.Sprite = ArtKit.Circle(96, Color.White);
        badgeImage.Color = ChoiceDark;
        badgeImage.RaycastTarget = false;
        var letterRect = badge.CreateUiChild("Letter");
        letterRect.Stretch();
        var letter = ScreenLayout.Label(letterRect, badgeSize * 0.6f, ChoiceLight, bold: true);

        var textRect = rect.CreateUiChild("Text");
        textRect.AnchorMin = new Vector2(0f, 0f);
        textRect.AnchorMax = new Vector2(1f, 1f);
        textRect.SizeDelta = new Vector2(-(badgeSize + 40f), -20f);
        textRect.AnchoredPosition = new Vector2((badgeSize + 8f) / 2f, 4f);
        var text = ScreenLayout.Label(textRect, 42f, ChoiceDark, bold: true);
        text.ResizeTextForBestFit = true;
        text.MinSize = 22;
        text.MaxSize = 42;

        var button = rect.GameObject.AddComponent(new CustomButton { backgroundGraphic = body, clickSound = Audio.AudioEnum.Click });
        return rect.GameObject.AddComponent(new ChoicesChoiceWidget
        {
            canvasGroup = group,
            rectTransform = rect,
            letterText = letter,
            choiceText = text,
            letterImage = badgeImage,
            backgroundImage = body,
            button = button,
        });
    }
}
