using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Butterflies;

/// <summary>The click-timer row: image k stands for the (k+1)-th tap of a question.</summary>
public class ButterflyClickTimerController : Component
{
    /// <summary>Makes one image under the row.</summary>
    public Func<RectTransform, ButterflyClickTimer> timerTemplate = null!;

    /// <summary>Lays the images out for their number (sizes them to fit the row).</summary>
    public Action<IReadOnlyList<ButterflyClickTimer>>? arrange;

    private readonly List<ButterflyClickTimer> _timers = new();

    public IReadOnlyList<ButterflyClickTimer> Timers => _timers;

    /// <summary>Makes the row hold <paramref name="count"/> images (new ones only for a new count) and empties them all.</summary>
    public void CreateImages(int count)
    {
        if (count != _timers.Count)
        {
            foreach (var timer in _timers)
                timer.GameObject.DestroyImmediate();
            _timers.Clear();
            var row = GameObject.RectTransform();
            for (var i = 0; i < count; i++)
                _timers.Add(timerTemplate(row));
            arrange?.Invoke(_timers);
        }
        ResetImageFill();
    }

    public void ResetImageFill()
    {
        foreach (var timer in _timers)
            timer.ResetImage();
    }

    public void FillImage(int index, float duration) => _timers[index].FillImage(duration);

    public void ShowOutline(int index) => _timers[index].ShowOutline();
}
