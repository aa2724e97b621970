using System.Numerics;
using Common;
using Game.Zendralith.GameCore;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Cube;

/// <summary>
/// The Cube board: one view per cube of the question, the odd cube in a random slot, one tap per question; after a
/// wrong answer it marks the right cube and shows the pass button, whose click asks for the end of the game.
/// </summary>
public class CubeGameController : GameController
{
    public CubeController cubeController = null!;

    /// <summary>Ends the game after a wrong answer or the time-out; it lies outside the board gate.</summary>
    public CheckButton passButton = null!;

    protected readonly List<CubePiece> _pieces = new();

    /// <summary>The view of the odd cube: the right answer.</summary>
    public CubePiece? CorrectPiece { get; protected set; }

    /// <summary>The question on the board.</summary>
    public CubeQuestionData? QuestionData { get; private set; }

    /// <summary>The views in slot order.</summary>
    public IReadOnlyList<CubePiece> Pieces => _pieces;

    /// <summary>Where the stamp goes: the right cube's centre.</summary>
    public Vector2 CorrectPiecePosition => CorrectPiece?.Position ?? Vector2.Zero;

    public event Action? OnEndGameNeeded;

    protected override void Awake() => passButton.OnCheckButtonClicked += OnPassButtonClicked;

    public override void InitializeQuestion(QuestionData questionData)
    {
        SetGameActive(true);
        var question = (CubeQuestionData)questionData;
        QuestionData = question;
        passButton.ShowButton(false);
        passButton.GameObject.SetActive(false);
        DestroyCurrentPieces();

        var n = question.CorrectCubeData.Length + 1;
        var odd = GameRandom.Range(0, n);
        var next = 0;
        for (var slot = 0; slot < n; slot++)
        {
            var piece = cubeController.CreatePiece();
            if (slot == odd)
            {
                piece.Initialize(question.FakeCubeData, question.DigitEnabled);
                CorrectPiece = piece;
            }
            else
            {
                piece.Initialize(question.CorrectCubeData[next++], question.DigitEnabled);
            }
            piece.OnPieceClicked += OnPieceClicked;
            _pieces.Add(piece);
        }
        cubeController.AdjustTransforms(_pieces);
    }

    /// <summary>The question's one answer: right when it is the odd cube.</summary>
    public virtual void OnPieceClicked(CubePiece piece)
    {
        if (!IsGameActive)
            return;
        RaiseOnQuestionCompleted(piece == CorrectPiece);
        SetGameActive(false);
    }

    /// <summary>The stamp over the right cube with the answer's result; after a wrong one also the marker and the pass button.</summary>
    public void ShowCorrectPiece(bool isCorrect)
    {
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(isCorrect, CorrectPiecePosition);
        if (!isCorrect)
            RevealCorrectPiece();
    }

    /// <summary>The marker on the right cube and the pass button, without a stamp.</summary>
    public void RevealCorrectPiece()
    {
        CorrectPiece?.ShowCorrectPiece();
        passButton.GameObject.SetActive(true);
        passButton.ShowButton(true);
    }

    public void DestroyCurrentPieces()
    {
        foreach (var piece in _pieces)
        {
            piece.OnPieceClicked -= OnPieceClicked;
            piece.GameObject.Destroy();
        }
        _pieces.Clear();
        CorrectPiece = null;
    }

    public void OnPassButtonClicked() => OnEndGameNeeded?.Invoke();
}
