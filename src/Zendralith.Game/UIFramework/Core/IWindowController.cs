namespace UIFramework.Core;

/// <summary>A window as the window layer sees it.</summary>
public interface IWindowController : IUIScreenController
{
    bool HideOnForegroundLost { get; }

    bool IsPopup { get; }

    WindowPriority WindowPriority { get; }
}
