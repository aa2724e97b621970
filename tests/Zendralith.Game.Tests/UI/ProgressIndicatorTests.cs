/*
 * Checks two loading indicators by stepping time: a spinner whose arc grows and shrinks, and a dot
 * that travels along a path and back. The spinner runs as one tween sequence, so its tests also
 * count the active tweens. The dot keeps its own timer and shows it before advancing it, which
 * puts each visible position one step behind the time stepped. Spinner and Dot build the widgets
 * with their references in place.
 */
using System.Numerics;
using LoadingScene;
using UI.RadialProgressCircle;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Widgets;

public sealed class ProgressIndicatorTests : WidgetScene
{
    [Fact]
    public void One_spinner_cycle_grows_the_arc_while_turning_then_shrinks_it_and_moves_the_fill_origin()
    {
        // A ratio of 0.75 means an arc of 270 degrees, the angle that returns in the rotations
        // below.
        var (spinner, fill, left, right) = Spinner(0.75f);
        spinner.StartAnimation(1f);

        Host.StepFrames(2, 0.25f);
        // The arc is full after half a second, while the turn as a whole needs one second.
        Assert.Equal(0.75f, fill.FillAmount, 4);
        Assert.True(fill.FillClockwise);
        Assert.Equal(-270f, left.Rotation, 2);

        Host.StepFrames(2, 0.25f);
        Assert.Equal(-270f, spinner.rectTransform!.Rotation, 2);
        Assert.Equal(0f, left.Rotation);     // the marker that moved went back
        Assert.Equal(270f, right.Rotation, 2); // and the other end now follows the shrinking arc
        Assert.False(fill.FillClockwise);
        Assert.Equal(-270f, fill.RectTransform.Rotation, 2);

        Host.Step(0.25f);
        // Out-quad at half time has covered 1 - 0.5 * 0.5 = 0.75 of the way, which leaves 0.75 *
        // 0.25 = 0.1875.
        Assert.Equal(0.1875f, fill.FillAmount, 4); // halfway, eased by the default out-quad
        Assert.Equal(-270f, spinner.rectTransform.Rotation, 2); // stands still while shrinking

        // The last quarter second is split to see the arc just before the end of the cycle and
        // then exactly on it.
        Host.Step(0.2499f);
        Assert.True(fill.FillAmount < 0.01f);
        Host.Step(0.0001f);
        // The origin has moved by another 270 degrees, and the rotation is not wrapped back into
        // one turn.
        Assert.Equal(-540f, fill.RectTransform.Rotation, 2);
        Assert.Equal(0f, fill.FillAmount, 4);

        Host.StepFrames(2, 0.25f); // the next cycle grows clockwise again from the moved origin
        Assert.Equal(0.75f, fill.FillAmount, 4);
        Assert.True(fill.FillClockwise);
        Assert.Equal(-270f, left.Rotation, 2);
    }

    [Fact]
    public void Starting_twice_leaves_one_sequence_and_stopping_keeps_the_look()
    {
        var (spinner, fill, _, _) = Spinner(0.5f);
        spinner.StartAnimation(1f);
        // Leaves the first sequence partly run, so the restart has something to replace and a
        // rotation to reset.
        Host.Step(0.3f);
        var first = spinner.LoadingAnimationSequence!;

        spinner.StartAnimation(1f);

        Assert.False(first.IsActive);
        Assert.Equal(1, Host.Engine.Tweens.ActiveCount);
        Assert.Equal(0f, spinner.rectTransform!.Rotation);

        Host.Step(0.25f);
        spinner.StopAnimation();
        // Read after the stop and compared after another step: a sequence still running would have
        // changed it.
        var amount = fill.FillAmount;
        Host.Step(0.25f);
        Assert.Equal(amount, fill.FillAmount);
        Assert.Equal(0, Host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void A_dot_follows_its_path_by_the_curve_and_comes_back()
    {
        var dot = Dot(new Vector2(0, 0), new Vector2(100, 0), new Vector2(100, 100));
        dot.startSize = 10;
        dot.endSize = 30;
        dot.StartAnimation();
        var rect = dot.rectTransform!;

        // Each frame shows the timer as it stood at the frame's start, then advances it.
        var seen = new List<(Vector2 Position, float Size)>();
        // Three points make two segments, each half of the pass, while the size changes evenly
        // over the whole path. Steps of 0.25 show fractions 0 to 1 in five frames. The far end
        // appears twice, as the last frame of the way out and the first of the way back.
        for (var i = 0; i < 10; i++)
        {
            Host.Step(0.25f);
            seen.Add((rect.AnchoredPosition, rect.SizeDelta.X));
        }

        Assert.Equal(new (Vector2, float)[]
        {
            (new(0, 0), 10), (new(50, 0), 15), (new(100, 0), 20), (new(100, 50), 25), (new(100, 100), 30),
            (new(100, 100), 30), (new(100, 50), 25), (new(100, 0), 20), (new(50, 0), 15), (new(0, 0), 10),
        }, seen);
    }

    [Fact]
    public void A_stopped_dot_stays_and_restarts_on_its_first_point_in_the_pass_it_was_in()
    {
        var dot = Dot(new Vector2(0, 0), new Vector2(100, 0));
        dot.StartAnimation();
        // The dot is drawn at 50 by now, since the third frame showed the timer at 0.5 before
        // advancing it.
        Host.StepFrames(3, 0.25f); // timer 0.75 into the forward pass
        dot.StopAnimation();
        var rect = dot.rectTransform!;
        var stoppedAt = rect.AnchoredPosition;
        Host.Step(0.25f);
        Assert.Equal(stoppedAt, rect.AnchoredPosition);

        // Restarting moves the dot to its first point but keeps the timer, so the next frame shows
        // 0.75 of the path, x = 75.
        dot.StartAnimation();
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Host.Step(0.25f);
        Assert.Equal(new Vector2(75, 0), rect.AnchoredPosition);
    }

    [Fact]
    public void A_one_point_path_keeps_the_dot_still_while_its_size_changes()
    {
        var dot = Dot(new Vector2(7, 8));
        dot.startSize = 0;
        dot.endSize = 100;
        dot.StartAnimation();

        Host.StepFrames(3, 0.25f); // shows the timer at 0.5 s

        Assert.Equal(new Vector2(7, 8), dot.rectTransform!.AnchoredPosition);
        Assert.Equal(new Vector2(50, 50), dot.rectTransform.SizeDelta);
    }

    [Fact]
    public void A_mirror_runs_the_path_reversed_about_the_middle_with_the_sizes_swapped()
    {
        var dot = Dot(new Vector2(100, 50), new Vector2(300, 80));
        dot.startSize = 10;
        dot.endSize = 40;
        dot.totalDuration = 3;

        var mirror = dot.CreateMirror();

        // Each x becomes 1024 - x and the order is reversed: 300 turns into 724 and comes first,
        // 100 into 924. The y values are kept.
        Assert.Equal(new[] { new Vector2(724, 80), new Vector2(924, 50) }, mirror.positions);
        Assert.Equal((40f, 10f, 3f), (mirror.startSize, mirror.endSize, mirror.totalDuration));
        Assert.Equal(dot.GameObject.Name, mirror.GameObject.Name);
        Assert.Same(dot.GameObject.Parent, mirror.GameObject.Parent);
        // The mirror already stands on its own first point with its own start size, before any
        // animation begins.
        Assert.Equal(new Vector2(724, 80), mirror.rectTransform!.AnchoredPosition);
        Assert.Equal(new Vector2(40, 40), mirror.rectTransform.SizeDelta);
    }

    /// <summary>
    /// The root is activated only after the parts and the ratio are assigned. The returned tuple
    /// holds the left handler before the right one.
    /// </summary>
    private (RadialProgressCircleWidget, Image, RectTransform, RectTransform) Spinner(float turnRatio)
    {
        var root = Inactive("Spinner", new Vector2(200, 200));
        var fill = Rect("Fill", new Vector2(200, 200), root).Add<Image>();
        fill.Type = ImageType.Filled;
        var left = Rect("Left", new Vector2(10, 100), root);
        var right = Rect("Right", new Vector2(10, 100), root);
        var spinner = root.AddComponent<RadialProgressCircleWidget>();
        spinner.rectTransform = root.RectTransform();
        spinner.circleFillImage = fill;
        spinner.leftFillHandler = left;
        spinner.rightFillHandler = right;
        spinner.turnRatio = turnRatio;
        root.SetActive(true);
        return (spinner, fill, left, right);
    }

    /// <summary>
    /// The parent is 1024 wide, the width the mirror test reckons with. The linear curve makes the
    /// share of time equal the share of the path, which keeps the expected positions easy to work
    /// out.
    /// </summary>
    private AnimatingCircle Dot(params Vector2[] path)
    {
        var parent = Rect("Loading", new Vector2(1024, 400));
        var rect = Rect("Dot", new Vector2(10, 10), parent.GameObject);
        var dot = rect.Add<AnimatingCircle>();
        dot.rectTransform = rect;
        dot.positions = path;
        dot.curve = AnimationCurve.Linear(0, 0, 1, 1);
        return dot;
    }
}
