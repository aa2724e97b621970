/*
 * Keeps one card on screen in step with the first entry of the engine's pending notices. Awake
 * subscribes to the list's change event and Start makes a first pass; both lead to Refresh, which
 * compares the front notice with the one shown and rebuilds the card when they differ. An answer
 * button only reports the choice to the notices, and the card is replaced or removed when a later
 * change event finds another notice, or none, in front.
 */
using System.Numerics;
using Common;
using UI.Common;
using UI.GameplayWindow;
using UI.Settings.AccountSettings;
using Zendralith.Engine;

namespace UI;

/// <summary>
/// Shows the waiting <see cref="DataNotices"/> one at a time, above every screen on a canvas of its own: a card with
/// the notice's title, its text and one button per answer. Touches behind the card are held back while it shows.
/// </summary>
public sealed class DataNoticePanel : Component
{
    /// <summary>Drawn above the UI frame's canvas (order 0).</summary>
    public const int CanvasOrder = 1000;

    public static readonly Vector2 CardSize = new(940f, 1100f);

    private DataNotices notices = null!;
    private GameObject cover = null!;
    private DataNotice? shown;

    /// <summary>The notice on screen, null when none is waiting.</summary>
    public DataNotice? Shown => shown;

    protected override void Awake()
    {
        notices = DataNotices.Of(Engine);
        GameObject.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        notices.Changed += Refresh;
    }

    /// <summary>
    /// Picks up notices that were already waiting before Awake subscribed, for which no further
    /// event need come.
    /// </summary>
    protected override void Start() => Refresh();

    /// <summary>
    /// The notices object belongs to the engine, so a handler left on it could call Refresh on a
    /// destroyed panel.
    /// </summary>
    protected override void OnDestroy() => notices.Changed -= Refresh;

    private void Refresh()
    {
        var next = notices.Pending.Count > 0 ? notices.Pending[0] : null;
        // A change behind the front notice, such as a second one joining the queue, leaves the
        // current card and its buttons untouched.
        if (ReferenceEquals(next, shown) && (next == null || cover != null))
            return;
        if (cover != null)
            cover.Destroy();
        // Without this, an emptied queue would leave the field on the destroyed cover, and the
        // next notice would destroy it again.
        cover = null!;
        shown = next;
        if (next != null)
            Build(next);
    }

    private void Build(DataNotice notice)
    {
        var coverRect = GameObject.CreateUiChild("NoticeCover");
        coverRect.Stretch();
        cover = coverRect.GameObject;
        cover.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.75f);

        var card = cover.CreateUiChild("NoticeCard");
        card.SizeDelta = CardSize;
        var body = card.GameObject.AddComponent<Image>();
        body.Sprite = ShapeSprites.RoundedRect(32);
        body.Type = ImageType.Sliced;
        body.Color = AccountPopupLayout.CardColor;

        var column = card.GameObject.CreateUiChild("Column");
        // 940 by 1100 less 100 each way gives 840 by 1000, 50 clear on every side; the labels, 800
        // wide, fit inside.
        column.SizeDelta = CardSize - new Vector2(100f, 100f);
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 36f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        Label(column.GameObject, "Title", notice.TitleTerm, 56f, 150f, Color.White);
        var message = Label(column.GameObject, "Message", notice.MessageTerm, 38f, 620f, Color.FromHex("#E6E9F2"));
        foreach (var (name, value) in notice.Parameters)
            message.SetParameter(name, value);
        foreach (var choice in notice.Choices)
        {
            var button = RoundedButtons.Create(column.GameObject, "Choice_" + choice.LabelTerm.Replace('/', '_'), AccountPopupLayout.ButtonSize,
                "", choice.LabelTerm);
            // Each pass of the loop has its own choice, so every button reports its own answer for
            // the notice this card was built for.
            button.OnClick.AddListener(() => notices.Choose(notice, choice));
        }
    }

    private static LocalizedText Label(GameObject column, string name, string term, float size, float height, Color color)
    {
        var rect = column.CreateUiChild(name);
        rect.SizeDelta = new Vector2(CardSize.X - 140f, height);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.RaycastTarget = false;
        return rect.GameObject.AddComponent(new LocalizedText { TargetText = text, Term = term });
    }
}
