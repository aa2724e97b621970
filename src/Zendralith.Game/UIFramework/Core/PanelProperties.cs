namespace UIFramework.Core;

/// <summary>Plain panel properties; the priority is <see cref="PanelPriority.None"/> unless set.</summary>
public class PanelProperties : IPanelProperties
{
    public PanelPriority priority;

    public PanelPriority Priority { get => priority; set => priority = value; }
}
