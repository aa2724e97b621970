using System.Collections;
using System.Numerics;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Kites;

/// <summary>
/// Three clouds that wait in a row beyond the right edge: the sweep carries them across the whole sky (covering it at
/// its middle), the cover brings them to the centre, the uncover sends them on past the left edge. One animation of
/// the three runs at a time; a new one stops the one running.
/// </summary>
public class CloudsAnimationController : Component
{
    /// <summary>Canvas units between one waiting cloud and the next.</summary>
    public const float CloudSpacing = 1000f;

    public RectTransform cloud1 = null!;
    public RectTransform cloud2 = null!;
    public RectTransform cloud3 = null!;

    /// <summary>The easing of the sweep.</summary>
    public Ease curve = Ease.InOutSine;

    private Vector2 _cloud1StartPos;
    private Vector2 _cloud2StartPos;
    private Vector2 _cloud3StartPos;
    // A new sweep at every turn: recyclable, kept by handle.
    private TweenHandle _cloudsSequence;
    private bool _isInitialized;

    /// <summary>True once the waiting places are known.</summary>
    public bool IsInitialized => _isInitialized;

    /// <summary>True while a sweep, cover or uncover runs.</summary>
    public bool IsAnimating => _cloudsSequence.IsActive;

    /// <summary>Where cloud 1 waits, in its parent's units.</summary>
    public Vector2 Cloud1StartPos => _cloud1StartPos;

    protected override void Start()
    {
        PrepareTweens();
        if (!_isInitialized)
            StartRoutine(SetCloudsPosition());
    }

    // A window closed mid-animation must not get its completion later.
    protected override void OnDisable() => StopClouds();

    protected override void OnDestroy() => StopClouds();

    /// <summary>The clouds to their waiting places: measured once (a frame later), then put back at once.</summary>
    public void SetCloudsPositionInstantly()
    {
        StopClouds();
        if (!_isInitialized)
        {
            StartRoutine(SetCloudsPosition());
            return;
        }
        cloud1.AnchoredPosition = _cloud1StartPos;
        cloud2.AnchoredPosition = _cloud2StartPos;
        cloud3.AnchoredPosition = _cloud3StartPos;
    }

    /// <summary>The sweep: from the waiting places to their mirror images past the left edge; all three pass the centre together at its middle.</summary>
    public void CloudAnimation(Action? onComplete)
    {
        var sequence = NewSequence();
        sequence.Append(Sweep(cloud1, _cloud1StartPos)).Join(Sweep(cloud2, _cloud2StartPos)).Join(Sweep(cloud3, _cloud3StartPos));
        Finish(sequence, onComplete);
    }

    /// <summary>The cover: from the waiting places to the centre in a second.</summary>
    public void ShowAnimation(Action? onComplete)
    {
        var sequence = NewSequence();
        sequence.Append(Cover(cloud1, _cloud1StartPos)).Join(Cover(cloud2, _cloud2StartPos)).Join(Cover(cloud3, _cloud3StartPos));
        Finish(sequence, onComplete);
    }

    /// <summary>The uncover: from where they stand past the left edge in a second.</summary>
    public void HideAnimation(Action? onComplete)
    {
        var sequence = NewSequence();
        sequence.Append(Uncover(cloud1, _cloud1StartPos)).Join(Uncover(cloud2, _cloud2StartPos)).Join(Uncover(cloud3, _cloud3StartPos));
        Finish(sequence, onComplete);
    }

    public void StopClouds()
    {
        _cloudsSequence.Kill();
        _cloudsSequence = default;
    }

    private IEnumerator SetCloudsPosition()
    {
        yield return Wait.EndOfFrame;
        // Canvas units throughout: the clouds wait just beyond the right edge whatever the window's pixel size.
        var edge = CanvasWidth / 2f;
        _cloud1StartPos = new Vector2(cloud1.Size.X / 2f + edge, 0f);
        _cloud2StartPos = new Vector2(cloud2.Size.X / 2f + edge + CloudSpacing, 0f);
        _cloud3StartPos = new Vector2(cloud3.Size.X / 2f + edge + 2f * CloudSpacing, 0f);
        _isInitialized = true;
        cloud1.AnchoredPosition = _cloud1StartPos;
        cloud2.AnchoredPosition = _cloud2StartPos;
        cloud3.AnchoredPosition = _cloud3StartPos;
    }

    private float CanvasWidth
    {
        get
        {
            var width = UIFrameHelper.Instance?.MainCanvasSize.X ?? 0f;
            return width > 0f ? width : GetComponentInParent<Canvas>()?.Size.X ?? 0f;
        }
    }

    // The tweens of a sweep and a cover, made as the window opens and given back to the manager's pool at once: the
    // first turn's sweep (about 600 B in its frame) and the first answer's cover then make none. Killed before their
    // first frame, they move no cloud.
    private void PrepareTweens()
    {
        var sequence = Engine.Tweens.Sequence().SetRecyclable();
        sequence.Append(Prepared(cloud1)).Join(Prepared(cloud2)).Join(Prepared(cloud3));
        sequence.Join(cloud1.TweenAnchorPosX(0f, 1f).SetRecyclable()).Join(cloud2.TweenAnchorPosX(0f, 1f).SetRecyclable())
            .Join(cloud3.TweenAnchorPosX(0f, 1f).SetRecyclable());
        sequence.Kill();
    }

    private static Tween Prepared(RectTransform cloud) => cloud.TweenAnchorPos(cloud.AnchoredPosition, 1f).SetRecyclable();

    private Sequence NewSequence()
    {
        StopClouds();
        return Engine.Tweens.Sequence().SetRecyclable();
    }

    private void Finish(Sequence sequence, Action? onComplete)
    {
        if (onComplete != null)
            sequence.OnComplete(onComplete);
        _cloudsSequence = sequence;
    }

    private Tween Sweep(RectTransform cloud, Vector2 start)
    {
        cloud.AnchoredPosition = start;
        return cloud.TweenAnchorPos(-start, KitesGameParameters.CloudAnimationTotalDuration).SetEase(curve).SetRecyclable();
    }

    private static Tween Cover(RectTransform cloud, Vector2 start)
    {
        cloud.AnchoredPosition = start;
        return cloud.TweenAnchorPosX(0f, KitesGameParameters.LevelEndCloudDuration).SetEase(Ease.Linear).SetRecyclable();
    }

    private static Tween Uncover(RectTransform cloud, Vector2 start)
        => cloud.TweenAnchorPos(-start, KitesGameParameters.LevelEndCloudDuration).SetEase(Ease.Linear).SetRecyclable();
}
