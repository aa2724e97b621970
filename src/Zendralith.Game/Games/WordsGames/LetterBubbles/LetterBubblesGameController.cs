using Audio;
using Common;
using Game.Zendralith.GameCore;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.LetterBubbles;

/// <summary>
/// The LetterBubbles board: the word's letters and the decoys in bubbles on shuffled places, a slot per letter of the
/// word; taps fill the slots in order, the delete button gives the last bubble back, and a full row is judged.
/// </summary>
public class LetterBubblesGameController : GameController
{
    /// <summary>The slots, left to right; at least nine.</summary>
    public Letter[] letters = [];

    /// <summary>Where bubbles may sit; at least eleven.</summary>
    public RectTransform[] bubblePositions = [];

    /// <summary>The bubbles; at least eleven.</summary>
    public Bubble[] bubbles = [];

    public CustomButton deleteButton = null!;
    public Fish[] fishes = [];

    /// <summary>The widest a slot may be, and the gap between two slots.</summary>
    public float maxSlotSize = 150f;

    public float slotGap = 12f;

    /// <summary>Width the row of slots may take.</summary>
    public float rowWidth = 960f;

    private int _wordLength;
    private readonly List<Bubble> _selectedBubbles = [];
    private char[] _candidate = [];

    /// <summary>The question on the board.</summary>
    public LetterBubblesQuestionData? QuestionData;

    /// <summary>Raised when the board of a new question can be tapped.</summary>
    public event Action? OnLevelReadyToStart;

    /// <summary>The tapped bubbles in tap order.</summary>
    public IReadOnlyList<Bubble> SelectedBubbles => _selectedBubbles;

    public int WordLength => _wordLength;

    protected override void Awake()
    {
        deleteButton.OnClick.AddListener(OnDeleteButtonClicked);
        foreach (var bubble in bubbles)
            bubble.OnBubbleSelected += OnBubbleSelected;
        if (bubbles.Length > 0)
            bubbles[0].OnButtonInteractable += OnButtonInteractable;
    }

    /// <summary>Lays the question out: bubbles grow on shuffled places and the first slot waits for a letter.</summary>
    public override void InitializeQuestion(QuestionData questionData)
    {
        IsGameActive = true;
        var question = QuestionData = (LetterBubblesQuestionData)questionData;
        _selectedBubbles.Clear();
        bubblePositions.Shuffle();
        _wordLength = question.Word.Length;
        if (_candidate.Length != _wordLength)
            _candidate = new char[_wordLength];
        LayOutSlots();
        for (var i = 0; i < letters.Length; i++)
        {
            letters[i].GameObject.SetActive(i < _wordLength);
            if (i == 0)
                letters[i].SetCurrent();
            else
                letters[i].SetNext();
        }
        for (var i = 0; i < bubbles.Length; i++)
        {
            var letter = i < _wordLength ? question.Word[i]
                : i - _wordLength < question.ExtraLetters.Length ? question.ExtraLetters[i - _wordLength]
                : (char?)null;
            bubbles[i].GameObject.SetActive(letter != null);
            if (letter is { } c)
            {
                var place = bubblePositions[i].AnchoredPosition;
                bubbles[i].Initialize(c, place.X, place.Y);
            }
        }
    }

    /// <summary>A tap on a ready bubble fills the next slot; the last slot judges the word.</summary>
    public void OnBubbleSelected(Bubble bubble)
    {
        if (!IsGameActive || _selectedBubbles.Count >= _wordLength)
            return;
        AudioManager.EffectsOf(Engine)?.PlaySound(AudioEnum.WaterSplash1);
        bubble.OnButtonSelected();
        var n = _selectedBubbles.Count;
        _selectedBubbles.Add(bubble);
        letters[n].SetPrevious(bubble.Letter);
        if (n + 1 < _wordLength)
            letters[n + 1].SetCurrent();
        else
            CheckIfWordIsValid();
    }

    /// <summary>A listed word bursts its bubbles; any other marks every slot wrong and waits for deletes.</summary>
    public void CheckIfWordIsValid()
    {
        for (var i = 0; i < _selectedBubbles.Count; i++)
            _candidate[i] = _selectedBubbles[i].Letter;
        if (DictionaryHelper.IsWordValid(new string(_candidate, 0, _selectedBubbles.Count)))
        {
            foreach (var bubble in _selectedBubbles)
                bubble.Burst();
            RaiseOnQuestionCompleted(true);
            return;
        }
        foreach (var slot in letters)
            slot.SetWrong();
        RaiseOnQuestionCompleted(false);
    }

    /// <summary>Gives the last tapped bubble back and empties its slot; the other slots lose a wrong marking.</summary>
    public void OnDeleteButtonClicked()
    {
        if (!IsGameActive || _selectedBubbles.Count == 0)
            return;
        var n = _selectedBubbles.Count;
        AudioManager.EffectsOf(Engine)?.PlaySound(AudioEnum.WaterSplash2);
        var bubble = _selectedBubbles[n - 1];
        _selectedBubbles.RemoveAt(n - 1);
        bubble.Reset();
        if (n < letters.Length)
            letters[n].SetNext();
        letters[n - 1].SetCurrent();
        for (var i = 0; i < n - 1; i++)
            letters[i].SetPrevious(_selectedBubbles[i].Letter);
    }

    /// <summary>The time-out: the slots spell the question's word.</summary>
    public void ShowCorrectWord()
    {
        if (QuestionData == null)
            return;
        for (var i = 0; i < QuestionData.Word.Length && i < letters.Length; i++)
            letters[i].SetPrevious(QuestionData.Word[i]);
    }

    public void StartFishAnimations()
    {
        RandomLoopRoamer.PrepareLoops(Engine.Tweens, fishes.Length);
        foreach (var fish in fishes)
            fish.SetRandomPath();
    }

    public void OnButtonInteractable() => OnLevelReadyToStart?.Invoke();

    /// <summary>The row of the word's slots stays centred, and shorter words get larger slots.</summary>
    private void LayOutSlots()
    {
        var pitch = MathF.Min(maxSlotSize + slotGap, rowWidth / Math.Max(_wordLength, 1));
        var size = pitch - slotGap;
        for (var i = 0; i < _wordLength && i < letters.Length; i++)
        {
            var rect = letters[i].GameObject.RectTransform();
            rect.AnchoredPosition = rect.AnchoredPosition with { X = (i - (_wordLength - 1) / 2f) * pitch };
            rect.SizeDelta = new System.Numerics.Vector2(size, size);
            letters[i].letterText.FontSize = size * 0.62f;
        }
    }
}
