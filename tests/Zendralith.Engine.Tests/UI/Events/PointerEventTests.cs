/*
 * Checks how presses, moves and releases become events on UI objects: clicks, enter and exit,
 * drags and drops, the hit order and the input gate. Box places an image with a recorder, and all
 * recorders write to one log, so a test can compare the order of events across objects. Driver
 * plays the finger, and the tests then read the log or ask the event system for the front hit at a
 * point. Boxes placed later lie in front of earlier ones.
 */
using System.Numerics;
using Zendralith.Engine;

namespace Zendralith.Engine.Tests.UI.Events;

public sealed class PointerEventTests : IDisposable
{
    private readonly UiTestScene ui = new();
    private readonly List<string> log = new();

    private UiDriver Driver => ui.Host.Ui;

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The image is what a raycast hits and the recorder is what hears the events, so a box needs
    /// both. Replacing the recorder's own list with the shared one must come before any input, or
    /// early entries would be missing from the log.
    /// </summary>
    private T Box<T>(string name, RectF area, GameObject? parent = null) where T : EventRecorder, new()
    {
        var rect = UiTestScene.Place(parent ?? ui.Canvas.GameObject, name, area);
        rect.Add<Image>();
        var recorder = rect.Add<T>();
        recorder.Log = log;
        return recorder;
    }

    [Theory]
    [InlineData("A", "A", true)]
    [InlineData("A", "B", false)]
    [InlineData("A", "Nothing", false)]
    [InlineData("ChildOfA", "A", true)]
    public void A_click_needs_press_and_release_on_the_same_object(string pressOn, string releaseOn, bool clicked)
    {
        var a = Box<EventRecorder>("A", new RectF(100, 100, 300, 300));
        Box<EventRecorder>("B", new RectF(600, 100, 300, 300));
        // This child has an image but no handler, so a press on it goes up to A. Releasing at A's
        // centre, outside the child, still clicks, because both ends resolve to A.
        UiTestScene.Place(a.GameObject, "ChildOfA", new RectF(10, 10, 50, 50)).Add<Image>();
        // "Nothing" stands for a point outside both boxes, which end at y = 400.
        Vector2 At(string name) => name == "Nothing" ? new Vector2(540, 1500) : Driver.Centre(Driver.Find(name)).Point;

        Driver.Press(At(pressOn));
        Driver.Move(At(releaseOn));
        Driver.Release(At(releaseOn));

        // Counts the clicks instead of searching for one, so a click delivered twice fails as
        // well.
        Assert.Equal(clicked ? 1 : 0, log.Count(e => e == "A:click"));
        Assert.DoesNotContain("B:click", log);
        // The release goes to what took the press, wherever the pointer is.
        Assert.Equal(new[] { "A:down", "A:up" }, log.Where(e => e.EndsWith(":down") || e.EndsWith(":up")));
    }

    [Fact]
    public void A_small_move_while_pressed_reaches_the_object_as_a_move_and_the_release_still_clicks()
    {
        Box<MoveRecorder>("A", new RectF(100, 100, 300, 300));
        Driver.Move(new Vector2(250, 250));
        Driver.Press(new Vector2(250, 250));
        // A step of (4, 3) is 5 long; it gives one move entry and does not cost the click.
        Driver.Move(new Vector2(254, 253));
        Driver.Release(new Vector2(254, 253));
        Driver.Move(new Vector2(200, 200));

        // A lifted finger is over nothing: no enter or move before the press, an exit after the release.
        Assert.Equal(new[] { "A:enter", "A:down", "A:move", "A:up", "A:click", "A:exit" }, log);
    }

    [Fact]
    public void Hits_go_front_to_back_through_rotation_scale_masks_and_groups()
    {
        var back = Box<EventRecorder>("Back", new RectF(0, 0, 1080, 1920));
        var front = Box<EventRecorder>("Front", new RectF(100, 100, 400, 400));
        var es = EventSystem.Of(ui.Host.Engine);
        // Takes canvas coordinates, converts them to screen ones for the raycast and gives the
        // name of the front hit, or null where nothing is hit.
        string? HitAt(float x, float y) => es.RaycastFirst(ui.Canvas.CanvasToScreen(new Vector2(x, y))).GameObject?.Name;

        Assert.Equal("Front", HitAt(300, 300));
        // Two separate ways to let hits pass through Front: its image's own flag, then a group's.
        // Each is switched back before the next, so that only one cause is at work at a time.
        front.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Equal("Back", HitAt(300, 300));
        front.GetComponent<Image>()!.RaycastTarget = true;
        var group = front.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.Equal("Back", HitAt(300, 300));
        group.BlocksRaycasts = true;

        // Turned 45 degrees about its centre: a corner of the unturned square is outside, a point past its edge is inside.
        var rect = front.GetComponent<RectTransform>()!;
        // With the pivot in the middle, position (300, 300) keeps the square where it was, from
        // 100 to 500, and the turn and the scale both work about its centre.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(300, 300);
        rect.Rotation = 45;
        // The half diagonal is 200 * 1.414 = 283. The turned square holds points whose x and y
        // offsets add up to at most that: (180, 180) makes 360 and misses, (0, 260) hits although
        // the unturned edge is at 200.
        Assert.Equal("Back", HitAt(120, 120));
        Assert.Equal("Front", HitAt(300, 300 + 260));
        rect.Rotation = 0;
        // The half width grows from 200 to 300, so a point 280 from the centre is now inside.
        rect.LocalScale = new Vector3(1.5f, 1.5f, 1);
        Assert.Equal("Front", HitAt(300 + 280, 300));

        // A mask clips what lies outside it; the masked child is hit only inside the mask.
        var masked = UiTestScene.Place(back.GameObject, "Masked", new RectF(600, 1200, 200, 200));
        masked.Add<RectMask>();
        // Spill reaches from x = 600 to 1000 but the mask ends at 800, so x = 900 lies on the
        // child and outside the mask, and the hit falls to Back.
        UiTestScene.Place(masked.GameObject, "Spill", new RectF(0, 0, 400, 200)).Add<Image>();
        Assert.Equal("Spill", HitAt(700, 1300));
        Assert.Equal("Back", HitAt(900, 1300));

        // Switching Back off takes its children Masked and Spill along, and Front, scaled, ends at
        // 600, so nothing is left at this point.
        back.GameObject.SetActive(false);
        Assert.Null(HitAt(900, 1300));

        // A canvas drawn later lies in front; a higher sorting order brings the first one forward again.
        var overlay = Canvas.Create(ui.Host.Scene, "Overlay");
        UiTestScene.Place(overlay.GameObject, "Cover", new RectF(0, 0, 1080, 1920)).Add<Image>();
        Assert.Equal("Cover", HitAt(300, 300));
        ui.Canvas.SortingOrder = 1;
        Assert.Equal("Front", HitAt(300, 300));
    }

    [Fact]
    public void Enter_and_exit_fire_during_a_drag_and_a_dragged_piece_without_raycast_target_does_not_hide_the_slots()
    {
        var slotA = Box<EventRecorder>("SlotA", new RectF(400, 800, 200, 200));
        var slotB = Box<EventRecorder>("SlotB", new RectF(700, 800, 200, 200));
        var piece = Box<EventRecorder>("Piece", new RectF(100, 800, 200, 200));
        // Placed last, the piece would cover the slots for raycasts; the follower takes it out of
        // them on the press.
        var follower = piece.GameObject.AddComponent<FollowTouch>();
        follower.Canvas = ui.Canvas;

        Driver.DragAlong(new[] { new Vector2(200, 900), new Vector2(500, 900), new Vector2(800, 900) }, framesPerSegment: 6);

        // The piece follows the touch and lies over the slots all along; still the slots see the finger come and go.
        Assert.Equal(new[] { "Piece:enter", "Piece:down", "Piece:exit", "SlotA:enter", "SlotA:exit", "SlotB:enter", "Piece:up", "SlotB:exit" }, log);
        Assert.Equal(new Vector2(800, 900), follower.GetComponent<RectTransform>()!.WorldBounds.Center);
        // The release happens over SlotB, not over the piece that took the press, so no click
        // follows.
        Assert.DoesNotContain("Piece:click", log);
        _ = slotA;
        _ = slotB;
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_delivers_deltas_drops_on_the_target_and_is_no_click()
    {
        var target = Box<DragRecorder>("Target", new RectF(600, 100, 300, 300));
        var source = Box<DragRecorder>("Source", new RectF(100, 100, 300, 300));
        // The handle covers the press point at (250, 250) and has no handlers, so the press and
        // the drag have to find their way up to Source.
        var handle = UiTestScene.Place(source.GameObject, "Handle", new RectF(100, 100, 100, 100));
        handle.Add<Image>();

        Driver.Drag(new Vector2(250, 250), new Vector2(750, 250), frames: 5);

        // Distinct keeps the first of each entry in order, which folds the repeated drag entries
        // into one.
        var sourceEvents = log.Where(e => e.StartsWith("Source")).Distinct().ToList();
        // The source handles both press and drag, so it hears its release only at the end.
        Assert.Equal(new[] { "Source:enter", "Source:down", "Source:potential", "Source:begin", "Source:drag", "Source:exit", "Source:up", "Source:end" }, sourceEvents);
        Assert.Contains("Target:drop", log);
        // The target must hear the drop before the source hears the end, so that a source can
        // still react to the outcome in its end handler.
        Assert.True(log.IndexOf("Target:drop") < log.IndexOf("Source:end"), string.Join(", ", log));
        Assert.DoesNotContain(log, e => e.EndsWith(":click"));
        Assert.DoesNotContain(log, e => e.StartsWith("Target:drag") || e.StartsWith("Target:down"));
        // Each drag event carries its own movement in screen pixels; together they make the whole way.
        Assert.All(source.Deltas, d => Assert.Equal(new Vector2(100, 0), d));
        Assert.Equal(500, source.Deltas.Sum(d => d.X));
    }

    [Fact]
    public void A_closed_gate_blocks_every_event_and_closing_it_mid_drag_ends_the_drag_without_a_drop()
    {
        var es = EventSystem.Of(ui.Host.Engine);
        // Lies under the point of the later release, so a drop that got through would show in the
        // log.
        var target = Box<DragRecorder>("Target", new RectF(600, 100, 300, 300));
        var source = Box<DragRecorder>("Source", new RectF(100, 100, 300, 300));

        es.IsInputEnabled = false;
        Driver.ClickAt(new Vector2(250, 250));
        Driver.Drag(new Vector2(250, 250), new Vector2(750, 250), frames: 4);
        Assert.Empty(log);
        Assert.False(es.IsPointerOverUi() && es.Pointer.IsPressed);

        es.IsInputEnabled = true;
        Driver.Press(new Vector2(250, 250));
        // Two moves with the gate open give the two deltas counted at the end; the move to x = 750
        // comes after closing and must add none.
        Driver.Move(new Vector2(400, 250));
        Driver.Move(new Vector2(500, 250));
        es.IsInputEnabled = false;
        Driver.Move(new Vector2(750, 250));
        Driver.Release(new Vector2(750, 250));

        // Exit and up are left out of the comparison because their order relative to the end is
        // not fixed here.
        Assert.Equal("Source:end", log.Last(e => e != "Source:exit" && e != "Source:up"));
        Assert.Contains("Source:exit", log);
        Assert.DoesNotContain(log, e => e.StartsWith("Target"));
        Assert.DoesNotContain(log, e => e.EndsWith(":click") || e.EndsWith(":drop"));
        Assert.Equal(2, source.Deltas.Count);
        _ = target;
    }

    /// <summary>Moves its object to the first touch every frame, as the games move a dragged piece.</summary>
    private sealed class FollowTouch : Component, IPointerDownHandler
    {
        /// <summary>
        /// Must be set before the first frame with a held touch, as Update uses it without a null
        /// check.
        /// </summary>
        public Canvas? Canvas { get; set; }

        /// <summary>
        /// Takes the piece out of raycasts for good, so that the objects beneath it are hit while
        /// it lies over them.
        /// </summary>
        public void OnPointerDown(PointerEventData eventData) => GetComponent<Image>()!.RaycastTarget = false;

        protected override void Update()
        {
            // Polls the touch instead of handling drag events, so the piece follows without any
            // drag threshold.
            var touch = FirstTouch.Current;
            // Once the finger is up the piece stays where the last held frame put it.
            if (!touch.IsHeld)
                return;
            var rect = GetComponent<RectTransform>()!;
            // The touch is in screen pixels and the position in canvas units, hence the
            // conversion; half the size is taken off to bring the centre, not the corner, under
            // the finger.
            rect.WorldPosition = Canvas!.ScreenToCanvas(touch.Position) - rect.Rect.Size / 2;
        }
    }
}
