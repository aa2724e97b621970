/*
 * Checks buttons and toggles through simulated pointer input: clicks reach listeners, and the look
 * follows the state. A test builds its widget on the shared UiTestScene canvas, steps the host,
 * acts through Driver, and reads state, colour or sprite back. The listener MakeButton adds counts
 * into clicks.
 */
using System.Numerics;
using Zendralith.Engine;

namespace Zendralith.Engine.Tests.UI.Widgets;

public sealed class ButtonAndToggleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the scene and the click count
    /// start fresh, and Dispose closes the host.
    /// </summary>
    private readonly UiTestScene ui = new();

    private UiDriver Driver => ui.Host.Ui;

    public void Dispose() => ui.Dispose();

    private int clicks;

    private Button MakeButton()
    {
        var button = UiFactory.CreateButton(ui.Canvas.GameObject, "Play", "Oyna");
        button.OnClick.AddListener(() => clicks++);
        return button;
    }

    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    public void A_disabled_button_ignores_clicks_and_shows_its_disabled_tint(string disabledBy)
    {
        var button = MakeButton();
        var image = button.GetComponent<Image>()!;
        ui.Host.Step();
        Driver.Click("Play");
        Assert.Equal(1, clicks);
        Assert.Equal(Color.White, image.Color);

        // Either the button itself or a CanvasGroup on its parent canvas switches it off; the
        // outcome must be the same.
        if (disabledBy == "button")
            button.Interactable = false;
        else
            ui.Canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.Host.Step();
        Driver.ClickAt(Driver.Centre(button.GameObject).Point);

        Assert.Equal(1, clicks);
        Assert.False(Driver.IsInteractable("Play"));
        // Disabled is not hidden: the button is still seen, only tinted.
        Assert.True(Driver.IsVisible("Play"));
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(ColorBlock.Default.Disabled, image.Color);
    }

    [Fact]
    public void Sprite_swap_shows_the_disabled_sprite_and_brings_the_own_one_back()
    {
        var button = MakeButton();
        var image = button.GetComponent<Image>()!;
        var own = image.Sprite;
        var disabled = ShapeSprites.Circle(32);
        button.Transition = SelectableTransition.SpriteSwap;
        button.SpriteState = new SpriteState(Disabled: disabled);
        ui.Host.Step();

        button.Interactable = false;
        // No step in between: the sprite is swapped as soon as Interactable is set.
        Assert.Same(disabled, image.Sprite);
        button.Interactable = true;
        Assert.Same(own, image.Sprite);
    }

    [Fact]
    public void A_press_that_is_held_tints_the_button_until_it_is_released()
    {
        var button = MakeButton();
        ui.Host.Step();
        Driver.Press("Play");
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(ColorBlock.Default.Pressed, button.GetComponent<Image>()!.Color);
        Driver.Release(button.GameObject);
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        // Press and release on the same button add up to one click.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_toggle_flips_on_a_click_and_is_silent_when_set_without_notice()
    {
        var toggle = UiFactory.CreateToggle(ui.Canvas.GameObject, "Sound", "Ses");
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);
        ui.Host.Step();
        Assert.False(toggle.CheckGraphic!.Enabled);

        Driver.Click("Sound");
        Assert.True(toggle.IsOn);
        Assert.True(toggle.CheckGraphic.Enabled);
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(toggle.CheckGraphic.Enabled);
        Driver.Click("Sound");
        toggle.Interactable = false;
        Driver.ClickAt(Driver.Centre(toggle.GameObject).Point);

        // The first click turns it on, the silent call turns it off unheard, the second click
        // turns it on again, and the click while disabled does nothing. A notice from the silent
        // call would have put a false between the two.
        Assert.Equal(new[] { true, true }, heard);
        Assert.True(toggle.IsOn);
    }
}
