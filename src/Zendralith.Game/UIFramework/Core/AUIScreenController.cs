using System.Numerics;
using UIFramework.ScreenTransitions;
using Zendralith.Engine;

namespace UIFramework.Core;

/// <summary>
/// Base of every screen: shown with optional typed properties, animated in and out by optional transition components,
/// reporting the end of each transition and its wish to close to the layer that owns it.
/// </summary>
public abstract class AUIScreenController<TProps> : Component, IUIScreenController where TProps : class, IScreenProperties
{
    private enum RunningTransition { None, In, Out }

    protected ATransitionComponent? animIn;
    protected ATransitionComponent? animOut;
    protected TProps? properties;
    protected bool _isFittedToScreen;

    private RunningTransition _running;
    private ATransitionComponent? _runningComponent;
    // Bumped by every transition start and cancel, so a callback of a superseded transition does nothing.
    private int _transitionVersion;

    /// <summary>Plays when the screen is shown while hidden; none shows it at once.</summary>
    public ATransitionComponent? AnimIn { get => animIn; set => animIn = value; }

    /// <summary>Plays when the screen is hidden with animation; none hides it at once.</summary>
    public ATransitionComponent? AnimOut { get => animOut; set => animOut = value; }

    public virtual string ScreenId { get; set; } = "";

    public bool IsVisible { get; private set; }

    public bool IsTransitionRunning => _running != RunningTransition.None;

    public virtual Action<IUIScreenController>? InTransitionFinished { get; set; }

    public virtual Action<IUIScreenController>? OutTransitionFinished { get; set; }

    public virtual Action<IUIScreenController>? CloseRequest { get; set; }

    public virtual Action<IUIScreenController>? ScreenDestroyed { get; set; }

    /// <summary>The screen's own properties, replaced by every accepted show with properties.</summary>
    protected TProps? Properties => properties;

    /// <summary>Creation hook: the screen subscribes to its signals here, before it is registered.</summary>
    protected override void Awake() => AddListeners();

    /// <summary>Destruction hook: tells the layer, forgets every handler, unsubscribes.</summary>
    protected override void OnDestroy()
    {
        ScreenDestroyed?.Invoke(this);
        InTransitionFinished = null;
        OutTransitionFinished = null;
        CloseRequest = null;
        ScreenDestroyed = null;
        RemoveListeners();
    }

    public virtual bool Show(IScreenProperties? props = null)
    {
        TProps? typed = null;
        if (props != null)
        {
            typed = props as TProps;
            if (typed == null)
            {
                Log.Error("Properties passed have wrong type! (" + props.GetType() + " instead of " + typeof(TProps) + ")");
                return false;
            }
            SetProperties(typed);
        }

        HierarchyFixOnShow();
        OnPropertiesSet();

        if (GameObject.ActiveSelf)
        {
            switch (_running)
            {
                case RunningTransition.In:
                    // The running in-transition reports its end when it gets there.
                    return true;
                case RunningTransition.Out:
                    // Still fading out: turn round, or the screen would end up hidden while its layer thinks it is shown.
                    CancelTransition();
                    break;
                default:
                    InTransitionFinished?.Invoke(this);
                    return true;
            }
        }

        RunTransition(animIn, _inFinished, visible: true);
        On_UIOpen();
        return true;
    }

    public virtual void Hide(bool animate = true)
    {
        if (_running == RunningTransition.In)
            CancelTransition();
        // An inactive screen runs no frames, so an animation on it would never end.
        var component = animate && GameObject.ActiveSelf ? animOut : null;
        RunTransition(component, _outFinished, visible: false);
        WhileHiding();
    }

    /// <summary>Asks the owning layer to close this screen.</summary>
    public virtual void UI_Close() => CloseRequest?.Invoke(this);

    protected virtual void AddListeners() { }

    protected virtual void RemoveListeners() { }

    /// <summary>Runs on every show, after the properties were set.</summary>
    protected virtual void OnPropertiesSet() { }

    /// <summary>Runs on every hide, after its transition started (or ended, without one).</summary>
    protected virtual void WhileHiding() { }

    protected virtual void SetProperties(TProps props) => properties = props;

    /// <summary>Puts the screen where it must be among its siblings before it shows.</summary>
    protected virtual void HierarchyFixOnShow() { }

    /// <summary>Runs when the screen opens from hidden, as its in-transition starts; overrides call the base first.</summary>
    protected virtual void On_UIOpen()
    {
        if (!_isFittedToScreen)
            FitToScreen();
    }

    protected virtual void On_UIOpenAnimationCompleted() { }

    protected virtual void On_UIClose() { }

    private void FitToScreen()
    {
        var rect = GetComponent<RectTransform>();
        var helper = UIFrameHelper.Instance;
        if (rect == null || helper == null)
            return;
        rect.SizeDelta = helper.MainCanvasSize;
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        _isFittedToScreen = true;
    }

    // The end callbacks, made with the screen: a method group is a new delegate at every show and hide.
    private readonly Action _inFinished;
    private readonly Action _outFinished;

    protected AUIScreenController()
    {
        _inFinished = OnInTransitionFinished;
        _outFinished = OnOutTransitionFinished;
    }

    private void RunTransition(ATransitionComponent? component, Action finished, bool visible)
    {
        var version = ++_transitionVersion;
        if (component == null)
        {
            _running = RunningTransition.None;
            _runningComponent = null;
            GameObject.SetActive(visible);
            finished();
            return;
        }
        Animate(component, finished, visible, version);
    }

    // Apart, so that a screen without a transition makes no closure for the animation's end.
    private void Animate(ATransitionComponent component, Action finished, bool visible, int version)
    {
        if (visible && !GameObject.ActiveSelf)
            GameObject.SetActive(true);
        _running = visible ? RunningTransition.In : RunningTransition.Out;
        _runningComponent = component;
        component.Animate(GameObject, () =>
        {
            if (version != _transitionVersion)
                return;
            _running = RunningTransition.None;
            _runningComponent = null;
            finished();
        });
    }

    private void CancelTransition()
    {
        _transitionVersion++;
        _runningComponent?.Cancel();
        _runningComponent = null;
        _running = RunningTransition.None;
    }

    private void OnInTransitionFinished()
    {
        IsVisible = true;
        InTransitionFinished?.Invoke(this);
        On_UIOpenAnimationCompleted();
    }

    private void OnOutTransitionFinished()
    {
        IsVisible = false;
        GameObject.SetActive(false);
        OutTransitionFinished?.Invoke(this);
        On_UIClose();
    }
}
