using System.Numerics;
using Game.Zendralith.GameCore;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.WordWheel;

/// <summary>
/// The WordWheel board: lays a question onto the row of wheels (fixed letters and turning wheels, centred across),
/// reads the middle row when the check button is pressed, judges it against the current language's word list and,
/// after a wrong answer, turns every wheel to the question's word.
/// </summary>
public class WordWheelGameController : GameController
{
    /// <summary>The wheels, left to right; the question uses the first as many as its word has letters.</summary>
    public WordWheelPiece[] wordWheelPieces = [];

    public CheckButton checkButton = null!;

    /// <summary>Distance between the centres of two neighbouring wheels.</summary>
    public float wheelPitch = WordWheelArt.WheelPitch;

    /// <summary>The question on the board.</summary>
    public WordWheelQuestionData? QuestionData;

    protected override void Awake() => checkButton.OnCheckButtonClicked += OnCheckClicked;

    /// <summary>Lays the question onto the wheels and opens input.</summary>
    public override void InitializeQuestion(QuestionData questionData)
    {
        var question = (WordWheelQuestionData)questionData;
        QuestionData = question;
        checkButton.ShowButton(true);
        var word = question.Word;
        for (var i = 0; i < word.Length && i < wordWheelPieces.Length; i++)
        {
            if (question.DifferentIndexes.Contains(i))
                continue;
            wordWheelPieces[i].Initialize(false, [word[i]]);
            wordWheelPieces[i].GameObject.SetActive(true);
        }
        for (var k = 0; k < question.DifferentIndexes.Count; k++)
        {
            var piece = wordWheelPieces[question.DifferentIndexes[k]];
            piece.Initialize(true, question.DifferentLetterWheels[k]);
            piece.GameObject.SetActive(true);
        }
        for (var i = word.Length; i < wordWheelPieces.Length; i++)
            wordWheelPieces[i].GameObject.SetActive(false);
        Arrange(word.Length);
        IsGameActive = true;
        checkButton.ShowButton(true);
    }

    /// <summary>Lets every wheel of the board take drags, or none (fixed and hidden ones included).</summary>
    public virtual void SetWheelPiecesActive(bool isActive)
    {
        foreach (var piece in wordWheelPieces)
            piece.SetActive(isActive);
    }

    /// <summary>The middle letters of the word's wheels, left to right, as they stand now.</summary>
    public string CurrentWord()
    {
        var length = QuestionData?.Word.Length ?? 0;
        Span<char> letters = stackalloc char[length];
        for (var i = 0; i < length; i++)
        {
            var middle = wordWheelPieces[i].GetMiddlePiece();
            letters[i] = middle.Length > 0 ? middle[0] : ' ';
        }
        return new string(letters);
    }

    /// <summary>True when the middle row spells a word of the current language's list, whichever word it is.</summary>
    public bool CheckCurrentWord() => DictionaryHelper.IsWordValid(CurrentWord());

    /// <summary>Turns every wheel to the question's word, silently.</summary>
    public void ShowCorrectWord()
    {
        if (QuestionData == null)
            return;
        for (var i = 0; i < QuestionData.Word.Length; i++)
            wordWheelPieces[i].SlideToLetter(QuestionData.Word[i]);
    }

    /// <summary>The check: closes input and reports the verdict on the letters on the middle line at the press.</summary>
    public void OnCheckClicked()
    {
        if (!IsGameActive)
            return;
        IsGameActive = false;
        checkButton.ShowButton(false);
        SetWheelPiecesActive(false);
        RaiseOnQuestionCompleted(CheckCurrentWord());
    }

    // The word's wheels stand side by side, centred on the board.
    private void Arrange(int count)
    {
        for (var i = 0; i < count && i < wordWheelPieces.Length; i++)
        {
            var rect = wordWheelPieces[i].GameObject.RectTransform();
            rect.AnchoredPosition = new Vector2((i - (count - 1) / 2f) * wheelPitch, 0f);
        }
    }
}
