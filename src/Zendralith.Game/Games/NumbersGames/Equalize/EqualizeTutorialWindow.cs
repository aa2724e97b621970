/*
 * Runs a scripted practice round in which the player deletes one character from the left side and
 * then checks the sum. Build creates the board, both sides and the two buttons, Awake connects
 * their events, and DefineSteps says what happens on entering or leaving a step. A tap on the left
 * side deletes a piece, locks the board and shows the buttons; reset undoes this, and a correct
 * check moves to the next step. The handlers share _piecesClicked and IsLevelActive, which
 * together decide whether a tap counts.
 */
using System.Numerics;
using Common;
using UI.Common;
using UI.GameplayWindow;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.Equalize;

/// <summary>
/// The Equalize tutorial on one fixed question: "25+97" against "34". It reads the sides, asks for the "7" (25+9 is
/// 34) while the "7" blinks, and closes on the check. The right side and the "+" cannot be tapped.
/// </summary>
public class EqualizeTutorialWindow : TutorialWindowBase
{
    /// <summary>Position of the "7" in "25+97".</summary>
    public const int BlinkIndex = 4;

    public EqualizeEquationController leftEquationController = null!;
    public EqualizeEquationController rightEquationController = null!;
    public CheckButton resetButton = null!;
    public CheckButton checkButton = null!;

    /// <summary>
    /// Either 0 or 1: set by the accepted deletion and cleared by Initialize and both resets, so
    /// one deletion is allowed per attempt.
    /// </summary>
    private int _piecesClicked;

    public EqualizeTutorialWindow() => gameType = GameType.Equalize;

    public static UITemplate Template() => UITemplate.Screen<EqualizeTutorialWindow>(Build);

    private static void Build(EqualizeTutorialWindow window)
    {
        var stage = TutorialWindowLayout.Build(window);
        var layout = EqualizeArt.Tutorial;
        EqualizeArt.BuildBoard(stage, layout);
        window.leftEquationController = EqualizeArt.BuildSide(stage, "LeftSide", isLeft: true, layout);
        window.rightEquationController = EqualizeArt.BuildSide(stage, "RightSide", isLeft: false, layout);
        window.resetButton = GameBoardButtons.Reset(stage.GameObject, EqualizeArt.ResetPosition(layout));
        window.checkButton = GameBoardButtons.Check(stage.GameObject, EqualizeArt.CheckPosition(layout));
    }

    protected override void Awake()
    {
        base.Awake();
        resetButton.OnCheckButtonClicked += OnResetClicked;
        checkButton.OnCheckButtonClicked += OnCheckClicked;
        leftEquationController.OnPieceClicked += OnLeftPieceClicked;
    }

    protected override IReadOnlyList<TutorialStep> DefineSteps() =>
    [
        TutorialStep.Opening(2).Forward(Initialize),
        TutorialStep.Reading(3),
        TutorialStep.Reading(3),
        TutorialStep.Reading(3).Back(() => IsLevelActive = false),
        TutorialStep.Reading(3).Back(() =>
        {
            IsLevelActive = false;
            StopBlinking();
        }),
        // The "7" blinks until the player deletes a piece.
        TutorialStep.Waiting()
            .Always(() =>
            {
                IsLevelActive = true;
                StartBlinking();
            })
            .Back(OnResetForced)
            .Forward(() =>
            {
                // A piece tapped while the texts ran counts as tapped and would ignore the practice's tap.
                if (_piecesClicked == 0)
                    leftEquationController.ResetPieces();
            }),
        // The player checks.
        TutorialStep.Waiting().Always(StopBlinking),
        TutorialStep.Last(),
    ];

    public void Initialize()
    {
        _piecesClicked = 0;
        resetButton.ShowButton(false);
        checkButton.ShowButton(false);
        var question = EqualizeQuestionData.TutorialQuestion;
        leftEquationController.Initialize(question.LeftEquation, false, true);
        rightEquationController.Initialize(question.RightEquation, false, false);
    }

    public void StartBlinking() => leftEquationController.StartBlinking(BlinkIndex);

    public void StopBlinking() => leftEquationController.StopBlinking(BlinkIndex);

    /// <summary>
    /// Restores the board as OnResetClicked does but leaves the step alone, because it runs as the
    /// blinking step's Back handler, where the tutorial is already moving.
    /// </summary>
    public void OnResetForced()
    {
        _piecesClicked = 0;
        resetButton.ShowButton(false);
        checkButton.ShowButton(false);
        IsLevelActive = true;
        leftEquationController.ResetPieces();
    }

    public void OnLeftPieceClicked(EqualizePiece piece)
    {
        if (!IsLevelActive || _piecesClicked >= 1)
            return;
        _piecesClicked = 1;
        leftEquationController.DeletePiece(piece);
        // Only the "7" advances the tutorial. After any other digit the step stays, and the player
        // has to reset to try again.
        if (piece.PieceValue == '7')
            NextStep();
        CheckIfExchangesAreOver();
    }

    public void CheckIfExchangesAreOver()
    {
        resetButton.ShowButton(true);
        if (_piecesClicked <= 0)
            return;
        // Locks the left side once a piece is deleted; the resets unlock it.
        IsLevelActive = false;
        checkButton.ShowButton(true);
    }

    public void OnResetClicked()
    {
        _piecesClicked = 0;
        resetButton.ShowButton(false);
        checkButton.ShowButton(false);
        IsLevelActive = true;
        leftEquationController.ResetPieces();
        // Entry 6 of DefineSteps, counted from 0, is the check step. Resetting there brings the
        // "7" back, so the tutorial returns to the blinking step; after a wrong deletion it is
        // still on that step and must not move.
        if (CurrentStep == 6)
            PreviousStep();
    }

    public void OnCheckClicked() => CheckIfEquationIsCorrect();

    public void CheckIfEquationIsCorrect()
    {
        // Only deleting the "7" gives 34; the other digits leave 5+97 = 102, 2+97 = 99 or 25+7 =
        // 32. The pop-up signal goes out for both outcomes, but a wrong one keeps the step.
        var isRight = EqualizeRules.Approximately(leftEquationController.GetCurrentResult(), rightEquationController.GetCurrentResult());
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(isRight, Vector2.Zero);
        if (isRight)
            NextStep();
    }
}
