namespace Game.Zendralith.Games.LogicGames.Groups;

/// <summary>
/// The tutorial's board: a wrong check leaves the board open with its selection and reset button, so the player
/// can try again; the group's cards can blink as a hint.
/// </summary>
public class GroupsTutorialController : GroupsGameController
{
    public override void OnCheckButtonClicked()
    {
        var isCorrect = IsSelectionCorrect();
        RaiseOnQuestionCompleted(isCorrect);
        if (!isCorrect)
            return;
        resetButtonParent.SetActive(false);
        StopBlinking();
    }

    public void StartBlinking()
    {
        for (var i = 0; i < QuestionData.Groups.Length; i++)
        {
            if (items[i].IsCorrect)
                items[i].StartBlinking();
        }
    }

    public void StopBlinking()
    {
        for (var i = 0; i < QuestionData.Groups.Length; i++)
        {
            if (items[i].IsCorrect)
                items[i].StopBlinking();
        }
    }
}
