using UIFramework.Core;
using UIFramework.Panel;
using UIFramework.Window;
using Zendralith.Engine;

namespace UIFramework;

/// <summary>
/// The root of everything on screen: one canvas holding the window layer and the panel layer. The rest of the game
/// talks to it by screen id only. While windows animate, pointer input on its canvas is off. A screen registered to
/// be built when first needed takes, when it is built, the place among its siblings that it would have had if it
/// had been built at start.
/// </summary>
public partial class UIFrame : Component
{
    private bool initializeOnAwake = true;
    private PanelUILayer? panelLayer;
    private WindowUILayer? windowLayer;
    private Canvas? mainCanvas;
    private IScreenInputGate? graphicRaycaster;

    /// <summary>Whether the frame initialises its layers when it is created (default true).</summary>
    public bool InitializeOnAwake { get => initializeOnAwake; set => initializeOnAwake = value; }

    /// <summary>The panel layer; found among the children when not set.</summary>
    public PanelUILayer? PanelLayer { get => panelLayer; set => panelLayer = value; }

    /// <summary>The window layer; found among the children when not set.</summary>
    public WindowUILayer? WindowLayer { get => windowLayer; set => windowLayer = value; }

    public Canvas? MainCanvas => mainCanvas ??= GetComponent<Canvas>();

    /// <summary>The main canvas's rendering camera.</summary>
    public UICamera? UICamera => MainCanvas?.GetComponent<UICamera>();

    /// <summary>The main canvas's pointer-input switch, or null when the canvas has none.</summary>
    public IScreenInputGate? InputGate => graphicRaycaster;

    protected override void Awake()
    {
        if (initializeOnAwake)
            Initialize();
    }

    public virtual void Initialize()
    {
        panelLayer ??= GameObject.GetComponentInChildren<PanelUILayer>(includeInactive: true);
        if (panelLayer == null)
            Log.Error("[UI Frame] UI Frame lacks Panel Layer!");
        else
            panelLayer.Initialize();

        windowLayer ??= GameObject.GetComponentInChildren<WindowUILayer>(includeInactive: true);
        if (windowLayer == null)
        {
            Log.Error("[UI Frame] UI Frame lacks Window Layer!");
        }
        else
        {
            windowLayer.Initialize();
            windowLayer.RequestScreenBlock += OnRequestScreenBlock;
            windowLayer.RequestScreenUnblock += OnRequestScreenUnblock;
        }

        graphicRaycaster = MainCanvas?.GetComponent<IScreenInputGate>();
        RememberFrameParts();
    }

    public void OpenWindow(string screenId) => windowLayer?.ShowScreenById(screenId);

    public void OpenWindow<T>(string screenId, T? properties) where T : IWindowProperties
        => windowLayer?.ShowScreenById(screenId, properties);

    public void CloseWindow(string screenId) => windowLayer?.HideScreenById(screenId);

    public void CloseCurrentWindow()
    {
        if (windowLayer?.CurrentWindow != null)
            CloseWindow(windowLayer.CurrentWindow.ScreenId);
    }

    public void ShowPanel(string screenId) => panelLayer?.ShowScreenById(screenId);

    public void ShowPanel<T>(string screenId, T? properties) where T : IPanelProperties
        => panelLayer?.ShowScreenById(screenId, properties);

    public void HidePanel(string screenId) => panelLayer?.HideScreenById(screenId);

    /// <summary>Opens a window or shows a panel by id; windows are looked up first.</summary>
    public void ShowScreen(string screenId)
    {
        if (IsScreenRegistered(screenId, out var type))
        {
            if (type == typeof(IWindowController))
                OpenWindow(screenId);
            else
                ShowPanel(screenId);
            return;
        }
        Log.Error(string.Format("Tried to open Screen id {0} but it's not registered as Window or Panel!", screenId));
    }

    /// <summary>Registers a window or panel controller in its layer and places its object there; others are ignored.</summary>
    public void RegisterScreen(string screenId, IUIScreenController controller, GameObject? screenTransform)
    {
        switch (controller)
        {
            case IWindowController window when windowLayer != null:
                windowLayer.RegisterScreen(screenId, window);
                if (screenTransform != null)
                    windowLayer.ReparentScreen(controller, screenTransform);
                break;
            case IPanelController panel when panelLayer != null:
                panelLayer.RegisterScreen(screenId, panel);
                if (screenTransform != null)
                    panelLayer.ReparentScreen(controller, screenTransform);
                break;
            default:
                return;
        }
        if (screenTransform != null)
            TakeRegistrationPlace(screenId, screenTransform);
    }

    public bool IsScreenRegistered(string screenId) => IsScreenRegistered(screenId, out _);

    /// <summary>Whether the id is registered, and as which kind: <see cref="IWindowController"/> first, then <see cref="IPanelController"/>.</summary>
    public bool IsScreenRegistered(string screenId, out Type? type)
    {
        if (windowLayer != null && windowLayer.IsScreenRegistered(screenId))
        {
            type = typeof(IWindowController);
            return true;
        }
        if (panelLayer != null && panelLayer.IsScreenRegistered(screenId))
        {
            type = typeof(IPanelController);
            return true;
        }
        type = null;
        return false;
    }

    public bool IsPanelOpen(string panelId) => panelLayer?.IsPanelVisible(panelId) ?? false;

    public void CloseAllWindows(bool animate = true) => windowLayer?.HideAll(animate);

    /// <summary>Closes every window, popup and panel now shown and clears the window history; hidden screens are not touched.</summary>
    public void CloseEverythingShown(bool animate = true)
    {
        panelLayer?.HideShown(animate);
        windowLayer?.HideShown(animate);
    }

    public void HideAllPanels(bool animate = true) => panelLayer?.HideAll(animate);

    public void HideAll(bool animate = true)
    {
        CloseAllWindows(animate);
        HideAllPanels(animate);
    }

    private void OnRequestScreenBlock()
    {
        if (graphicRaycaster != null)
            graphicRaycaster.IsInputEnabled = false;
    }

    private void OnRequestScreenUnblock()
    {
        if (graphicRaycaster != null)
            graphicRaycaster.IsInputEnabled = true;
    }
}
