using System.Numerics;
using Common;
using Game;
using LocalizationHelpers;
using UI.Common;
using UI.Fireworks;
using UI.SkillWidgets;
using UIFramework;
using Zendralith.Engine;

namespace UI.GameEnd;

// The window's look, built in code: a coloured header with the game, a card of results, the level bar, the graph
// of the last scores, the sub-skill rows and the buttons. The fireworks go off behind the header's texts and the
// cards, bursting in the header above them, so the results stay readable for as long as they fly.
public partial class GameEndWindow
{
    public static readonly Color Backdrop = Color.FromHex("#F4F1FA");
    public static readonly Color Header = Color.FromHex("#7C5CD6");
    public static readonly Color Ink = Color.FromHex("#2D3047");
    public static readonly Color Muted = Color.FromHex("#8A87A0");
    public static readonly Color Accent = Color.FromHex("#9B6BF2");
    public static readonly Color Success = Color.FromHex("#3DC97B");
    public static readonly Color Card = Color.White;
    public static readonly Color HeaderSubtitle = Color.FromHex("#EBE7F9");
    public static readonly Color NoticeBand = Color.FromHex("#5B3FB8");
    public static readonly Color[] FireworkColors =
    [
        Color.FromHex("#FF5C5C"), Color.FromHex("#FFD447"), Color.FromHex("#3DC97B"),
        Color.FromHex("#4A90E2"), Color.FromHex("#FF6FA8"), Color.FromHex("#FF9F43"),
    ];

    /// <summary>Title after a score above <see cref="SuccessScoreThreshold"/>.</summary>
    public const string GoodTitleTerm = "GameEndWindow/Title";

    /// <summary>Title after a lower score.</summary>
    public const string PracticeTitleTerm = "GameEndWindow/TitlePractice";

    public Image? gameIconImage;
    public Text? gameNameText;
    public LocalizedText? titleLocalize;

    /// <summary>Says when the result is only on the device (the cloud write waits for a retry) or not saved at all.</summary>
    public LocalizedText? recordStatusText;

    /// <summary>The band behind <see cref="recordStatusText"/>, shown with it.</summary>
    public GameObject? recordStatusBand;

    public static UITemplate Template() => UITemplate.Screen<GameEndWindow>(Build);

    private static void Build(GameEndWindow window)
    {
        var root = window.GameObject.RectTransform();
        ScreenLayout.BackdropAndHeader(root, -560f, Backdrop, Header);
        BuildFireworks(window, root);

        var icon = root.CreateUiChild("GameIcon");
        Place(icon, new Vector2(0.5f, 1f), new Vector2(0f, -125f), new Vector2(150f, 150f));
        var iconImage = icon.Add<Image>();
        iconImage.PreserveAspect = true;
        window.gameIconImage = iconImage;
        var title = Label(root, "Title", new Vector2(0f, -255f), new Vector2(900f, 80f), 66f, Color.White, bold: true);
        OneLine(title, 40);
        window.titleLocalize = title.Localize(GoodTitleTerm);
        window.titleLocalize.PossibleTerms = [PracticeTitleTerm];
        // Opaque, so a streak behind it does not show through.
        window.gameNameText = Label(root, "GameName", new Vector2(0f, -320f), new Vector2(900f, 52f), 42f, HeaderSubtitle);
        OneLine(window.gameNameText, 30);
        window.gameNameText.Localize("").PossibleTerms = LocalizationHelperGame.EveryGame(LocalizationHelperGame.GetGameTerm);
        // A band between the game's name and the first card, where nothing covers it and no streak shows through.
        var band = root.CreateUiChild("RecordStatus");
        Place(band, new Vector2(0.5f, 1f), new Vector2(0f, -382f), new Vector2(960f, 56f));
        ScreenLayout.RoundedImage(band, 28, NoticeBand).RaycastTarget = false;
        var status = Label(band, "Text", Vector2.Zero, new Vector2(920f, 44f), 32f, Color.White, bold: true, anchor: 0.5f);
        OneLine(status, 22);
        window.recordStatusText = status.Localize(RecordPendingTerm);
        window.recordStatusText.PossibleTerms = [RecordNotSavedTerm];
        window.recordStatusBand = band.GameObject;
        band.GameObject.SetActive(false);

        var content = root.CreateUiChild("Content");
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = new Vector2(0f, -430f);
        content.SizeDelta = new Vector2(-120f, ContentHeight);
        var column = ScreenLayout.Column(content, 28f);
        window.contentAdjustingVerticalLayoutGroup = content.GameObject.AddComponent(new AdjustingVerticalLayoutGroup { verticalLayoutGroup = column });

        BuildResults(window, CardOf(content, "ResultsCard", 250f));
        BuildLevel(window, CardOf(content, "LevelCard", 150f));
        BuildGraph(window, CardOf(content, "GraphCard", GraphCardHeight));
        BuildSkills(window, CardOf(content, "SkillsCard", SkillsCardHeight));
        BuildButtons(window, root);
    }

    private static void BuildResults(GameEndWindow window, RectTransform card)
    {
        var score = Stat(card, "Score", 0f, "GameEndWindow/Score", 110f, Accent);
        window.gameEndScoreController = score.GameObject.AddComponent(new GameEndScoreController { scoreText = score });
        var success = Stat(card, "Correct", -1f, "GameEndWindow/Correct", 72f, Ink);
        window.gameEndSuccessTextController = success.GameObject.AddComponent(new GameEndSuccessTextController { successText = success });
        var timer = Stat(card, "Time", 1f, "GameEndWindow/Time", 72f, Ink);
        window.gameEndTimerController = timer.GameObject.AddComponent(new GameEndTimerController { timerText = timer });
    }

    // Column -1, 0 or 1 of the results card: the value above its caption.
    private static Text Stat(RectTransform card, string name, float column, string captionTerm, float size, Color color)
    {
        var cell = card.CreateUiChild(name);
        cell.AnchorMin = cell.AnchorMax = new Vector2(0.5f + column / 3f, 0.5f);
        cell.SizeDelta = new Vector2(300f, 220f);
        var value = Label(cell, "Value", new Vector2(0f, 20f), new Vector2(300f, 130f), size, color, bold: true, anchor: 0.5f);
        Label(cell, "Caption", new Vector2(0f, -70f), new Vector2(300f, 50f), 36f, Muted, anchor: 0.5f).Localize(captionTerm);
        return value;
    }

    private static void BuildLevel(GameEndWindow window, RectTransform card)
    {
        var level = Label(card, "LevelText", Vector2.Zero, new Vector2(260f, 80f), 52f, Ink, bold: true, anchor: 0.5f);
        var levelRect = level.RectTransform;
        levelRect.AnchorMin = levelRect.AnchorMax = levelRect.Pivot = new Vector2(0f, 0.5f);
        levelRect.AnchoredPosition = new Vector2(48f, 0f);
        level.Alignment = TextAnchor.MiddleLeft;

        window.gameEndExperienceController = ExperienceBar.Create(card, level, Backdrop, Accent);
    }

    private static void BuildGraph(GameEndWindow window, RectTransform card)
    {
        Caption(card, "GameEndWindow/LastScores");
        // A label sits 50 above or below its dot: the chart keeps that much and half a label clear of the caption
        // and of the card's lower edge, so a score of 100 or 0 is labelled inside the card.
        var area = card.CreateUiChild("GraphContainer");
        area.AnchorMin = new Vector2(0f, 0f);
        area.AnchorMax = new Vector2(1f, 0f);
        area.Pivot = new Vector2(0.5f, 0f);
        area.AnchoredPosition = new Vector2(0f, GraphMargin);
        area.SizeDelta = new Vector2(-160f, GraphCardHeight - CaptionDepth - 2f * GraphMargin);
        var lines = area.CreateUiChild("Lines");
        lines.Stretch();
        var points = area.CreateUiChild("Points");
        points.Stretch();
        var dot = ShapeSprites.Circle();
        window.graphController = area.GameObject.AddComponent(new GraphController
        {
            graphContainer = area,
            pointsContainer = points,
            linesContainer = lines,
            graphPointPrefab = parent => GraphPoint.Create(parent, dot, Accent, Ink, 36f),
            graphLinePrefab = parent => GraphLine.Create(parent, Accent),
        });
    }

    private static void BuildSkills(GameEndWindow window, RectTransform card)
    {
        Caption(card, "GameEndWindow/Skills");
        var rows = card.CreateUiChild("Rows");
        rows.Stretch();
        rows.SizeDelta = new Vector2(-96f, -CaptionDepth - 30f);
        rows.AnchoredPosition = new Vector2(0f, -42f);
        window.gameEndSkillsController = SkillWidgetFactory.CreateGameEndSkills(rows, 3);
    }

    private static void BuildButtons(GameEndWindow window, RectTransform root)
    {
        var home = ScreenButton.CreateLocalized(root.GameObject, "MainMenuButton", "GameEndWindow/MainMenu", new Vector2(340f, 130f), Card, Ink, 46f);
        home.customButtonType = CustomButtonType.MainMenuButton;
        Place(home.GameObject.RectTransform(), new Vector2(0.5f, 0f), new Vector2(-300f, ButtonsY), new Vector2(340f, 130f));

        var play = ScreenButton.Create(root.GameObject, "PlayAgainButton", "", new Vector2(540f, 130f), Success, Color.White, 54f);
        Place(play.GameObject.RectTransform(), new Vector2(0.5f, 0f), new Vector2(160f, ButtonsY), new Vector2(540f, 130f));
        window.playAgainButton = play;
        window.playAgainLocalize = play.Label().Localize("GameEndWindow/Play");
        window.playAgainLocalize.PossibleTerms = ["GameEndWindow/Continue", "GameEndWindow/Completed"];
        var tournament = Label(root, "PlayAgainTournamentText", new Vector2(160f, ButtonsY - 100f), new Vector2(700f, 50f), 34f, Muted, anchor: 0f);
        window.playAgainTournamentText = tournament;
        tournament.GameObject.SetActive(false);
    }

    private static void BuildFireworks(GameEndWindow window, RectTransform root)
    {
        var layer = root.CreateUiChild("Fireworks");
        layer.Stretch();
        var pool = layer.CreateUiChild("FireworksPool");
        pool.Stretch();
        var streak = ShapeSprites.RoundedRect(120);
        var fireworksPool = pool.Add<FireworksPool>();
        fireworksPool.paintPiecePrefab = parent => Firework.Create(parent, streak, FireworkColors);
        // Rockets rise from behind the first card and burst in the header above the cards.
        var spawn = Area(layer, "SpawnRect", new Vector2(100f, 1380f), new Vector2(880f, 60f));
        var target = Area(layer, "TargetRect", new Vector2(100f, 1560f), new Vector2(880f, 280f));
        window.fireworksWidget = layer.GameObject.AddComponent(new FireworksWidget
        {
            fireworksPool = fireworksPool,
            spawnRect = spawn,
            targetRect = target,
        });
    }

    // Shows the game's icon and name in the header.
    private void ShowGameHeader()
    {
        if (gameIconImage != null)
            gameIconImage.Sprite = ResourceSystem.GetGameIcon(_gameEndData.GameType);
        if (gameNameText != null)
            gameNameText.Localize(LocalizationHelperGame.GetGameTerm(_gameEndData.GameType));
        // Praise only for a score that earns the success sound.
        if (titleLocalize != null)
            titleLocalize.Term = _gameEndData.Score > SuccessScoreThreshold ? GoodTitleTerm : PracticeTitleTerm;
    }

    // A line that shrinks when a language's text is too wide for it.
    private static void OneLine(Text text, int minSize)
    {
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.ResizeTextForBestFit = true;
        text.MinSize = minSize;
        text.MaxSize = (int)text.FontSize;
    }

    // The centre line of the two buttons above the window's lower edge, clear of the last card.
    private const float ButtonsY = 135f;

    private const float GraphCardHeight = 380f;
    private const float SkillsCardHeight = 390f;
    private const float ContentHeight = 250f + 150f + GraphCardHeight + SkillsCardHeight + 3 * 28f;

    // How far a card's caption reaches down from its top edge.
    private const float CaptionDepth = 80f;

    // Room above and below the chart for a score label: its 50 offset and half its height.
    private const float GraphMargin = 80f;

    private static RectTransform CardOf(RectTransform content, string name, float height)
    {
        var card = content.CreateUiChild(name);
        card.SizeDelta = new Vector2(0f, height);
        ScreenLayout.CardImage(card, Card);
        return card;
    }

    private static void Caption(RectTransform card, string term)
    {
        var caption = Label(card, "Caption", new Vector2(48f, -24f), new Vector2(600f, 56f), 40f, Muted, bold: true, anchor: 0f);
        var rect = caption.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.Localize(term);
    }

    private static RectTransform Area(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = parent.CreateUiChild(name);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    private static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    // A label anchored at the top centre of its parent (anchor 1), its centre (0.5) or its bottom (0).
    private static Text Label(RectTransform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color,
        bool bold = false, float anchor = 1f)
    {
        var rect = parent.CreateUiChild(name);
        Place(rect, new Vector2(0.5f, anchor), position, size);
        return ScreenLayout.Label(rect, fontSize, color, bold);
    }
}
