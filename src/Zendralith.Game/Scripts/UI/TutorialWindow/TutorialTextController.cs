using Game;
using LocalizationHelpers;
using UI.Common;
using UIFramework;
using Zendralith.Engine;

namespace UI.TutorialWindow;

/// <summary>
/// The strip of a tutorial window: the step text, which slides sideways at every step change, the step dots and the
/// previous/next buttons. It raises <see cref="OnStepChanged"/> at every change, before the new text is set.
/// </summary>
public class TutorialTextController : Component
{
    public const float SlideDuration = 0.5f;

    public Text text1 = null!;
    public Text text2 = null!;
    public CustomButton nextButton = null!;
    public CustomButton previousButton = null!;
    public TutorialStepCircle[] steps = [];

    /// <summary>Unforced step requests are ignored while false; the tutorial window sets it when it first opens.</summary>
    public bool isEnabled;

    private Text _currentText = null!;
    private Text _otherText = null!;
    private LocalizedText _caption1 = null!;
    private LocalizedText _caption2 = null!;
    private string[] _stepTerms = [];
    private int _currentStep;
    private bool _isSlideAnimPlaying;
    private Action _slideCompleted = null!;

    /// <summary>Raised at every step change with the new step index.</summary>
    public event Action<int>? OnStepChanged;

    /// <summary>The canvas width; the labels wait off screen at plus or minus this.</summary>
    public float Width
    {
        get
        {
            var width = UIFrameHelper.Instance?.MainCanvasSize.X ?? 0f;
            return width > 0f ? width : GetComponentInParent<Canvas>()?.Size.X ?? 1080f;
        }
    }

    public int CurrentStep => _currentStep;

    public bool IsSlideAnimPlaying => _isSlideAnimPlaying;

    public Text CurrentText => _currentText;

    /// <summary>The step texts in the current language, in step order.</summary>
    public IReadOnlyList<string> StepTexts => _stepTerms.Select(LocalizationHelperGame.Translate).ToArray();

    protected override void Awake()
    {
        nextButton.OnClick.AddListener(() => NextStep(false));
        previousButton.OnClick.AddListener(() => PreviousStep(false));
        _slideCompleted = SlideAnimationCompleted;
        _currentText = text1;
        _otherText = text2;
        // Either label may show any step, and the steps come round again when the player goes back.
        text1.KeptLayouts = text2.KeptLayouts = steps.Length + 1;
        _caption1 = Caption(text1);
        _caption2 = Caption(text2);
    }

    /// <summary>Shows step 0 of the game's tutorial and raises the step event for it.</summary>
    public void Init(GameType gameType)
    {
        _currentText.RectTransform.AnchoredPosition = new(0f, 0f);
        _otherText.RectTransform.AnchoredPosition = new(Width, 0f);
        _stepTerms = TutorialStepHelper.GetStepTerms(gameType);
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i].Enable(i < _stepTerms.Length);
            steps[i].SetDefault();
        }
        steps[0].SetCurrent();
        // Through the terms, so that a step follows a change of language at once.
        CaptionOf(_currentText).Term = _stepTerms[0];
        CaptionOf(_otherText).Term = _stepTerms.Length > 1 ? _stepTerms[1] : "";
        // Laid out now, with the window, rather than at each step change.
        foreach (var step in StepTexts)
        {
            var caption = CaptionText.KeepEquationsWhole(step);
            text1.LayOutAhead(caption);
            text2.LayOutAhead(caption);
        }
        _currentStep = 0;
        OnStepChanged?.Invoke(0);
    }

    public void NextStep(bool isForced)
    {
        if (!isForced && (_isSlideAnimPlaying || !isEnabled))
            return;
        // Past the last step there is no text or dot to show.
        if (_currentStep + 1 >= _stepTerms.Length)
            return;
        _isSlideAnimPlaying = true;
        steps[_currentStep].SetCompleted();
        _currentStep++;
        steps[_currentStep].SetCurrent();
        OnStepChanged?.Invoke(_currentStep);
        Slide(Width);
    }

    public void PreviousStep(bool isForced)
    {
        if (!isForced && (_isSlideAnimPlaying || !isEnabled))
            return;
        if (_currentStep <= 0)
            return;
        _isSlideAnimPlaying = true;
        steps[_currentStep].SetDefault();
        _currentStep--;
        steps[_currentStep].SetCurrent();
        OnStepChanged?.Invoke(_currentStep);
        Slide(-Width);
    }

    public void SlideAnimationCompleted() => _isSlideAnimPlaying = false;

    public void EnableButtons(bool left, bool right)
    {
        nextButton.GameObject.SetActive(right);
        previousButton.GameObject.SetActive(left);
    }

    public void DisableButtons() => EnableButtons(false, false);

    // The new text comes in from the side given by enterFrom while the old one leaves by the other.
    private void Slide(float enterFrom)
    {
        (_currentText, _otherText) = (_otherText, _currentText);
        var incoming = _currentText.RectTransform;
        incoming.AnchoredPosition = incoming.AnchoredPosition with { X = enterFrom };
        _otherText.RectTransform.TweenAnchorPosX(-enterFrom, SlideDuration).SetRecyclable();
        incoming.TweenAnchorPosX(0f, SlideDuration).SetEase(Ease.InOutBack).OnComplete(_slideCompleted).SetRecyclable();
        CaptionOf(_currentText).Term = _stepTerms[_currentStep];
    }

    // A label's localised text, whose every translation keeps its equations on one line.
    private static LocalizedText Caption(Text label)
    {
        var localized = label.GameObject.GetComponent<LocalizedText>() ?? label.Localize("");
        localized.Target = value => label.Value = CaptionText.KeepEquationsWhole(value);
        return localized;
    }

    private LocalizedText CaptionOf(Text label) => label == text1 ? _caption1 : _caption2;
}
