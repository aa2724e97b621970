using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.WordHunt;

/// <summary>
/// The tutorial's board: the game board on the fixed question, with a hint bar over each word (clear until it
/// blinks) and a stricter rule: only the first word still listed is accepted.
/// </summary>
public class WordHuntTutorialController : WordHuntGameController
{
    /// <summary>Colour of the hint bars.</summary>
    public Color blinkingColor = ArtPalette.Sun;

    private readonly List<WordHuntSelection> _blinkingImages = [];

    /// <summary>The hint bars, one per word in list order.</summary>
    public IReadOnlyList<WordHuntSelection> BlinkingImages => _blinkingImages;

    /// <summary>Lays the grid out, then the hint bars over its words, all clear.</summary>
    public override void InitializeQuestion(QuestionData questionData)
    {
        base.InitializeQuestion(questionData);
        foreach (var bar in _blinkingImages)
            bar.GameObject.Destroy();
        _blinkingImages.Clear();
        CreateBlinkingImages();
    }

    public void CreateBlinkingImages()
    {
        foreach (var cells in CorrectWordPositions)
            DrawOver(cells, CreateBlinkingImage);
        Selection = null;
    }

    public WordHuntSelection CreateBlinkingImage(System.Numerics.Vector2 position)
    {
        var bar = selectionTemplate(gridManager.GameObject.RectTransform());
        bar.SetFirstSibling();
        bar.SetTransform(position, NewSelectionSize, 0f);
        bar.SetColor(blinkingColor);
        bar.StopBlinking();
        _blinkingImages.Add(bar);
        return bar;
    }

    public void StartBlinking(int index) => _blinkingImages[index].StartBlinking();

    public void StopBlinking(int index) => _blinkingImages[index].StopBlinking();

    /// <summary>Right only when the selection is the first word still listed; with none left, every selection is wrong.</summary>
    public override void CheckIfValidWord()
    {
        var correct = PossibleWords.Count > 0 && SelectedWord == PossibleWords[0];
        if (correct)
            MarkFound(0);
        else
            DestroyCurrentSelection();
        RaiseOnQuestionCompleted(correct);
    }
}
