using System.Numerics;
using Audio;
using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.Equalize;

/// <summary>
/// One side of an Equalize question: a piece per character, laid out as a column of rows (one per number and one
/// per operator) centred on the side. It deletes a piece with a shrink and a sound and lets the rest close up,
/// restores every piece, shows the solution, reports the value of what remains and passes taps on to its window.
/// </summary>
public class EqualizeEquationController : Component
{
    /// <summary>Seconds of the slides and scalings of pieces.</summary>
    public const float MoveDuration = 0.5f;

    /// <summary>Makes a digit piece under the side (the side's digit template).</summary>
    public Func<RectTransform, EqualizeNumberPiece> numberPieceTemplate = null!;

    /// <summary>Makes an operator piece under the side (the side's operator template).</summary>
    public Func<RectTransform, EqualizeOperationPiece> operationPieceTemplate = null!;

    /// <summary>Size of one piece in the side's units.</summary>
    public float pieceSize = EqualizeArt.PieceSize;

    /// <summary>Gap between neighbouring pieces and between rows.</summary>
    public float pieceSpacing = EqualizeArt.PieceSpacing;

    /// <summary>The box the column must fit in; a taller or wider column is drawn smaller.</summary>
    public Vector2 fitSize = new(float.MaxValue, float.MaxValue);

    private List<int> _extraIndexes;
    private readonly List<EqualizePiece> _equationPieces;
    private readonly List<EqualizePiece> _currentEquationPieces;
    private readonly List<int> _currentDistribution;

    public EqualizeEquationController()
    {
        _extraIndexes = new List<int>();
        _equationPieces = new List<EqualizePiece>();
        _currentEquationPieces = new List<EqualizePiece>();
        _currentDistribution = new List<int>();
    }

    /// <summary>Every piece in character order, deleted ones included.</summary>
    public IReadOnlyList<EqualizePiece> Pieces => _equationPieces;

    /// <summary>The pieces not deleted, in character order.</summary>
    public IReadOnlyList<EqualizePiece> CurrentPieces => _currentEquationPieces;

    /// <summary>How many pieces each row holds, top to bottom.</summary>
    public IReadOnlyList<int> CurrentDistribution => _currentDistribution;

    public event Action<EqualizePiece>? OnPieceClicked;

    /// <summary>Builds the side: one piece per character (operators tappable only when they may be extra), then lays them out.</summary>
    public void Initialize(EqualizeEquationData equationData, bool isExtraOperators, bool isEnabled)
    {
        DeleteCurrentPieces();
        _extraIndexes = equationData.ExtraIndexes;
        var side = GameObject.RectTransform();
        foreach (var c in equationData.Equation)
        {
            EqualizePiece piece;
            bool enabled;
            if (c.IsOperator())
            {
                piece = operationPieceTemplate(side);
                enabled = isExtraOperators && isEnabled;
            }
            else
            {
                piece = numberPieceTemplate(side);
                enabled = isEnabled;
            }
            piece.Initialize(c, enabled);
            _equationPieces.Add(piece);
        }
        foreach (var piece in _equationPieces)
            piece.OnPieceClicked += PieceClicked;
        FitToBox(equationData.Equation);
        ResetPieces();
    }

    public void DeletePiece(EqualizePiece piece)
    {
        piece.ScalePiece(Vector3.Zero, MoveDuration);
        AudioManager.EffectsOf(Engine)?.PlaySound(AudioEnum.Disappear1, 0.9f, 1.1f);
        _currentEquationPieces.Remove(piece);
        DistributeCurrentPieces();
        MovePieces();
    }

    public void ResetPieces()
    {
        _currentEquationPieces.Clear();
        _currentEquationPieces.AddRange(_equationPieces);
        DistributeCurrentPieces();
        MovePieces();
    }

    /// <summary>Restores the side, then deletes exactly the solution's characters, one sound each.</summary>
    public void ShowCorrectSolution()
    {
        ResetPieces();
        foreach (var k in _extraIndexes)
            DeletePiece(_equationPieces[k]);
    }

    public string GetCurrentEquation()
    {
        Span<char> chars = stackalloc char[_currentEquationPieces.Count];
        for (var i = 0; i < chars.Length; i++)
            chars[i] = _currentEquationPieces[i].PieceValue;
        return new string(chars);
    }

    /// <summary>The value of the remaining characters, or the lowest float when they are not a valid expression.</summary>
    public float GetCurrentResult() => Extensions.Evaluate(GetCurrentEquation());

    public void SetCurrentDistribution(string equation)
    {
        _currentDistribution.Clear();
        foreach (var part in Extensions.SplitToEquationParts(equation))
            _currentDistribution.Add(part.Length);
    }

    // As SetCurrentDistribution of the remaining characters, read from the pieces: a reset or a deletion makes no string.
    private void DistributeCurrentPieces()
    {
        _currentDistribution.Clear();
        var run = 0;
        foreach (var piece in _currentEquationPieces)
        {
            if (!piece.PieceValue.IsOperator())
            {
                run++;
                continue;
            }
            if (run > 0)
                _currentDistribution.Add(run);
            _currentDistribution.Add(1);
            run = 0;
        }
        if (run > 0)
            _currentDistribution.Add(run);
    }

    /// <summary>Row i has its centre at step ((n - 1) / 2 - i); each row is centred across.</summary>
    public void MovePieces()
    {
        var n = _currentDistribution.Count;
        var step = pieceSize + pieceSpacing;
        var next = 0;
        for (var i = 0; i < n; i++)
        {
            var y = step * ((n - 1) / 2f - i);
            var b = _currentDistribution[i];
            for (var j = 0; j < b; j++)
                MovePiece(_currentEquationPieces[next++], step * (j - (b - 1) / 2f), y);
        }
    }

    /// <summary>A piece never tapped slides there; a tapped one jumps there and grows back from nothing.</summary>
    public void MovePiece(EqualizePiece piece, float x, float y)
    {
        if (!piece.IsSelected)
        {
            piece.MovePiece(new Vector2(x, y), MoveDuration);
            return;
        }
        piece.MovePiece(new Vector2(x, y));
        piece.ScalePiece(Vector3.One, MoveDuration);
        piece.ResetPiece();
    }

    public void DeleteCurrentPieces()
    {
        foreach (var piece in _equationPieces)
        {
            piece.OnPieceClicked -= PieceClicked;
            piece.GameObject.Destroy();
        }
        _equationPieces.Clear();
        _currentEquationPieces.Clear();
    }

    public void PieceClicked(EqualizePiece piece) => OnPieceClicked?.Invoke(piece);

    public void StartBlinking(int i) => _equationPieces[i].StartBlinking();

    public void StopBlinking(int i) => _equationPieces[i].StopBlinking();

    // The whole equation is the side's tallest and widest layout: the side is drawn smaller when that overflows its box.
    private void FitToBox(string equation)
    {
        var rows = 0;
        var widest = 0;
        foreach (var part in Extensions.SplitToEquationParts(equation))
        {
            rows++;
            widest = Math.Max(widest, part.Length);
        }
        var step = pieceSize + pieceSpacing;
        var height = rows * step - pieceSpacing;
        var width = widest * step - pieceSpacing;
        var scale = MathF.Min(1f, MathF.Min(fitSize.Y / MathF.Max(height, 1f), fitSize.X / MathF.Max(width, 1f)));
        GameObject.RectTransform().LocalScale = new Vector3(scale, scale, 1f);
    }
}
