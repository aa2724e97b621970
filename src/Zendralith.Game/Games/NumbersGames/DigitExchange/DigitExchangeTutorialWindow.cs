using System.Numerics;
using Common;
using UI.Common;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitExchange;

/// <summary>
/// The DigitExchange tutorial on one fixed equation, 37 + 68 = 105, shown as 37 + 58 = 106: it explains the row,
/// lets the player exchange the 5 and the 6 and check. Another exchange fails the check; reset brings the start back.
/// </summary>
public class DigitExchangeTutorialWindow : TutorialWindowBase
{
    /// <summary>The two active tiles the tutorial exchanges: the 6 of 68 and the 5 of 105.</summary>
    public const int ScrambledTileA = 3;

    public const int ScrambledTileB = 4;

    public DigitExchangeBoard board = null!;
    public CheckButton resetButton = null!;
    public CheckButton checkButton = null!;

    private int _exchangesMade;

    public DigitExchangeTutorialWindow() => gameType = GameType.DigitExchange;

    /// <summary>Exchanges made since the start or the last reset.</summary>
    public int ExchangesMade => _exchangesMade;

    public static UITemplate Template() => UITemplate.Screen<DigitExchangeTutorialWindow>(Build);

    private static void Build(DigitExchangeTutorialWindow window)
    {
        var stage = TutorialWindowLayout.Build(window);
        var layout = DigitExchangeArt.Tutorial;
        DigitExchangeArt.BuildBackground(stage, layout);
        window.board = DigitExchangeArt.BuildBoard(stage, layout);
        window.resetButton = DigitExchangeArt.ResetButton(stage, layout);
        window.checkButton = DigitExchangeArt.CheckButton(stage, layout);
    }

    protected override void Awake()
    {
        base.Awake();
        resetButton.OnCheckButtonClicked += OnResetClicked;
        checkButton.OnCheckButtonClicked += OnCheckClicked;
        board.OnExchanged += OnExchanged;
        board.isInputOpen = () => IsLevelActive;
    }

    protected override IReadOnlyList<TutorialStep> DefineSteps() =>
    [
        TutorialStep.Opening(2).Forward(Initialize),
        TutorialStep.Reading(3),
        TutorialStep.Reading(3),
        TutorialStep.Reading(3).Back(() => IsLevelActive = false),
        // The player exchanges tiles; back from the check step the start comes back.
        TutorialStep.Waiting().Always(() => IsLevelActive = true).Back(OnResetClicked),
        // The player checks.
        TutorialStep.Waiting(),
        TutorialStep.Last(),
    ];

    /// <summary>Shows 37 + 58 = 106: the true equation's tiles with the 6 of 68 and the 5 of 105 exchanged.</summary>
    public void Initialize()
    {
        _exchangesMade = 0;
        resetButton.ShowButton(false);
        checkButton.ShowButton(false);
        var scramble = DigitExchangeScramble.Unscrambled(DigitExchangeTutorialLevelData.Operand1, DigitExchangeTutorialLevelData.Operand2, DigitExchangeTutorialLevelData.Operator);
        (scramble.Slots[ScrambledTileA], scramble.Slots[ScrambledTileB]) = (scramble.Slots[ScrambledTileB], scramble.Slots[ScrambledTileA]);
        board.Lay(scramble);
    }

    // Exchanging the 5 and the 6 moves on from the exchange step only, so that after a reset in the check step the
    // check, not the exchange, moves on. Any exchange ends the dragging until check or reset.
    private void OnExchanged(DigitExchangeDraggablePiece dragged, DigitExchangeDraggablePiece hovered)
    {
        _exchangesMade += 1;
        if (CurrentStep == 4 && dragged.Number + hovered.Number == 11 && dragged.Number * hovered.Number == 30)
            NextStep();
        CheckIfExchangesAreOver();
    }

    public void CheckIfExchangesAreOver()
    {
        resetButton.ShowButton(true);
        if (_exchangesMade <= 0)
            return;
        IsLevelActive = false;
        checkButton.ShowButton(true);
    }

    /// <summary>Back to 37 + 58 = 106 with the dragging open; the step stays.</summary>
    public void OnResetClicked()
    {
        _exchangesMade = 0;
        resetButton.ShowButton(false);
        checkButton.ShowButton(false);
        board.ResetToDefault();
        IsLevelActive = true;
    }

    public void OnCheckClicked()
    {
        var (_, _, answer) = board.ReadEquation();
        var isRight = answer == DigitExchangeTutorialLevelData.Result;
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(isRight, Vector2.Zero);
        if (isRight && CurrentStep == 5)
        {
            resetButton.ShowButton(false);
            NextStep();
        }
    }
}
