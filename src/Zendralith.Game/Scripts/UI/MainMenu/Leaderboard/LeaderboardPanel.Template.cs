/*
 * Builds the leaderboard's object tree in code and hands its pieces to the LeaderboardPanel
 * component that drives them. Build creates the fixed parts under root, but the ranked rows are
 * only described by EntryTemplate; CreateLeaderboard instantiates them into the scroll content
 * when the listeners are added. Row lays out both the ranked rows and the player's own row, so the
 * same widget fills either. The error line, retry button, empty note and spinner share the panel's
 * body, and the panel's load methods decide which of them show.
 */
using System.Numerics;
using UI.Common;
using UI.RadialProgressCircle;
using UIFramework;
using Zendralith.Engine;

namespace UI.MainMenu.Leaderboard;

public partial class LeaderboardPanel
{
    public const float RowWidth = 960, RowHeight = 120, HeadingHeight = 110, PlayerRowHeight = 140, SpinnerSize = 160;
    public const string TitleTerm = "Leaderboard/Title", EmptyTerm = "Leaderboard/Empty", RetryTerm = "Leaderboard/Retry";

    /// <summary>The panel: a heading, a scrolling column of rows, the player's row at the bottom, the circle and the error line.</summary>
    public static void Build(GameObject root)
    {
        var heading = root.CreateUiChild("Heading")
            .Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -HeadingHeight / 2), new Vector2(0, HeadingHeight));
        MainMenuArt.Label(heading, "Leaderboard", 64, Color.White, FontStyle.Bold, term: TitleTerm);

        var scroll = UiFactory.CreateScrollView(root, "LeaderboardScroll");
        // The stretched rectangle is 290 shorter than the panel and shifted up by 25, which leaves
        // 120 free at the top (heading 110 plus 10) and 170 at the bottom (player row 140 plus
        // 30).
        scroll.GameObject.RectTransform().Place(Vector2.Zero, Vector2.One, new Vector2(0, (PlayerRowHeight - HeadingHeight) / 2 + 10),
            new Vector2(0, -HeadingHeight - PlayerRowHeight - 40));
        var content = scroll.Content!;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 16;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        // Wraps the same layout group; the panel registers the rows with it once they exist and
        // calls AdjustLayout after showing or hiding them.
        var adjusting = content.GameObject.AddComponent(new AdjustingVerticalLayoutGroup { verticalLayoutGroup = column });

        // A child of root rather than of the scroll content, so the player's row stays in place
        // while the others scroll.
        var playerRect = root.CreateUiChild("PlayerEntry")
            .Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, PlayerRowHeight / 2), new Vector2(RowWidth, PlayerRowHeight));
        var player = Row(playerRect, MainMenuArt.Bar);

        var error = root.CreateUiChild("Error").Place(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 80), new Vector2(-80, 200));
        // The empty term is deliberate: Label adds a LocalizedText for any term but null, so
        // errorLocalize exists and the line stays blank until a load fails.
        var (errorText, errorLocalize) = MainMenuArt.Label(error, "", 44, MainMenuArt.Soft, term: "");
        errorLocalize!.PossibleTerms = [LeaderboardPanel.LoadFailedTerm];
        errorText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var retry = RoundedButtons.Create(root, "RetryButton", new Vector2(520, 130), "", RetryTerm);
        retry.GameObject.RectTransform().AnchoredPosition = new Vector2(0, -110);
        // Overlaps the error line's area, so the panel hides this note when a load starts or
        // fails.
        var empty = root.CreateUiChild("EmptyState").Place(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 40), new Vector2(-80, 320));
        MainMenuArt.Icon(empty.GameObject.CreateUiChild("Icon").Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(140, 140)),
            "trophy", 128, MainMenuArt.Soft);
        MainMenuArt.Label(MainMenuArt.Fill(empty.GameObject, "Text", 0, 0, 0, 180), "", 52, MainMenuArt.Soft, FontStyle.Bold, term: EmptyTerm);

        // The fields are filled before the component is attached, because AddListeners needs the
        // template, content, layout and retry button. Spinner runs inside this initializer, which
        // makes the circle the last child added to root.
        root.AddComponent(new LeaderboardPanel
        {
            panelType = MainMenuPanelType.Leaderboard,
            leaderboardEntryTemplate = EntryTemplate(),
            leaderboardContent = content,
            leaderboardVerticalLayoutGroup = adjusting,
            playerEntryWidget = player,
            radialProgressWidget = Spinner(root),
            errorText = errorText,
            emptyState = empty.GameObject,
            retryButton = retry,
        });
    }

    /// <summary>One ranked row.</summary>
    public static UITemplate EntryTemplate() => new("LeaderboardEntry", obj =>
    {
        var rect = obj.RectTransform();
        // The row brings its own size because the column does not stretch its children.
        rect.SizeDelta = new Vector2(RowWidth, RowHeight);
        Row(rect, MainMenuArt.Card);
    });

    /// <summary>
    /// Expects a rectangle already sized by the caller; the colour is what sets the player's row
    /// apart from the ranked ones.
    /// </summary>
    private static LeaderboardEntryWidget Row(RectTransform rect, Color colour)
    {
        MainMenuArt.Block(rect, colour, radius: 36);
        var rank = rect.GameObject.CreateUiChild("Rank").Place(new Vector2(0, 0), new Vector2(0, 1), new Vector2(80, 0), new Vector2(120, 0));
        // In a 960-wide row the rank spans 20 to 140, the name 280 to 760 and the score 760 to
        // 940. A wider score needs a narrower name.
        var name = rect.GameObject.CreateUiChild("Name").Place(new Vector2(0, 0), new Vector2(1, 1), new Vector2(40, 0), new Vector2(-480, 0));
        var score = rect.GameObject.CreateUiChild("Score").Place(new Vector2(1, 0), new Vector2(1, 1), new Vector2(-110, 0), new Vector2(180, 0));
        // No label gets a term, since names and scores are data and not translated text. The
        // dashes match what SetEmptyEntry shows.
        return rect.GameObject.AddComponent(new LeaderboardEntryWidget
        {
            rankText = MainMenuArt.Label(rank, "-", 44, MainMenuArt.Soft, FontStyle.Bold).Text,
            playerNameText = MainMenuArt.Label(name, "", 44, Color.White, alignment: TextAnchor.MiddleLeft).Text,
            playerScoreText = MainMenuArt.Label(score, "-", 44, Color.White, FontStyle.Bold, alignment: TextAnchor.MiddleRight).Text,
        });
    }

    private static RadialProgressCircleWidget Spinner(GameObject root)
    {
        var rect = root.CreateUiChild("LoadingCircle");
        rect.SizeDelta = new Vector2(SpinnerSize, SpinnerSize);
        var arc = rect.GameObject.CreateUiChild("Arc");
        arc.Stretch();
        // The radial fill lets the widget show a part of the outline as an arc; the picture
        // ignores taps.
        var fill = arc.GameObject.AddComponent<Image>();
        fill.Sprite = ShapeSprites.RoundedRect(64, outline: 14);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.RaycastTarget = false;
        return rect.GameObject.AddComponent(new RadialProgressCircleWidget
        {
            rectTransform = rect, circleFillImage = fill,
            leftFillHandler = Handler(rect, "LeftFillHandler"), rightFillHandler = Handler(rect, "RightFillHandler"),
        });
    }

    /// <summary>
    /// Makes an empty rectangle stretched over the spinner, with no graphic of its own, for the
    /// widget to use.
    /// </summary>
    private static RectTransform Handler(RectTransform spinner, string name)
    {
        var pivot = spinner.GameObject.CreateUiChild(name);
        pivot.Stretch();
        return pivot;
    }
}
