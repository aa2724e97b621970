using System.Numerics;
using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Butterflies;

/// <summary>
/// One butterfly: it flies closed random loops for ever (each loop starts with a jump to a new random point, passes
/// five to seven random points and comes back), turns to face the way it flies, flaps through its frames and reports
/// taps. Whether a tap is right is its window's call; <see cref="isClicked"/> is the window's mark.
/// </summary>
public class Butterfly : RandomLoopRoamer
{
    public Image butterflyImage = null!;

    /// <summary>The flap, shown in a cycle.</summary>
    public Sprite[] butterflySprites = [];

    public ButterflyButton button = null!;
    public ButterflyRevealImage butterflyRevealImage = null!;

    /// <summary>Tapped in the current question.</summary>
    public bool isClicked;

    public event Action<Butterfly>? OnButterflyClicked;

    /// <summary>The loop being flown, or null.</summary>
    public PathTweener? PathTween => Loop;

    protected override Image FrameImage => butterflyImage;

    protected override Sprite[] Frames => butterflySprites;

    protected override float SpeedPerPoint => ButterfliesGameParameters.ButterflySpeed;

    protected override PathForward Facing => PathForward.Up;

    protected override void Awake()
    {
        base.Awake();
        button.OnTapped += () => OnButterflyClicked?.Invoke(this);
    }

    /// <inheritdoc cref="RandomLoopRoamer.RandomPoint"/>
    public Vector3 GetRandomPositionOnScreen() => RandomPoint();

    public void ShowRevealImage(bool isCorrect) => butterflyRevealImage.Show(isCorrect);
}
