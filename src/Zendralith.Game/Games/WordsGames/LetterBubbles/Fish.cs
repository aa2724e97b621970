using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.LetterBubbles;

/// <summary>
/// A fish that swims for ever behind the bubbles: each path jumps to a random point, passes five to seven random
/// points and comes back, the fish turned along the way and its tail flapping.
/// </summary>
public class Fish : RandomLoopRoamer
{
    public const float FishSpeed = 8f;

    public Image fishImage = null!;
    public Sprite[] fishSprites = [];

    public Fish() => framesPerSecond = 4;

    /// <summary>The path being swum, or null.</summary>
    public PathTweener? Path => Loop;

    protected override Image FrameImage => fishImage;

    protected override Sprite[] Frames => fishSprites;

    protected override float SpeedPerPoint => FishSpeed;

    protected override PathForward Facing => PathForward.Right;
}
