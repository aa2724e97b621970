using System.Numerics;
using Zendralith.Engine;

namespace UI.Common;

/// <summary>A tutorial hint that shows, in an endless loop, an image being dragged from one point to another.</summary>
public class DragTutorialWidget : Component
{
    /// <summary>The hint image; its alpha as placed is the alpha it fades in to.</summary>
    public Image? swipeTutorialImage;

    private float _alpha;
    private Vector2 _startPosition;
    private Vector2 _targetPosition;
    private Vector2 _worldStart;
    private Vector2 _worldTarget;
    // Kept, so that a showing makes no delegate.
    private Func<Tween> _moveAnchored = null!;
    private Func<Tween> _moveInCanvas = null!;
    private TweenHandle _swipeSequence;

    protected override void Awake()
    {
        var image = swipeTutorialImage!;
        _alpha = image.Color.A;
        image.GameObject.SetActive(false);
        _moveAnchored = () => GestureHintSequence.MoveAnchored(image.RectTransform, _startPosition, _targetPosition);
        _moveInCanvas = () =>
        {
            var rect = image.RectTransform;
            rect.WorldPosition = _worldStart;
            return rect.TweenWorldPosition(_worldTarget, GestureHintSequence.MoveSeconds).From(_worldStart).SetRecyclable();
        };
    }

    /// <summary>Stores the anchored start and end of the demonstration for <see cref="ShowTutorial()"/>; shows nothing.</summary>
    public void SetPositions(Vector2 startPosition, Vector2 targetPosition)
    {
        _startPosition = startPosition;
        _targetPosition = targetPosition;
    }

    /// <summary>Starts the demonstration between the stored anchored positions.</summary>
    public void ShowTutorial() => _swipeSequence = GestureHintSequence.Play(swipeTutorialImage!, _swipeSequence, _alpha, _moveAnchored);

    /// <summary>Starts the demonstration between two canvas points, moving in canvas space.</summary>
    public void ShowTutorial(Vector3 startPosition, Vector3 targetPosition)
    {
        _worldStart = new Vector2(startPosition.X, startPosition.Y);
        _worldTarget = new Vector2(targetPosition.X, targetPosition.Y);
        _swipeSequence = GestureHintSequence.Play(swipeTutorialImage!, _swipeSequence, _alpha, _moveInCanvas);
    }

    /// <summary>Stops the demonstration and hides the hint image.</summary>
    public void HideTutorial() => GestureHintSequence.Hide(swipeTutorialImage!, _swipeSequence);
}
