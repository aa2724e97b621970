using System.Numerics;
using UI.Common;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Groups;

/// <summary>
/// The look of Groups: the rules on a deep card at the top, the letter cards in six bright colours on a light
/// board (a dark frame marks a selected card, an ink rim keeps every letter readable), the picks left as dots in
/// rings under it. Everything is drawn by code.
/// </summary>
public static class GroupsArt
{
    /// <summary>Distance between neighbouring markers.</summary>
    public const float IndicatorStep = 56f;

    /// <summary>Where the board's parts stand, in the coordinates of the board's centre.</summary>
    public sealed record Layout(float RulesY, Vector2 RulesSize, float RulesFontSize, float GridY, float GridSide, float MarkersY, float ButtonsY, bool IsInset);

    /// <summary>The game window: the rules under the gameplay bar, a 900-unit grid, markers and buttons below.</summary>
    public static readonly Layout Game = new(612f, new Vector2(1000f, 296f), 44f, -52f, 900f, -560f, -745f, IsInset: false);

    /// <summary>The tutorial's stage above its text strip.</summary>
    public static readonly Layout Tutorial = new(455f, new Vector2(920f, 230f), 36f, 20f, 600f, -328f, -478f, IsInset: true);

    public static readonly Color BoardTop = Color.FromHex("#262A55");
    public static readonly Color BoardBottom = ArtPalette.Night;
    public static readonly Color RulesCard = new(0.24f, 0.26f, 0.5f, 0.7f);
    public static readonly Color GridPanel = ArtPalette.Cloud;
    public static readonly Color SelectedFrame = ArtPalette.Ink;
    public static readonly Color LetterRim = ArtPalette.Ink;
    public static readonly Color MarkerRing = ArtPalette.Slate;
    public static readonly Color Marker = ArtPalette.Sun;

    /// <summary>The six colours of letters and cards, by index; the first three are the most unlike.</summary>
    public static Color[] Colors => [ArtPalette.Coral, ArtPalette.Sun, ArtPalette.Sky, ArtPalette.Grass, ArtPalette.Grape, ArtPalette.Tangerine];

    public static Vector2 ResetPosition(Layout layout) => new(-250f, layout.ButtonsY);

    public static Vector2 CheckPosition(Layout layout) => new(250f, layout.ButtonsY);

    public static Vector2 SkipPosition(Layout layout) => new(0f, layout.ButtonsY);

    /// <summary>The night board (a rounded panel in the tutorial), the rules card and the light panel under the grid.</summary>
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

        var rules = root.CreateUiChild("RulesCard");
        rules.AnchoredPosition = new Vector2(0f, layout.RulesY);
        rules.SizeDelta = layout.RulesSize;
        ScreenLayout.CardImage(rules, RulesCard);

        var panel = root.CreateUiChild("GridPanel");
        panel.AnchoredPosition = new Vector2(0f, layout.GridY);
        panel.SizeDelta = new Vector2(layout.GridSide + 20f, layout.GridSide + 20f);
        var panelImage = panel.Add<Image>();
        panelImage.Sprite = ArtKit.Panel(GridPanel, radius: 40, lip: 12);
        panelImage.Type = ImageType.Sliced;
        panelImage.RaycastTarget = false;
    }

    /// <summary>The board under <paramref name="board"/>: the rules text, 36 cards, the markers, reset and check, and the controller.</summary>
    public static T BuildBoard<T>(RectTransform board, Layout layout) where T : GroupsGameController, new()
    {
        var rulesRect = board.CreateUiChild("Rules");
        rulesRect.AnchoredPosition = new Vector2(0f, layout.RulesY);
        rulesRect.SizeDelta = layout.RulesSize - new Vector2(60f, 30f);
        var rules = ScreenLayout.Label(rulesRect, layout.RulesFontSize, Color.White, bold: false);
        rules.ResizeTextForBestFit = true;
        rules.MinSize = 22;
        rules.MaxSize = (int)layout.RulesFontSize;
        rules.HorizontalOverflow = HorizontalWrapMode.Wrap;

        var grid = board.CreateUiChild("Grid");
        grid.AnchoredPosition = new Vector2(0f, layout.GridY);
        grid.SizeDelta = new Vector2(layout.GridSide, layout.GridSide);
        var items = new GroupsItem[36];
        for (var i = 0; i < items.Length; i++)
            items[i] = Card(grid, "Card" + i);

        var markers = board.CreateUiChild("Markers");
        markers.AnchoredPosition = new Vector2(0f, layout.MarkersY);
        var slots = new GameObject[6];
        var dots = new GameObject[6];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = Disc(markers, "Slot" + i, ArtKit.Ring(64, 6, Color.White), MarkerRing, 40f);
            dots[i] = Disc(markers, "Marker" + i, ArtKit.Circle(64, Color.White), Marker, 26f);
        }

        var resetHolder = board.CreateUiChild("ResetHolder");
        resetHolder.Stretch();
        var reset = GameBoardButtons.Reset(resetHolder.GameObject, ResetPosition(layout));
        var check = GameBoardButtons.Check(board.GameObject, CheckPosition(layout));
        return board.GameObject.AddComponent(new T
        {
            items = items,
            checkButton = check,
            resetButton = reset,
            leftItemsIndicators = dots,
            indicatorSlots = slots,
            groupColors = Colors,
            rulesText = rules,
            resetButtonParent = resetHolder.GameObject,
            gridRect = grid,
        });
    }

    // A frame (the card's colour, or dark while selected) around a rounded fill, and the letter over four ink copies.
    private static GroupsItem Card(RectTransform grid, string name)
    {
        var rect = grid.CreateUiChild(name);
        rect.SizeDelta = new Vector2(100f, 100f);
        var group = rect.Add<CanvasGroup>();
        var outline = rect.Add<Image>();
        outline.Sprite = ArtKit.Panel(Color.White, radius: 28);
        outline.Type = ImageType.Sliced;

        var fillRect = rect.CreateUiChild("Fill");
        fillRect.Stretch();
        fillRect.SizeDelta = new Vector2(-16f, -16f);
        var fill = fillRect.Add<Image>();
        fill.Sprite = ArtKit.Panel(Color.White, radius: 22);
        fill.Type = ImageType.Sliced;
        fill.RaycastTarget = false;

        var outlines = new Text[4];
        for (var k = 0; k < outlines.Length; k++)
            outlines[k] = Letter(rect, "Rim" + k, LetterRim);
        var letter = Letter(rect, "Letter", Color.White);

        var button = rect.GameObject.AddComponent(new CustomButton { backgroundGraphic = outline, clickSound = Audio.AudioEnum.Click });
        return rect.GameObject.AddComponent(new GroupsItem
        {
            canvasGroup = group,
            button = button,
            outlineImage = outline,
            fillImage = fill,
            letterText = letter,
            letterOutlines = outlines,
            selectedColor = SelectedFrame,
        });
    }

    private static Text Letter(RectTransform card, string name, Color color)
    {
        var rect = card.CreateUiChild(name);
        rect.Stretch();
        return ScreenLayout.Label(rect, 60f, color, bold: true);
    }

    private static GameObject Disc(RectTransform parent, string name, Sprite sprite, Color color, float size)
    {
        var rect = parent.CreateUiChild(name);
        rect.SizeDelta = new Vector2(size, size);
        var image = rect.Add<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return rect.GameObject;
    }
}
