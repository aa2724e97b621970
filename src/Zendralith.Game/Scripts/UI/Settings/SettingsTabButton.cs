/*
 * Reports clicks on a tab button and animates its selected look. A click only raises
 * OnTabSelected; the look changes when the panel answers through SetSelected. The button field
 * must be set before Awake, which hooks the click.
 */
using System.Numerics;
using Zendralith.Engine;

namespace UI.Settings;

/// <summary>A tab button of the settings panel: grown and opaque while its tab is open, small and faded otherwise.</summary>
public class SettingsTabButton : Component
{
    public const float SelectedScale = 1.1f, UnselectedAlpha = 0.3f, Duration = 0.2f;

    public RectTransform rectTransform = null!;
    public Button button = null!;
    public CanvasGroup canvasGroup = null!;
    public SettingsTabType tabType;

    private bool _isSelected;
    private Tween? _scaleTween;
    private Tween? _colorTween;

    public event Action<SettingsTabType>? OnTabSelected;

    public bool IsSelected => _isSelected;

    protected override void Awake() => button.OnClick.AddListener(OnButtonClicked);

    public void SetSelected(bool isSelected)
    {
        _isSelected = isSelected;
        // Running tweens are killed first, or old and new would both write the scale and alpha.
        _scaleTween?.Kill();
        _colorTween?.Kill();
        _scaleTween = rectTransform.TweenScale(isSelected ? SelectedScale : 1f, Duration);
        _colorTween = Engine.Tweens.To(() => canvasGroup.Alpha, v => canvasGroup.Alpha = v, isSelected ? 1f : UnselectedAlpha, Duration);
    }

    public void OnButtonClicked()
    {
        // A click on the open tab's button raises nothing.
        if (_isSelected)
            return;
        OnTabSelected?.Invoke(tabType);
    }
}
