using Game;
using UI.TutorialWindow;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.UI.TutorialWindow;

/// <summary>
/// What a tutorial makes after its first second, on the game as composed: its step changes (caption, slide, dots,
/// timer) and the steps' own hints, blinks and fades use what the window made ready as it opened.
/// </summary>
public sealed class TutorialStepAllocationTests : GamePlayFixture
{
    [Theory]
    [InlineData(GameType.Cube, 4)]   // every view fades and the shown ones come back, step after step
    [InlineData(GameType.Arrows, 3)] // the swipe hint's endless demonstration
    [InlineData(GameType.Choices, 3)] // a statement blinks
    public void Step_changes_after_the_first_second_allocate_nothing(GameType game, int steps)
    {
        var tutorial = OpenTutorial<TutorialWindowBase>(game);
        host.RunFor(1f);
        var frames = 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        // A second past the step, so that its tweens have run and ended.
        for (; frames < 20 * 60 && tutorial.CurrentStep < steps; frames++)
            host.Step();
        host.StepFrames(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(steps, tutorial.CurrentStep);
        Assert.Equal(0, allocated);
    }
}
