/*
 * Drives the ColoredSquares tutorial window in the composed game and checks its steps, tile
 * colours and locks. Each test opens the tutorial, lets host time run until a step is reached,
 * presses tiles or step buttons, then reads the window's state. Stamps are gathered by a signal
 * listener added in the constructor and pile up over the whole test, so later assertions count
 * earlier taps too. A tap that is meant to count has to follow UntilPractice, because the tiles
 * are still locked when the practice step becomes active.
 */
using Common;
using Game;
using Game.Zendralith.Games.MemoryGames.ColoredSquares;
using SaveSystem;
using UI.TutorialWindow;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.MemoryGames.ColoredSquares;

/// <summary>The ColoredSquares tutorial walked by pointer presses on the game as composed.</summary>
public sealed class ColoredSquaresTutorialTests : GamePlayFixture
{
    // Tiles 2, 3 and 6 of the 3 x 3 grid are the coloured ones.
    private static readonly int[] ColoredTiles = [2, 3, 6];
    /// <summary>
    /// Neither index is in ColoredTiles, so tapping one is a mistake; two of them let a test make
    /// two separate mistakes.
    /// </summary>
    private const int Plain = 0, OtherPlain = 4;

    private readonly List<bool> stamps = new();
    private ColoredSquaresTutorialWindow tutorial = null!;

    public ColoredSquaresTutorialTests() => Signals.Get<LevelEndPopUpNeeded>().AddListener((ok, _) => stamps.Add(ok));

    private ColoredSquare Tile(int index) => tutorial.ColoredSquares[index];

    private void Open() => tutorial = OpenTutorial<ColoredSquaresTutorialWindow>(GameType.ColoredSquares);

    private void Tap(int index) => Press(Tile(index));

    // The practice opens while the hide routine still runs; 0.3 s later every tile takes taps.
    private void UntilPractice()
    {
        // The limit is in frames: 8 * 60 allows eight seconds at 60 frames a second.
        Until("practice open", () => tutorial.CurrentStep == 2 && tutorial.IsLevelActive, 8 * 60);
        host.RunFor(0.35f);
    }

    private void PressStepButton(bool next)
    {
        // Waits out the text slide with a tenth of a second to spare. The tutorial runs on
        // meanwhile, so a caller that counts seconds must allow for this time.
        host.RunFor(TutorialTextController.SlideDuration + 0.1f);
        var controller = tutorial.tutorialTextController;
        Press(next ? controller.nextButton : controller.previousButton);
    }

    [Fact]
    public void The_colours_show_together_any_order_of_the_three_finishes_it_and_it_opens_fresh_again()
    {
        Open();
        // Pairs each tile with its index and keeps the coloured ones, so equality also proves that
        // no fourth tile is coloured.
        Assert.Equal(ColoredTiles, tutorial.ColoredSquares.Select((s, i) => (s, i)).Where(p => p.s.isColored).Select(p => p.i));
        Assert.Equal(ColoredSquaresArt.RevealColors.Take(3), ColoredTiles.Select(i => Tile(i).RevealColor));
        host.RunFor(2.1f + 0.5f);
        Assert.Equal(1, tutorial.CurrentStep);
        Assert.All(ColoredTiles, i => Assert.Equal(Tile(i).RevealColor, Tile(i).image.Color));
        // Pressed during the reveal, when the tiles are locked, so no stamp may come of it.
        PressWhereItIs(Tile(Plain).GameObject);
        Assert.Empty(stamps);

        UntilPractice();
        // The order 3, 6, 2 is deliberately not ascending, and the step must stay at 2 until the
        // third tile is found.
        Tap(3);
        Tap(6);
        Assert.Equal(2, tutorial.CurrentStep);
        Tap(2);
        Assert.Equal(3, tutorial.CurrentStep);
        Assert.Equal(new[] { true, true, true }, stamps);
        Until("completed", () => tutorial.IsCompleted, 3 * 60);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.ColoredSquares));
        Assert.Equal("GameInfoWindow", CurrentWindow);

        Open();
        // The first run left the step at 3 with three squares found, so these zeros show that
        // opening resets the window.
        Assert.Equal((0, 0, false), (tutorial.CurrentStep, tutorial.CurrentSquaresFound, tutorial.IsLevelActive));
        Assert.All(tutorial.ColoredSquares, s => Assert.Equal((false, false, ColoredSquaresArt.DefaultColor), (s.isRevealed, s.button.Interactable, s.image.Color)));
        UntilPractice();
        foreach (var i in ColoredTiles)
            Tap(i);
        Assert.Equal(3, tutorial.CurrentStep);
    }

    [Fact]
    public void Back_from_the_last_step_the_practice_starts_again_and_can_be_finished_by_tapping()
    {
        Open();
        UntilPractice();
        foreach (var i in ColoredTiles)
            Tap(i);
        PressStepButton(next: false);
        Assert.Equal(2, tutorial.CurrentStep);
        host.RunFor(1.7f);

        Assert.True(tutorial.IsLevelActive);
        Assert.Equal(0, tutorial.CurrentSquaresFound);
        // Skips the three stamps of the first run; anything left would come from going back.
        Assert.Empty(stamps.Skip(3));
        Assert.All(tutorial.ColoredSquares, s => Assert.Equal((ColoredSquaresArt.DefaultColor, true), (s.image.Color, s.button.Interactable)));
        foreach (var i in ColoredTiles)
            Tap(i);
        Assert.Equal(3, tutorial.CurrentStep);
    }

    [Fact]
    public void A_wrong_tile_keeps_the_wrong_colour_and_its_lock_until_the_next_reveal_unlocks_it()
    {
        Open();
        UntilPractice();
        Tap(Plain);
        // 0.2 s is less than the 0.3 s turn duration, so the second mistake follows before a turn
        // of that length could end.
        host.RunFor(0.2f);
        Tap(OtherPlain);
        host.RunFor(2f);

        Assert.Equal(new[] { false, false }, stamps);
        foreach (var index in new[] { Plain, OtherPlain })
            Assert.Equal((ColoredSquaresArt.WrongRevealColor, false), (Tile(index).image.Color, Tile(index).button.Interactable));
        // The wrong tile is locked, so the stamp count must stay at 2.
        PressWhereItIs(Tile(Plain).GameObject);
        Assert.Equal(2, stamps.Count);

        // Back to the reveal: it shows the colours again and unlocks the grid; the wrong tile still shows its colour.
        PressStepButton(next: false);
        UntilPractice();
        Assert.Equal((ColoredSquaresArt.WrongRevealColor, true), (Tile(Plain).image.Color, Tile(Plain).button.Interactable));
        // Unlocked again, the same tile stamps a third mistake, and the mistakes do not stop three
        // coloured taps from finishing.
        Tap(Plain);
        Assert.Equal(new[] { false, false, false }, stamps);
        foreach (var i in ColoredTiles)
            Tap(i);
        Assert.Equal(3, tutorial.CurrentStep);
    }

    [Fact]
    public void Back_from_the_practice_replays_the_colours_unlocks_the_found_ones_and_keeps_the_count()
    {
        Open();
        UntilPractice();
        Tap(3);
        PressStepButton(next: false);
        Assert.Equal(1, tutorial.CurrentStep);

        UntilPractice();
        Assert.Equal(1, tutorial.CurrentSquaresFound);
        Assert.True(Tile(3).button.Interactable);
        // Tile 3 counts again: two more coloured taps of any kind finish.
        Tap(3);
        // The kept count of 1 becomes 2 with tile 3 and 3 with tile 6, so the practice ends though
        // tile 2 was never tapped.
        Tap(6);
        Assert.Equal(3, tutorial.CurrentStep);
    }

    [Fact]
    public void Next_skips_the_wait_previous_turns_every_tile_back_and_locks_it_and_skip_completes_the_tutorial()
    {
        Open();
        PressStepButton(next: true);
        Assert.Equal(1, tutorial.CurrentStep);
        host.RunFor(0.5f);
        Assert.Equal(Tile(2).RevealColor, Tile(2).image.Color);

        PressStepButton(next: false);
        Assert.Equal(0, tutorial.CurrentStep);
        // In the first test the tutorial has reached step 1 on its own 2.6 s after opening.
        // Staying at 0 for 4 s shows that going back does not start that wait again.
        host.RunFor(4f);
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.False(tutorial.IsLevelActive);
        Assert.All(tutorial.ColoredSquares, s => Assert.Equal((ColoredSquaresArt.DefaultColor, false), (s.image.Color, s.button.Interactable)));

        // Skipping saves the tutorial as completed although no tile was tapped.
        Press(tutorial.skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.ColoredSquares));
        Assert.Equal("GameInfoWindow", CurrentWindow);
    }
}
