/*
 * Checks how a list inside a horizontal pager decides who gets a drag. Views builds the nested
 * scroll views, Gesture presses, moves and releases the pointer, and Recorder components write the
 * events that reach the ancestors into one shared log. The first movement settles the direction,
 * and RouteToParent keeps that choice until the release. The tests compare the log with how far
 * each content has moved.
 */
using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Widgets;

public sealed class NestedScrollRectTests : WidgetScene
{
    /// <summary>
    /// Shared by the recorders of a test, so the order of entries is the order of the calls across
    /// objects.
    /// </summary>
    private readonly List<string> log = new();

    private UiDriver Ui => Host.Ui;

    /// <summary>
    /// The list hands the gesture over only when the sideways part of the first step is strictly
    /// the larger: 12 against 3 routes, 8 against 8 does not.
    /// </summary>
    [Theory]
    [InlineData(12, 3, true)]
    [InlineData(3, 12, false)]
    [InlineData(8, -8, false)] // equal magnitudes: the list keeps the gesture
    public void The_first_movement_decides_for_the_whole_gesture(float x, float y, bool routed)
    {
        var (list, pager) = Views(listHorizontal: false);
        var listStart = list.Content!.AnchoredPosition;
        var pagerStart = pager.Content!.AnchoredPosition;
        var routedDuring = new List<bool>();
        // Samples the flag while the gesture runs, since it is false again after the release.
        list.onDragValueChanged.AddListener(_ => routedDuring.Add(list.RouteToParent));

        // The later steps go straight up and then straight sideways, so whichever way the choice
        // fell, one of them contradicts it.
        Gesture(new Vector2(x, y), new Vector2(0, 20), new Vector2(25, 0));

        Assert.All(routedDuring, r => Assert.Equal(routed, r));
        Assert.False(list.RouteToParent);
        if (routed)
        {
            Assert.Equal(listStart, list.Content.AnchoredPosition);
            Assert.NotEqual(pagerStart.X, pager.Content.AnchoredPosition.X);
            // Three steps give three drags, because the step that begins the drag also counts as
            // one.
            Assert.Equal(new[] { "Pager:potential", "Pager:begin", "Pager:drag", "Pager:drag", "Pager:drag", "Pager:end" }, log);
        }
        else
        {
            Assert.NotEqual(listStart.Y, list.Content.AnchoredPosition.Y);
            Assert.Equal(pagerStart, pager.Content.AnchoredPosition);
            // The potential drag is passed up even when the list keeps the gesture, since the
            // direction is not known at the press.
            Assert.Equal(new[] { "Pager:potential" }, log);
        }
    }

    [Fact]
    public void A_view_that_scrolls_both_ways_never_routes()
    {
        var (list, _) = Views(listHorizontal: true);
        var heard = new List<bool>();
        list.onDragValueChanged.AddListener(_ => heard.Add(list.RouteToParent));

        Gesture(new Vector2(30, 0));

        Assert.Equal(new[] { "Pager:potential" }, log);
        Assert.All(heard, Assert.False);
    }

    [Fact]
    public void A_routed_gesture_reaches_every_ancestor_handler_nearest_first_in_component_order()
    {
        var (_, pager) = Views(listHorizontal: false);
        // The pager now has two recorders and the root one, so a routed event should be logged
        // three times. Log must be set here, because a new recorder starts with a list of its own.
        pager.GameObject.AddComponent<Recorder>().Log = log;
        var root = pager.GameObject.Parent!;
        root.AddComponent<Recorder>().Log = log;

        Gesture(new Vector2(15, 0));

        Assert.Equal(new[] { "Pager", "Pager", "Root" }, log.Where(e => e.EndsWith(":begin")).Select(e => e.Split(':')[0]));
        Assert.Equal(3, log.Count(e => e.EndsWith(":end")));
    }

    [Fact]
    public void Every_begin_and_drag_reports_its_delta_and_the_end_does_not()
    {
        var (list, _) = Views(listHorizontal: false);
        var deltas = new List<Vector2>();
        list.onDragValueChanged.AddListener(deltas.Add);

        Gesture(new Vector2(12, 3), new Vector2(0, 20));

        // The frame that begins the drag also drags: begin and drag both carry its movement.
        Assert.Equal(new[] { new Vector2(12, 3), new Vector2(12, 3), new Vector2(0, 20) }, deltas);
    }

    // Presses in the list's centre, moves by each step (one frame each), releases.
    private void Gesture(params Vector2[] steps)
    {
        // The middle of the 1080 x 1920 root; the steps add up from here.
        var p = new Vector2(540, 960);
        Ui.Press(p);
        foreach (var step in steps)
        {
            p += step;
            Ui.Move(p);
        }
        Ui.Release(p);
    }

    /// <summary>
    /// Nests Root, Pager, Pages, List and Rows in that order, which makes the pager an ancestor of
    /// the list. Both contents are larger than their views, so there is room to scroll: 2400 in 800
    /// for the pager, 3000 in 800 for the list.
    /// </summary>
    private (NestedScrollRect List, ScrollRect Pager) Views(bool listHorizontal)
    {
        var root = Rect("Root", new Vector2(1080, 1920));
        var pagerRect = Rect("Pager", new Vector2(800, 1200), root.GameObject);
        pagerRect.Add<Image>().Color = Color.Gray;
        var pagerContent = Rect("Pages", new Vector2(2400, 1200), pagerRect.GameObject);
        var pager = pagerRect.Add<ScrollRect>();
        (pager.Content, pager.Horizontal, pager.Vertical) = (pagerContent, true, false);
        pagerRect.Add<Recorder>().Log = log;

        var listRect = Rect("List", new Vector2(600, 800), pagerContent.GameObject);
        listRect.Add<Image>();
        var listContent = Rect("Rows", new Vector2(1200, 3000), listRect.GameObject);
        var list = listRect.Add<NestedScrollRect>();
        (list.Content, list.Horizontal, list.Vertical) = (listContent, listHorizontal, true);
        return (list, pager);
    }

    /// <summary>
    /// Writes the name of its object and the phase for each drag event, without moving anything
    /// itself.
    /// </summary>
    private sealed class Recorder : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log { get; set; } = new();

        public void OnInitializePotentialDrag(PointerEventData eventData) => Log.Add(Name + ":potential");

        public void OnBeginDrag(PointerEventData eventData) => Log.Add(Name + ":begin");

        public void OnDrag(PointerEventData eventData) => Log.Add(Name + ":drag");

        public void OnEndDrag(PointerEventData eventData) => Log.Add(Name + ":end");
    }
}
