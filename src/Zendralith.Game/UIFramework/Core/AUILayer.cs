using Zendralith.Engine;

namespace UIFramework.Core;

/// <summary>Base of the window and panel layers: screens registered by id, shown and hidden by id.</summary>
public abstract class AUILayer<TScreen> : Component where TScreen : class, IUIScreenController
{
    protected Dictionary<string, TScreen> registeredScreens = new();

    public abstract void ShowScreen(TScreen screen);

    public abstract void ShowScreen<TProps>(TScreen screen, TProps? properties) where TProps : IScreenProperties;

    public abstract void HideScreen(TScreen screen);

    public virtual void Initialize() => registeredScreens = new Dictionary<string, TScreen>();

    /// <summary>Makes the screen's object a child of this layer, keeping its local layout.</summary>
    public virtual void ReparentScreen(IUIScreenController controller, GameObject screenTransform) => screenTransform.SetParent(GameObject);

    /// <summary>Hides every registered screen, in registration order.</summary>
    public virtual void HideAll(bool shouldAnimateWhenHiding)
    {
        foreach (var screen in registeredScreens.Values.ToArray())
            screen.Hide(shouldAnimateWhenHiding);
    }

    /// <summary>Hides the screens that are shown or coming up, leaving the hidden ones untouched (their close hooks do not run).</summary>
    public virtual void HideShown(bool shouldAnimateWhenHiding)
    {
        foreach (var screen in registeredScreens.Values.ToArray())
            if (screen.IsVisible || screen.IsTransitionRunning)
                screen.Hide(shouldAnimateWhenHiding);
    }

    public void RegisterScreen(string screenId, TScreen controller)
    {
        if (registeredScreens.ContainsKey(screenId))
        {
            Log.Error("[AUILayerController] Screen controller already registered for id: " + screenId);
            return;
        }
        ProcessScreenRegister(screenId, controller);
    }

    public void UnregisterScreen(string screenId, TScreen controller)
    {
        if (!registeredScreens.ContainsKey(screenId))
        {
            Log.Error("[AUILayerController] Screen controller not registered for id: " + screenId);
            return;
        }
        ProcessScreenUnregister(screenId, controller);
    }

    public void ShowScreenById(string screenId)
    {
        if (registeredScreens.TryGetValue(screenId, out var screen))
            ShowScreen(screen);
        else
            Log.Error("[AUILayerController] Screen ID " + screenId + " not registered to this layer!");
    }

    public void ShowScreenById<TProps>(string screenId, TProps? properties) where TProps : IScreenProperties
    {
        if (registeredScreens.TryGetValue(screenId, out var screen))
            ShowScreen(screen, properties);
        else
            Log.Error("[AUILayerController] Screen ID " + screenId + " not registered!");
    }

    public void HideScreenById(string screenId)
    {
        if (registeredScreens.TryGetValue(screenId, out var screen))
            HideScreen(screen);
        else
            Log.Error("[AUILayerController] Could not hide Screen ID " + screenId + " as it is not registered to this layer!");
    }

    public bool IsScreenRegistered(string screenId) => registeredScreens.ContainsKey(screenId);

    /// <summary>The registered screen of that id, or null.</summary>
    public TScreen? GetScreen(string screenId) => registeredScreens.GetValueOrDefault(screenId);

    protected virtual void ProcessScreenRegister(string screenId, TScreen controller)
    {
        controller.ScreenId = screenId;
        registeredScreens.Add(screenId, controller);
        controller.ScreenDestroyed += OnScreenDestroyed;
    }

    protected virtual void ProcessScreenUnregister(string screenId, TScreen controller)
    {
        controller.ScreenDestroyed -= OnScreenDestroyed;
        registeredScreens.Remove(screenId);
    }

    private void OnScreenDestroyed(IUIScreenController screen)
    {
        if (!string.IsNullOrEmpty(screen.ScreenId)
            && registeredScreens.TryGetValue(screen.ScreenId, out var registered)
            && ReferenceEquals(registered, screen))
            UnregisterScreen(screen.ScreenId, registered);
    }
}
