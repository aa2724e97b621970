using System.Globalization;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Choices;

/// <summary>
/// One statement row: its number, its text and up to five choice buttons. A tap moves the row's pick (a tap on the
/// pick does nothing); the reveal colours the right choice and a wrong pick.
/// </summary>
public class ChoicesStatementWidget : Component
{
    /// <summary>Gap between neighbouring choice buttons; the width rule keeps four of them.</summary>
    public const float Spacing = 10f;

    public Text statementNumberText = null!;
    public Text statementText = null!;

    /// <summary>The row's choice buttons in display order; at least five.</summary>
    public ChoicesChoiceWidget[] choices = [];

    public Color correctColor = ArtPalette.Grass;
    public Color wrongColor = ArtPalette.Coral;

    /// <summary>Whether the row takes taps.</summary>
    public bool isGameActive;

    private float _choiceWidth = 180f;
    private int _shownCount;
    private ChoicesChoiceWidget? _selectedChoice;
    private ChoicesChoiceWidget? _correctChoice;

    /// <summary>The row has a pick.</summary>
    public bool IsSelected => _selectedChoice != null;

    /// <summary>The row's pick, or none.</summary>
    public ChoicesChoiceWidget? SelectedChoice => _selectedChoice;

    /// <summary>The button of the row's right choice.</summary>
    public ChoicesChoiceWidget? CorrectChoice => _correctChoice;

    /// <summary>Raised after each change of the pick.</summary>
    public event Action? OnChoiceSelected;

    protected override void Awake()
    {
        foreach (var choice in choices)
            choice.OnChoiceClicked += OnChoiceClicked;
    }

    /// <summary>Shows statement <paramref name="statementIndex"/> (0-based) with its choices, without a pick.</summary>
    public void SetStatement(int statementIndex, string statement, ChoicesChoice[] choicesData)
    {
        _selectedChoice = null;
        _correctChoice = null;
        statementNumberText.Value = (statementIndex + 1).ToString(CultureInfo.InvariantCulture);
        statementText.Value = statement;
        for (var j = 0; j < choices.Length; j++)
        {
            var shown = j < choicesData.Length;
            choices[j].GameObject.SetActive(shown);
            if (!shown)
                continue;
            choices[j].SetChoice(choicesData[j].ChoiceChar, choicesData[j].ChoiceText);
            if (choicesData[j].IsCorrect)
                _correctChoice = choices[j];
        }
        _shownCount = Math.Min(choicesData.Length, choices.Length);
        ArrangeChoices();
    }

    /// <summary>True when the pick is the right choice.</summary>
    public bool CheckAnswer() => _selectedChoice != null && _selectedChoice == _correctChoice;

    /// <summary>Colours a wrong pick in the wrong colour and the right choice in the right colour.</summary>
    public void ShowCorrectAnswer()
    {
        if (_selectedChoice != null && _selectedChoice != _correctChoice)
            _selectedChoice.SetColor(wrongColor);
        _correctChoice?.SetColor(correctColor);
    }

    /// <summary>Every button gets a fifth of the row less four gaps, whatever the number shown; the shown ones stand centred.</summary>
    public void SetWidth(float width)
    {
        var each = (width - 4f * Spacing) / 5f;
        _choiceWidth = each;
        foreach (var choice in choices)
            choice.SetWidth(each);
        ArrangeChoices();
    }

    public void StartBlinking() => _correctChoice?.StartBlinking();

    public void StopBlinking() => _correctChoice?.StopBlinking();

    // The shown buttons side by side, centred under the statement.
    private void ArrangeChoices()
    {
        for (var j = 0; j < _shownCount; j++)
        {
            var rect = choices[j].rectTransform;
            rect.AnchoredPosition = rect.AnchoredPosition with { X = (j - (_shownCount - 1) / 2f) * (_choiceWidth + Spacing) };
        }
    }

    private void OnChoiceClicked(ChoicesChoiceWidget choice)
    {
        if (!isGameActive || choice == _selectedChoice)
            return;
        _selectedChoice?.SetColorSelected(false);
        choice.SetColorSelected(true);
        _selectedChoice = choice;
        OnChoiceSelected?.Invoke();
    }
}
