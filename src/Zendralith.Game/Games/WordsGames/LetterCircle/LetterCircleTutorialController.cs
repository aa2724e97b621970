using Game.Zendralith.GameCore;
using UI.Common;

namespace Game.Zendralith.Games.WordsGames.LetterCircle;

/// <summary>The tutorial's board: the game board on the fixed question, with a hand that shows the missing letter's drag.</summary>
public class LetterCircleTutorialController : LetterCircleGameController
{
    /// <summary>The looping hand hint, inside the circle's container.</summary>
    public DragTutorialWidget tutorialWidget = null!;

    /// <summary>Lays the question out and sets the hint from the first gap's letter in the tray to that gap.</summary>
    public override void InitializeQuestion(QuestionData questionData)
    {
        base.InitializeQuestion(questionData);
        var question = (LetterCircleQuestionData)questionData;
        var letter = question.Word[question.MissingIndexes[0]];
        var piece = DraggablePieces.Find(p => !p.IsFixed && p.Letter == letter);
        if (piece == null)
            return;
        tutorialWidget.SetPositions(piece.defaultAnchoredPosition, DroppableAreas[0].defaultPosition);
        tutorialWidget.GameObject.SetAsLastSibling();
    }

    public void ShowTutorial() => tutorialWidget.ShowTutorial();

    public void HideTutorial() => tutorialWidget.HideTutorial();
}
