namespace UIFramework.Core;

/// <summary>What a window does when another window is current.</summary>
public enum WindowPriority
{
    ForceForeground = 0,
    Enqueue = 1,
}
