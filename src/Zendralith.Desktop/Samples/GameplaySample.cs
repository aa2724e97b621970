using System.Numerics;
using Common;
using Game;
using Game.Zendralith.ZendralithFirebase.Authentication;
using SaveSystem;
using UI;
using UI.GameplayWindow;
using UI.PopUp;
using UIFramework;
using Zendralith.Engine;

namespace Zendralith.Desktop.Samples;

/// <summary>
/// The gameplay framework on its own: a signed-in player starts a small two-answer game through the real countdown,
/// gameplay panel and answer stamps. It logs each countdown number, each opened question and each answer.
/// </summary>
public sealed class GameplaySample : Component
{
    /// <summary>Canvas rectangle of the right-answer button (bottom-left origin), for the window test.</summary>
    public static readonly RectF RightArea = new(300, 500, 480, 140);

    // The log lines made with the sample: logging them in play makes nothing, which the allocation benchmark counts.
    private static readonly string[] QuestionLines = [.. Enumerable.Range(0, 4).Select(n => $"[GameplaySample] question {n} open")];
    private static readonly Dictionary<string, string> CountdownLines = new[] { "3", "2", "1" }.ToDictionary(n => n, n => $"[GameplaySample] countdown {n}");

    private CountdownPopUp? countdown;
    private string lastNumber = "";

    /// <summary>Quit a little after the first answer (set for runs with a frame limit).</summary>
    public bool QuitAfterAnswer { get; set; }

    /// <summary>The scene settings that add the sample game to the UI.</summary>
    public static void AddScreens(UISettings settings)
    {
        // The sample's small game plays in the place of Equalize.
        settings.screensToRegister.RemoveAll(t => t.Name == "EqualizeGameWindow");
        settings.screensToRegister.Add(SampleGameWindow.Template());
    }

    protected override void Start() => StartRoutine(SignInThenPlay());

    // The sample plays as a throwaway account of its own, with a random password that is forgotten at once.
    private System.Collections.IEnumerator SignInThenPlay()
    {
        if (AuthenticationManager.Auth is { } accounts && accounts.CurrentUser is not { IsValid: true })
        {
            var signUp = accounts.CreateUserWithEmailAndPasswordAsync($"sample-{Guid.NewGuid():N}@sample.invalid", NonceHelper.GenerateRandomNonce(24));
            yield return Wait.Until(() => signUp.IsCompleted);
            if (signUp.IsFaulted)
                Log.Error("[GameplaySample] The sample account could not be made: " + signUp.Exception?.GetBaseException().Message);
        }
        UserSaveData.SetTutorialCompleted(GameType.Equalize, true);
        countdown = Scene.FindFirst<CountdownPopUp>(includeInactive: true);
        var window = Scene.FindFirst<SampleGameWindow>(includeInactive: true)!;
        window.QuestionOpened += n => Log.Info(n < QuestionLines.Length ? QuestionLines[n] : $"[GameplaySample] question {n} open");
        window.Answered += right =>
        {
            Log.Info($"[GameplaySample] answered {(right ? "right" : "wrong")}");
            if (QuitAfterAnswer)
                StartRoutine(QuitSoon());
        };
        Log.Info("[GameplaySample] ready");
        Signals.Get<GamePlayButtonClicked>().Dispatch(GameType.Equalize);
    }

    protected override void Update()
    {
        if (countdown is not { IsVisible: true })
            return;
        var number = countdown.countdownText.Value;
        if (number != lastNumber)
            Log.Info(CountdownLines.TryGetValue(number, out var line) ? line : $"[GameplaySample] countdown {number}");
        lastNumber = number;
    }

    private System.Collections.IEnumerator QuitSoon()
    {
        // Long enough for the stamp to have grown in the screenshot.
        yield return Wait.Seconds(0.45f);
        Engine.RequestQuit();
    }

    /// <summary>The sample's game: each question takes one press of the right-answer button.</summary>
    private sealed class SampleGameWindow : GameWindow
    {
        public SampleGameWindow() => gameType = GameType.Equalize;

        public event Action<int>? QuestionOpened;

        public event Action<bool>? Answered;

        public static UITemplate Template() => new("EqualizeGameWindow", root =>
        {
            root.AddComponent<Image>().Color = Color.FromHex("#1E2140");
            var window = root.AddComponent<SampleGameWindow>();
            var right = UiFactory.CreateButton(root, "RightAnswer", "Right", fontSize: 56);
            var rect = right.GameObject.RectTransform();
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.AnchoredPosition = RightArea.Center;
            rect.SizeDelta = RightArea.Size;
            right.OnClick.AddListener(() =>
            {
                if (window.JudgeAnswer(true, Vector2.Zero, 1f))
                    window.Answered?.Invoke(true);
            });
        });

        protected override void On_UIOpen()
        {
            base.On_UIOpen();
            Initialize();
            InitializeForNewLevel();
        }

        protected override void InitializeForNewLevel() => StartLevel();

        protected override void StartLevel()
        {
            StartTimer();
            IsLevelActive = true;
            QuestionOpened?.Invoke(CurrentQuestion + 1);
        }

        protected override void EndLevelWithSuccess()
        {
            base.EndLevelWithSuccess();
            CorrectSteps += 1;
            if (IncreaseLevel())
                EndGame();
            else
                InitializeForNewLevel();
        }
    }
}
