namespace Game.Zendralith.Games.MemoryGames.Squares;

/// <summary>A tile of one game that reports its taps as itself, so that the windows of both square games subscribe alike.</summary>
public abstract class FlippingSquare<TSelf> : FlippingSquare where TSelf : FlippingSquare<TSelf>
{
    /// <summary>Raised with the tile at every accepted tap.</summary>
    public event Action<TSelf>? ButtonClicked;

    protected override void OnButtonClicked() => ButtonClicked?.Invoke((TSelf)this);
}
