using Zendralith.Engine;

namespace UIFramework.Core;

/// <summary>
/// Base of the window and panel layers: screens registered by id, shown and hidden by id. A screen may be registered
/// before it is built (<see cref="RegisterScreenToBuild"/>): it counts as registered, and the first call that needs
/// it (a show, a hide, <see cref="GetScreen"/>) builds it, so callers cannot tell it from one built at start.
/// </summary>
public abstract class AUILayer<TScreen> : Component where TScreen : class, IUIScreenController
{
    protected Dictionary<string, TScreen> registeredScreens = new();

    // Screens registered but not built yet, by id, and every id in the order it was registered (built or not).
    private Dictionary<string, Action> screensToBuild = new();
    private List<string> registrationOrder = new();
    private string? buildingId;

    public abstract void ShowScreen(TScreen screen);

    public abstract void ShowScreen<TProps>(TScreen screen, TProps? properties) where TProps : IScreenProperties;

    public abstract void HideScreen(TScreen screen);

    public virtual void Initialize()
    {
        registeredScreens = new Dictionary<string, TScreen>();
        screensToBuild = new Dictionary<string, Action>();
        registrationOrder = new List<string>();
    }

    /// <summary>Makes the screen's object a child of this layer, keeping its local layout.</summary>
    public virtual void ReparentScreen(IUIScreenController controller, GameObject screenTransform) => screenTransform.SetParent(GameObject);

    /// <summary>Hides every registered screen, in registration order (building those not built yet, as if they had been from the start).</summary>
    public virtual void HideAll(bool shouldAnimateWhenHiding)
    {
        foreach (var id in registrationOrder.ToArray())
            GetScreen(id)?.Hide(shouldAnimateWhenHiding);
    }

    /// <summary>Hides the screens that are shown or coming up, leaving the hidden ones untouched (their close hooks do not run).</summary>
    public virtual void HideShown(bool shouldAnimateWhenHiding)
    {
        // A screen not built yet has never been shown.
        foreach (var id in registrationOrder.ToArray())
            if (registeredScreens.TryGetValue(id, out var screen) && (screen.IsVisible || screen.IsTransitionRunning))
                screen.Hide(shouldAnimateWhenHiding);
    }

    public void RegisterScreen(string screenId, TScreen controller)
    {
        if (IsScreenRegistered(screenId))
        {
            Log.Error("[AUILayerController] Screen controller already registered for id: " + screenId);
            return;
        }
        // A screen built late keeps the place in the registration order that its id took.
        if (screenId != buildingId)
            registrationOrder.Add(screenId);
        ProcessScreenRegister(screenId, controller);
    }

    /// <summary>
    /// Registers an id whose screen is built the first time it is needed: <paramref name="build"/> then makes it and
    /// registers it with <see cref="RegisterScreen"/>, as a screen built at start is. False, with the error
    /// <see cref="RegisterScreen"/> gives, when the id is taken.
    /// </summary>
    public bool RegisterScreenToBuild(string screenId, Action build)
    {
        if (IsScreenRegistered(screenId))
        {
            Log.Error("[AUILayerController] Screen controller already registered for id: " + screenId);
            return false;
        }
        screensToBuild.Add(screenId, build);
        registrationOrder.Add(screenId);
        return true;
    }

    /// <summary>True while the id is registered and its screen has not been built yet.</summary>
    public bool IsWaitingToBeBuilt(string screenId) => screensToBuild.ContainsKey(screenId);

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
        if (GetScreen(screenId) is { } screen)
            ShowScreen(screen);
        else
            Log.Error("[AUILayerController] Screen ID " + screenId + " not registered to this layer!");
    }

    public void ShowScreenById<TProps>(string screenId, TProps? properties) where TProps : IScreenProperties
    {
        if (GetScreen(screenId) is { } screen)
            ShowScreen(screen, properties);
        else
            Log.Error("[AUILayerController] Screen ID " + screenId + " not registered!");
    }

    public void HideScreenById(string screenId)
    {
        if (GetScreen(screenId) is { } screen)
            HideScreen(screen);
        else
            Log.Error("[AUILayerController] Could not hide Screen ID " + screenId + " as it is not registered to this layer!");
    }

    public bool IsScreenRegistered(string screenId) => registeredScreens.ContainsKey(screenId) || screensToBuild.ContainsKey(screenId);

    /// <summary>The registered screen of that id, built now if it was not yet; null for an unknown id.</summary>
    public TScreen? GetScreen(string screenId)
    {
        if (registeredScreens.TryGetValue(screenId, out var screen))
            return screen;
        if (!screensToBuild.Remove(screenId, out var build))
            return null;
        // While it is built the id is not registered yet, as for a screen built at start.
        var outer = buildingId;
        buildingId = screenId;
        try
        {
            build();
        }
        finally
        {
            buildingId = outer;
            // A template that made no screen of this layer leaves the id unregistered (the builder said why).
            if (!registeredScreens.ContainsKey(screenId))
                registrationOrder.Remove(screenId);
        }
        return registeredScreens.GetValueOrDefault(screenId);
    }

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
        registrationOrder.Remove(screenId);
    }

    private void OnScreenDestroyed(IUIScreenController screen)
    {
        if (!string.IsNullOrEmpty(screen.ScreenId)
            && registeredScreens.TryGetValue(screen.ScreenId, out var registered)
            && ReferenceEquals(registered, screen))
            UnregisterScreen(screen.ScreenId, registered);
    }
}
