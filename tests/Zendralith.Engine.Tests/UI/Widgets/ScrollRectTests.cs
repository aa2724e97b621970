/*
 * Drives ScrollRect with simulated drags and wheel steps and checks where the content comes to
 * rest. The List helper builds a tall list of buttons and returns it with a record of clicked
 * rows, so a test can tell scrolling from clicking. Content Y is 0 at the top and grows as the
 * list scrolls down, ending at 1000 for content of 2000 in a view of 1000. The last test nests a
 * list in a sideways pager and uses RoutingScrollRect to decide which of the two a gesture moves.
 */
using System.Numerics;
using Zendralith.Engine;

namespace Zendralith.Engine.Tests.UI.Widgets;

public sealed class ScrollRectTests : IDisposable
{
    private readonly UiTestScene ui = new();

    private UiDriver Driver => ui.Host.Ui;

    public void Dispose() => ui.Dispose();

    /// <summary>A vertical list 800 x 1000 at the canvas centre with ten rows of 200 (content 2000 tall), each a button.</summary>
    private (ScrollRect Scroll, List<int> Clicks) List(GameObject? parent = null, string name = "List")
    {
        var scroll = UiFactory.CreateScrollView(parent ?? ui.Canvas.GameObject, name);
        scroll.Content!.SizeDelta = new Vector2(0, 2000);
        var clicks = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            var row = UiFactory.CreateButton(scroll.Content.GameObject, $"{name}Row{i}", $"Satır {i}");
            var rt = row.GetComponent<RectTransform>()!;
            // Anchor and pivot both sit at the top centre, so a row's position counts down from
            // the top edge of the content.
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1);
            rt.Pivot = new Vector2(0.5f, 1);
            // Row 7 starts at 1400 and is 180 tall, so it lies outside the first 1000 units until
            // the list has scrolled.
            rt.AnchoredPosition = new Vector2(0, -200 * i);
            rt.SizeDelta = new Vector2(700, 180);
            // A for loop shares one variable between its lambdas. Without this copy, each row
            // would record 10, the value of i after the loop.
            var index = i;
            row.OnClick.AddListener(() => clicks.Add(index));
        }
        return (scroll, clicks);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_scrolls_the_view_and_clicks_nothing()
    {
        var (scroll, clicks) = List();
        // Without inertia the content stops where the drag ends, so the position can be compared
        // exactly.
        scroll.Inertia = false;
        ui.Host.Step();
        Assert.False(Driver.IsVisible("ListRow7"));

        // Up by 600 with a sideways wobble that a vertical list ignores.
        Driver.DragBy(Driver.Find("ListRow1"), new Vector2(120, 600), frames: 12);

        // At 600 the view shows 600 to 1600 of the content. That includes row 7 (1400 to 1580) and
        // excludes row 0 (0 to 180), as the next assertions check.
        Assert.Equal(new Vector2(0, 600), scroll.Content!.AnchoredPosition);
        Assert.Empty(clicks);
        Assert.True(Driver.IsVisible("ListRow7"));
        Assert.False(Driver.IsInteractable("ListRow0"));
        // Row 4 (800 to 980) is in view, and a plain click on it must still register after the
        // drag.
        Driver.Click("ListRow4");
        Assert.Equal(new[] { 4 }, clicks);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_and_stops_at_both_ends()
    {
        var (scroll, clicks) = List();
        var (other, _) = List(name: "Other");
        // Both lists are 1000 tall, so a shift of 1400 leaves a gap of 400 between them and the
        // pointer is over one list only.
        other.GameObject.RectTransform().AnchoredPosition = new Vector2(0, -1400);
        ui.Host.Step();
        var content = scroll.Content!;

        // Down three steps: the content moves up by three steps' worth; the other list stays where it was.
        Driver.Scroll(Driver.Find("ListRow1"), -3);
        Assert.Equal(3 * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(0, other.Content!.AnchoredPosition.Y, 0.01f);

        // Far down: it stops with the last row at the bottom (content 2000 in a view of 1000), not past it.
        Driver.Scroll(Driver.Find("ListRow3"), -50);
        Assert.Equal(1000, content.AnchoredPosition.Y, 0.01f);
        Assert.True(Driver.IsVisible("ListRow9"));

        // Far up: back at the top, no gap above the first row; the wheel clicked nothing.
        Driver.Scroll(Driver.Find("ListRow8"), 50);
        Assert.Equal(0, content.AnchoredPosition.Y, 0.01f);
        // Further frames show that the list stays at rest after the wheel, with no coasting or
        // springing.
        ui.Host.StepFrames(30);
        Assert.Equal(0, content.AnchoredPosition.Y, 0.01f);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Released_past_the_end_it_springs_back_and_a_flick_coasts_then_stops()
    {
        var (scroll, _) = List();
        ui.Host.Step();
        var content = scroll.Content!;

        // Pulled down past the top: the content follows less than the finger, then returns to rest at the top.
        Driver.DragBy(Driver.Find("ListRow1"), new Vector2(0, -400), frames: 8);
        // A drag of 400 must move the content by something, but by less than the full distance,
        // which shows the resistance past the edge.
        Assert.InRange(content.AnchoredPosition.Y, -399, -1);
        ui.Host.StepFrames(60);
        Assert.Equal(0, content.AnchoredPosition.Y, 0.5f);

        // A quick flick upwards keeps going after the release, slows down and stops inside the content.
        Driver.DragBy(Driver.Find("ListRow1"), new Vector2(0, 300), frames: 3);
        var atRelease = content.AnchoredPosition.Y;
        ui.Host.StepFrames(5);
        Assert.True(content.AnchoredPosition.Y > atRelease + 20, $"{content.AnchoredPosition.Y} after {atRelease}");
        ui.Host.StepFrames(600);
        // The velocity must reach exactly zero within these frames, not just become small.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        // The upper bound is the end of the list, 2000 - 1000, with half a unit of tolerance.
        Assert.InRange(content.AnchoredPosition.Y, atRelease, 1000.5f);
        Assert.InRange(scroll.NormalizedPosition.Y, -0.001f, 1f);
    }

    [Fact]
    public void A_clamped_view_never_shows_room_past_its_content()
    {
        var (scroll, _) = List();
        scroll.MovementType = ScrollMovementType.Clamped;
        ui.Host.Step();
        Driver.DragBy(Driver.Find("ListRow1"), new Vector2(0, -300), frames: 6);
        Assert.Equal(0, scroll.Content!.AnchoredPosition.Y, 0.01f);
        // The drag of 1500 exceeds the 1000 units of room, so the content must stop at the end.
        // Inertia is left on here, and the frames after it must not push the content further.
        Driver.DragBy(Driver.Find("ListRow4"), new Vector2(0, 1500), frames: 6);
        ui.Host.StepFrames(120);
        Assert.Equal(1000, scroll.Content.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void A_view_can_hand_gestures_along_its_locked_axis_to_the_views_around_it()
    {
        var pager = UiFactory.CreateScrollView(ui.Canvas.GameObject, "Pager", horizontal: true, vertical: false);
        pager.GetComponent<RectTransform>()!.SizeDelta = new Vector2(1000, 1600);
        pager.Content!.SizeDelta = new Vector2(3000, 0);
        // The content hangs from the pager's left edge with its pivot there, so X is 0 on the
        // first page and goes negative as the pager moves on.
        pager.Content.AnchorMin = new Vector2(0, 0);
        pager.Content.AnchorMax = new Vector2(0, 1);
        pager.Content.Pivot = new Vector2(0, 0.5f);
        pager.Inertia = false;
        var list = UiFactory.CreateScrollView(pager.Content.GameObject, "Inner");
        list.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(500, 0);
        list.GetComponent<RectTransform>()!.AnchorMin = list.GetComponent<RectTransform>()!.AnchorMax = new Vector2(0, 0.5f);
        list.Content!.SizeDelta = new Vector2(0, 2000);
        var inner = list.GameObject;
        // Swap the stock view for one that routes sideways gestures to its ancestors.
        var routed = inner.AddComponent<RoutingScrollRect>();
        routed.Viewport = list.Viewport;
        routed.Content = list.Content;
        routed.Horizontal = false;
        routed.Inertia = false;
        // Both components sit on the same object and share a viewport and content. Disabling the
        // stock one leaves a single view to move them.
        list.Enabled = false;
        ui.Host.Step();
        // The point is taken once and used for both gestures. The first shifts the list by 240,
        // less than half its width of 800, so the second still starts on the list.
        var start = Driver.Centre(inner).Point;

        // The first leg is mostly sideways (240 against 60) and gives the gesture to the pager.
        // The second leg is purely vertical, yet the list stays at 0, because the choice holds
        // until release.
        Driver.DragAlong(new[] { start, start + new Vector2(-240, 60), start + new Vector2(-240, 300) }, framesPerSegment: 6);
        Assert.Equal(-240, pager.Content.AnchoredPosition.X, 0.01f);
        Assert.Equal(0, routed.Content.AnchoredPosition.Y, 0.01f);

        // The mirrored case: 240 against 60 vertically keeps the gesture in the list, and the
        // later sideways leg leaves the pager at -240.
        Driver.DragAlong(new[] { start, start + new Vector2(60, 240), start + new Vector2(300, 240) }, framesPerSegment: 6);
        Assert.Equal(-240, pager.Content.AnchoredPosition.X, 0.01f);
        Assert.Equal(240, routed.Content.AnchoredPosition.Y, 0.01f);
    }

    /// <summary>Decides at the start of each gesture whether it belongs to this view or to the drag handlers above it.</summary>
    private sealed class RoutingScrollRect : ScrollRect
    {
        /// <summary>
        /// Set when a drag begins, read by the drag and end handlers, and cleared at the end, so
        /// one gesture has one receiver.
        /// </summary>
        private bool routeToParent;

        public override void OnInitializePotentialDrag(PointerEventData eventData)
        {
            // The direction is not known at the press, so both the ancestors and this view prepare
            // for a possible drag.
            ExecuteEvents.ExecuteOnAncestors<IInitializePotentialDragHandler>(GameObject, h => h.OnInitializePotentialDrag(eventData));
            base.OnInitializePotentialDrag(eventData);
        }

        public override void OnBeginDrag(PointerEventData eventData)
        {
            var d = eventData.Delta;
            // A delta of (-40, 10) on a view with Horizontal off goes to the ancestors, since 40 >
            // 10. Equal parts keep the gesture here because the comparisons are strict, and a view
            // with both axes on never routes.
            routeToParent = (!Horizontal && MathF.Abs(d.X) > MathF.Abs(d.Y)) || (!Vertical && MathF.Abs(d.X) < MathF.Abs(d.Y));
            if (routeToParent)
                ExecuteEvents.ExecuteOnAncestors<IBeginDragHandler>(GameObject, h => h.OnBeginDrag(eventData));
            else
                base.OnBeginDrag(eventData);
        }

        public override void OnDrag(PointerEventData eventData)
        {
            // Uses the stored choice and not the current delta, so a gesture that turns midway
            // keeps its receiver.
            if (routeToParent)
                ExecuteEvents.ExecuteOnAncestors<IDragHandler>(GameObject, h => h.OnDrag(eventData));
            else
                base.OnDrag(eventData);
        }

        public override void OnEndDrag(PointerEventData eventData)
        {
            // The end must reach the same receiver that got the begin, so the flag is cleared only
            // after this.
            if (routeToParent)
                ExecuteEvents.ExecuteOnAncestors<IEndDragHandler>(GameObject, h => h.OnEndDrag(eventData));
            else
                base.OnEndDrag(eventData);
            routeToParent = false;
        }
    }
}
