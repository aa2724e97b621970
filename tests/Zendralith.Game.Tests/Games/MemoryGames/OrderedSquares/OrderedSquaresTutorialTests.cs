/*
 * Walks the tutorial through its steps: 0 comes before the numbers show, 1 reveals them, 2 is the
 * practice and 3 follows the last right tap. Steps change with time, by the next and previous
 * buttons or, in the practice, by tapping the three numbers in order. Tiles are addressed by grid
 * index here, not by number, and the outcome of each stamp lands in a list through the level-end
 * signal. Going back does different things depending on the step it starts from, and separate
 * tests hold those cases apart.
 */
using Common;
using Game;
using Game.Zendralith.Games.MemoryGames.OrderedSquares;
using SaveSystem;
using UI.TutorialWindow;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.MemoryGames.OrderedSquares;

/// <summary>The OrderedSquares tutorial walked by pointer presses on the game as composed.</summary>
public sealed class OrderedSquaresTutorialTests : GamePlayFixture
{
    // Tiles 0, 7 and 2 of the 3 x 3 grid carry the numbers 1, 2 and 3.
    private const int One = 0, Two = 7, Three = 2, Blank = 4;

    /// <summary>
    /// The tutorial stamps single taps, where the game stamps a whole question, so three right taps
    /// leave three entries.
    /// </summary>
    private readonly List<bool> stamps = new();
    private OrderedSquaresTutorialWindow tutorial = null!;

    public OrderedSquaresTutorialTests() => Signals.Get<LevelEndPopUpNeeded>().AddListener((ok, _) => stamps.Add(ok));

    private OrderedSquare Tile(int index) => tutorial.OrderedSquares[index];

    /// <summary>
    /// Replaces the window reference, so after a second call the helpers work on the newly opened
    /// tutorial.
    /// </summary>
    private void Open() => tutorial = OpenTutorial<OrderedSquaresTutorialWindow>(GameType.OrderedSquares);

    private void Tap(int index) => Press(Tile(index));

    /// <summary>
    /// Waits for the active level as well as the step, because taps are meant to count only when
    /// both hold.
    /// </summary>
    private void UntilPractice() => Until("practice open", () => tutorial.CurrentStep == 2 && tutorial.IsLevelActive, 12 * 60);

    // A step button ignores presses while the step text slides.
    private void PressStepButton(bool next)
    {
        host.RunFor(TutorialTextController.SlideDuration + 0.1f);
        var controller = tutorial.tutorialTextController;
        Press(next ? controller.nextButton : controller.previousButton);
    }

    [Fact]
    public void The_numbers_flash_in_order_the_three_taps_finish_it_and_it_opens_fresh_again()
    {
        Open();
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.Equal(new[] { 1, 2, 3 }, new[] { One, Two, Three }.Select(i => Tile(i).number));
        // Nothing is pressed here: step 0 gives way to step 1 by itself after about two seconds.
        host.RunFor(2.1f);
        Assert.Equal(1, tutorial.CurrentStep);
        // During the reveal a tap changes nothing.
        PressWhereItIs(Tile(One).GameObject);
        Assert.Empty(stamps);

        UntilPractice();
        Tap(One);
        Tap(Two);
        Assert.Equal(2, tutorial.CurrentStep);
        Tap(Three);
        Assert.Equal(3, tutorial.CurrentStep);
        Assert.Equal(new[] { true, true, true }, stamps);

        // Completion follows shortly after step 3 without a press and brings the information
        // window back.
        Until("completed", () => tutorial.IsCompleted, 3 * 60);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.OrderedSquares));
        Assert.Equal("GameInfoWindow", CurrentWindow);

        Open();
        // The second opening must carry nothing over from the finished run: no count, no step, no
        // turned or unlocked tile.
        Assert.Equal((0, 0, false, false), (tutorial.CurrentStep, tutorial.CurrentSquaresFound, tutorial.IsLevelActive, tutorial.IsCompleted));
        Assert.All(tutorial.OrderedSquares, s => Assert.Equal((false, false), (s.isRevealed, s.button.Interactable)));
        UntilPractice();
        Tap(One);
        Tap(Two);
        Tap(Three);
        Assert.Equal(3, tutorial.CurrentStep);
    }

    [Fact]
    public void Back_from_the_last_step_the_practice_starts_again_and_can_be_finished_by_tapping()
    {
        Open();
        UntilPractice();
        // Leaves a revealed, marked tile behind, so the later check over the whole grid also
        // proves that going back clears it.
        Tap(Blank);
        Tap(One);
        Tap(Two);
        Tap(Three);
        // Has to land before step 3 completes the tutorial by itself.
        PressStepButton(next: false);
        Assert.Equal(2, tutorial.CurrentStep);
        host.RunFor(1.7f);

        Assert.True(tutorial.IsLevelActive);
        // Going back from step 3 starts the count again, unlike going back from the practice,
        // which keeps it.
        Assert.Equal(0, tutorial.CurrentSquaresFound);
        Assert.All(tutorial.OrderedSquares, s => Assert.Equal((OrderedSquaresArt.DefaultColor, true, false), (s.image.Color, s.button.Interactable, s.IsWrongMarkShown)));
        Tap(One);
        Tap(Two);
        Tap(Three);
        Assert.Equal(3, tutorial.CurrentStep);
        Until("completed", () => tutorial.IsCompleted, 3 * 60);
    }

    [Fact]
    public void Two_numbers_tapped_out_of_order_in_quick_succession_show_the_wrong_mark_then_both_turn_back_and_unlock()
    {
        Open();
        UntilPractice();
        host.RunFor(0.4f);
        Tap(Two);
        host.RunFor(0.2f);
        // Lands before the first wrong tile has turned back, so two wrong-tap routines overlap and
        // each must finish for its own tile.
        Tap(Three);
        Assert.True(Tile(Two).IsNumberShown);
        // The check below scans the indices upwards, so tile 2 (Three) is listed before tile 7
        // (Two) although it was tapped second.
        host.RunFor(0.2f);
        // Each shows its number with the board's wrong-tap mark, before its stamp and until it turns back.
        Assert.Equal([Three, Two], Enumerable.Range(0, 9).Where(i => Tile(i).IsWrongMarkShown && Tile(i).IsNumberShown));
        Assert.Empty(stamps);
        host.RunFor(1.0f);

        Assert.Equal(new[] { false, false }, stamps);
        foreach (var index in new[] { Two, Three })
        {
            Assert.Equal((false, false, true, OrderedSquaresArt.DefaultColor),
                (Tile(index).IsNumberShown, Tile(index).IsWrongMarkShown, Tile(index).button.Interactable, Tile(index).image.Color));
        }
        Assert.Equal(0, tutorial.CurrentSquaresFound);
        Tap(One);
        Tap(Two);
        Tap(Three);
        Assert.Equal(3, tutorial.CurrentStep);
    }

    [Fact]
    public void A_tile_without_a_number_gets_the_wrong_mark_and_the_failure_stamp_where_it_is_and_stays_revealed_and_locked()
    {
        Open();
        UntilPractice();
        // The practice opens while the hide routine still runs; its end unlocks every tile.
        host.RunFor(0.4f);
        Tap(Blank);
        host.RunFor(0.5f);

        // A numbered tile tapped too early turns back and unlocks because it is needed later. This
        // one can never be a right answer, so it stays turned and locked.
        Assert.Equal(new[] { false }, stamps);
        Assert.Equal((OrderedSquaresArt.RevealColor, false, false), (Tile(Blank).image.Color, Tile(Blank).IsNumberShown, Tile(Blank).button.Interactable));
        Assert.Equal(2, tutorial.CurrentStep);
        // The wrong tap must not block the practice: number 1 still counts.
        Tap(One);
        host.RunFor(0.3f);
        Assert.Equal(1, tutorial.CurrentSquaresFound);
        // The right tap turns golden with no mark; the wrong one keeps its mark.
        Assert.Equal([Tile(Blank)], tutorial.OrderedSquares.Where(s => s.IsWrongMarkShown));
        Assert.True(Tile(One).IsNumberShown);
    }

    [Fact]
    public void Next_skips_the_wait_previous_turns_every_tile_back_and_locks_it_and_skip_completes_the_tutorial()
    {
        Open();
        PressStepButton(next: true);
        Assert.Equal(1, tutorial.CurrentStep);
        host.RunFor(0.8f);
        Assert.True(Tile(One).IsNumberShown);

        PressStepButton(next: false);
        Assert.Equal(0, tutorial.CurrentStep);
        // On a fresh opening step 0 moves on after about two seconds. After going back, four
        // seconds must pass without that, and without the interrupted reveal turning another tile.
        host.RunFor(4f);
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.False(tutorial.IsLevelActive);
        Assert.All(tutorial.OrderedSquares, s => Assert.Equal((OrderedSquaresArt.DefaultColor, false, false), (s.image.Color, s.IsNumberShown, s.button.Interactable)));

        // Skipping counts as completing, even from step 0.
        Press(tutorial.skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.OrderedSquares));
        Assert.Equal("GameInfoWindow", CurrentWindow);
    }

    [Fact]
    public void Back_from_the_practice_after_one_right_tap_replays_the_numbers_and_keeps_the_count()
    {
        Open();
        UntilPractice();
        Tap(One);
        PressStepButton(next: false);
        Assert.Equal(1, tutorial.CurrentStep);
        Assert.False(tutorial.IsLevelActive);

        UntilPractice();
        // The right tap made before going back still counts, so only numbers 2 and 3 are left to
        // tap.
        Assert.Equal(1, tutorial.CurrentSquaresFound);
        host.RunFor(0.4f);
        Tap(Two);
        Tap(Three);
        Assert.Equal(3, tutorial.CurrentStep);
    }
}
