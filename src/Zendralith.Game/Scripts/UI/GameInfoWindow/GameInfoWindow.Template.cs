/*
 * Builds the game info window's object tree in code and stores the parts in the window's fields
 * for its other code to use. Template wraps Build as the screen's template; Build lays out the
 * header, the level card, the scrolling column and the buttons, then calls BuildLevelGrid so that
 * the picker lies over them all. Positions are fixed offsets from the screen's edges, so the
 * header, card, viewport and button rows must be moved together. The private helpers at the end
 * cover the recurring anchor patterns and text setup.
 */
using System.Numerics;
using LocalizationHelpers;
using UI.Common;
using UI.GameEnd;
using UI.SkillWidgets;
using UIFramework;
using Zendralith.Engine;

namespace UI.GameInfoWindow;

// The window's look, built in code: the game's header, the level bar, a scrolling column of description and
// skills, the level grid over the buttons, and the four buttons.
public partial class GameInfoWindow
{
    /// <summary>
    /// Sizes both arrays in BuildLevelGrid. Ten buttons fill the picker panel almost exactly, so a
    /// higher count needs a taller panel too.
    /// </summary>
    public const int LevelButtonCount = 10;
    public const float PickerDimAlpha = 0.55f;
    public static readonly Vector2 LevelButtonSize = new(300f, 110f);
    /// <summary>
    /// Serves as the gap between buttons and, cut to a whole number, as the grid's padding; a
    /// fractional value would make the two differ.
    /// </summary>
    public const float LevelButtonSpacing = 24f;

    private static readonly Color Backdrop = Color.FromHex("#F4F1FA");
    private static readonly Color Header = Color.FromHex("#7C5CD6");
    private static readonly Color Ink = Color.FromHex("#2D3047");
    private static readonly Color Accent = Color.FromHex("#9B6BF2");
    private static readonly Color Success = Color.FromHex("#3DC97B");

    public static UITemplate Template() => UITemplate.Screen<GameInfoWindow>(Build);

    private static void Build(GameInfoWindow window)
    {
        var root = window.GameObject.RectTransform();
        ScreenLayout.BackdropAndHeader(root, -520f, Backdrop, Header);

        var icon = Child(root, "GameIcon", new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(220f, 220f));
        window.gameIconImage = icon.Add<Image>();
        window.gameIconImage.PreserveAspect = true;
        window.gameNameText = Label(Child(root, "GameName", new Vector2(0.5f, 1f), new Vector2(0f, -370f), new Vector2(900f, 90f)), 72f, Color.White, true);
        OneLine(window.gameNameText, 40);
        // Build runs without a chosen game, so the name terms of all games are listed as
        // candidates; the description below does the same.
        window.gameNameText.Localize("").PossibleTerms = LocalizationHelperGame.EveryGame(LocalizationHelperGame.GetGameTerm);

        window.backButton = ScreenButton.Create(root.GameObject, "BackButton", "<", new Vector2(110f, 110f), new Color(1f, 1f, 1f, 0.2f), Color.White, 60f);
        // Centred 95 from the left and top edges, the 110 wide button keeps a margin of 40 to
        // both.
        Place(window.backButton.GameObject.RectTransform(), new Vector2(0f, 1f), new Vector2(95f, -95f));

        var levelCard = Card(root, "LevelCard", new Vector2(0f, -540f), 140f);
        // The label is made before the experience bar because the bar's factory takes it as an
        // argument.
        var levelText = Label(Child(levelCard, "LevelText", new Vector2(0f, 0.5f), new Vector2(170f, 0f), new Vector2(260f, 80f)), 52f, Ink, true);
        levelText.Alignment = TextAnchor.MiddleLeft;
        window.gameExperienceController = ExperienceBar.Create(levelCard, levelText, Backdrop, Accent);

        var viewport = root.CreateUiChild("Viewport");
        viewport.AnchorMin = new Vector2(0f, 0f);
        viewport.AnchorMax = new Vector2(1f, 1f);
        // With stretched anchors SizeDelta is added to the parent's size: 60 is left free at each
        // side, 720 at the top and 360 at the bottom. The level card ends at 540 + 140 = 680, and
        // the upper button row reaches up to 290 + 60 = 350, so both stay clear of the scrolling
        // text.
        viewport.SizeDelta = new Vector2(-120f, -720f - 360f);
        // Shifts the centre by half the difference of the two margins, 180 - 360 = -180, which
        // puts the edges at 720 from the top and 360 from the bottom.
        viewport.AnchoredPosition = new Vector2(0f, 360f / 2f - 720f / 2f);
        viewport.GameObject.AddComponent<RectMask>();
        var content = viewport.CreateUiChild("GameInfo");
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        // Pinned to the viewport's top edge, so added height extends the column downwards.
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var column = ScreenLayout.Column(content, 32f);
        window.gameInfoRectTransform = content;

        var description = content.CreateUiChild("Description");
        description.SizeDelta = new Vector2(0f, 300f);
        window.gameDescriptionText = Label(description, 44f, Ink, false);
        window.gameDescriptionText.Alignment = TextAnchor.UpperLeft;
        window.gameDescriptionText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        window.gameDescriptionText.Localize("").PossibleTerms = LocalizationHelperGame.EveryGame(LocalizationHelperGame.GetGameDescriptionTerm);
        // As tall as its wrapped text, so the skills follow right under it.
        description.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var caption = content.CreateUiChild("SkillsCaption");
        caption.SizeDelta = new Vector2(0f, 70f);
        var captionText = Label(caption, 40f, Accent, true);
        captionText.Alignment = TextAnchor.MiddleLeft;
        OneLine(captionText, 28);
        captionText.Localize("GameInfoWindow/Skills");

        var skills = SkillWidgetFactory.CreateGameInfoSkills(content, 3, 3);
        window.skillsController = skills;
        // The adjuster needs the layout group that sits on the skills object itself, so the
        // factory has to have put one there.
        window.skillsVerticalLayoutGroup = skills.GameObject.AddComponent(new AdjustingVerticalLayoutGroup
        {
            verticalLayoutGroup = skills.GetComponent<VerticalLayoutGroup>(),
        });
        window.descriptionAndSkillsVerticalLayoutGroup = content.GameObject.AddComponent(new AdjustingVerticalLayoutGroup { verticalLayoutGroup = column });

        window.tutorialButton = ScreenButton.CreateLocalized(root.GameObject, "TutorialButton", "GameInfoWindow/Tutorial", new Vector2(460f, 120f), Color.White, Ink, 44f);
        // Offsets of 245 either way with a width of 460 leave a gap of 30 in the middle and span
        // 950 in total, the width of the play button below.
        Place(window.tutorialButton.GameObject.RectTransform(), new Vector2(0.5f, 0f), new Vector2(-245f, 290f));
        window.selectLevelButton = ScreenButton.CreateLocalized(root.GameObject, "SelectLevelButton", "GameInfoWindow/SelectLevel", new Vector2(460f, 120f), Color.White, Ink, 44f);
        Place(window.selectLevelButton.GameObject.RectTransform(), new Vector2(0.5f, 0f), new Vector2(245f, 290f));
        window.playButton = ScreenButton.CreateLocalized(root.GameObject, "PlayButton", "GameInfoWindow/Play", new Vector2(950f, 140f), Success, Color.White, 60f);
        Place(window.playButton.GameObject.RectTransform(), new Vector2(0.5f, 0f), new Vector2(0f, 130f));

        BuildLevelGrid(window, root);
    }

    private static void BuildLevelGrid(GameInfoWindow window, RectTransform root)
    {
        var panel = root.CreateUiChild("SelectLevelButtons");
        panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 0f);
        panel.Pivot = new Vector2(0.5f, 0f);
        panel.AnchoredPosition = new Vector2(0f, 370f);
        // Two columns need 2 * 300 + 3 * 24 = 672 of the width, and five rows 5 * 110 + 6 * 24 =
        // 694 of the height.
        panel.SizeDelta = new Vector2(720f, 700f);
        // Behind the grid, over the rest of the window: dims what the picker covers, and a tap on it closes the picker.
        var dim = panel.CreateUiChild("LevelPickerDim");
        dim.AnchorMin = Vector2.Zero;
        dim.AnchorMax = Vector2.One;
        // Reaches 2000 past the panel on each side. As a child of the panel, the dimmer appears
        // and disappears with it.
        dim.SizeDelta = new Vector2(4000f, 4000f);
        var shade = dim.Add<Image>();
        shade.Color = new Color(0f, 0f, 0f, PickerDimAlpha);
        dim.Add<Button>().OnClick.AddListener(window.SelectLevelButtonClicked);
        var grid = panel.CreateUiChild("Grid");
        // Anchored and pivoted at the bottom centre, so the grid grows upwards from the panel's
        // lower edge, away from the buttons.
        grid.AnchorMin = grid.AnchorMax = grid.Pivot = new Vector2(0.5f, 0f);
        var back = grid.Add<Image>();
        back.Sprite = ShapeSprites.RoundedRect(40);
        back.Type = ImageType.Sliced;
        back.Color = Color.White;
        var layout = grid.Add<GridLayoutGroup>();
        layout.Padding = new RectOffset((int)LevelButtonSpacing, (int)LevelButtonSpacing, (int)LevelButtonSpacing, (int)LevelButtonSpacing);
        // Both arrays share one index: entry i is the same button, once as a component for the
        // window and once as an object for the grid manager.
        var buttons = new SelectLevelButton[LevelButtonCount];
        var items = new GameObject[LevelButtonCount];
        for (var i = 0; i < LevelButtonCount; i++)
        {
            var button = ScreenButton.Create(grid.GameObject, "LevelButton_" + i, "", LevelButtonSize, Accent, Color.White, 52f);
            buttons[i] = button.GameObject.AddComponent(new SelectLevelButton { button = button, levelText = button.Label() });
            items[i] = button.GameObject;
        }
        window.levelButtons = buttons;
        // The whole panel is handed over, not just the grid, so that toggling it covers the dimmer
        // as well.
        window.selectLevelButtonsParent = panel.GameObject;
        window.selectLevelButtonsGridManager = grid.GameObject.AddComponent(new GridManager
        {
            gridLayoutGroup = layout,
            gridRectTransform = grid,
            items = items,
            itemSize = LevelButtonSize,
            itemSpacing = LevelButtonSpacing,
        });
        // The picker starts hidden.
        panel.GameObject.SetActive(false);
    }

    private static RectTransform Card(RectTransform root, string name, Vector2 position, float height)
    {
        var card = root.CreateUiChild(name);
        card.AnchorMin = new Vector2(0f, 1f);
        card.AnchorMax = new Vector2(1f, 1f);
        // With the pivot on the top edge, a y of -540 puts the card's top 540 below the root's
        // top.
        card.Pivot = new Vector2(0.5f, 1f);
        card.AnchoredPosition = position;
        card.SizeDelta = new Vector2(-120f, height);
        ScreenLayout.CardImage(card, Color.White);
        return card;
    }

    private static RectTransform Child(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = parent.CreateUiChild(name);
        // Both anchors share one point, so the size is absolute and the position counts from that
        // point.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// Leaves the size alone, since the buttons passed in already got theirs on creation.
    /// </summary>
    private static void Place(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
    }

    private static Text Label(RectTransform rect, float size, Color color, bool bold) => ScreenLayout.Label(rect, size, color, bold);

    // A name on one line that shrinks when a language's is too wide.
    private static void OneLine(Text text, int minSize)
    {
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.ResizeTextForBestFit = true;
        text.MinSize = minSize;
        // The upper limit is the font size at this moment, so call this after Label has set it:
        // the game name then ranges from 40 to 72.
        text.MaxSize = (int)text.FontSize;
    }
}
