/*
 * Checks how the engine's first touch turns fed pointer input into phases, positions and deltas.
 * Each test feeds input through Frame, which steps the headless host once and then reads the
 * touch, so every tuple is the state after exactly one frame.
 */
using System.Numerics;
using Zendralith.Engine;

namespace Zendralith.Engine.Tests.UI.Events;

public sealed class FirstTouchTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Field initializers run before this body, so the host already exists here. The touch is
    /// fetched once and read again after every step.
    /// </summary>
    public FirstTouchTests() => Touch = EventSystem.Of(host.Engine).FirstTouch;

    public void Dispose() => host.Dispose();

    private FirstTouch Touch { get; }

    private (TouchPhase, Vector2, Vector2) Frame(Action feed)
    {
        // Input must be fed before the step, or the sample would show it one frame late.
        feed();
        host.Step();
        return (Touch.Phase, Touch.Position, Touch.Delta);
    }

    [Fact]
    public void The_first_touch_is_sampled_once_a_frame_through_its_phases()
    {
        var input = host.Engine.Input;
        Assert.Equal((TouchPhase.Began, new Vector2(10, 20), Vector2.Zero), Frame(() => input.FeedPointerButton(true, new Vector2(10, 20))));
        Assert.True(Touch.IsPressedThisFrame && Touch.IsHeld);
        Assert.Equal((TouchPhase.Stationary, new Vector2(10, 20), Vector2.Zero), Frame(() => { }));
        // The delta is the way since the last sample: (40 - 10, 60 - 20) = (30, 40).
        Assert.Equal((TouchPhase.Moved, new Vector2(40, 60), new Vector2(30, 40)), Frame(() => input.FeedPointerPosition(new Vector2(40, 60))));
        // A release at a new place still carries its last movement, 45 - 40 = 5.
        Assert.Equal((TouchPhase.Ended, new Vector2(45, 60), new Vector2(5, 0)), Frame(() => input.FeedPointerButton(false, new Vector2(45, 60))));
        Assert.True(Touch.IsReleasedThisFrame && !Touch.IsHeld);
        Assert.Equal(TouchPhase.None, Frame(() => { }).Item1);
        Assert.False(Touch.IsActive);
        Assert.Equal(96f, Touch.Dpi);
    }

    [Fact]
    public void A_tap_within_one_frame_still_shows_a_beginning_and_an_end()
    {
        var input = host.Engine.Input;
        // Both edges arrive before one step, yet they are spread over two samples: Began now,
        // Ended in the next frame without new input, then None.
        Assert.Equal(TouchPhase.Began, Frame(() =>
        {
            input.FeedPointerButton(true, new Vector2(5, 5));
            input.FeedPointerButton(false, new Vector2(5, 5));
        }).Item1);
        Assert.Equal(TouchPhase.Ended, Frame(() => { }).Item1);
        Assert.Equal(TouchPhase.None, Frame(() => { }).Item1);
    }

    [Fact]
    public void The_touch_is_sampled_while_the_ui_gate_is_closed()
    {
        EventSystem.Of(host.Engine).IsInputEnabled = false;
        Assert.Equal(TouchPhase.Began, Frame(() => host.Engine.Input.FeedPointerButton(true, new Vector2(1, 1))).Item1);
    }
}
