using System.Numerics;
using Zendralith.Engine;

namespace UI.Common;

/// <summary>A tutorial hint that shows, in an endless loop, an image swiping from its resting place in one of
/// four directions, to markers placed beside it (same parent and anchors as the image).</summary>
public class SwipeTutorialWidget : Component
{
    /// <summary>The hint image; where it is placed is where every swipe starts.</summary>
    public Image? swipeTutorialImage;

    public RectTransform? swipeUpPos;
    public RectTransform? swipeRightPos;
    public RectTransform? swipeLeftPos;
    public RectTransform? swipeDownPos;

    private float _alpha;
    private Vector2 _defaultPosition;
    private Vector2 _upPosition;
    private Vector2 _rightPosition;
    private Vector2 _leftPosition;
    private Vector2 _downPosition;
    private Vector2 _target;
    private Func<Tween> _move = null!;
    private TweenHandle _swipeSequence;

    protected override void Awake()
    {
        var image = swipeTutorialImage!;
        _alpha = image.Color.A;
        _defaultPosition = image.RectTransform.AnchoredPosition;
        _upPosition = swipeUpPos?.AnchoredPosition ?? _defaultPosition;
        _rightPosition = swipeRightPos?.AnchoredPosition ?? _defaultPosition;
        _leftPosition = swipeLeftPos?.AnchoredPosition ?? _defaultPosition;
        _downPosition = swipeDownPos?.AnchoredPosition ?? _defaultPosition;
        image.GameObject.SetActive(false);
        _move = () => GestureHintSequence.MoveAnchored(image.RectTransform, _defaultPosition, _target);
    }

    public void ShowUpTutorial() => Show(_upPosition);

    public void ShowRightTutorial() => Show(_rightPosition);

    public void ShowLeftTutorial() => Show(_leftPosition);

    public void ShowDownTutorial() => Show(_downPosition);

    /// <summary>Stops the demonstration and hides the hint image.</summary>
    public void HideTutorial() => GestureHintSequence.Hide(swipeTutorialImage!, _swipeSequence);

    private void Show(Vector2 target)
    {
        _target = target;
        _swipeSequence = GestureHintSequence.Play(swipeTutorialImage!, _swipeSequence, _alpha, _move);
    }
}
