/*
 * Runs the swipe practice of the Arrows tutorial on one grid of four arrows that is built once and
 * refilled for the second board. Opening the window creates the arrows and then shows the first
 * board, in that order because Show only fills arrows that already exist. The swipe steps set
 * IsLevelActive, Update turns the next swipe into a verdict and clears the flag, and Verdict
 * either moves to the next step or opens the board again.
 */
using System.Collections;
using System.Numerics;
using Common;
using UI.Common;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Arrows;

/// <summary>
/// The Arrows tutorial on two fixed 2 x 2 boards: the player swipes right on the first and up on the second, each
/// time shown by a looping hand. A wrong swipe stamps failure and the board waits for another.
/// </summary>
public class ArrowsTutorialWindow : TutorialWindowBase
{
    /// <summary>The two swipe steps.</summary>
    public const int FirstSwipeStep = 3;
    /// <summary>
    /// Both constants are zero-based positions in DefineSteps: 3 is the step that shows the right
    /// swipe, 6 the one that shows the up swipe. A step inserted before either must shift them.
    /// </summary>
    public const int SecondSwipeStep = 6;

    public GridLayoutGroup gridLayoutGroup = null!;
    public Func<RectTransform, int, Arrow> arrowTemplate = null!;
    public SwipeTutorialWidget swipeTutorialWidget = null!;
    public float gridRoom = 640f;
    public float largestCell = 260f;

    private readonly List<Arrow> _arrows = new();
    private ArrowDirection _correctDirection;
    /// <summary>
    /// Stays 0 until Initialize has built the grid, which is how a repeated call is recognised.
    /// </summary>
    private int _columnAmount;

    public ArrowsTutorialWindow() => gameType = GameType.Arrows;

    public IReadOnlyList<Arrow> Arrows => _arrows;

    public ArrowDirection CorrectDirection => _correctDirection;

    public static UITemplate Template() => UITemplate.Screen<ArrowsTutorialWindow>(Build);

    private static void Build(ArrowsTutorialWindow window)
    {
        var stage = TutorialWindowLayout.Build(window);
        var layout = ArrowsArt.Tutorial;
        ArrowsArt.BuildBoard(stage, layout);
        window.gridLayoutGroup = ArrowsArt.BuildGrid(stage, layout);
        window.arrowTemplate = ArrowsArt.ArrowTemplate;
        window.gridRoom = layout.Room;
        window.largestCell = layout.LargestCell;
        window.swipeTutorialWidget = GestureHints.Swipe(stage, layout.GridCentre + new Vector2(-60f, -40f), 260f);
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        Initialize();
        InitializeFirstLevel();
    }

    public void Initialize()
    {
        if (_columnAmount == ArrowsTutorialLevelData.Column)
            return;
        _columnAmount = ArrowsTutorialLevelData.Column;
        ArrowsGrid.Destroy(_arrows);
        ArrowsGrid.Create(_arrows, _columnAmount * _columnAmount, gridLayoutGroup, arrowTemplate);
        StartRoutine(ArrowsGrid.LayOut(gridLayoutGroup, _columnAmount, _arrows.Count, gridRoom, largestCell));
    }

    public void InitializeFirstLevel() => Show(ArrowDirection.Right, ArrowsTutorialLevelData.FirstLevel);

    public void InitializeSecondLevel() => Show(ArrowDirection.Up, ArrowsTutorialLevelData.SecondLevel);

    private void Show(ArrowDirection correct, ArrowDirection[] board)
    {
        _correctDirection = correct;
        // The loop runs over the arrows, so the board needs an entry for each: 2 x 2 = 4 here.
        // Before Initialize the list is empty and only the answer is set.
        for (var i = 0; i < _arrows.Count; i++)
            _arrows[i].SetArrowDirection((int)board[i]);
    }

    protected override void Update()
    {
        var swipe = InputHandler.SwipeDirection;
        if (swipe == SwipeDirection.None || !IsLevelActive)
            return;
        // Cleared before the verdict starts, so swipes during its one second pause are ignored and
        // one swipe gives one verdict.
        IsLevelActive = false;
        LevelEndPopUp(ArrowsRules.IsCorrect(swipe, _correctDirection));
    }

    public void LevelEndPopUp(bool isCorrect) => StartRoutine(Verdict(isCorrect));

    // Not the step routine: a step change does not stop it. A wrong swipe reopens only the step it was made in, so a
    // reading step gone back to in the meantime takes no swipe.
    private IEnumerator Verdict(bool isCorrect)
    {
        var step = CurrentStep;
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(isCorrect, Vector2.Zero);
        yield return Wait.Seconds(1f);
        if (isCorrect)
        {
            // The flag stays off after a right swipe; the next swipe step turns it on again.
            swipeTutorialWidget.HideTutorial();
            NextStep();
        }
        else if (CurrentStep == step)
        {
            IsLevelActive = true;
        }
    }

    protected override IReadOnlyList<TutorialStep> DefineSteps() =>
    [
        TutorialStep.Opening(2),
        TutorialStep.Reading(3),
        TutorialStep.Reading(3).Always(CloseBoard),
        TutorialStep.Waiting().Always(() =>
        {
            IsLevelActive = true;
            swipeTutorialWidget.ShowRightTutorial();
        }),
        TutorialStep.Reading(3).Buttons(false, true).Forward(InitializeSecondLevel),
        TutorialStep.Reading(3).Always(CloseBoard),
        TutorialStep.Waiting().Always(() =>
        {
            swipeTutorialWidget.ShowUpTutorial();
            IsLevelActive = true;
        }),
        TutorialStep.Last(),
    ];

    /// <summary>
    /// Used by the reading step in front of each swipe step, so going back from a swipe step
    /// removes the hand and stops swipes from counting on the page being read.
    /// </summary>
    private void CloseBoard()
    {
        swipeTutorialWidget.HideTutorial();
        IsLevelActive = false;
    }
}
