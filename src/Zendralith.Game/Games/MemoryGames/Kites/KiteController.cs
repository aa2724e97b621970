using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Kites;

/// <summary>
/// One kite: its look flies through its frames at a fixed rate while animated, and a tap raises
/// <see cref="ButtonClicked"/>. Whether the kite is the new one is the window's mark on it.
/// </summary>
public class KiteController : Component
{
    public Image kiteImage = null!;
    public CustomButton button = null!;

    /// <summary>Frames of the flying animation per second.</summary>
    public int framesPerSecond = 8;

    /// <summary>This is the kite that joined behind the clouds in the current turn.</summary>
    public bool isCorrectKite;

    private bool _isAnimActive;
    private float _period;
    private float _timer;
    private int _frameCount;
    private KiteSpritesData? _kiteSpritesData;

    public event Action<KiteController>? ButtonClicked;

    /// <summary>The look the kite shows.</summary>
    public KiteSpritesData? KiteSpritesData => _kiteSpritesData;

    public bool IsAnimating => _isAnimActive;

    /// <summary>Frames shown so far; it goes on across looks.</summary>
    public int FrameCount => _frameCount;

    /// <summary>True while the kite is on show.</summary>
    public bool IsShown => GameObject.ActiveSelf;

    protected override void Awake()
    {
        _period = 1f / Math.Max(1, framesPerSecond);
        button.OnClick.AddListener(OnButtonClicked);
    }

    public void OnButtonClicked() => ButtonClicked?.Invoke(this);

    /// <summary>Shows or hides the whole kite.</summary>
    public void SetShown(bool isShown) => GameObject.SetActive(isShown);

    /// <summary>Puts the kite's centre at a canvas point.</summary>
    public void SetPosition(System.Numerics.Vector2 position) => kiteImage.RectTransform.WorldPosition = position;

    public void EnableButton(bool isEnable) => button.Interactable = isEnable;

    /// <summary>Keeps the look and shows its first frame at once.</summary>
    public void SetKiteSpritesData(KiteSpritesData kiteSpritesData)
    {
        _kiteSpritesData = kiteSpritesData;
        kiteImage.Sprite = kiteSpritesData.kiteSprites.Length > 0 ? kiteSpritesData.kiteSprites[0] : null;
    }

    public void StartAnimation() => _isAnimActive = true;

    public void StopAnimation() => _isAnimActive = false;

    protected override void Update()
    {
        if (!_isAnimActive || _kiteSpritesData is not { kiteSprites.Length: > 0 } look)
            return;
        if (_timer >= _period)
        {
            kiteImage.Sprite = look.kiteSprites[_frameCount % look.kiteSprites.Length];
            _timer = 0f;
            _frameCount += 1;
        }
        _timer += Time.DeltaTime;
    }
}
