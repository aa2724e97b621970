namespace Game.Zendralith.Games.LogicGames.TruthOrLie;

/// <summary>
/// The tutorial's board: after every drop it reports whether the whole board is right, and a wrong check leaves the
/// board open and takes the check button away until the next drop brings it back.
/// </summary>
public class TruthOrLieTutorialController : TruthOrLieGameController
{
    /// <summary>Raised after every drop onto a row: whether every row now carries its right group.</summary>
    public event Action<bool>? OnPiecesPlaced;

    public override void OnPiecePlaced() => OnPiecesPlaced?.Invoke(IsBoardRight(requireAll: true));

    public override void OnCheckButtonClicked()
    {
        if (!IsBoardRight(requireAll: false))
        {
            // The pressed button takes no second press while shown; hidden now, the next drop offers it again.
            checkButton.ShowButton(false);
            RaiseOnQuestionCompleted(false);
            return;
        }
        IsGameActive = false;
        RaiseOnQuestionCompleted(true);
    }
}
