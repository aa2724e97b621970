/*
 * Walks the Word Hunt tutorial, which mixes steps that pass by themselves after a wait with two
 * steps that ask for a drawn word. Open sets the language and opens the window; UntilStep lets
 * waits run out, and PressStripButton moves by hand. Selections are judged only while a word is
 * asked for, and only the word of the current step is right. Finding the second word leads to the
 * last step, completion and the information window.
 */
using Game;
using Game.Zendralith.Games.WordsGames.WordHunt;
using SaveSystem;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.WordsGames.WordHunt;

/// <summary>The WordHunt tutorial walked by drags across its grid and presses of its buttons, on the game as composed.</summary>
public sealed class WordHuntTutorialTests : WordHuntFixture
{
    private WordHuntTutorialWindow tutorial = null!;

    private WordHuntTutorialController Board => tutorial.gameController;

    private void Open(string language = "English")
    {
        Localizer.Current.CurrentLanguage = language;
        tutorial = OpenTutorial<WordHuntTutorialWindow>(GameType.WordHunt);
    }

    /// <summary>
    /// Takes seconds and turns them into frames at 60 to the second.
    /// </summary>
    private void UntilStep(int step, int seconds = 20) => Until("step " + step, () => tutorial.CurrentStep == step, seconds * 60);

    private void PressStripButton(bool next)
    {
        var strip = tutorial.tutorialTextController;
        var button = next ? strip.nextButton : strip.previousButton;
        // The strip slides between steps, so the press waits until the slide is over and the
        // button takes input.
        Until("strip button ready", () => !strip.IsSlideAnimPlaying && host.Ui.IsInteractable(button.GameObject), 60);
        Press(button);
    }

    private static Vector2Int At(int r, int c) => new(r, c);

    [Theory]
    [InlineData("English", "FLOWER", "PEACE")]
    [InlineData("Turkish", "DEFTER", "KALEM")]
    public void The_tutorial_asks_for_the_first_word_then_the_second_completes_and_opens_fresh_again(string language, string first, string second)
    {
        Open(language);
        host.StepFrames(3);
        Assert.Equal(2, Board.BlinkingImages.Count);
        // Before a word is asked for, both hint images exist but are fully transparent and still.
        Assert.All(Board.BlinkingImages, b => Assert.Equal((0f, false), (b.GetColor().A, b.IsBlinking)));
        // The right cells of the first word, drawn too early: the board gives no verdict, neither
        // right nor wrong.
        Draw(Board, At(5, 0), At(5, 5));
        Assert.Equal(0, flow.Count("LevelEndPopUpNeeded"));

        UntilStep(WordHuntTutorialWindow.FirstWordStep, seconds: 17);
        Assert.True(Board.BlinkingImages[0].IsBlinking);
        // The second word is a failure while the first is asked for, and so is the first word
        // drawn backwards on the next line. Neither moves the step.
        Draw(Board, At(4, 5), At(0, 1));
        Draw(Board, At(5, 5), At(5, 0));
        Assert.Equal(2, flow.Count("LevelEndPopUpNeeded False"));
        Assert.Equal(WordHuntTutorialWindow.FirstWordStep, tutorial.CurrentStep);
        Draw(Board, At(5, 0), At(5, 5));
        // The right word moves the step at once and passes the blinking from the first hint to the
        // second.
        Assert.Equal((WordHuntTutorialWindow.SecondWordStep, false, true), (tutorial.CurrentStep, Board.BlinkingImages[0].IsBlinking, Board.BlinkingImages[1].IsBlinking));
        Assert.Contains(first, Board.foundWordsText.Value, StringComparison.Ordinal);

        Draw(Board, At(4, 5), At(0, 1));
        Assert.Equal(WordHuntTutorialWindow.LastStep, tutorial.CurrentStep);
        Assert.Contains(second, Board.foundWordsText.Value, StringComparison.Ordinal);
        Assert.Equal(2, flow.Count("LevelEndPopUpNeeded True"));
        // With both words found the board takes no selection to judge against an empty list.
        Draw(Board, At(0, 0), At(0, 3));
        // Two failures and two successes make four; the drag just above adds no fifth.
        Assert.Equal(4, flow.Count("LevelEndPopUpNeeded"));

        Until("completed", () => tutorial.IsCompleted, 3 * 60);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.WordHunt));
        Assert.Equal("GameInfoWindow", CurrentWindow);

        // Opening again after completion must start from nothing: step 0, both words to find, no
        // bars, and two hint images rather than four.
        Open(language);
        host.StepFrames(3);
        Assert.Equal((0, false), (tutorial.CurrentStep, tutorial.IsCompleted));
        Assert.Equal([first, second], Board.PossibleWords);
        Assert.Equal("", Board.foundWordsText.Value);
        Assert.Empty(Board.Selections);
        Assert.Equal(2, Board.BlinkingImages.Count);
    }

    [Fact]
    public void Back_to_the_first_step_lays_nothing_again_and_each_forward_step_starts_its_own_wait()
    {
        Open();
        UntilStep(1, seconds: 3);
        // Kept by reference, so the check after going back can tell the same question from an
        // equal one laid again.
        var letters = Board.QuestionData;
        PressStripButton(next: false);
        Assert.Equal(0, tutorial.CurrentStep);
        // Going back leaves the first step without its automatic advance, so it still stands after
        // 2.5 seconds.
        host.RunFor(2.5f);
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.Same(letters, Board.QuestionData);

        PressStripButton(next: true);
        Assert.Equal(1, tutorial.CurrentStep);
        // Leaves step 1 by hand while its own wait is still running.
        host.RunFor(1f);
        PressStripButton(next: true);
        Assert.Equal(2, tutorial.CurrentStep);
        // If the wait begun in step 1 were still alive, it could move step 2 on too early. Step 2
        // must hold for 4.5 seconds and pass within the second after that.
        host.RunFor(4.5f);
        Assert.Equal(2, tutorial.CurrentStep);
        UntilStep(3, seconds: 1);
    }
}
