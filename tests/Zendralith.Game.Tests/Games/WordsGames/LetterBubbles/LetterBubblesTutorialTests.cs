/*
 * Walks the LetterBubbles tutorial by its timed steps or its previous and next buttons, up to the
 * step where STAR has to be spelled. Open sets the language and starts the window, UntilStep waits
 * for a timed step, and PressNext and PressPrevious go through PressWhenReady, which holds a press
 * back until the button can take it. The board stays locked until the playing step, so spelling
 * works only after that step is reached.
 */
using Game;
using Game.Zendralith.Games.WordsGames.LetterBubbles;
using SaveSystem;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.WordsGames.LetterBubbles;

/// <summary>The LetterBubbles tutorial walked by tapping bubbles and its buttons, on the game as composed.</summary>
public sealed class LetterBubblesTutorialTests : LetterBubblesFixture
{
    private LetterBubblesTutorialWindow tutorial = null!;

    private LetterBubblesTutorialController Board => tutorial.gameController;

    private void Open(string language = "English")
    {
        Localizer.Current.CurrentLanguage = language;
        tutorial = OpenTutorial<LetterBubblesTutorialWindow>(GameType.LetterBubbles);
    }

    /// <summary>
    /// Turns seconds into frames at 60 a second, with two frames to spare: 3.1 seconds allow 186 +
    /// 2 = 188 frames.
    /// </summary>
    private void UntilStep(int step, float seconds) => Until("step " + step, () => tutorial.CurrentStep == step, (int)(seconds * 60) + 2);

    private void PressPrevious() => PressWhenReady(tutorial.tutorialTextController.previousButton);

    private void PressNext() => PressWhenReady(tutorial.tutorialTextController.nextButton);

    /// <summary>
    /// The global:: prefix starts the name lookup at the root, so a nearer namespace called UI
    /// cannot be picked instead.
    /// </summary>
    private void PressWhenReady(global::UI.Common.CustomButton button)
    {
        var strip = tutorial.tutorialTextController;
        // Both conditions matter: the text must have stopped sliding, and the button itself must
        // be open to presses.
        Until("strip ready", () => !strip.IsSlideAnimPlaying && host.Ui.IsInteractable(button.GameObject), 60);
        Press(button);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Turkish")]
    public void The_tutorial_takes_STAR_after_a_wrong_order_completes_once_and_opens_fresh_again(string language)
    {
        Open(language);
        UntilStep(1, 2.1f);
        // Grown, but the board is locked before the playing step.
        Until("bubbles ready", () => Board.bubbles[0].IsReady, 3 * 60);
        // Kept so that the tap on the locked board can be shown to make no sound as well as select
        // nothing.
        var splashes = host.Sound.Played.Count;
        Press(BubbleOf(Board, 'S').GameObject);
        Assert.Equal((0, splashes), (Board.SelectedBubbles.Count, host.Sound.Played.Count));

        UntilStep(2, 3.1f);
        UntilStep(3, 3.1f);
        UntilStep(LetterBubblesTutorialWindow.PlayStep, 3.1f);
        // TSAR takes the same four bubbles as STAR and is an English word too, yet the tutorial
        // refuses it.
        Spell(Board, "TSAR");
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded False"));
        Assert.All(Board.letters.Take(4), l => Assert.True(l.IsWrong));
        // Four deletes free all four bubbles, which the right word needs again.
        Delete(Board, 4);
        Spell(Board, "STAR");
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
        Assert.Equal(LetterBubblesTutorialWindow.LastStep, tutorial.CurrentStep);
        // The word is in: the board takes nothing more while the tutorial closes.
        Delete(Board);
        Assert.Equal(4, Board.SelectedBubbles.Count);

        Until("completed", () => tutorial.IsCompleted, 3 * 60);
        // The window and its text strip each keep a step number, and the two must agree at the
        // end.
        Assert.Equal(LetterBubblesTutorialWindow.LastStep, tutorial.tutorialTextController.CurrentStep);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.LetterBubbles));
        Assert.Equal("GameInfoWindow", CurrentWindow);

        // A second opening must start at the first step with empty slots and a locked board,
        // although the tutorial was completed before.
        Open(language);
        host.StepFrames(2);
        Assert.Equal((0, false), (tutorial.CurrentStep, tutorial.IsCompleted));
        Assert.Empty(Board.SelectedBubbles);
        Assert.True(Board.letters[0].IsCurrent);
        Assert.False(Board.IsGameActive);
    }

    [Fact]
    public void Back_to_the_start_lays_nothing_again_and_next_at_step_3_opens_the_board_at_once()
    {
        Open();
        UntilStep(1, 2.1f);
        // Copied into an array so that the positions can be compared after going back; laying the
        // bubbles again would move them.
        var places = Board.bubbles.Take(4).Select(b => b.rt.AnchoredPosition).ToArray();
        PressPrevious();
        // Longer than the 2.1 seconds in which the first step moved on at the start, so staying at
        // 0 shows that coming back sets no new timer.
        host.RunFor(2.5f);
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.Equal(places, Board.bubbles.Take(4).Select(b => b.rt.AnchoredPosition).ToArray());

        PressNext();
        PressNext();
        PressNext();
        Assert.Equal(3, tutorial.CurrentStep);
        // The button skips the wait of step 3, and the board must be open at once, without a
        // further frame being run.
        PressNext();
        Assert.Equal((LetterBubblesTutorialWindow.PlayStep, true), (tutorial.CurrentStep, Board.IsGameActive));
    }
}
