/*
 * Walks the Cube tutorial by its step numbers. Steps 2, 4 and 5 spotlight chosen views, step 6
 * takes one tap, and the right tap leads to step 7 and completion. Open sets the tutorial field on
 * which Board and View depend, and the stamps list holds the verdict and position of each answer.
 * The last test needs no window: it compares the tutorial's cubes with the generator's own
 * functions.
 */
using System.Numerics;
using Common;
using Game;
using Game.Zendralith.Games.VisualGames.Cube;
using Game.Zendralith.QuestionGeneration;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.VisualGames.Cube;

/// <summary>The Cube tutorial walked by pointer presses on the game as composed.</summary>
public sealed class CubeTutorialTests : GamePlayFixture
{
    private readonly List<(bool IsSuccess, Vector2 Position)> stamps = new();
    private CubeTutorialWindow tutorial = null!;

    public CubeTutorialTests() => Signals.Get<LevelEndPopUpNeeded>().AddListener((ok, at) => stamps.Add((ok, at)));

    private CubeTutorialController Board => tutorial.gameController;

    private CubePiece View(int i) => Board.cubePieces[i];

    private void Open() => tutorial = OpenTutorial<CubeTutorialWindow>(GameType.Cube);

    private void UntilStep(int step, int seconds = 20) => Until("step " + step, () => tutorial.CurrentStep == step, seconds * 60);

    /// <summary>
    /// A view counts as shown above 0.9 alpha, so the tests run 0.3 seconds after a step change
    /// before reading this.
    /// </summary>
    private IEnumerable<int> Shown() => Enumerable.Range(0, 6).Where(i => View(i).canvasGroup.Alpha > 0.9f);

    private void Step(bool forward)
    {
        // The press waits until the text has stopped sliding.
        Until("text settled", () => !tutorial.tutorialTextController.IsSlideAnimPlaying, 120);
        Press(forward ? tutorial.tutorialTextController.nextButton : tutorial.tutorialTextController.previousButton);
    }

    [Fact]
    public void The_tutorial_spotlights_its_cubes_waits_for_the_odd_one_then_completes_and_opens_fresh_again()
    {
        Open();
        host.StepFrames(2);
        // The odd cube is pressed before the practice; the empty stamps list further down shows
        // that this was no answer.
        PressWhereItIs(View(CubeTutorialController.OddView).GameObject);
        UntilStep(2);
        host.RunFor(0.3f);
        Assert.Equal(new[] { 0, 4 }, Shown());
        UntilStep(4);
        host.RunFor(0.3f);
        Assert.Equal(new[] { 0, 3 }, Shown());
        UntilStep(5);
        host.RunFor(0.3f);
        Assert.Equal(new[] { 4 }, Shown());
        Assert.Empty(stamps);

        UntilStep(6);
        Assert.True(View(4).IsBlinking);
        Press(View(4).GameObject);
        Assert.Equal((true, View(4).Position), stamps.Single());
        Assert.Equal(7, tutorial.CurrentStep);
        host.RunFor(1.5f);
        // The blinking goes on after the right answer.
        Assert.True(View(4).IsBlinking);

        Until("completed", () => tutorial.IsCompleted, 3 * 60);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Cube));
        Assert.Equal("GameInfoWindow", CurrentWindow);

        // The window must come back with all six views visible and the practice closed, not in the
        // state it was left in.
        Open();
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.False(Board.IsGameActive);
        Assert.False(View(4).IsBlinking);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, Shown());
    }

    [Fact]
    public void A_wrong_tap_at_the_practice_stamps_that_cube_and_the_board_waits_until_the_step_is_entered_again()
    {
        Open();
        UntilStep(6);
        Press(View(1).GameObject);
        // The tutorial stamps the tapped cube, whereas the game stamps the odd one.
        Assert.Equal((false, View(1).Position), stamps.Single());
        // The wrong tap used up the practice, so even the odd cube is ignored now.
        PressWhereItIs(View(4).GameObject);
        Assert.Single(stamps);
        Assert.Equal(6, tutorial.CurrentStep);

        // Going back to step 5 and forward again enters step 6 anew, which reopens the board.
        Step(forward: false);
        Assert.Equal(5, tutorial.CurrentStep);
        Assert.False(View(4).IsBlinking);
        Step(forward: true);
        Press(View(4).GameObject);
        Assert.Equal(7, tutorial.CurrentStep);
    }

    [Fact]
    public void The_tutorial_cubes_are_one_cube_in_five_turns_and_its_mirror_image_in_view_4()
    {
        var cubes = CubeTutorialController.TutorialCubes();
        var turns = CubeQuestionGenerator.Orientations(cubes[0]);
        // Each view is looked for among the turns of view 0, with digits counted; all but the odd
        // view must be found there.
        for (var i = 0; i < cubes.Length; i++)
            Assert.Equal(i != CubeTutorialController.OddView, turns.Any(t => CubeQuestionGenerator.LooksAlike(t, cubes[i], showDigits: true)));
        // The five real views must also differ from each other, or the tutorial would show the
        // same picture twice.
        Assert.Equal(5, cubes.Where((_, i) => i != 4).Distinct().Count());
    }
}
