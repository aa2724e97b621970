using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.LetterBubbles;

/// <summary>
/// A letter bubble: it grows, fades its letter in and only then takes taps; a tap selects it (its letter leaves for a
/// slot), the delete button gives it back, and a right word bursts it.
/// </summary>
public class Bubble : Component
{
    /// <summary>Seconds the letter takes to appear once the bubble has grown.</summary>
    public const float LetterFadeSeconds = 0.5f;

    public RectTransform rt = null!;
    public Text letterText = null!;
    public CustomButton button = null!;
    public BubbleAnimationController animationController = null!;

    private Tween? _fade;

    /// <summary>The letter shown.</summary>
    public char Letter { get; private set; }

    /// <summary>Tappable now: grown, its letter shown and not selected.</summary>
    public bool IsReady => button.Interactable;

    public event Action<Bubble>? OnBubbleSelected;

    public event Action? OnButtonInteractable;

    protected override void Awake()
    {
        button.OnClick.AddListener(() => OnBubbleSelected?.Invoke(this));
        animationController.OnGrowAnimationEnded += FadeLetterIn;
        animationController.OnBurstAnimationEnded += () => GameObject.SetActive(false);
    }

    /// <summary>Takes the letter and place and starts growing; taps wait until the letter has faded in.</summary>
    public void Initialize(char letter, float x, float y)
    {
        _fade?.Kill();
        Letter = letter;
        letterText.Value = RichText.Escape(letter.ToString());
        SetLetterOpacity(0f);
        rt.AnchoredPosition = new Vector2(x, y);
        button.Interactable = false;
        animationController.SetState(BubbleState.Grow);
    }

    public void OnButtonSelected()
    {
        _fade?.Kill();
        button.Interactable = false;
        animationController.SetState(BubbleState.Selected);
        SetLetterOpacity(0f);
    }

    public void Burst() => animationController.SetState(BubbleState.Burst);

    /// <summary>Given back: tappable, its letter shown, idling.</summary>
    public void Reset()
    {
        _fade?.Kill();
        button.Interactable = true;
        SetLetterOpacity(1f);
        animationController.SetState(BubbleState.Idle);
    }

    protected override void OnDestroy() => _fade?.Kill();

    private void FadeLetterIn()
    {
        _fade?.Kill();
        _fade = letterText.TweenFade(1f, LetterFadeSeconds).OnComplete(SetButtonInteractable);
    }

    private void SetButtonInteractable()
    {
        _fade = null;
        button.Interactable = true;
        OnButtonInteractable?.Invoke();
    }

    private void SetLetterOpacity(float alpha) => letterText.Color = letterText.Color with { A = alpha };
}
