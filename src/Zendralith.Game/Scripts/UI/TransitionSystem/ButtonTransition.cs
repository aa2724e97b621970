using Zendralith.Engine;

namespace UI.TransitionSystem;

/// <summary>
/// The press, release and idle animations of one button: plays one shared transition asset at a time on the
/// button's rectangle and reports each animation's end, whether it finished or was stopped.
/// </summary>
public class ButtonTransition
{
    public enum ButtonTransitionState
    {
        None = 0,
        UpTransition = 1,
        DownTransition = 2,
        Idle = 3,
    }

    /// <summary>Played on press.</summary>
    public ATweenTransition? downTransition;

    /// <summary>Played on release, move or click.</summary>
    public ATweenTransition? upTransition;

    /// <summary>Played by the button's idle routine.</summary>
    public ATweenTransition? idleTransition;

    private ButtonTransitionState _currentState;
    private RectTransform? _transform;
    private Graphic? _image;

    /// <summary>Raised with the state whose animation ended (a tinting asset reports a second time, with None).</summary>
    public event Action<ButtonTransitionState>? OnComplete;

    public bool HasIdleAnimation => idleTransition != null;

    /// <summary>The animation that runs now.</summary>
    public ButtonTransitionState CurrentState => _currentState;

    /// <summary>Makes the rectangle the target: the old target gets its registered values back first, and each
    /// asset registers the new one (only a target's first registration is kept).</summary>
    public void SetTransform(RectTransform transform)
    {
        if (_transform != null)
            Undo();
        _transform = transform;
        _image = transform.GetComponent<Graphic>();
        downTransition?.RegisterFirstState(transform, _image);
        upTransition?.RegisterFirstState(transform, _image);
        idleTransition?.RegisterFirstState(transform, _image);
    }

    public void PlayPointerDown() => PlayState(ButtonTransitionState.DownTransition);

    public void PlayPointerUp() => PlayState(ButtonTransitionState.UpTransition);

    public void PlayIdle() => PlayState(ButtonTransitionState.Idle);

    /// <summary>Restores the registered values of the current state's asset.</summary>
    public void Undo()
    {
        var asset = AssetOf(_currentState);
        if (asset == null || _transform == null)
            return;
        asset.Undo(_transform);
        asset.Undo(_image);
    }

    /// <summary>Stops the current animation where it stands; listeners hear it as ended.</summary>
    public void Stop()
    {
        if (_currentState == ButtonTransitionState.None)
            return;
        var asset = AssetOf(_currentState);
        if (asset != null && _transform != null)
        {
            asset.Stop(_transform);
            asset.Stop(_image);
        }
        _currentState = ButtonTransitionState.None;
    }

    private void PlayState(ButtonTransitionState newState)
    {
        var asset = AssetOf(newState);
        if (asset == null || newState == _currentState || _transform == null)
            return;
        if (_currentState != ButtonTransitionState.None)
            Stop();
        _currentState = newState;
        asset.Animate(_transform, _image, TransitionCompleted);
    }

    private void TransitionCompleted()
    {
        OnComplete?.Invoke(_currentState);
        _currentState = ButtonTransitionState.None;
    }

    private ATweenTransition? AssetOf(ButtonTransitionState state) => state switch
    {
        ButtonTransitionState.DownTransition => downTransition,
        ButtonTransitionState.UpTransition => upTransition,
        ButtonTransitionState.Idle => idleTransition,
        _ => null,
    };
}
