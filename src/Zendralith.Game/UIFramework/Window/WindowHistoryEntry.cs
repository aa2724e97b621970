using UIFramework.Core;

namespace UIFramework.Window;

/// <summary>A window with the properties it was opened with, as the history and the queue keep it.</summary>
public readonly record struct WindowHistoryEntry(IWindowController Screen, IWindowProperties? Properties)
{
    public bool Show() => Screen.Show(Properties);
}
