using System.Globalization;
using System.Numerics;
using System.Text;
using Common;
using Game.Zendralith.GameCore;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.WordHunt;

/// <summary>
/// The WordHunt board: lays the grid of one question onto the letter cells, turns a press and drag into a straight
/// coloured bar along one of eight directions, reads the bar's letters on release and judges them against the words
/// not yet found, lists the found words in their bars' colours and, after the time-out, shows the missed words.
/// </summary>
public partial class WordHuntGameController : GameController
{
    /// <summary>Size of a bar on the pressed cell before it follows the pointer.</summary>
    public static readonly Vector2 NewSelectionSize = new(100f, 100f);

    public GridManager gridManager = null!;

    /// <summary>The cells in the grid's layout order: row by row from the top, left to right.</summary>
    public WordHuntPiece[] wordHuntPieces = [];

    /// <summary>Makes a bar under the grid (the bar template).</summary>
    public Func<RectTransform, WordHuntSelection> selectionTemplate = null!;

    /// <summary>Shows the letters of the selection being drawn.</summary>
    public Text selectedWordText = null!;

    /// <summary>Lists the found words in their bars' colours; after the time-out, the missed and the found words.</summary>
    public Text foundWordsText = null!;

    public Color[] selectionColors = [Color.White];
    public Color redColor = ArtPalette.Coral;
    public Color greenColor = ArtPalette.Grass;

    /// <summary>Holder of the selected-word line: shown in play, hidden by the reveal.</summary>
    public GameObject selectedWordParent = null!;

    /// <summary>Shown only after the reveal; ends the game.</summary>
    public CheckButton? passButton;

    /// <summary>Gap between two cells and at the grid's edges, canvas units.</summary>
    public int itemSpacing = 32;

    /// <summary>Width the board takes its grid from, canvas units: the grid spans it less 100.</summary>
    public float boardWidth = 1080f;

    /// <summary>The card behind the grid, resized with it; optional.</summary>
    public RectTransform? gridBackground;

    /// <summary>How far the card reaches past the grid on each side.</summary>
    public float gridBackgroundPadding;

    private float _itemSize = 80f;

    /// <summary>The bar being drawn last, or none.</summary>
    public WordHuntSelection? Selection;

    /// <summary>The letters under the bar being drawn.</summary>
    public string SelectedWord = "";

    /// <summary>The cells of the words not yet found.</summary>
    public readonly List<List<Vector2Int>> CorrectWordPositions = [];

    /// <summary>The words not yet found.</summary>
    public readonly List<string> PossibleWords = [];

    /// <summary>Every bar on the board.</summary>
    public readonly List<WordHuntSelection> Selections = [];

    /// <summary>The words found, in the order found.</summary>
    public readonly List<string> FoundWords = [];

    /// <summary>The record on the board.</summary>
    public WordHuntQuestionData? QuestionData;

    /// <summary>Number of board columns.</summary>
    public int ColumnCount;

    private int _rowCount;

    /// <summary>Raised when the pass button is pressed.</summary>
    public event Action? OnEndGameNeeded;

    /// <summary>Number of board rows.</summary>
    public int RowCount => _rowCount;

    /// <summary>Side of a cell, canvas units.</summary>
    public float ItemSize => _itemSize;

    /// <summary>Distance between the centres of two neighbouring cells.</summary>
    public float Pitch => _itemSize + itemSpacing;

    protected override void Awake()
    {
        foreach (var piece in wordHuntPieces)
            piece.OnPieceClicked += OnPieceClicked;
        if (passButton != null)
            passButton.OnCheckButtonClicked += OnPassButtonClicked;
    }

    /// <summary>Lays the record's grid onto the cells (sized to fill the board's width) and opens the board.</summary>
    public override void InitializeQuestion(QuestionData questionData)
    {
        var question = (WordHuntQuestionData)questionData;
        QuestionData = question;
        if (passButton != null)
        {
            passButton.ShowButton(false);
            passButton.GameObject.SetActive(false);
        }
        selectedWordParent.SetActive(true);
        EndSelection();
        SelectedWord = "";
        selectedWordText.Value = "";
        foundWordsText.Value = "";
        IsGameActive = true;
        DestroyAllSelections();
        CorrectWordPositions.Clear();
        PossibleWords.Clear();
        FoundWords.Clear();
        CorrectWordPositions.AddRange(question.CorrectWordPositions);
        PossibleWords.AddRange(question.PossibleWords);
        ColumnCount = question.Letters.GetLength(1);
        _rowCount = question.Letters.GetLength(0);
        _itemSize = (boardWidth - 100f - itemSpacing * (ColumnCount + 1)) / ColumnCount;
        LayOutCells(question.Letters);
    }

    /// <summary>Raises <see cref="OnEndGameNeeded"/>.</summary>
    public void OnPassButtonClicked() => OnEndGameNeeded?.Invoke();

    public void SetSelectedWord(string word)
    {
        SelectedWord = word;
        selectedWordText.Value = word;
    }

    /// <summary>Judges the released selection against the words not yet found; the tutorial counts only the first.</summary>
    public virtual void CheckIfValidWord()
    {
        var index = PossibleWords.IndexOf(SelectedWord);
        var correct = index >= 0;
        if (correct)
        {
            MarkFound(index);
            FoundWords.Add(SelectedWord);
        }
        else
        {
            DestroyCurrentSelection();
        }
        RaiseOnQuestionCompleted(correct);
    }

    /// <summary>Ends the selection in progress, if any, without judging it; its bar goes.</summary>
    public void CancelSelection()
    {
        if (!_isSelectingActive)
            return;
        EndSelection();
        DestroyCurrentSelection();
    }

    /// <summary>The reveal after the time-out: no bar but bars over the missed words; the missed and the found words listed.</summary>
    public void ShowCorrectSelections()
    {
        EndSelection();
        DestroyCurrentSelection();
        DestroyAllSelections();
        selectedWordParent.SetActive(false);
        IsGameActive = false;
        var text = new StringBuilder();
        foreach (var word in PossibleWords)
            AppendColored(text, redColor, word);
        text.Append('\n');
        foreach (var word in FoundWords)
            AppendColored(text, greenColor, word);
        foundWordsText.Value = text.ToString();
        foreach (var cells in CorrectWordPositions)
            DrawOver(cells, CreateSelection);
        if (passButton != null)
        {
            passButton.GameObject.SetActive(true);
            passButton.ShowButton(true);
        }
    }

    /// <summary>The word at <paramref name="index"/> of the open lists is found: it leaves them and is listed in its bar's colour.</summary>
    protected void MarkFound(int index)
    {
        PossibleWords.RemoveAt(index);
        CorrectWordPositions.RemoveAt(index);
        var text = new StringBuilder(foundWordsText.Value);
        AppendColored(text, Selection?.GetColor() ?? greenColor, SelectedWord);
        foundWordsText.Value = text.ToString();
    }

    /// <summary>Lays a bar made by <paramref name="create"/> over a word's cells, from the first to the last.</summary>
    protected void DrawOver(List<Vector2Int> cells, Func<Vector2, WordHuntSelection> create)
    {
        var p0 = cells[0];
        var p1 = cells.Count > 1 ? cells[1] : p0;
        var position = wordHuntPieces[p0.X * ColumnCount + p0.Y].Position;
        var bar = create(position);
        SetSelectionTransform(bar, position, new Vector2Int(p1.Y - p0.Y, p0.X - p1.X), cells.Count - 1);
    }

    /// <summary>"&lt;color=#RRGGBB&gt;word&lt;/color&gt;" and three spaces, the colour taken opaque.</summary>
    public static void AppendColored(StringBuilder text, Color color, string word)
        => text.Append("<color=#").Append(Hex(color)).Append('>').Append(word).Append("</color>").Append("   ");

    /// <summary>A colour as six upper-case hexadecimal digits RRGGBB.</summary>
    public static string Hex(Color color)
    {
        static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return string.Create(CultureInfo.InvariantCulture, $"{Byte(color.R):X2}{Byte(color.G):X2}{Byte(color.B):X2}");
    }

    // The grid's layout places the shown cells once; then it is switched off (so bars are never laid out) and each
    // cell is anchored at the grid's centre, where pointer positions converted into the grid's space are measured.
    private void LayOutCells(char[,] letters)
    {
        gridManager.SetGrid(ColumnCount, _rowCount, new Vector2(_itemSize, _itemSize), itemSpacing);
        gridManager.AdjustGrid();
        var grid = gridManager.GameObject.RectTransform();
        LayoutRebuilder.ForceRebuildLayoutImmediate(grid);
        gridManager.DisableGrid();
        if (gridBackground != null)
            gridBackground.SizeDelta = grid.SizeDelta + new Vector2(2f * gridBackgroundPadding, 2f * gridBackgroundPadding);
        var fontSize = MathF.Round(_itemSize * 0.66f);
        for (var r = 0; r < _rowCount; r++)
        {
            for (var c = 0; c < ColumnCount; c++)
            {
                var piece = wordHuntPieces[r * ColumnCount + c];
                piece.ResetAnchors();
                piece.SetLetter(letters[r, c]);
                piece.letterText.FontSize = fontSize;
            }
        }
    }
}
