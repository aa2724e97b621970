/*
 * Shows one step's state through the size and colour of its image. Awake records the image's
 * starting size, so it must run before any state is set. Each state change stops the running size
 * tween, starts one towards a size derived from that record, and switches the colour at once.
 */
using System.Numerics;
using Zendralith.Engine;

namespace UI.TutorialWindow;

/// <summary>One step dot of a tutorial: default for a step ahead, enlarged for the shown step, completed for a step passed.</summary>
public class TutorialStepCircle : Component
{
    public const float CurrentScale = 1.3f;
    public const float SizeDuration = 0.5f;

    public Image image = null!;
    public Color currentColor = Color.White;
    public Color defaultColor = Color.Gray;
    public Color completedColor = Color.Black;

    private Vector2 _defaultSize;
    private TweenHandle _tween;

    public Vector2 DefaultSize => _defaultSize;

    protected override void Awake() => _defaultSize = image.RectTransform.SizeDelta;

    public void Enable(bool enable) => GameObject.SetActive(enable);

    public void SetCurrent()
    {
        KillTween();
        // Scales the recorded size, not the present one, so repeated calls don't compound: 28
        // gives 36.4 each time, with OutBack briefly overshooting it.
        _tween = image.RectTransform.TweenSizeDelta(_defaultSize * CurrentScale, SizeDuration).SetEase(Ease.OutBack).SetRecyclable();
        image.Color = currentColor;
    }

    public void SetDefault()
    {
        KillTween();
        _tween = image.RectTransform.TweenSizeDelta(_defaultSize, SizeDuration).SetRecyclable();
        image.Color = defaultColor;
    }

    public void SetCompleted()
    {
        KillTween();
        _tween = image.RectTransform.TweenSizeDelta(_defaultSize, SizeDuration).SetRecyclable();
        image.Color = completedColor;
    }

    /// <summary>Stops the size animation where it stands.</summary>
    public void KillTween()
    {
        _tween.Kill();
        // Drops the handle so that a later call can't reach the tween just stopped.
        _tween = default;
    }
}
