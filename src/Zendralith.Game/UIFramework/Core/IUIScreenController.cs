namespace UIFramework.Core;

/// <summary>A screen (window, popup or panel) as its layer sees it.</summary>
public interface IUIScreenController
{
    /// <summary>The id the screen is registered under (its template's name).</summary>
    string ScreenId { get; set; }

    /// <summary>True from the end of an in-transition to the end of an out-transition.</summary>
    bool IsVisible { get; }

    /// <summary>True while an in- or out-transition started by this screen has not ended.</summary>
    bool IsTransitionRunning { get; }

    /// <summary>Shows the screen, with new properties or with its current ones; false when the show was refused.</summary>
    bool Show(IScreenProperties? props = null);

    /// <summary>Hides the screen, with its out-transition when <paramref name="animate"/> is true.</summary>
    void Hide(bool animate = true);

    Action<IUIScreenController>? InTransitionFinished { get; set; }

    Action<IUIScreenController>? OutTransitionFinished { get; set; }

    Action<IUIScreenController>? CloseRequest { get; set; }

    Action<IUIScreenController>? ScreenDestroyed { get; set; }
}
