using System.Globalization;
using Zendralith.Engine;

namespace UI.GameEnd;

/// <summary>The time spent, as minutes and seconds.</summary>
public class GameEndTimerController : Component
{
    public Text timerText = null!;

    public void SetTimer(float time) => timerText.Value = Format(time);

    /// <summary>"mm:ss" from the minutes and seconds components of the time rounded to whole milliseconds.</summary>
    public static string Format(float time)
    {
        var span = TimeSpan.FromMilliseconds(Math.Round(time * 1000.0));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", span.Minutes, span.Seconds);
    }
}
