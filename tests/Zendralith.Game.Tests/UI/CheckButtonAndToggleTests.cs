/*
 * Checks a check button that widens and brings in its label, and a sliding switch together with
 * its variant that fades two pictures. Check and Toggle build each widget on an inactive object,
 * assign its fields and then activate it. The tests drive the widgets with pointer clicks and
 * advance the host's time, comparing the look before, during and after the animations. Events are
 * recorded as they arrive, so their order against the animation can be checked too.
 */
using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Widgets;

public sealed class CheckButtonAndToggleTests : WidgetScene
{
    /// <summary>
    /// The two sizes differ in width alone, so the width shows how far the button has opened.
    /// </summary>
    private static readonly Vector2 Normal = new(120, 120);
    private static readonly Vector2 Expanded = new(480, 120);

    private UiDriver Ui => Host.Ui;

    [Fact]
    public void A_check_button_starts_hidden_and_accepts_one_click_only_once_its_label_is_in()
    {
        var (check, button, body, label) = Check();
        var clicks = 0;
        check.OnCheckButtonClicked += () => clicks++;
        Assert.Equal((false, Normal, Vector3.Zero), (button.Enabled, body.SizeDelta, label.LocalScale));

        check.ShowButton(true);
        check.ShowButton(true);
        // Two show calls leave two tweens, not four: a repeated show must not stack a second set
        // of animations on the first.
        Assert.Equal(2, Host.Engine.Tweens.ActiveCount);
        Host.RunFor(0.25f);
        // The button is still disabled at 0.25 s and enabled by 0.35 s, so a click during the
        // opening has no effect.
        Assert.False(button.Enabled);
        Host.RunFor(0.1f);
        Assert.True(button.Enabled);
        Assert.Equal((Expanded, Vector3.One), (body.SizeDelta, label.LocalScale));

        Ui.Click(body.GameObject);
        // The first click disables the button, so this second one is not counted.
        Ui.Click(body.GameObject);

        Assert.Equal(1, clicks);
        Assert.False(button.Enabled);
        check.ShowButton(true);
        Assert.False(button.Enabled); // still shown: only a hide and a show make it usable again
        check.ShowButton(false);
        check.ShowButton(true);
        Host.RunFor(0.35f);
        Assert.True(button.Enabled);
    }

    [Fact]
    public void A_quick_show_then_hide_leaves_the_button_hidden_and_disabled()
    {
        var (check, button, body, label) = Check();

        check.ShowButton(true);
        Host.RunFor(0.1f);
        check.ShowButton(false);
        // Half a second is longer than the 0.35 s in which a full show finishes, so a show that
        // had not been cancelled would have enabled the button by now.
        Host.RunFor(0.5f);

        Assert.False(button.Enabled);
        Assert.Equal(Vector3.Zero, label.LocalScale);
        Assert.Equal(Normal.X, body.SizeDelta.X, 3);
    }

    [Fact]
    public void Disabling_a_shown_check_button_snaps_it_to_its_hidden_look()
    {
        var (check, _, body, label) = Check();
        check.ShowButton(true);
        Host.RunFor(0.1f);

        check.GameObject.SetActive(false);
        // Time runs on after the snap to prove that no tween left over from the show moves the
        // size or the label again.
        Host.RunFor(0.5f);

        Assert.Equal((Normal, Vector3.Zero), (body.SizeDelta, label.LocalScale));
        // Disabling resets the look alone; the flag keeps the value of the last ShowButton call.
        Assert.True(check.IsShown);
    }

    [Fact]
    public void A_switch_rests_its_handle_half_the_track_height_from_either_end()
    {
        var (toggle, _, _, _) = Toggle<ToggleSwitch>();

        // The track is 120 by 40, so half its height is 20: the handle rests at 20 when off and at
        // 120 - 20 = 100 when on.
        Assert.Equal((20f, 100f), (toggle.HandleOffX, toggle.HandleOnX));
    }

    [Fact]
    public void Set_value_shows_at_once_and_a_click_reports_before_animating()
    {
        var (toggle, handle, track, _) = Toggle<ToggleSwitch>();
        var heard = new List<(bool Value, float HandleX)>();
        // The handle's position is stored with the value: hearing false while the handle is still
        // at 100 proves that listeners run before the animation moves it.
        toggle.OnToggleChanged += v => heard.Add((v, handle.AnchoredPosition.X));

        toggle.SetValue(true);
        Assert.Equal((100f, toggle.onColor), (handle.AnchoredPosition.X, track.Color));
        // SetValue changes the look without raising the event; the click below does raise it.
        Assert.Empty(heard);

        Ui.Click(track.GameObject);
        Assert.Equal(new[] { (false, 100f) }, heard);
        Host.RunFor(0.25f);

        Assert.False(toggle.CurrentValue);
        Assert.Equal(20f, handle.AnchoredPosition.X, 3);
        Assert.Equal(toggle.offColor, track.Color);
    }

    [Fact]
    public void Two_quick_clicks_end_at_the_starting_value_turning_back_from_where_the_first_had_reached()
    {
        var (toggle, handle, track, _) = Toggle<ToggleSwitch>();
        toggle.SetValue(false);

        Ui.Click(track.GameObject);
        Ui.Click(track.GameObject);
        var turnedAt = handle.AnchoredPosition.X;
        // No frame is stepped here, yet the handle must be strictly between its ends, so time has
        // to pass during the clicks themselves.
        Assert.InRange(turnedAt, 20.01f, 99.99f);
        var path = new List<float>();
        // Fifteen frames must be enough for the whole way back, as the last position is 20 and no
        // tween may remain.
        for (var i = 0; i < 15; i++)
        {
            Host.Step();
            path.Add(handle.AnchoredPosition.X);
        }

        Assert.False(toggle.CurrentValue);
        Assert.All(path, x => Assert.True(x <= turnedAt)); // straight back, no jump to the on end
        Assert.Equal(20f, path[^1], 3);
        Assert.Equal(0, Host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void The_morphing_switch_cross_fades_its_pictures()
    {
        var (toggle, _, track, (onImage, offImage)) = Toggle<ToggleSwitchWithImageMorph>();
        toggle.SetValue(false);
        Assert.Equal((0f, 1f), (onImage.Color.A, offImage.Color.A));

        Ui.Click(track.GameObject);
        // The run is longer than the 0.2 s animation, so both alphas have reached their end values
        // and can be compared exactly.
        Host.RunFor(0.25f);

        Assert.Equal((1f, 0f), (onImage.Color.A, offImage.Color.A));
    }

    /// <summary>
    /// The object stays inactive until the fields are set, so the widget is first enabled with its
    /// references and sizes in place. The returned transforms are the button's body and its label.
    /// </summary>
    private (CheckButton, Button, RectTransform, RectTransform) Check()
    {
        var root = Inactive("Check", Normal);
        var image = root.AddComponent<Image>();
        var button = root.AddComponent<Button>();
        var label = Rect("Label", new Vector2(100, 40), root);
        var check = root.AddComponent<CheckButton>();
        (check.image, check.button, check.textTransform, check.expandedSize, check.normalSize) = (image, button, label, Expanded, Normal);
        root.SetActive(true);
        return (check, button, image.RectTransform, label);
    }

    private (T, RectTransform, Image, (Image On, Image Off)) Toggle<T>() where T : ToggleSwitch, new()
    {
        var root = Inactive("Switch", new Vector2(120, 40));
        var track = root.AddComponent<Image>();
        var button = root.AddComponent<Button>();
        var handle = Rect("Handle", new Vector2(40, 40), root);
        // Anchored to the middle of the left edge, the handle's X is measured from the left end of
        // the track, which is what the expected 20 and 100 rely on.
        handle.AnchorMin = handle.AnchorMax = new Vector2(0, 0.5f);
        handle.Add<Image>().RaycastTarget = false;
        var on = Rect("On", new Vector2(20, 20), root).Add<Image>();
        var off = Rect("Off", new Vector2(20, 20), root).Add<Image>();
        // The handle and the pictures lie over the track; as raycast targets they could take the
        // click meant for it.
        on.RaycastTarget = off.RaycastTarget = false;
        var toggle = root.AddComponent<T>();
        (toggle.button, toggle.parentRectTransform, toggle.handleRectTransform, toggle.background) = (button, root.RectTransform(), handle, track);
        toggle.offColor = new Color(0.5f, 0.5f, 0.5f);
        toggle.onColor = new Color(0.2f, 0.8f, 0.3f);
        toggle.AnimationDuration = 0.2f;
        // Both pictures are created for either kind of switch, so the return type stays the same,
        // but only the morphing one has fields for them.
        if (toggle is ToggleSwitchWithImageMorph morph)
            (morph.onImage, morph.offImage) = (on, off);
        root.SetActive(true);
        return (toggle, handle, track, (on, off));
    }
}
