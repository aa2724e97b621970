namespace Game.Zendralith.Games.VisualGames.Rotate;

/// <summary>The Rotate board of the tutorial: it reports every turn, blinks tiles and can stop a tile taking taps.</summary>
public class RotateTutorialController : RotateGameController
{
    /// <summary>A tile was turned: its index and its new angle in degrees.</summary>
    public event Action<int, int>? OnPieceRotated;

    public override void OnPieceClicked(RotatePiece piece)
    {
        if (!IsGameActive)
            return;
        piece.Rotate();
        OnPieceRotated?.Invoke(_pieces.IndexOf(piece), piece.Rotation);
        CheckIfEveryPieceIsCorrect();
    }

    public void StartBlinking(int index) => _pieces[index].StartBlinking();

    public void StopBlinking(int index) => _pieces[index].StopBlinking();

    /// <summary>The tile takes no more taps until the board is built again.</summary>
    public void DisablePiece(int index) => _pieces[index].OnPieceClicked -= OnPieceClicked;

    public int GetPieceRotation(int index) => _pieces[index].Rotation;
}
