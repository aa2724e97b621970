using System.Numerics;
using UI.Common;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.TruthOrLie;

/// <summary>
/// The look of TruthOrLie: white statement cards on the night board, each with the speaker's portrait and name,
/// turning green (truth teller), coral (liar) or grape (random answerer) with the token dropped on them; the tokens
/// are bright pills with the group's mark on a tray under the cards. Everything is drawn by code.
/// </summary>
public static partial class TruthOrLieArt
{
    /// <summary>Where the board's parts stand, in the coordinates of the board's centre.</summary>
    public sealed record Layout(float RowsTop, float RowsBottom, float RowHeight, float RowSpacing, float RowWidth,
        float TokensY, Vector2 TokenSize, float TokenSpacing, float TokenFontSize, float ButtonsY, bool IsInset);

    /// <summary>The game window: four rows between the gameplay bar and the tokens.</summary>
    public static readonly Layout Game = new(735f, -300f, 232f, 22f, 1000f, -450f, new Vector2(320f, 150f), 14f, 40f, -720f, IsInset: false);

    /// <summary>The tutorial's stage above its text strip: three lower rows.</summary>
    public static readonly Layout Tutorial = new(570f, -110f, 204f, 16f, 960f, -230f, new Vector2(300f, 112f), 12f, 34f, -455f, IsInset: true);

    public static readonly Color BoardTop = Color.FromHex("#262A55");
    public static readonly Color BoardBottom = ArtPalette.Night;
    public static readonly Color RowColor = ArtPalette.Paper;
    public static readonly Color TrayColor = new(0.24f, 0.26f, 0.5f, 0.7f);
    public static readonly Color TruthTellerColor = ArtPalette.Grass;
    public static readonly Color LiarColor = ArtPalette.Coral;
    public static readonly Color RandomAnswererColor = ArtPalette.Grape;

    /// <summary>The group colours by group value.</summary>
    public static Color[] GroupColors => [TruthTellerColor, LiarColor, RandomAnswererColor];

    /// <summary>The group marks by group value: a tick, a cross and a question mark.</summary>
    public static Sprite[] GroupIcons => [ArtKit.Icon("check"), ArtKit.Icon("times"), ArtKit.Icon("question")];

    public static Vector2 CheckPosition(Layout layout) => new(0f, layout.ButtonsY);

    /// <summary>Centre of row <paramref name="i"/> of <paramref name="rows"/>: the rows stand as one block centred in their band.</summary>
    public static float RowCentreY(Layout layout, int rows, int i)
    {
        var height = rows * layout.RowHeight + (rows - 1) * layout.RowSpacing;
        var top = (layout.RowsTop + layout.RowsBottom + height) / 2f;
        return top - layout.RowHeight / 2f - i * (layout.RowHeight + layout.RowSpacing);
    }

    /// <summary>Centre of token <paramref name="k"/> of <paramref name="tokens"/>, one centred row.</summary>
    public static Vector2 TokenCentre(Layout layout, int tokens, int k)
    {
        var width = tokens * layout.TokenSize.X + (tokens - 1) * layout.TokenSpacing;
        return new Vector2(-width / 2f + layout.TokenSize.X / 2f + k * (layout.TokenSize.X + layout.TokenSpacing), layout.TokensY);
    }

    /// <summary>The night board (a rounded panel in the tutorial) and the tray the tokens rest on.</summary>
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

        var tray = root.CreateUiChild("TokenTray");
        tray.AnchoredPosition = new Vector2(0f, layout.TokensY);
        tray.SizeDelta = new Vector2(layout.RowWidth, layout.TokenSize.Y + 56f);
        ScreenLayout.CardImage(tray, TrayColor);
    }

    /// <summary>The board under <paramref name="board"/>: four rows, three tokens, the check button and the controller.</summary>
    public static T BuildBoard<T>(RectTransform board, Layout layout) where T : TruthOrLieGameController, new()
    {
        var rows = new TruthOrLieStatementWidget[4];
        for (var i = 0; i < rows.Length; i++)
            rows[i] = Row(board, "Statement" + i, layout);
        var tokens = new TruthOrLieGroupWidget[3];
        for (var k = 0; k < tokens.Length; k++)
            tokens[k] = Token(board, (TruthOrLieStatementGroup)k, layout);
        var check = GameBoardButtons.Check(board.GameObject, CheckPosition(layout));
        return board.GameObject.AddComponent(new T
        {
            statementWidgets = rows,
            groupWidgets = tokens,
            personSprites = PersonSprites,
            groupColors = GroupColors,
            groupIcons = GroupIcons,
            checkButton = check,
            layout = layout,
        });
    }

    // A white card: portrait with the group mark on its corner and the name under it on the left, the statement
    // on the right. The card itself takes the pointer, so a held token over it is seen.
    private static TruthOrLieStatementWidget Row(RectTransform board, string name, Layout layout)
    {
        var h = layout.RowHeight;
        var w = layout.RowWidth;
        var rect = board.CreateUiChild(name);
        rect.SizeDelta = new Vector2(w, h);
        var background = rect.Add<Image>();
        background.Sprite = ArtKit.Panel(Color.White, radius: 36, lip: 10);
        background.Type = ImageType.Sliced;
        background.Color = RowColor;

        var portraitSize = h - 74f;
        var portraitX = -w / 2f + 36f + portraitSize / 2f;
        var portrait = rect.CreateUiChild("Person");
        portrait.AnchoredPosition = new Vector2(portraitX, 22f);
        portrait.SizeDelta = new Vector2(portraitSize, portraitSize);
        var personImage = portrait.Add<Image>();
        personImage.PreserveAspect = true;
        personImage.RaycastTarget = false;

        var mark = portrait.CreateUiChild("GroupMark");
        mark.AnchoredPosition = new Vector2(portraitSize * 0.38f, -portraitSize * 0.36f);
        mark.SizeDelta = new Vector2(portraitSize * 0.42f, portraitSize * 0.42f);
        var markImage = mark.Add<Image>();
        markImage.Sprite = ArtKit.Circle(96, Color.White);
        markImage.RaycastTarget = false;
        var markIcon = mark.CreateUiChild("Icon");
        markIcon.Stretch();
        markIcon.SizeDelta = new Vector2(-portraitSize * 0.14f, -portraitSize * 0.14f);
        var markIconImage = markIcon.Add<Image>();
        markIconImage.RaycastTarget = false;
        mark.GameObject.SetActive(false);

        var nameRect = rect.CreateUiChild("Name");
        nameRect.AnchoredPosition = new Vector2(portraitX, -h / 2f + 30f);
        nameRect.SizeDelta = new Vector2(portraitSize + 56f, 46f);
        var nameText = ScreenLayout.Label(nameRect, 34f, ArtPalette.Ink, bold: true);
        nameText.ResizeTextForBestFit = true;
        nameText.MinSize = 24;
        nameText.MaxSize = 34;

        var left = -w / 2f + 36f + portraitSize + 44f;
        var right = w / 2f - 34f;
        var textRect = rect.CreateUiChild("Statement");
        textRect.AnchoredPosition = new Vector2((left + right) / 2f, 0f);
        textRect.SizeDelta = new Vector2(right - left, h - 40f);
        var statement = ScreenLayout.Label(textRect, 44f, ArtPalette.Ink, bold: false);
        statement.Alignment = TextAnchor.MiddleLeft;
        statement.HorizontalOverflow = HorizontalWrapMode.Wrap;
        statement.ResizeTextForBestFit = true;
        statement.MinSize = 28;
        statement.MaxSize = layout.IsInset ? 40 : 44;
        statement.LineSpacing = 1.05f;

        return rect.GameObject.AddComponent(new TruthOrLieStatementWidget
        {
            backgroundImage = background,
            personImage = personImage,
            personNameText = nameText,
            statementText = statement,
            groupMarkImage = markImage,
            groupMarkIcon = markIconImage,
        });
    }

    // A pill in the group's colour with its mark and its name.
    private static TruthOrLieGroupWidget Token(RectTransform board, TruthOrLieStatementGroup group, Layout layout)
    {
        var size = layout.TokenSize;
        var rect = board.CreateUiChild("Token" + group);
        rect.SizeDelta = size;
        var image = rect.Add<Image>();
        image.Sprite = ArtKit.Panel(Color.White, radius: 56, lip: 10);
        image.Type = ImageType.Sliced;
        var colour = GroupColors[(int)group];
        image.Color = colour;

        var discSize = size.Y * 0.46f;
        var disc = rect.CreateUiChild("Mark");
        disc.AnchoredPosition = new Vector2(-size.X / 2f + 16f + discSize / 2f, 5f);
        disc.SizeDelta = new Vector2(discSize, discSize);
        var discImage = disc.Add<Image>();
        discImage.Sprite = ArtKit.Circle(96, Color.White);
        discImage.RaycastTarget = false;
        var icon = disc.CreateUiChild("Icon");
        icon.Stretch();
        icon.SizeDelta = new Vector2(-20f, -20f);
        var iconImage = icon.Add<Image>();
        iconImage.Sprite = GroupIcons[(int)group];
        iconImage.Color = colour;
        iconImage.RaycastTarget = false;

        var label = rect.CreateUiChild("Label");
        var labelLeft = -size.X / 2f + 16f + discSize + 10f;
        var labelRight = size.X / 2f - 12f;
        label.AnchoredPosition = new Vector2((labelLeft + labelRight) / 2f, 5f);
        label.SizeDelta = new Vector2(labelRight - labelLeft, size.Y - 30f);
        // Every token's name at one size: a long one ("Truth teller") takes a second line rather than shrinking.
        var text = ScreenLayout.Label(label, layout.TokenFontSize, Color.White, bold: true);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.LineSpacing = 0.9f;
        text.Localize(TruthOrLieLocalizationHelper.TokenTerm(group));

        var token = rect.GameObject.AddComponent<TruthOrLieGroupWidget>();
        token.Bind(rect, image);
        token.SetColors(colour, ArtPalette.Lighter(colour), colour);
        return token;
    }
}
