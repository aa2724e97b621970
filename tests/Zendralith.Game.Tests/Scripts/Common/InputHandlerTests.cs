/*
 * Drives InputHandler with a simulated pointer and checks the static values it publishes: swipes,
 * movement, joystick, hits on the UI and ray casts. The constructor sets a density of 400 dpi and
 * adds one handler to a fresh headless scene. A test then places a pointer event, calls host.Step
 * to let a frame pass, and reads the statics for that frame, so the order of event, step and
 * assertion matters. Small fakes stand in for the UI, camera and physics, and are handed over as
 * engine services or through SetGameCamera.
 */
using System.Numerics;
using Common;
using Game;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Scripts.Common;

public sealed class InputHandlerTests : IDisposable
{
    /// <summary>
    /// Seconds per simulated frame. The durations in the swipe cases are whole multiples of it, so
    /// 0.2 is four frames.
    /// </summary>
    private const float Frame = 0.05f;
    private static readonly Vector2 Start = new(500, 600);
    private readonly HeadlessHost host = new();
    private readonly InputHandler handler;

    public InputHandlerTests()
    {
        // Lengths in inches become pixels through this density: three inches are 1200 pixels, and
        // the joystick's half inch is 200.
        host.Engine.Display.Dpi = 400f;
        handler = host.Scene.CreateObject("Input").AddComponent<InputHandler>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The limit is 1200 pixels a second at 400 dpi. 320 pixels in 0.2 seconds make 1600, a swipe;
    /// in 0.3 seconds they make about 1067, none. The longer axis gives the direction, and when
    /// both are equal the vertical one wins, so (300, 300) is Up and not Right.
    /// </summary>
    [Theory]
    [InlineData(0f, 320f, 0.2f, SwipeDirection.Up)]
    [InlineData(0f, 320f, 0.3f, SwipeDirection.None)]
    [InlineData(0f, -320f, 0.2f, SwipeDirection.Down)]
    [InlineData(400f, 100f, 0.2f, SwipeDirection.Right)]
    [InlineData(-400f, -100f, 0.2f, SwipeDirection.Left)]
    [InlineData(300f, 300f, 0.1f, SwipeDirection.Up)]
    [InlineData(-300f, -300f, 0.1f, SwipeDirection.Down)]
    [InlineData(0f, 0f, 0.1f, SwipeDirection.None)]
    public void A_release_is_a_swipe_when_the_average_gesture_speed_passes_three_inches_a_second(float dx, float dy, float seconds, SwipeDirection expected)
    {
        Drag(new Vector2(dx, dy), seconds);

        Assert.Equal(expected, InputHandler.SwipeDirection);
        host.Step(Frame);
        Assert.Equal(SwipeDirection.None, InputHandler.SwipeDirection);
    }

    [Fact]
    public void While_paused_a_slow_drag_is_no_swipe_because_gestures_are_timed_in_real_time()
    {
        // Scaled time stands still from here on. A gesture measured with it would last zero
        // seconds, whereas DragMovementTime must still reach 0.3.
        host.Time.TimeScale = 0f;

        Drag(new Vector2(0, 320), 0.3f);

        Assert.Equal(SwipeDirection.None, InputHandler.SwipeDirection);
        Assert.Equal(0.3f, InputHandler.DragMovementTime, 3);
    }

    [Fact]
    public void A_swipe_is_reported_only_in_the_release_frame()
    {
        var seen = new List<SwipeDirection>();
        host.PointerDown(Start);
        host.Step(Frame);
        seen.Add(InputHandler.SwipeDirection);
        // This frame alone moves 200 pixels in 0.05 seconds, 4000 a second and far above the
        // limit, yet None is expected because the pointer is still held.
        host.PointerMove(Start + new Vector2(0, 200));
        host.Step(Frame);
        seen.Add(InputHandler.SwipeDirection);
        host.PointerUp(Start + new Vector2(0, 400));
        host.Step(Frame);
        seen.Add(InputHandler.SwipeDirection);
        host.Step(Frame);
        seen.Add(InputHandler.SwipeDirection);

        Assert.Equal(new[] { SwipeDirection.None, SwipeDirection.None, SwipeDirection.Up, SwipeDirection.None }, seen);
    }

    [Fact]
    public void Movement_is_zero_in_the_press_frame_and_the_last_step_in_the_release_frame()
    {
        host.PointerDown(Start);
        host.Step(Frame);
        // A press has no earlier point to measure from, so the delta is zero and not a jump to the
        // pressed position.
        Assert.Equal(Vector2.Zero, InputHandler.DeltaMousePosition);
        Assert.True(InputHandler.GetMouseButtonDown() && InputHandler.GetMouseButton());

        host.PointerMove(Start + new Vector2(30, 0));
        host.Step(Frame);
        Assert.Equal(new Vector2(30, 0), InputHandler.DeltaMousePosition);

        // The pointer lifts at a point it has not reported before. The last step, from (30, 0) to
        // (40, 10), is still delivered as (10, 10), while DragVector covers the whole way from the
        // press.
        host.PointerUp(Start + new Vector2(40, 10));
        host.Step(Frame);
        Assert.True(InputHandler.GetMouseButtonUp());
        Assert.Equal(new Vector2(10, 10), InputHandler.DeltaMousePosition);
        Assert.Equal(new Vector2(40, 10), InputHandler.DragVector);
        Assert.Equal(new Vector3(Start + new Vector2(40, 10), 0), InputHandler.GetMousePosition());

        host.Step(Frame);
        Assert.Equal(Vector3.Zero, InputHandler.GetMousePosition());
        Assert.False(InputHandler.GetMouseButton() || InputHandler.GetMouseButtonUp());
    }

    /// <summary>
    /// The finger goes 500 pixels to the right, twice the radius, and the input is capped at 1. A
    /// floating centre is pulled 250 pixels after it, which puts the finger on the rim; a fixed
    /// centre stays, and the joystick position stops 250 pixels from it.
    /// </summary>
    [Theory]
    [InlineData(true, 250f)]
    [InlineData(false, 0f)]
    public void A_pixel_joystick_has_a_250_pixel_radius_and_a_floating_centre_trails_the_finger(bool floating, float centreShift)
    {
        handler.distanceType = InputHandler.DistanceType.Pixels;
        handler.isFloatingJoystickCenterPoint = floating;

        host.PointerDown(Start);
        host.Step(Frame);
        Assert.Equal(Vector2.Zero, InputHandler.GetJoystickInput());
        host.PointerMove(Start + new Vector2(500, 0));
        host.Step(Frame);

        Assert.Equal(new Vector2(1, 0), InputHandler.GetJoystickInput());
        Assert.Equal(Start + new Vector2(centreShift, 0), InputHandler.JoystickCenter);
        Assert.Equal(InputHandler.JoystickCenter + new Vector2(250, 0), InputHandler.JoystickPosition);

        host.PointerUp(Start + new Vector2(500, 0));
        host.Step(Frame);
        Assert.False(InputHandler.IsActiveJoystick);
        Assert.Equal(Vector2.Zero, InputHandler.GetJoystickInput());
    }

    [Fact]
    public void An_inch_joystick_scales_radius_and_dead_zone_by_the_density()
    {
        // The distance type is left at its default, which measures in inches. The dead zone only
        // suppresses small movement and is not subtracted: 100 pixels give 100 / 200 = 0.5, not 80
        // / 180.
        host.PointerDown(Start);
        host.Step(Frame);
        host.PointerMove(Start + new Vector2(0, 15)); // inside the 0.05 inch = 20 px dead zone
        host.Step(Frame);
        Assert.Equal(Vector2.Zero, InputHandler.GetJoystickInput());

        host.PointerMove(Start + new Vector2(0, 100)); // half of the 0.5 inch = 200 px radius
        host.Step(Frame);
        Assert.Equal(0.5f, InputHandler.GetJoystickInput().Y, 4);
        Assert.Equal(0.5f, InputHandler.GetVertical(), 4);
    }

    [Fact]
    public void The_held_pointer_is_over_a_game_object_where_no_raycast_target_of_the_UI_lies()
    {
        var box = Canvas.Create(host.Scene).CreateUiChild("box");
        box.Add<Image>();
        box.SizeDelta = new Vector2(200, 200);
        host.Engine.Services.Set<IPointerOverUIQuery>(new EventSystemPointerQuery(EventSystem.Of(host.Engine)));

        host.PointerDown(new Vector2(540, 960)); // the canvas centre, where the box is
        host.Step(Frame);
        Assert.False(InputHandler.IsPointerOverGameObject());

        host.PointerMove(new Vector2(100, 100));
        host.Step(Frame);
        Assert.True(InputHandler.IsPointerOverGameObject());
    }

    [Fact]
    public void Off_the_UI_the_pointer_counts_as_over_a_game_object_only_while_it_is_held()
    {
        Assert.False(InputHandler.IsPointerOverGameObject());
        host.PointerDown(Start);
        host.Step(Frame);
        Assert.True(InputHandler.IsPointerOverGameObject()); // no UI hit test: nothing of the UI is under the pointer

        // No step lies between changing the fake and the assertions, so the UI has to be asked at
        // each call and not once a frame.
        var ui = new FakeUi { IsOver = true };
        host.Engine.Services.Set<IPointerOverUIQuery>(ui);
        Assert.False(InputHandler.IsPointerOverGameObject());
        ui.IsOver = false;
        Assert.True(InputHandler.IsPointerOverGameObject());

        host.PointerUp(Start);
        host.Step(Frame);
        // The step before this one is the release frame; this one leaves the pointer neither held
        // nor just released.
        host.Step(Frame);
        Assert.False(InputHandler.IsPointerOverGameObject());
    }

    [Fact]
    public void Ray_casts_miss_without_a_touch_a_camera_or_a_physics_scene()
    {
        // The conditions for a hit are supplied one at a time: first no touch, then a touch
        // without a camera, then a camera without physics. Each miss thus has a single new cause,
        // and the out values must be defaults.
        Assert.False(InputHandler.RaycastWithMousePosition(out var hit, 100f));
        Assert.Equal(default, hit);

        host.PointerDown(Start);
        host.Step(Frame);
        Assert.False(InputHandler.RaycastWithMousePosition(out hit, 100f));
        InputHandler.SetGameCamera(new FlatCamera());
        Assert.False(InputHandler.RaycastWithMousePosition(100f, InputHandler.AllLayers));
        Assert.False(InputHandler.DeltaWorldPositionWithRayForFrame(out var delta, out hit, 100f, InputHandler.AllLayers));
        Assert.Equal(Vector3.Zero, delta);
    }

    [Fact]
    public void World_deltas_follow_the_hit_point_from_the_press_and_from_frame_to_frame()
    {
        var camera = new FlatCamera();
        InputHandler.SetGameCamera(camera);
        // Passing null leaves the camera that is already set in place.
        InputHandler.SetGameCamera(null);
        Assert.Same(camera, InputHandler.GameCamera);
        host.Engine.Services.Set<IInputPhysics>(new FloorPhysics());

        host.PointerDown(Start);
        host.Step(Frame);
        Assert.True(InputHandler.DeltaWorldPositionWithRay(out var sincePress, out _, 100f, InputHandler.AllLayers));
        // In the press frame the movement since the press is a valid zero, so that call succeeds.
        // From frame to frame there is no earlier hit to compare with, so this one fails and gives
        // zero.
        Assert.False(InputHandler.DeltaWorldPositionWithRayForFrame(out var sinceLast, out _, 100f, InputHandler.AllLayers));
        Assert.Equal((Vector3.Zero, Vector3.Zero), (sincePress, sinceLast));

        host.PointerMove(Start + new Vector2(20, 0));
        host.Step(Frame);
        Assert.True(InputHandler.DeltaWorldPositionWithRayForFrame(out sinceLast, out var hit, 100f, InputHandler.AllLayers));
        Assert.Equal(new Vector3(20, 0, 0), sinceLast);
        Assert.Equal(new Vector3(Start + new Vector2(20, 0), 0), hit.Point);
        // The offset is in inches: (0.1, 0, 0) at 400 dpi moves the ray 40 pixels.
        Assert.True(InputHandler.RaycastWithMousePosition(new Vector3(0.1f, 0, 0), out hit, 100f));
        // 20 pixels of dragging and 40 of offset add up to 60.
        Assert.Equal(Start.X + 60, hit.Point.X);
    }

    [Fact]
    public void A_second_handler_destroys_itself_and_the_first_stays_registered()
    {
        var second = host.Scene.CreateObject("Second").AddComponent<InputHandler>();
        host.Step(Frame);

        Assert.True(second.IsDestroyed);
        Assert.False(handler.IsDestroyed);
        // The statics still answer, so the second handler's destruction must not clear the first
        // one's registration.
        Assert.Equal(400f, InputHandler.ScreenDPI);
    }

    /// <summary>
    /// Presses at Start, then spreads the movement evenly over the steps that follow, the last
    /// being the release. For 0.2 seconds these are moves to a quarter, half and three quarters,
    /// then the release at the full distance. Rounding matters, since a float quotient just below a
    /// whole number would lose a step in the cast.
    /// </summary>
    private void Drag(Vector2 by, float seconds)
    {
        host.PointerDown(Start);
        host.Step(Frame);
        var steps = (int)MathF.Round(seconds / Frame);
        for (var i = 1; i < steps; i++)
        {
            host.PointerMove(Start + by * i / steps);
            host.Step(Frame);
        }
        host.PointerUp(Start + by);
        host.Step(Frame);
    }

    private sealed class FakeUi : IPointerOverUIQuery
    {
        public bool IsOver { get; set; }

        /// <summary>
        /// Only id 0 can be over the UI, so the tests also rely on the handler asking with that id.
        /// </summary>
        public bool IsPointerOverUIElement(int pointerId) => pointerId == 0 && IsOver;
    }

    // Looks straight down at the screen plane: a screen point maps to the world point of the same coordinates.
    private sealed class FlatCamera : IInputCamera
    {
        public InputRay ScreenPointToRay(Vector3 screenPoint) => new(screenPoint + new Vector3(0, 0, -10), Vector3.UnitZ);
    }

    /// <summary>
    /// Reports a hit at z = 0 for any ray, whatever its direction, length or layer. That is right
    /// only for rays parallel to Z, such as FlatCamera's, and it makes one pixel equal one world
    /// unit in the expected deltas.
    /// </summary>
    private sealed class FloorPhysics : IInputPhysics
    {
        public bool Raycast(InputRay ray, float distance, int layerMask, QueryTriggerInteraction triggerInteraction, out InputRaycastHit hit)
        {
            hit = new InputRaycastHit(ray.Origin with { Z = 0 }, 10f, this);
            return true;
        }

        public bool Raycast(object collider, InputRay ray, float distance, out InputRaycastHit hit)
            => Raycast(ray, distance, InputHandler.AllLayers, QueryTriggerInteraction.UseGlobal, out hit);
    }
}
