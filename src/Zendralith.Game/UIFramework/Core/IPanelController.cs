namespace UIFramework.Core;

/// <summary>A panel as the panel layer sees it.</summary>
public interface IPanelController : IUIScreenController
{
    PanelPriority Priority { get; }
}
