/*
 * Update steps a frame counter each time the timer fills a period; SetBrainSprites resets that
 * counter, while stopping and starting only toggle a flag, so playback resumes at the frame it had
 * reached.
 */
using Zendralith.Engine;

namespace UI.MainMenu.WeeklyScore;

/// <summary>Loops a brain animation on an image, on game time (a paused game freezes it).</summary>
public class BrainSpriteAnimator : Component
{
    public Image brainImage = null!;
    public int framesPerSecond = 10;

    private BrainSpritesData? _brainSpritesData;
    private bool _isAnimActive;
    private float _timer;
    private float _period = 0.1f;
    private int _frameCount;

    public BrainSpritesData? Frames => _brainSpritesData;

    public bool IsAnimActive => _isAnimActive;

    /// <summary>
    /// Read once: 10 frames per second give 0.1 s, and a later change to framesPerSecond does not
    /// alter the period.
    /// </summary>
    protected override void Awake() => _period = 1f / framesPerSecond;

    /// <summary>
    /// Enabling the object again does not resume playback; StartAnimation or SetBrainSprites must.
    /// </summary>
    protected override void OnDisable() => _isAnimActive = false;

    protected override void Update()
    {
        if (!_isAnimActive || _brainSpritesData is not { brainSprites.Length: > 0 } data)
            return;
        if (_timer >= _period)
        {
            // The counter runs on and the remainder wraps it: with 4 frames, count 5 shows frame
            // 1.
            brainImage.Sprite = data.brainSprites[_frameCount % data.brainSprites.Length];
            _frameCount++;
            _timer = 0;
        }
        _timer += Time.DeltaTime;
    }

    /// <summary>Plays these frames from the first.</summary>
    public void SetBrainSprites(BrainSpritesData data)
    {
        _brainSpritesData = data;
        _frameCount = 0;
        _isAnimActive = true;
    }

    public void StartAnimation() => _isAnimActive = true;

    public void StopAnimation() => _isAnimActive = false;
}
