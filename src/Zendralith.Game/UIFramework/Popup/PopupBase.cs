using UIFramework.Core;
using UIFramework.Window;

namespace UIFramework.Popup;

/// <summary>
/// Base of the popups: a window with an optional close button and an optional full-screen catcher behind it, both of
/// which close the popup when clicked.
/// </summary>
public abstract class PopupBase<T> : AWindowController<T> where T : class, IWindowProperties
{
    protected bool hasCloseButton;
    protected IPopupButton? closeButton;
    protected IPopupButton? closingBackPanel;
    private readonly Action _closeClicked;

    protected PopupBase() => _closeClicked = OnCloseClicked;

    public bool HasCloseButton { get => hasCloseButton; set => hasCloseButton = value; }

    public IPopupButton? CloseButton { get => closeButton; set => closeButton = value; }

    /// <summary>The full-screen catcher behind the popup.</summary>
    public IPopupButton? ClosingBackPanel { get => closingBackPanel; set => closingBackPanel = value; }

    /// <summary>Shows or hides both close buttons; each carries the close handler at most once.</summary>
    public void SetCloseButtonActivity(bool activity)
    {
        hasCloseButton = activity;
        foreach (var button in new[] { closeButton, closingBackPanel })
        {
            if (button == null)
                continue;
            button.GameObject.SetActive(activity);
            button.RemoveClickListener(_closeClicked);
            if (activity)
                button.AddClickListener(_closeClicked);
        }
    }

    public virtual void OnCloseClicked() => ClosePopup();

    /// <summary>Asks the window layer to close the popup; concrete popups add their own signal after the base.</summary>
    public virtual void ClosePopup() => UI_Close();

    protected override void Awake()
    {
        base.Awake();
        SetCloseButtonActivity(hasCloseButton);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        closeButton?.RemoveClickListener(_closeClicked);
    }
}

/// <summary>A popup with plain <see cref="WindowProperties"/>.</summary>
public abstract class PopupBase : PopupBase<WindowProperties>
{
}
