using Audio;
using Common;
using Game;
using UI.TransitionSystem;
using Zendralith.Engine;

namespace UI.Common;

/// <summary>
/// The button of every screen and game. A press plays its press animation, any movement or the click its release
/// animation, and an optional idle animation repeats while it waits. Each accepted click runs <see cref="OnClick"/>,
/// sends <c>ButtonClicked</c> with its type (a game-select button then also <c>GameSelectButtonClicked</c>) and
/// then plays its click sound. While not interactable, or under a canvas group that blocks interaction (a closed
/// game board), it ignores the pointer; a non-interactable one can show a disabled sprite.
/// </summary>
public partial class CustomButton : Component, IPointerDownHandler, IPointerMoveHandler, IPointerClickHandler
{
    /// <summary>Whether the button reacts to the pointer; set through <see cref="Interactable"/>.</summary>
    public bool interactable = true;

    /// <summary>The background; sprites swap only on a <see cref="MirroredSlicedImage"/> or an <see cref="Image"/>.</summary>
    public Graphic? backgroundGraphic;

    public AudioEnum clickSound = AudioEnum.None;

    /// <summary>Payload of <c>ButtonClicked</c>.</summary>
    public CustomButtonType customButtonType = CustomButtonType.None;

    /// <summary>The game of a game-select button.</summary>
    public GameType gameType = GameType.GameName;

    protected internal ButtonTransition? buttonTransition;

    /// <summary>Whether a non-interactable button shows <see cref="disabledSprite"/>.</summary>
    protected internal bool overrideDisabledSprite;

    public Sprite? disabledSprite;

    /// <summary>Seconds of game time waited before each idle animation.</summary>
    public float idleAnimationInterval;

    private readonly UiEvent onClick = new();
    private Sprite? _defaultSprite;
    private bool _isDefaultSpriteSet;
    private bool _isPointerDown;
    private Routine? _timerRoutine;
    private bool _isIdlePlaying;

    /// <summary>Runs on every accepted click, in the order listeners were added (the button's own signals first).</summary>
    public UiEvent OnClick => onClick;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            OverrideDisabledBehavior(value);
            // The object's own flag counts here; the idle routine itself waits for the whole hierarchy.
            SetButtonTransitionStatus(value && GameObject.ActiveSelf);
        }
    }

    public bool HasIdleAnimation => buttonTransition is { HasIdleAnimation: true };

    public bool IsGameSelectButton => customButtonType == CustomButtonType.GameSelectButton;

    /// <summary>The press, release and idle animations (set before the button is created).</summary>
    public ButtonTransition? ButtonTransition { get => buttonTransition; set => buttonTransition = value; }

    /// <summary>Whether a non-interactable button shows the disabled sprite.</summary>
    public bool OverrideDisabledSprite { get => overrideDisabledSprite; set => overrideDisabledSprite = value; }

    /// <summary>True while a press was accepted and no move or click has followed.</summary>
    public bool IsPointerDown => _isPointerDown;

    /// <summary>True while the idle animation plays.</summary>
    public bool IsIdlePlaying => _isIdlePlaying;

    protected override void Awake()
    {
        onClick.AddListener(Clicked);
        buttonTransition?.SetTransform(GameObject.RectTransform());
    }

    protected override void OnEnable()
    {
        OverrideDisabledBehavior(interactable);
        SetButtonTransitionStatus(interactable);
    }

    protected override void Start()
    {
        SetDefaultSprite();
        OverrideDisabledBehavior(interactable);
    }

    protected override void OnDisable() => SetButtonTransitionStatus(false);

    /// <summary>Makes this a game-select button for the game.</summary>
    public void SetGameButton(GameType type)
    {
        customButtonType = CustomButtonType.GameSelectButton;
        gameType = type;
    }

    /// <summary>Whether a press counts now: the button is interactable and no canvas group above it blocks interaction.</summary>
    public bool AcceptsInput => interactable && CanvasGroup.AllowsInteraction(GameObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!AcceptsInput)
            return;
        buttonTransition?.PlayPointerDown();
        _isPointerDown = true;
    }

    public virtual void OnPointerMove(PointerEventData eventData)
    {
        if (interactable && _isPointerDown)
            HandlePointerUp();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!AcceptsInput)
            return;
        HandlePointerUp();
        // A listener of the release may have turned the button off.
        if (AcceptsInput)
            onClick.Invoke();
    }

    /// <summary>Sends the button's signals, then plays its click sound.</summary>
    protected virtual void Clicked()
    {
        Signals.Get<ButtonClicked>().Dispatch(customButtonType);
        if (customButtonType == CustomButtonType.GameSelectButton)
            Signals.Get<GameSelectButtonClicked>().Dispatch(gameType);
        AudioManager.EffectsOf(Engine)?.PlaySound(clickSound);
    }

    /// <summary>Plays the release animation and ends the press.</summary>
    protected virtual void HandlePointerUp()
    {
        buttonTransition?.PlayPointerUp();
        _isPointerDown = false;
    }
}
