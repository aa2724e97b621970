namespace UIFramework.Core;

/// <summary>The band a panel is drawn in; higher bands lie over lower ones.</summary>
public enum PanelPriority
{
    None = 0,
    Priority = 1,
    Tutorial = 2,
    Blocker = 3,
}
