using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Boxes;

/// <summary>
/// One chest of the 3D view: a body that grows in and spins once at every new question, a lid on a hinge at its
/// back edge that swings open, and a ball inside that rises and turns when the chest opened holds one.
/// </summary>
public class BoxesBox : Component
{
    /// <summary>The body's turn about its vertical axis at rest, degrees.</summary>
    public static readonly Vector3 RestAngles = new(0f, -45f, 0f);

    /// <summary>The lid's turn about its hinge when open, degrees.</summary>
    public static readonly Vector3 OpenLidAngles = new(125f, 0f, 0f);

    /// <summary>Height the ball rises to, in the body's units.</summary>
    public const float BallHeight = 0.5f;

    /// <summary>The chest body; its children (the lid's hinge, the ball) turn and scale with it.</summary>
    public Node3D box = null!;

    /// <summary>The lid's hinge, turned about its horizontal axis to open.</summary>
    public Node3D chestLid = null!;

    public Node3D ball = null!;

    private Sequence? _sequence;
    private Tween? _spin;
    private Tween? _bob;

    /// <summary>The chest is open (set by the two animations).</summary>
    public bool IsOpen { get; private set; }

    protected override void OnDestroy() => Stop();

    /// <summary>Closed, hidden ball, then grows from nothing and spins once around to rest at -45 degrees.</summary>
    public void DoIntroAnimation()
    {
        IsOpen = false;
        Stop();
        box.LocalScale = Vector3.Zero;
        box.LocalEulerAngles = RestAngles;
        chestLid.LocalEulerAngles = Vector3.Zero;
        ball.LocalPosition = Vector3.Zero;
        ball.LocalEulerAngles = Vector3.Zero;
        ball.Active = false;
        _sequence = TweenManager.For(Engine).Sequence()
            .Append(box.TweenScale(Vector3.One, 0.5f).SetEase(Ease.OutBack))
            .Append(box.TweenLocalEulerAngles(new Vector3(0f, 360f, 0f), 2f, RotateMode.Relative).SetEase(Ease.OutBack));
    }

    /// <summary>Ends the intro and swings the lid open; a ball shows, rises, turns and bobs.</summary>
    public void DoOpenAnimation(bool hasBool)
    {
        IsOpen = true;
        Stop();
        // A chest opened during its intro stands at rest at once rather than half grown.
        box.LocalScale = Vector3.One;
        box.LocalEulerAngles = RestAngles;
        _sequence = TweenManager.For(Engine).Sequence()
            .Append(chestLid.TweenLocalEulerAngles(OpenLidAngles, 1f).SetEase(Ease.OutBounce));
        if (!hasBool)
            return;
        ball.Active = true;
        _sequence.Join(ball.TweenLocalPosition(new Vector3(0f, BallHeight, 0f), 1f).SetEase(Ease.OutBack));
        _spin = ball.TweenLocalEulerAngles(new Vector3(0f, 360f, 0f), 2f, RotateMode.Relative).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        _sequence.OnComplete(() => _bob = ball.TweenLocalPosition(new Vector3(0f, BallHeight - 0.05f, 0f), 2f).SetLoops(-1, LoopType.Yoyo));
    }

    private void Stop()
    {
        _sequence?.Kill();
        _spin?.Kill();
        _bob?.Kill();
        _sequence = null;
        _spin = _bob = null;
    }
}
