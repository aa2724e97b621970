using System.Numerics;
using Common;
using UI.Common;
using UIFramework;
using UIFramework.Panel;
using Zendralith.Engine;

namespace UI.GameplayWindow;

/// <summary>
/// Lies over a running game: one bar per question, the remaining time and the pause button. It follows the game
/// window's signals only and answers the pause button with <see cref="GameplayPaused"/>.
/// </summary>
public class GameplayPanel : APanelController
{
    /// <summary>Height of the top strip in canvas units.</summary>
    public const float TopBarHeight = 200f;

    public GameplayLevelBarController gameplayLevelBarController = null!;
    public CustomButton pauseButton = null!;

    private int _questionCount;

    /// <summary>The last announced number of questions.</summary>
    public int QuestionCount => _questionCount;

    /// <summary>The panel: pause button on the left, bars in the middle, time on the right of a top strip.</summary>
    public static UITemplate Template() => new(nameof(GameplayPanel), root =>
    {
        var strip = root.CreateUiChild("TopBar");
        strip.AnchorMin = new Vector2(0f, 1f);
        strip.AnchorMax = new Vector2(1f, 1f);
        strip.Pivot = new Vector2(0.5f, 1f);
        strip.SizeDelta = new Vector2(0f, TopBarHeight);

        var pause = RoundedButtons.CreateIcon(strip.GameObject, "PauseButton", new Vector2(140f, 140f), "pause", 64f);
        var pauseRect = pause.GameObject.RectTransform();
        Place(pauseRect, new Vector2(0f, 0.5f), new Vector2(110f, 0f));

        var barsRect = strip.GameObject.CreateUiChild("LevelBars");
        barsRect.SizeDelta = new Vector2(500f, 40f);
        Place(barsRect, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var row = barsRect.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 16f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        var bars = barsRect.GameObject.AddComponent<GameplayLevelBarController>();

        var timerRect = strip.GameObject.CreateUiChild("Timer");
        timerRect.SizeDelta = new Vector2(260f, 120f);
        Place(timerRect, new Vector2(1f, 0.5f), new Vector2(-160f, 0f));
        var text = timerRect.GameObject.AddComponent<Text>();
        text.FontSize = 72f;
        text.FontStyle = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
        text.Value = GameplayTimerController.FormatTime(0f);
        timerRect.GameObject.AddComponent(new GameplayTimerController { timeAmountText = text });

        root.AddComponent(new GameplayPanel { gameplayLevelBarController = bars, pauseButton = pause });
    });

    protected override void AddListeners()
    {
        Signals.Get<GameQuestionCountInitialized>().AddListener(OnQuestionCountSet);
        Signals.Get<GameInitialized>().AddListener(gameplayLevelBarController.GameStarted);
        Signals.Get<GameQuestionEnded>().AddListener(gameplayLevelBarController.GameQuestionEnded);
        pauseButton.OnClick.AddListener(PauseButtonClicked);
    }

    protected override void RemoveListeners()
    {
        Signals.Get<GameQuestionCountInitialized>().RemoveListener(OnQuestionCountSet);
        Signals.Get<GameInitialized>().RemoveListener(gameplayLevelBarController.GameStarted);
        Signals.Get<GameQuestionEnded>().RemoveListener(gameplayLevelBarController.GameQuestionEnded);
        pauseButton.OnClick.RemoveListener(PauseButtonClicked);
    }

    public void OnQuestionCountSet(int questionCount)
    {
        _questionCount = questionCount;
        gameplayLevelBarController.SetQuestionCount(questionCount);
    }

    /// <summary>
    /// Makes, while the panel is hidden, what announcing a game of <paramref name="questionCount"/> questions and
    /// <paramref name="timerSeconds"/> makes: the bars (kept when the game announces as many), the timer's texts and
    /// the first layouts of the panel's texts. Nothing shown changes.
    /// </summary>
    public void PrepareFor(int questionCount, float timerSeconds)
    {
        gameplayLevelBarController.SetQuestionCount(questionCount);
        GameplayTimerController.MakeTexts(timerSeconds);
        foreach (var text in GameObject.GetComponentsInChildren<Text>(includeInactive: true))
            text.LayOutAhead();
    }

    public void PauseButtonClicked() => Signals.Get<global::Game.GameplayPaused>().Dispatch();

    private static void Place(RectTransform rect, Vector2 anchor, Vector2 offset)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = offset;
    }
}
