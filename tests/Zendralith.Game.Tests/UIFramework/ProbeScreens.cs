/*
 * Supplies the controllers, properties and button that the screen tests put into their templates.
 * Small setters write the inherited properties, giving each screen the settings its template would
 * carry. A window with a Journal appends its ScreenId and hook name from the hooks it overrides,
 * and tests call Take to compare the exact call order. AddFades attaches the transitions that make
 * showing and hiding last several frames.
 */
using UIFramework.Core;
using UIFramework.Panel;
using UIFramework.Popup;
using UIFramework.ScreenTransitions;
using UIFramework.Window;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.UIFramework;

/// <summary>Properties of another kind, to hand a window the wrong type.</summary>
public sealed class OtherWindowProperties : IWindowProperties
{
    public WindowPriority WindowQueuePriority { get; set; }

    public bool HideOnForegroundLost { get; set; }

    public bool IsPopup { get; set; }

    public bool SuppressPrefabProperties { get; set; }
}

/// <summary>Writes every hook and notification of the screens into one journal, in call order.</summary>
public sealed class Journal
{
    public List<string> Entries { get; } = new();

    public void Add(string entry) => Entries.Add(entry);

    /// <summary>The entries since the last read.</summary>
    public string[] Take()
    {
        // The copy has to come before Clear, because later hooks keep writing to the same list;
        // each Take thus starts a new section for the next assertion.
        var taken = Entries.ToArray();
        Entries.Clear();
        return taken;
    }
}

public sealed class ProbeWindow : AWindowController
{
    /// <summary>
    /// While this is null the hooks write nothing, so a test that ignores call order can leave it
    /// unset.
    /// </summary>
    public Journal? Journal { get; set; }

    public Action? ThrowOnPropertiesSet { get; set; }

    public WindowProperties? Current => Properties;

    /// <summary>The window's own settings, as its template gives them.</summary>
    public void SetOwn(bool hideOnForegroundLost = true, WindowPriority priority = WindowPriority.ForceForeground, bool isPopup = false)
        => properties = new WindowProperties { hideOnForegroundLost = hideOnForegroundLost, windowQueuePriority = priority, isPopup = isPopup };

    protected override void OnPropertiesSet()
    {
        // The entry is written before the injected action runs, so a throwing action still leaves
        // proof that the hook was reached.
        Journal?.Add(ScreenId + ".OnPropertiesSet");
        ThrowOnPropertiesSet?.Invoke();
    }

    protected override void WhileHiding() => Journal?.Add(ScreenId + ".WhileHiding");

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        Journal?.Add(ScreenId + ".On_UIOpen");
    }

    protected override void On_UIOpenAnimationCompleted() => Journal?.Add(ScreenId + ".On_UIOpenAnimationCompleted");

    protected override void On_UIClose() => Journal?.Add(ScreenId + ".On_UIClose");
}

public sealed class ProbePopup : PopupBase
{
    /// <summary>
    /// The constructor creates the properties, which is what lets SetOwnPriority dereference them;
    /// it changes that same object and keeps the popup flags.
    /// </summary>
    public ProbePopup() => properties = new WindowProperties { isPopup = true, hideOnForegroundLost = false };

    public void SetOwnPriority(WindowPriority priority) => properties!.windowQueuePriority = priority;
}

public sealed class ProbePanel : APanelController
{
    public void SetOwn(PanelPriority priority) => properties = new PanelProperties { priority = priority };
}

/// <summary>A close button that counts its listeners and can be clicked.</summary>
public sealed class ProbeButton : Component, IPopupButton
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddClickListener(Action listener) => listeners.Add(listener);

    /// <summary>
    /// Removes one matching entry per call, so a handler added twice and removed once still shows
    /// in ListenerCount.
    /// </summary>
    public void RemoveClickListener(Action listener) => listeners.Remove(listener);

    public void Click()
    {
        // Iterates over a copy because a listener may detach itself or others during the click,
        // and changing the list inside foreach would throw.
        foreach (var listener in listeners.ToArray())
            listener();
    }
}

public static class Fades
{
    /// <summary>Gives the screen a fade in and a fade out of the given length.</summary>
    public static void AddFades<TProps>(this AUIScreenController<TProps> screen, float seconds = 0.5f) where TProps : class, IScreenProperties
    {
        // Direction belongs to the component, so in and out need two separate ones on the same
        // object; only the second sets FadeOut.
        var fadeIn = screen.GameObject.AddComponent<SimpleFadeTransition>();
        fadeIn.FadeDuration = seconds;
        var fadeOut = screen.GameObject.AddComponent<SimpleFadeTransition>();
        fadeOut.FadeDuration = seconds;
        fadeOut.FadeOut = true;
        screen.AnimIn = fadeIn;
        screen.AnimOut = fadeOut;
    }
}
