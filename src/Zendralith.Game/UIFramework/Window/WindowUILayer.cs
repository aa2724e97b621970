using UIFramework.Core;
using Zendralith.Engine;

namespace UIFramework.Window;

/// <summary>
/// Owns every window: one current window, a history of the windows shown and a queue of windows waiting their turn.
/// Popups open over the current window on the para-layer. Input is blocked while any window transition runs.
/// </summary>
public sealed class WindowUILayer : AUILayer<IWindowController>
{
    private const string DuplicateWarning = "[WindowUILayer] The requested WindowId ({0}) is already open! This will add a duplicate to the history and might cause inconsistent behaviour. It is recommended that if you need to open the samescreen multiple times (eg: when implementing a warning message pop-up), it closes itself upon the player inputthat triggers the continuation of the flow.";

    private WindowParaLayer? priorityParaLayer;
    private Queue<WindowHistoryEntry> windowQueue = new();
    private Stack<WindowHistoryEntry> windowHistory = new();
    private HashSet<IUIScreenController> screensTransitioning = new();

    /// <summary>The popup layer, set when the frame is built.</summary>
    public WindowParaLayer? PriorityParaLayer { get => priorityParaLayer; set => priorityParaLayer = value; }

    /// <summary>The window on top, or null.</summary>
    public IWindowController? CurrentWindow { get; private set; }

    /// <summary>Raised every time a window transition starts (the frame blocks input).</summary>
    public event Action? RequestScreenBlock;

    /// <summary>Raised when the last running window transition ended (the frame unblocks input).</summary>
    public event Action? RequestScreenUnblock;

    public bool IsScreenTransitionInProgress => screensTransitioning.Count > 0;

    /// <summary>The history, newest first; its first entry is the current window's.</summary>
    public IReadOnlyList<WindowHistoryEntry> History => windowHistory.ToArray();

    /// <summary>Windows waiting their turn, first to show first.</summary>
    public IReadOnlyList<WindowHistoryEntry> Queue => windowQueue.ToArray();

    public override void Initialize()
    {
        base.Initialize();
        windowQueue = new Queue<WindowHistoryEntry>();
        windowHistory = new Stack<WindowHistoryEntry>();
        screensTransitioning = new HashSet<IUIScreenController>();
    }

    public override void ShowScreen(IWindowController screen) => ShowScreen<IWindowProperties>(screen, null);

    public override void ShowScreen<TProps>(IWindowController screen, TProps? properties) where TProps : default
    {
        var windowProps = properties as IWindowProperties;
        if (ShouldEnqueue(screen, windowProps))
            windowQueue.Enqueue(new WindowHistoryEntry(screen, windowProps));
        else
            DoShow(new WindowHistoryEntry(screen, windowProps));
    }

    public override void HideScreen(IWindowController screen)
    {
        if (screen != CurrentWindow)
        {
            Log.Error($"[WindowUILayer] Hide requested on WindowId {screen.ScreenId} but that's not the currently open one ({CurrentWindow?.ScreenId ?? "current is null"})! Ignoring request.");
            return;
        }

        if (windowHistory.Count > 0)
            windowHistory.Pop();
        AddTransition(screen);
        HideGuarded(screen, inTransitionSet: true);
        CurrentWindow = null;

        if (windowQueue.Count > 0)
            DoShow(windowQueue.Dequeue());
        else if (windowHistory.Count > 0)
            DoShow(windowHistory.Pop());
    }

    public override void HideAll(bool shouldAnimateWhenHiding)
    {
        base.HideAll(shouldAnimateWhenHiding);
        CurrentWindow = null;
        priorityParaLayer?.RefreshDarken();
        windowHistory.Clear();
    }

    /// <summary>Closes the current window and every popup shown over it, and forgets the history and the queue.</summary>
    public override void HideShown(bool shouldAnimateWhenHiding)
    {
        var current = CurrentWindow;
        base.HideShown(shouldAnimateWhenHiding);
        if (current is { IsVisible: true })
            current.Hide(shouldAnimateWhenHiding);
        CurrentWindow = null;
        windowHistory.Clear();
        windowQueue.Clear();
        priorityParaLayer?.RefreshDarken();
    }

    public override void ReparentScreen(IUIScreenController controller, GameObject screenTransform)
    {
        if (controller is not IWindowController window)
        {
            Log.Error("[WindowUILayer] Screen " + screenTransform.Name + " is not a Window!");
            base.ReparentScreen(controller, screenTransform);
            return;
        }
        if (window.IsPopup && priorityParaLayer != null)
            priorityParaLayer.AddScreen(screenTransform);
        else
            base.ReparentScreen(controller, screenTransform);
    }

    protected override void ProcessScreenRegister(string screenId, IWindowController controller)
    {
        base.ProcessScreenRegister(screenId, controller);
        controller.InTransitionFinished += OnInAnimationFinished;
        controller.OutTransitionFinished += OnOutAnimationFinished;
        controller.CloseRequest += OnCloseRequestedByWindow;
    }

    protected override void ProcessScreenUnregister(string screenId, IWindowController controller)
    {
        controller.InTransitionFinished -= OnInAnimationFinished;
        controller.OutTransitionFinished -= OnOutAnimationFinished;
        controller.CloseRequest -= OnCloseRequestedByWindow;
        base.ProcessScreenUnregister(screenId, controller);
        // A window that goes away mid-transition would otherwise keep input blocked.
        if (screensTransitioning.Contains(controller))
            RemoveTransition(controller);
        if (CurrentWindow == controller)
            CurrentWindow = null;
        windowHistory = new Stack<WindowHistoryEntry>(windowHistory.Where(e => e.Screen != controller).Reverse());
        windowQueue = new Queue<WindowHistoryEntry>(windowQueue.Where(e => e.Screen != controller));
    }

    private bool ShouldEnqueue(IWindowController screen, IWindowProperties? properties)
    {
        if (CurrentWindow == null && windowQueue.Count == 0)
            return false;
        var priority = properties is { SuppressPrefabProperties: true } ? properties.WindowQueuePriority : screen.WindowPriority;
        return priority == WindowPriority.Enqueue;
    }

    private void DoShow(WindowHistoryEntry entry)
    {
        var window = entry.Screen;
        if (window == CurrentWindow)
        {
            Log.Warning(string.Format(DuplicateWarning, window.ScreenId));
            // Opening the current window again must not grow the history; new properties still reach it.
            if (entry.Properties != null)
            {
                if (windowHistory.Count > 0)
                    windowHistory.Pop();
                windowHistory.Push(entry);
                ShowGuarded(entry);
            }
            return;
        }

        var previous = CurrentWindow;
        IWindowController? gaveWay = null;
        if (previous is { HideOnForegroundLost: true } && !window.IsPopup)
        {
            gaveWay = previous;
            HideGuarded(previous, inTransitionSet: false);
        }

        windowHistory.Push(entry);
        AddTransition(window);
        if (window.IsPopup)
            priorityParaLayer?.DarkenBG();

        if (ShowGuarded(entry))
        {
            CurrentWindow = window;
            return;
        }

        // The window never came up: leave the layer as it was before the request.
        windowHistory.Pop();
        if (window.IsPopup)
            priorityParaLayer?.RefreshDarken();
        CurrentWindow = previous;
        if (gaveWay != null && windowHistory.Count > 0)
        {
            AddTransition(gaveWay);
            ShowGuarded(windowHistory.Peek());
        }
    }

    /// <summary>
    /// Shows the entry; a refused show or an exception in the window's hooks is logged and the window leaves the
    /// transition set unless its transition still runs, so input is never left blocked. True when it came up.
    /// </summary>
    private bool ShowGuarded(WindowHistoryEntry entry)
    {
        var window = entry.Screen;
        bool accepted;
        try
        {
            accepted = entry.Show();
        }
        catch (Exception e)
        {
            Log.Error($"[WindowUILayer] Showing WindowId {window.ScreenId} failed: {e}");
            LeaveTransitionSet(window);
            return window.IsVisible || window.IsTransitionRunning;
        }
        if (!accepted)
        {
            Log.Error($"[WindowUILayer] WindowId {window.ScreenId} refused to show; it stays closed.");
            LeaveTransitionSet(window);
        }
        return accepted;
    }

    private void HideGuarded(IWindowController window, bool inTransitionSet)
    {
        try
        {
            window.Hide(true);
        }
        catch (Exception e)
        {
            Log.Error($"[WindowUILayer] Hiding WindowId {window.ScreenId} failed: {e}");
            if (inTransitionSet)
                LeaveTransitionSet(window);
        }
    }

    private void LeaveTransitionSet(IWindowController window)
    {
        if (!window.IsTransitionRunning && screensTransitioning.Contains(window))
            RemoveTransition(window);
    }

    private void OnCloseRequestedByWindow(IUIScreenController screen) => HideScreen((IWindowController)screen);

    private void OnInAnimationFinished(IUIScreenController screen) => RemoveTransition(screen);

    private void OnOutAnimationFinished(IUIScreenController screen)
    {
        RemoveTransition(screen);
        if (screen is IWindowController { IsPopup: true })
            priorityParaLayer?.RefreshDarken();
    }

    private void AddTransition(IUIScreenController screen)
    {
        screensTransitioning.Add(screen);
        RequestScreenBlock?.Invoke();
    }

    private void RemoveTransition(IUIScreenController screen)
    {
        screensTransitioning.Remove(screen);
        if (screensTransitioning.Count == 0)
            RequestScreenUnblock?.Invoke();
    }
}
