using UIFramework.Core;

namespace UI.TutorialWindow;

/// <summary>Opens a game's tutorial window, saying where it was opened from.</summary>
public class TutorialWindowProperties : WindowProperties
{
    public TutorialWindowProperties(TutorialSource tutorialSource) => TutorialSource = tutorialSource;

    public TutorialSource TutorialSource { get; }
}
