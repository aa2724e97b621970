using System.Numerics;
using Common;
using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.LetterCircle;

/// <summary>
/// The LetterCircle board: lays a question out as a circle of fixed letters and gaps with ten loose letters in the
/// tray, lets the player drag loose letters into gaps and between them, judges the circle each time every gap is
/// filled and, at the time-out, puts the right letters into the gaps.
/// </summary>
public partial class LetterCircleGameController : GameController
{
    /// <summary>Seconds the circle takes to open and the letters to fly to it.</summary>
    public const float LayOutSeconds = 1f;

    /// <summary>The circle's container: pieces and gaps are its children, placed from its centre.</summary>
    public RectTransform rectTransform = null!;

    /// <summary>Makes a letter piece under the container (the letter template).</summary>
    public Func<RectTransform, LetterCircleDraggablePiece> letterTemplate = null!;

    /// <summary>Makes a gap under the container (the gap template).</summary>
    public Func<RectTransform, LetterCircleDroppableArea> gapTemplate = null!;

    /// <summary>The tray slots, at least ten; their anchored positions are the loose letters' homes in the container.</summary>
    public RectTransform[] extraLetterPositions = [];

    /// <summary>Shows the accepted reading or, at the time-out, the word.</summary>
    public Text solutionText = null!;

    /// <summary>The circle's diameter for nine letters.</summary>
    public float maxSize = 760f;

    /// <summary>The circle's diameter for four letters.</summary>
    public float minSize = 500f;

    private int _letterCount;

    /// <summary>Every letter piece of the question, fixed ones included, in creation order.</summary>
    public readonly List<LetterCircleDraggablePiece> DraggablePieces = [];

    /// <summary>The gaps, in ascending circle position.</summary>
    public readonly List<LetterCircleDroppableArea> DroppableAreas = [];

    /// <summary>The question on the board.</summary>
    public LetterCircleQuestionData? QuestionData;

    /// <summary>The circle's diameter for a word of <paramref name="letters"/> letters.</summary>
    public float Diameter(int letters) => minSize + (letters - 4) / 5f * (maxSize - minSize);

    /// <summary>Where circle position <paramref name="i"/> of <paramref name="n"/> stands: 0 at the top, then counterclockwise.</summary>
    public static Vector2 CirclePoint(int i, int n, float radius)
    {
        var theta = 2f * MathF.PI * i / n;
        return new Vector2(-radius * MathF.Sin(theta), radius * MathF.Cos(theta));
    }

    /// <summary>Lays the question out (the circle opens, the letters fly to it) and opens input.</summary>
    public override void InitializeQuestion(QuestionData questionData)
    {
        var question = (LetterCircleQuestionData)questionData;
        CancelDrag();
        solutionText.GameObject.SetActive(false);
        IsGameActive = true;
        QuestionData = question;
        var n = _letterCount = question.ShuffledWord.Length;
        var d = Diameter(n);
        rectTransform.SizeDelta = Vector2.Zero;
        rectTransform.TweenSizeDelta(new Vector2(d, d), LayOutSeconds).SetEase(Ease.OutBack).SetRecyclable();
        DestroyCurrentPieces();
        extraLetterPositions.Shuffle();
        var slot = 0;
        for (var i = 0; i < n; i++)
        {
            var p = CirclePoint(i, n, d / 2f);
            if (question.MissingIndexes.Contains(i))
            {
                var gap = gapTemplate(rectTransform);
                gap.index = i;
                gap.SetPosition(Vector2.Zero);
                gap.GoToPosition(p, LayOutSeconds);
                gap.OnDroppableAreaEntered += OnDroppableAreaEntered;
                gap.OnDroppableAreaExited += OnDroppableAreaExited;
                DroppableAreas.Add(gap);
                AddLoosePiece(question.ShuffledWord[i], slot++);
            }
            else
            {
                var piece = letterTemplate(rectTransform);
                piece.index = i;
                piece.Initialize(question.ShuffledWord[i], true);
                piece.SetPosition(Vector2.Zero);
                piece.GoToPosition(p, LayOutSeconds);
                DraggablePieces.Add(piece);
            }
        }
        for (var j = 0; j < question.ExtraLetters.Length; j++)
            AddLoosePiece(question.ExtraLetters[j], slot + j);
    }

    /// <summary>
    /// The time-out: wrong letters leave their gaps, the right ones fly in, and the word shows. Both sides of every
    /// move are recorded, so the gaps know what lies in them.
    /// </summary>
    public void ShowCorrectWord()
    {
        if (QuestionData == null)
            return;
        CancelDrag();
        IsGameActive = false;
        for (var k = 0; k < DroppableAreas.Count; k++)
        {
            var gap = DroppableAreas[k];
            if (gap.currentPiece is LetterCircleDraggablePiece piece && piece.Letter != RightLetter(k))
            {
                piece.GoToDefaultAnchoredPosition();
                gap.currentPiece = null;
            }
        }
        for (var k = 0; k < DroppableAreas.Count; k++)
        {
            var gap = DroppableAreas[k];
            if (gap.currentPiece != null)
                continue;
            var piece = FirstLoosePiece(RightLetter(k));
            if (piece == null)
                continue;
            piece.SetLastSibling();
            piece.SetAnchoredArea(gap);
            gap.currentPiece = piece;
        }
        ShowSolution(QuestionData.Word);
    }

    /// <summary>Removes every piece and gap of the previous question.</summary>
    public void DestroyCurrentPieces()
    {
        foreach (var piece in DraggablePieces)
            piece.GameObject.Destroy();
        foreach (var gap in DroppableAreas)
            gap.GameObject.Destroy();
        DraggablePieces.Clear();
        DroppableAreas.Clear();
    }

    /// <summary>The letter gap <paramref name="k"/> holds now, or none.</summary>
    public char? LetterIn(int k) => (DroppableAreas[k].currentPiece as LetterCircleDraggablePiece)?.Letter;

    /// <summary>The circle as it reads now from position 0, a space for an empty gap.</summary>
    public string CurrentCircle()
    {
        if (QuestionData == null)
            return "";
        var letters = QuestionData.ShuffledWord.ToCharArray();
        for (var k = 0; k < DroppableAreas.Count; k++)
            letters[QuestionData.MissingIndexes[k]] = LetterIn(k) ?? ' ';
        return new string(letters);
    }

    protected char RightLetter(int k) => QuestionData!.ShuffledWord[QuestionData.MissingIndexes[k]];

    protected void ShowSolution(string word)
    {
        solutionText.Value = RichText.Escape(word);
        solutionText.GameObject.SetActive(true);
    }

    private LetterCircleDraggablePiece? FirstLoosePiece(char letter)
    {
        foreach (var piece in DraggablePieces)
        {
            if (!piece.IsFixed && piece.Letter == letter && piece.currentArea == null)
                return piece;
        }
        return null;
    }

    private void AddLoosePiece(char letter, int slot)
    {
        var piece = letterTemplate(rectTransform);
        piece.Initialize(letter, false);
        var home = extraLetterPositions[slot].AnchoredPosition;
        piece.defaultAnchoredPosition = home;
        piece.SetPosition(home);
        piece.OnDraggablePieceClicked += OnDraggablePieceClicked;
        piece.OnDroppableAreaEntered += OnDraggableAreaEntered;
        piece.OnDroppableAreaExited += OnDraggableAreaExited;
        DraggablePieces.Add(piece);
    }
}
