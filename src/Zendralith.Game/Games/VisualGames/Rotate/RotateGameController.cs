using System.Numerics;
using Game.Zendralith.GameCore;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Rotate;

/// <summary>
/// The Rotate board: cuts the question's picture into tiles, turns each to its starting angle, turns a tapped tile a
/// quarter, and reports the question solved once every visible tile stands upright.
/// </summary>
public class RotateGameController : GameController
{
    /// <summary>Scale of the board's pulse when a picture is solved.</summary>
    public const float PulseScale = 1.05f;

    /// <summary>The board, as large as its parent allows at the picture grid's proportions.</summary>
    public AutoRatioRect pieceContainer = null!;

    /// <summary>Makes a tile inside the board (the tile template, anchored at the board's lower-left corner).</summary>
    public Func<RectTransform, RotatePiece> pieceTemplate = null!;

    /// <summary>Tiles row by row from the bottom row, left to right: row r, column c is element r x columns + c.</summary>
    protected readonly List<RotatePiece> _pieces = new();

    private Tween? _pulse;
    private int _columns;

    public RotateQuestionData? QuestionData { get; private set; }

    public IReadOnlyList<RotatePiece> Pieces => _pieces;

    /// <summary>Columns of the current board: the second length of the question's rotations.</summary>
    public int Columns => _columns;

    protected override void OnDestroy() => _pulse?.Kill();

    /// <summary>
    /// Builds the board: the rotations' first length is its row count (from the bottom), the second its column count,
    /// whatever the level calls them.
    /// </summary>
    public override void InitializeQuestion(QuestionData questionData)
    {
        SetGameActive(true);
        var question = (RotateQuestionData)questionData;
        QuestionData = question;
        DestroyCurrentPieces();

        var rows = question.Rotations.GetLength(0);
        _columns = question.Rotations.GetLength(1);
        var texture = question.Texture as Texture2D
            ?? throw new ArgumentException("A Rotate question needs its picture.", nameof(questionData));
        var sprites = TextureDivider.Divide(texture, _columns, rows);
        pieceContainer.ratio = new Vector2(_columns, rows);
        pieceContainer.AdjustRect();
        pieceContainer.RectTransform.LocalScale = Vector3.One;
        var size = pieceContainer.Size;
        var tile = new Vector2(size.X / _columns, size.Y / rows);
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < _columns; j++)
            {
                var piece = pieceTemplate(pieceContainer.RectTransform);
                piece.Initialize(sprites[i * _columns + j], new Vector2((j + 0.5f) * tile.X, (i + 0.5f) * tile.Y), tile,
                    question.Rotations[i, j] * 90, IsHidden(question, j, i));
                piece.OnPieceClicked += OnPieceClicked;
                _pieces.Add(piece);
            }
    }

    private static bool IsHidden(RotateQuestionData question, int x, int y)
    {
        foreach (var point in question.HiddenPiecePositions)
            if (point.X == x && point.Y == y)
                return true;
        return false;
    }

    /// <summary>A tap turns the tile a quarter; then the completion test runs.</summary>
    public virtual void OnPieceClicked(RotatePiece piece)
    {
        if (!IsGameActive)
            return;
        piece.Rotate();
        CheckIfEveryPieceIsCorrect();
    }

    /// <summary>Solved when every visible tile stands at 0 degrees; hidden ones do not count.</summary>
    public void CheckIfEveryPieceIsCorrect()
    {
        foreach (var piece in _pieces)
            if (!piece.IsMissing && piece.Rotation != 0)
                return;
        SetGameActive(false);
        RaiseOnQuestionCompleted(true);
    }

    /// <summary>Fades every hidden tile in, at whatever angle it has.</summary>
    public void ShowMissingPieces()
    {
        if (QuestionData == null)
            return;
        foreach (var point in QuestionData.HiddenPiecePositions)
            _pieces[point.X + point.Y * _columns].ShowPiece();
    }

    /// <summary>The board grows a little and back.</summary>
    public void ScaleParent()
    {
        _pulse?.Kill();
        _pulse = pieceContainer.RectTransform.TweenScale(PulseScale, 0.2f).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>Every tile upright and every hidden one shown: the solved picture.</summary>
    public void ResetPieces()
    {
        foreach (var piece in _pieces)
            piece.Rotate(0);
        ShowMissingPieces();
    }

    public void DestroyCurrentPieces()
    {
        foreach (var piece in _pieces)
        {
            piece.OnPieceClicked -= OnPieceClicked;
            piece.GameObject.Destroy();
        }
        _pieces.Clear();
    }
}
