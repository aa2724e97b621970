/*
 * Plays the Colors tutorial with real drags, from its opening through the ink task and the word
 * task to completion. The helpers open the window and wait for step numbers, and the tests then
 * drag the word to a card and read the step, the signal counts in the flow log and the word's
 * position. Steps 0 to 4 and step 6 move on by time, while steps 5 and 7 wait for a right drop.
 * The other tests cover drops that must not count and the previous button.
 */
using System.Numerics;
using Common;
using Game;
using Game.Zendralith.Games.AttentionGames.Colors;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.AttentionGames.Colors;

/// <summary>The Colors tutorial walked by drags on the game as composed.</summary>
public sealed class ColorsTutorialTests : GamePlayFixture
{
    private readonly List<Vector2> stampPositions = new();
    private ColorsTutorialWindow tutorial = null!;

    /// <summary>
    /// Records where each verdict stamp is asked for, whether right or wrong, so tests can compare
    /// the last entry with the card dropped on.
    /// </summary>
    public ColorsTutorialTests() => Signals.Get<LevelEndPopUpNeeded>().AddListener((_, position) => stampPositions.Add(position));

    /// <summary>
    /// Read afresh on each use, because a drag has to start where the word stands now.
    /// </summary>
    private Vector2 Word => host.Ui.Centre(tutorial.colorButton.GameObject).Point;

    private Vector2 LeftCard => tutorial.colorsController.Color1Position;

    private Vector2 RightCard => tutorial.colorsController.Color2Position;

    private void Open() => tutorial = OpenTutorial<ColorsTutorialWindow>(GameType.Colors);

    /// <summary>
    /// Turns seconds into a frame limit at 60 frames a second, with five spare frames for rounding.
    /// </summary>
    private void UntilStep(int step, float seconds) => Until("step " + step, () => tutorial.CurrentStep == step, (int)(seconds * 60) + 5);

    private void ToFirstDrag()
    {
        Open();
        UntilStep(1, 2.1f);
        // Waiting for the steps one by one also fails if the tutorial skips one.
        for (var step = 2; step <= 5; step++)
            UntilStep(step, 3.1f);
    }

    [Fact]
    public void The_tutorial_asks_for_the_ink_then_the_meaning_then_completes_and_opens_fresh_again()
    {
        Open();
        // "Yellow" in the blue of the left card.
        Assert.Equal(("YELLOW", tutorial.colors[0].color), (tutorial.colorButton.buttonText.Value, tutorial.colorButton.buttonText.Color));
        Assert.Equal("Drag to the color of the ink", tutorial.taskText!.Text);
        // Step 0 is still a reading step, so even a drag to the card with the right colour gives
        // no verdict and the word returns to its place.
        DragAlong(Word, LeftCard);
        Assert.Equal((0, Vector2.Zero), (flow.Count("LevelEndPopUpNeeded"), tutorial.colorButton.Position));

        UntilStep(1, 2.1f);
        for (var step = 2; step <= 5; step++)
            UntilStep(step, 3.1f);
        Assert.True(tutorial.swipeTutorialWidget.swipeTutorialImage!.GameObject.ActiveSelf);
        // The task is the ink, which is blue, so the right card is wrong: the step stays at 5 and
        // the word returns, ready for another try.
        DragAlong(Word, RightCard);
        Assert.Equal((1, 5), (flow.Count("LevelEndPopUpNeeded False"), tutorial.CurrentStep));
        Assert.Equal(RightCard, stampPositions[^1]);
        Assert.Equal(Vector2.Zero, tutorial.colorButton.Position);
        DragAlong(Word, LeftCard);
        Assert.Equal((1, 6), (flow.Count("LevelEndPopUpNeeded True"), tutorial.CurrentStep));
        Assert.Equal(LeftCard, stampPositions[^1]);

        // The same word and ink; only the task changed.
        Assert.Equal("Drag to the color the word names", tutorial.taskText.Text);
        Assert.Equal(("YELLOW", tutorial.colors[0].color), (tutorial.colorButton.buttonText.Value, tutorial.colorButton.buttonText.Color));
        UntilStep(7, 2.1f);
        // The word now decides and it says yellow, so the left card that won at step 5 has become
        // the wrong one.
        DragAlong(Word, LeftCard);
        Assert.Equal((2, 7), (flow.Count("LevelEndPopUpNeeded False"), tutorial.CurrentStep));
        DragAlong(Word, RightCard);
        Assert.Equal((2, 8), (flow.Count("LevelEndPopUpNeeded True"), tutorial.CurrentStep));
        Until("completed", () => tutorial.IsCompleted, 2 * 60 + 5);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Colors));
        Assert.Equal("GameInfoWindow", CurrentWindow);

        // The earlier run left the window completed at its last step, so opening it again must
        // reset the step, the flags, the task text and the word.
        Open();
        Assert.Equal((0, false, false), (tutorial.CurrentStep, tutorial.IsLevelActive, tutorial.IsCompleted));
        Assert.Equal("Drag to the color of the ink", tutorial.taskText.Text);
        Assert.Equal((Vector2.Zero, Vector3.One), (tutorial.colorButton.Position, tutorial.colorButton.rectTransform.LocalScale));
    }

    [Fact]
    public void A_release_inside_the_disc_only_puts_the_word_back_and_one_drop_moves_on_one_step()
    {
        ToFirstDrag();
        // The offset is about 112 units long, too short to leave the disc, so the release counts
        // as no answer.
        DragAlong(Word, Word + new Vector2(-100f, 50f));
        Assert.Equal((0, 5, Vector2.Zero), (flow.Count("LevelEndPopUpNeeded"), tutorial.CurrentStep, tutorial.colorButton.Position));

        DragAlong(Word, LeftCard);
        DragAlong(Word, LeftCard);
        DragAlong(Word, RightCard);
        // Calls the release handler directly with the word already on a card, which goes round the
        // pointer; the accepted drop must still block it.
        tutorial.colorButton.SetPosition(new Vector3(RightCard, 0f));
        tutorial.OnButtonReleased();
        Assert.Equal((1, 6), (flow.Count("LevelEndPopUpNeeded"), tutorial.CurrentStep));
    }

    [Fact]
    public void The_reading_steps_move_on_by_themselves_only_when_reached_forward()
    {
        Open();
        UntilStep(2, 5.2f);
        host.RunFor(0.6f);
        Press(tutorial.tutorialTextController.previousButton);
        Assert.Equal(1, tutorial.CurrentStep);
        // Four seconds is longer than the three or so that step 1 takes when reached forward, so a
        // timer still running would show up here.
        host.RunFor(4f);
        Assert.Equal(1, tutorial.CurrentStep);
    }

    [Fact]
    public void Going_back_from_the_last_step_stops_the_completion_and_asks_for_the_drag_again()
    {
        ToFirstDrag();
        DragAlong(Word, LeftCard);
        UntilStep(7, 2.1f);
        DragAlong(Word, RightCard);
        Assert.Equal(8, tutorial.CurrentStep);
        host.RunFor(0.6f);
        Press(tutorial.tutorialTextController.previousButton);
        // Together with the 0.6 seconds before the press this passes the two-second completion
        // delay, so a completion that was not cancelled would have fired.
        host.RunFor(2.5f);

        Assert.Equal((7, false, true), (tutorial.CurrentStep, tutorial.IsCompleted, tutorial.IsLevelActive));
        Assert.Equal((Vector2.Zero, Vector3.One), (tutorial.colorButton.Position, tutorial.colorButton.rectTransform.LocalScale));
        DragAlong(Word, RightCard);
        Assert.Equal(8, tutorial.CurrentStep);
    }
}
