namespace Game.Zendralith.Games.LogicGames.Choices;

/// <summary>
/// The tutorial's board: a check leaves the rows open, a wrong one takes the check button away until the next
/// moved pick brings it back; the right choices can blink as a hint.
/// </summary>
public class ChoicesTutorialController : ChoicesGameController
{
    public override void OnCheckButtonClicked()
    {
        var isCorrect = AreAllPicksRight();
        if (!isCorrect)
            // The pressed button takes no second press while shown; hidden now, the next pick offers it again.
            checkButton.ShowButton(false);
        RaiseOnQuestionCompleted(isCorrect);
    }

    public void StartBlinking()
    {
        for (var k = 0; k < StatementCount; k++)
            statementWidgets[k].StartBlinking();
    }

    public void StopBlinking()
    {
        for (var k = 0; k < StatementCount; k++)
            statementWidgets[k].StopBlinking();
    }
}
