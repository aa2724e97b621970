using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Kites;

/// <summary>
/// One kite look: the frames of its flying animation, in order; the first is also its still picture. Drawn frames
/// come from a painter on first use, so a look costs nothing until a kite wears it.
/// </summary>
public sealed class KiteSpritesData
{
    private readonly Func<Sprite[]>? paint;
    private Sprite[]? frames;

    public KiteSpritesData(Sprite[] kiteSprites) => frames = kiteSprites;

    public KiteSpritesData(Func<Sprite[]> paint) => this.paint = paint;

    /// <summary>A name for logs and tests ("Kite3").</summary>
    public string name = "";

    /// <summary>The frames, painted the first time they are asked for.</summary>
    public Sprite[] kiteSprites => frames ??= paint!();
}
