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
    private Sequence? _swipeSequence;

    protected override void Awake()
    {
        _alpha = swipeTutorialImage!.Color.A;
        swipeTutorialImage.GameObject.SetActive(false);
    }

    /// <summary>Stores the anchored start and end of the demonstration for <see cref="ShowTutorial()"/>; shows nothing.</summary>
    public void SetPositions(Vector2 startPosition, Vector2 targetPosition)
    {
        _startPosition = startPosition;
        _targetPosition = targetPosition;
    }

    /// <summary>Starts the demonstration between the stored anchored positions.</summary>
    public void ShowTutorial()
    {
        var image = swipeTutorialImage!;
        _swipeSequence = GestureHintSequence.Play(image, _swipeSequence, _alpha,
            () => GestureHintSequence.MoveAnchored(image.RectTransform, _startPosition, _targetPosition));
    }

    /// <summary>Starts the demonstration between two canvas points, moving in canvas space.</summary>
    public void ShowTutorial(Vector3 startPosition, Vector3 targetPosition)
    {
        var image = swipeTutorialImage!;
        var rect = image.RectTransform;
        var start = new Vector2(startPosition.X, startPosition.Y);
        _swipeSequence = GestureHintSequence.Play(image, _swipeSequence, _alpha, () =>
        {
            rect.WorldPosition = start;
            return rect.TweenWorldPosition(new Vector2(targetPosition.X, targetPosition.Y), GestureHintSequence.MoveSeconds).From(start);
        });
    }

    /// <summary>Stops the demonstration and hides the hint image.</summary>
    public void HideTutorial() => GestureHintSequence.Hide(swipeTutorialImage!, _swipeSequence);
}
