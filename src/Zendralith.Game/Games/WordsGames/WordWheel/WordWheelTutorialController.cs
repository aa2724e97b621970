using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.WordsGames.WordWheel;

/// <summary>
/// The tutorial's board: the game board on the fixed question, with the check button hidden until the tutorial shows
/// it, only the turning wheel ever draggable, and a report whether the fourth wheel now shows the word's letter.
/// </summary>
public class WordWheelTutorialController : WordWheelGameController
{
    /// <summary>The wheel the tutorial turns: the fourth.</summary>
    public const int TurningWheel = 3;

    /// <summary>Raised at every change of the fourth wheel's middle letter: true when it is the word's fourth letter.</summary>
    public event Action<bool>? OnLetterCorrect;

    protected override void Awake()
    {
        base.Awake();
        wordWheelPieces[TurningWheel].OnLetterChanged += OnLetterChanged;
    }

    public override void InitializeQuestion(QuestionData questionData)
    {
        base.InitializeQuestion(questionData);
        checkButton.ShowButton(false);
    }

    /// <summary>Only the turning wheels change; the fixed letters stay undraggable.</summary>
    public override void SetWheelPiecesActive(bool isActive)
    {
        if (QuestionData == null)
            return;
        foreach (var index in QuestionData.DifferentIndexes)
            wordWheelPieces[index].SetActive(isActive);
    }

    public void ShowCheckButton(bool isShow) => checkButton.ShowButton(isShow);

    private void OnLetterChanged(char letter)
    {
        if (QuestionData is { } question && question.Word.Length > TurningWheel)
            OnLetterCorrect?.Invoke(letter == question.Word[TurningWheel]);
    }
}
