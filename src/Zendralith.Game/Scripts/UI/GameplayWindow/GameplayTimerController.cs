using Common;
using Zendralith.Engine;

namespace UI.GameplayWindow;

/// <summary>
/// The game's remaining time as "mm:ss". It follows the game window's timer through its three signals and counts
/// down by itself in between, in game time, so it stands still while the game is paused.
/// </summary>
public class GameplayTimerController : Component
{
    public Text timeAmountText = null!;

    private bool _isTimerActive;
    private float _time;

    /// <summary>Seconds shown.</summary>
    public float ShownTime => _time;

    public bool IsRunning => _isTimerActive;

    // The timer's text changes once a second but is set every frame: one string per shown value, made once.
    private static readonly string?[] Texts = new string?[60 * 60];

    /// <summary>The text for a number of seconds: minutes within the hour and whole seconds, two digits each.</summary>
    public static string FormatTime(float seconds)
    {
        var span = TimeSpan.FromTicks((long)(Math.Max(0.0, seconds) * TimeSpan.TicksPerSecond));
        var index = span.Minutes * 60 + span.Seconds;
        return Texts[index] ??= string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", span.Minutes, span.Seconds);
    }

    protected override void Awake()
    {
        Signals.Get<SetGameTimer>().AddListener(SetGameTimer);
        Signals.Get<StartGameTimer>().AddListener(StartGameTimer);
        Signals.Get<StopGameTimer>().AddListener(StopGameTimer);
    }

    protected override void Update()
    {
        if (!_isTimerActive)
            return;
        _time -= Time.DeltaTime;
        if (_time < 0f)
        {
            _time = 0f;
            _isTimerActive = false;
        }
        SetTimerText();
    }

    protected override void OnDestroy()
    {
        Signals.Get<SetGameTimer>().RemoveListener(SetGameTimer);
        Signals.Get<StartGameTimer>().RemoveListener(StartGameTimer);
        Signals.Get<StopGameTimer>().RemoveListener(StopGameTimer);
    }

    /// <summary>Makes the text of every value a timer of <paramref name="totalTime"/> seconds shows (kept for the process).</summary>
    public static void MakeTexts(float totalTime)
    {
        for (var second = 0; second <= Math.Min(totalTime, Texts.Length - 1) + 1; second++)
            FormatTime(second);
    }

    public void SetGameTimer(float totalTime)
    {
        // Every value the game can show is made now, so a running game makes none.
        MakeTexts(totalTime);
        _time = totalTime;
        _isTimerActive = false;
        SetTimerText();
    }

    public void StartGameTimer() => _isTimerActive = true;

    public void StopGameTimer() => _isTimerActive = false;

    private void SetTimerText() => timeAmountText.Value = FormatTime(_time);
}
