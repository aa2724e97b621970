using Audio;
using Game;
using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace UI.GameplayWindow;

// The board gate and the fixed question of a tournament. The board is the part of the window that takes answers
// (pieces, check and reset buttons); it takes input only from the moment a question opens (StartTimer) to its
// verdict, the time-out or the end of the game, so a late press changes nothing. Buttons that must work after a
// verdict (skip) lie outside it.
public abstract partial class GameWindow
{
    /// <summary>The level a fixed tournament question reports in its result and its score record.</summary>
    public const int PreDefinedLevel = -1;

    private GameObject? _board;
    private CanvasGroup? _boardGroup;

    /// <summary>True from the moment a question opens to its verdict, the time-out or the end of the game.</summary>
    public bool IsBoardOpen { get; private set; }

    /// <summary>The subtree the gate closes; set once, when the window is built.</summary>
    protected GameObject? Board
    {
        get => _board;
        set
        {
            _board = value;
            _boardGroup = value == null ? null : value.GetComponent<CanvasGroup>() ?? value.AddComponent<CanvasGroup>();
            ApplyBoardGate();
        }
    }

    /// <summary>The question of a fixed-data tournament, checked when it was read; null in every other game.</summary>
    protected QuestionData? FixedQuestion => Properties?.fixedQuestion;

    /// <summary>True when this game plays one fixed question from a tournament in place of generated ones.</summary>
    protected bool IsFixedQuestionGame => FixedQuestion != null;

    /// <summary>The fixed question of a tournament game when it has one, else a question made by <paramref name="generate"/>.</summary>
    protected TQuestion NextQuestion<TQuestion>(Func<TQuestion> generate) where TQuestion : QuestionData
        => FixedQuestion as TQuestion ?? generate();

    /// <summary>Lets the board take input; <see cref="StartTimer"/> does it when a question opens.</summary>
    protected void OpenBoard()
    {
        if (IsTimeUp || IsGameEnded)
            return;
        IsBoardOpen = true;
        ApplyBoardGate();
    }

    /// <summary>
    /// Opens the board again after the time-out, for a game that still takes answers between the times-up stamp and
    /// its reveal; the reveal closes it.
    /// </summary>
    protected void OpenBoardAfterTimeUp()
    {
        if (!IsTimeUp || IsGameEnded)
            return;
        IsBoardOpen = true;
        ApplyBoardGate();
    }

    /// <summary>Closes the board to input until the next question opens.</summary>
    protected void CloseBoard()
    {
        IsBoardOpen = false;
        ApplyBoardGate();
    }

    /// <summary>Plays a sound effect; nothing in a scene without sound.</summary>
    protected void PlaySound(AudioEnum key) => AudioManager.EffectsOf(Engine)?.PlaySound(key);

    /// <summary>Plays a sound effect at a pitch drawn from the range.</summary>
    protected void PlaySound(AudioEnum key, float minPitch, float maxPitch) => AudioManager.EffectsOf(Engine)?.PlaySound(key, minPitch, maxPitch);

    private void ApplyBoardGate()
    {
        if (_boardGroup == null)
            return;
        _boardGroup.BlocksRaycasts = IsBoardOpen;
        _boardGroup.Interactable = IsBoardOpen;
    }
}
