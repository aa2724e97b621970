namespace UIFramework.Core;

/// <summary>Properties of a panel: the band it is drawn in.</summary>
public interface IPanelProperties : IScreenProperties
{
    PanelPriority Priority { get; set; }
}
