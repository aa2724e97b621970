/*
 * Checks the game's button: what a click sends and in which order, when input is ignored, which
 * sprite is shown, and when the press, release and idle animations run. The constructor sets up
 * the audio manager and listens to two click signals, writing them to one log. Add merges the
 * sounds started by the host into that log, and tests read it through Logged. Button builds a
 * configured button on an inactive object and activates it last. Animation tests step frames or
 * run time, then read the transition state and the scale.
 */
using System.Numerics;
using Audio;
using Common;
using Game;
using UI.Common;
using UI.TransitionSystem;
using Zendralith.Engine;
using State = UI.TransitionSystem.ButtonTransition.ButtonTransitionState;

namespace Zendralith.Game.Tests.Widgets;

public sealed class CustomButtonTests : WidgetScene
{
    private readonly List<string> log = new();
    /// <summary>
    /// How many entries of the host's played list are already in the log; the next sound to copy
    /// has this index.
    /// </summary>
    private int soundsLogged;

    public CustomButtonTests()
    {
        // The buttons play through the scene's audio manager, as in the game.
        Host.Scene.CreateObject("App").AddComponent<AppManager>();
        AudioSetup.Create(Host.Scene);
        // Sounds from the setup are dropped, so the played list starts empty and agrees with
        // soundsLogged at 0.
        Host.Sound.Clear();
        Signals.Get<ButtonClicked>().AddListener(t => Add("ButtonClicked " + t));
        Signals.Get<GameSelectButtonClicked>().AddListener(g => Add("GameSelectButtonClicked " + g));
    }

    /// <summary>What happened, in order, with each sound effect at the point where it started.</summary>
    private List<string> Logged
    {
        get
        {
            // An empty entry copies the sounds that no later event has brought in; without it a
            // sound at the very end of a click would be missing.
            Add(null);
            return log;
        }
    }

    /// <summary>
    /// Copies the sounds started since the last call before writing its own entry, which puts each
    /// sound between the right events. In a plain click "ButtonClicked None" is written while
    /// nothing has played; the sound then starts, and the listener's call writes "sound Click"
    /// ahead of its own line.
    /// </summary>
    private void Add(string? entry)
    {
        for (; soundsLogged < Host.Sound.Played.Count; soundsLogged++)
            log.Add("sound " + Host.Sound.Played[soundsLogged].ClipName);
        if (entry != null)
            log.Add(entry);
    }

    private UiDriver Ui => Host.Ui;

    [Theory]
    [InlineData(CustomButtonType.None, GameType.GameName, new[] { "ButtonClicked None", "sound Click", "listener UpTransition" })]
    [InlineData(CustomButtonType.GameSelectButton, GameType.Maze,
        new[] { "ButtonClicked GameSelectButton", "GameSelectButtonClicked Maze", "sound Click", "listener UpTransition" })]
    public void A_click_sends_the_type_then_the_game_then_plays_the_sound_after_the_release_animation_started(
        CustomButtonType type, GameType game, string[] expected)
    {
        var button = Button(b => (b.customButtonType, b.gameType) = (type, game));
        // The state is read inside the listener, so the log shows that the release animation had
        // begun by the time the listener ran.
        button.OnClick.AddListener(() => Add("listener " + button.ButtonTransition!.CurrentState));

        Ui.Click(button.GameObject);

        Assert.Equal(expected, Logged);
    }

    /// <summary>
    /// Each row turns off one of the two conditions and leaves the other on, so either alone must
    /// be enough to block the input.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_non_interactable_button_or_one_under_a_blocking_group_ignores_press_move_and_click(bool interactable, bool groupAllows)
    {
        var button = Button(b => b.interactable = interactable);
        // A group that still takes hits but refuses interaction, as a closed game board does.
        button.GameObject.AddComponent(new CanvasGroup { Interactable = groupAllows });
        button.OnClick.AddListener(() => Add("listener"));
        var centre = Ui.Centre(button.GameObject).Point;

        Ui.Press(centre);
        Ui.Move(centre + new Vector2(3, 0));
        Ui.Release(centre + new Vector2(3, 0));
        // Ten frames give a wrongly started animation time to show in the scale.
        Host.StepFrames(10);

        Assert.Empty(Logged);
        Assert.Equal(Vector3.One, button.GameObject.RectTransform().LocalScale);
        Assert.Equal(State.None, button.ButtonTransition!.CurrentState);
    }

    [Fact]
    public void Set_game_button_turns_any_button_into_a_game_select_button()
    {
        // Starting from another type shows that SetGameButton replaces the type as well as the
        // game.
        var button = Button(b => b.customButtonType = CustomButtonType.Settings);

        button.SetGameButton(GameType.Colors);
        Ui.Click(button.GameObject);

        Assert.True(button.IsGameSelectButton);
        // No listener is added to this button, so the sound is the last thing to happen and gets
        // into the log when Logged is read.
        Assert.Equal(new[] { "ButtonClicked GameSelectButton", "GameSelectButtonClicked Colors", "sound Click" }, Logged);
    }

    [Fact]
    public void Moving_after_a_press_plays_the_release_at_once_and_the_click_still_comes_once()
    {
        var button = Button();
        var rect = button.GameObject.RectTransform();
        var centre = Ui.Centre(button.GameObject).Point;

        Ui.Press(centre);
        Host.StepFrames(10);
        // The press animation lasts 0.1 s, and after ten frames it has reached its target of 0.9.
        Assert.Equal(0.9f, rect.LocalScale.X, 4);
        Assert.True(button.IsPointerDown);

        Ui.Move(centre + new Vector2(4, 2));
        Assert.False(button.IsPointerDown);
        Assert.Equal(State.UpTransition, button.ButtonTransition!.CurrentState);
        Ui.Release(centre + new Vector2(4, 2));
        Host.StepFrames(10);

        // The move has already played the release, but the pointer is still over the button when
        // let go: the click must come, and exactly once.
        Assert.Single(Logged, "ButtonClicked None");
        Assert.Equal(1f, rect.LocalScale.X, 4);
    }

    [Fact]
    public void A_disabled_sprite_shows_while_not_interactable_and_the_first_sprite_comes_back()
    {
        var normal = Sprite("Normal");
        var disabled = Sprite("Disabled");
        var button = Button(b => (b.OverrideDisabledSprite, b.disabledSprite) = (true, disabled), normal);
        var image = (Image)button.backgroundGraphic!;

        button.Interactable = false;
        Assert.Same(disabled, image.Sprite);
        // A frame passes while the disabled sprite is showing; it must not be taken for the
        // default, or the normal one could not come back.
        Host.Step();
        button.Interactable = true;
        Assert.Same(normal, image.Sprite);

        // Here the sprite is given but the override flag is left off, so the picture must not
        // change.
        var plain = Button(b => b.disabledSprite = disabled, normal);
        plain.Interactable = false;
        Assert.Same(normal, ((Image)plain.backgroundGraphic!).Sprite);
    }

    [Fact]
    public void A_button_first_enabled_while_not_interactable_keeps_its_own_sprite_as_the_default()
    {
        var normal = Sprite("Normal");
        // The button is already not interactable when Button activates it, so its own sprite has
        // to be remembered before the disabled one replaces it.
        var button = Button(b => (b.interactable, b.OverrideDisabledSprite, b.disabledSprite) = (false, true, Sprite("Disabled")), normal);
        Host.Step(); // the first frame takes the default sprite again; it must stay the scene's

        button.Interactable = true;

        Assert.Same(normal, ((Image)button.backgroundGraphic!).Sprite);
    }

    [Fact]
    public void The_idle_animation_waits_its_interval_after_enabling_and_after_each_end_and_holds_while_paused()
    {
        var button = Button(b => b.idleAnimationInterval = 4, idle: true);
        var transition = button.ButtonTransition!;

        // The interval is 4 s: nothing plays at 3.9 s, and the animation is running at 4.1 s.
        Host.RunFor(3.9f);
        Assert.False(button.IsIdlePlaying);
        Host.RunFor(0.2f);
        Assert.True(button.IsIdlePlaying);
        Assert.Equal(State.Idle, transition.CurrentState);

        Host.RunFor(1.3f); // one breath of 1.2 s ends
        Assert.False(button.IsIdlePlaying);
        Host.Engine.Time.TimeScale = 0;
        // With a time scale of 0 these ten seconds must not count towards the interval.
        Host.RunFor(10);
        Assert.False(button.IsIdlePlaying);
        Host.Engine.Time.TimeScale = 1;
        // The breath ended about 0.2 s before the pause. Adding 3.6 s gives roughly 3.8 s of
        // waiting, still short of 4; the next 0.3 s takes it past.
        Host.RunFor(3.6f);
        Assert.False(button.IsIdlePlaying);
        Host.RunFor(0.3f);
        Assert.True(button.IsIdlePlaying);
    }

    [Fact]
    public void Disabling_during_the_idle_animation_restores_the_scale_and_enabling_waits_the_full_interval()
    {
        var button = Button(b => b.idleAnimationInterval = 1, idle: true);
        var rect = button.GameObject.RectTransform();
        Host.RunFor(1.5f);
        // Idling starts after 1 s, so at 1.5 s the scale is well on its way to the peak of 1.05.
        Assert.True(rect.LocalScale.X > 1.01f);

        button.GameObject.SetActive(false);
        Host.RunFor(2);
        Assert.Equal(Vector3.One, rect.LocalScale);
        Assert.Equal(State.None, button.ButtonTransition!.CurrentState);

        button.GameObject.SetActive(true);
        // The wait starts again from zero on enabling: 0.9 s is too short and 1.2 s is enough,
        // whatever had passed before or while the object was off.
        Host.RunFor(0.9f);
        Assert.Equal(Vector3.One, rect.LocalScale);
        Host.RunFor(0.3f);
        Assert.Equal(State.Idle, button.ButtonTransition.CurrentState);
    }

    [Fact]
    public void Making_an_inactive_button_interactable_starts_nothing_until_it_is_enabled()
    {
        var button = Button(b => (b.interactable, b.idleAnimationInterval) = (false, 0.5f), idle: true);
        button.GameObject.SetActive(false);

        button.Interactable = true;
        // Twice the interval goes by while the object is inactive, so a timer started by the
        // property would have fired.
        Host.RunFor(1);
        Assert.True(button.Interactable);
        Assert.False(button.IsIdlePlaying);

        button.GameObject.SetActive(true);
        Host.RunFor(0.6f);
        Assert.True(button.IsIdlePlaying);
    }

    [Fact]
    public void A_button_without_an_image_can_be_pressed_and_turned_off_mid_press()
    {
        var rect = Rect("Bare", new Vector2(200, 100));
        rect.GameObject.SetActive(false);
        var button = rect.Add<CustomButton>();
        // The press animation asks for a colour tint although this button has no graphic to tint,
        // and no release or idle animation is set: both must be tolerated.
        button.ButtonTransition = new ButtonTransition { downTransition = Tint(0.9f, 0.8f) };
        rect.GameObject.SetActive(true);
        Rect("Hit", new Vector2(200, 100), rect.GameObject).Add<Image>().Color = Color.Clear; // the press lands on a child

        Ui.Press(Ui.Centre(rect.GameObject).Point);
        Host.StepFrames(2);
        Assert.Equal(State.DownTransition, button.ButtonTransition.CurrentState);
        // No frame is stepped after this, so the press has to be dropped and the scale restored
        // within the setter itself.
        button.Interactable = false;

        Assert.Equal(State.None, button.ButtonTransition.CurrentState);
        Assert.Equal(Vector3.One, rect.LocalScale);
    }

    /// <summary>
    /// Builds a button with an image, click sound, and press and release animations. The idle
    /// animation is left out unless asked for, so it cannot disturb the other tests.
    /// </summary>
    private CustomButton Button(Action<CustomButton>? setup = null, Sprite? sprite = null, bool idle = false)
    {
        var root = Inactive("Button", new Vector2(300, 120));
        var image = root.AddComponent<Image>();
        image.Sprite = sprite;
        var button = root.AddComponent<CustomButton>();
        button.backgroundGraphic = image;
        button.clickSound = AudioEnum.Click;
        button.ButtonTransition = new ButtonTransition
        {
            downTransition = Tint(0.9f, 0.8f),
            upTransition = Tint(1f, 1f),
            idleTransition = idle ? new BreathTransition { additionPercent = 0.05f, duration = 0.6f, loopCount = 2, ease = Ease.InOutSine } : null,
        };
        // The setup runs after the defaults, so it can replace them, and before activation, so the
        // button is first enabled with the test's values.
        setup?.Invoke(button);
        root.SetActive(true);
        return button;
    }

    /// <summary>
    /// Scales and tints together in 0.1 s. The shade goes to red, green and blue alike with full
    /// alpha: 0.8 darkens the button, and 1 brings back its own colour.
    /// </summary>
    private static ScaleChangeTransition Tint(float scale, float shade)
        => new() { targetScale = scale, duration = 0.1f, hasColorTint = true, multiplier = new Color(shade, shade, shade, 1) };

    /// <summary>
    /// The sprites have identical pixels; the tests tell them apart by reference, and the name
    /// helps in reading a failure.
    /// </summary>
    private static Sprite Sprite(string name) => new(Texture2D.Solid(4, 4, Color.White), new RectF(0, 0, 4, 4), new Vector2(0.5f)) { Name = name };
}
