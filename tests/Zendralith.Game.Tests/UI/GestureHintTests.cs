/*
 * Checks the drag and swipe hints by stepping time by hand and reading the alpha and position of
 * the hand image. One cycle lasts 3 seconds: 0.5 fading in, 1 moving, 0.5 fading out and 1
 * resting. Steps of 0.25 seconds therefore land exactly on the phase boundaries. Drag builds the
 * drag hint, while the swipe test wires its own widget with four markers.
 */
using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Widgets;

public sealed class GestureHintTests : WidgetScene
{
    /// <summary>
    /// The image gets this alpha before the widget exists. It differs from 1 so that a fade to full
    /// opacity would be noticed.
    /// </summary>
    private const float SceneAlpha = 0.8f;

    [Fact]
    public void A_drag_hint_fades_in_moves_fades_out_rests_and_starts_again()
    {
        var (drag, image) = Drag();
        drag.SetPositions(new Vector2(0, 0), new Vector2(300, 0));
        drag.ShowTutorial();
        var rect = image.RectTransform;

        // The first sample is taken before time moves, so it shows what ShowTutorial sets at once.
        var seen = new List<(float Alpha, Vector2 Position)> { (image.Color.A, rect.AnchoredPosition) };
        for (var i = 0; i < 7; i++)
        {
            // Two steps make half a second per sample, so index i stands for i / 2 seconds. Index
            // 2 falls in the middle of the move and is only checked to lie between the ends.
            Host.StepFrames(2, 0.25f);
            seen.Add((MathF.Round(image.Color.A, 4), rect.AnchoredPosition));
        }

        Assert.True(image.GameObject.ActiveSelf);
        Assert.Equal(new (float, Vector2)[]
        {
            (0, new(0, 0)),       // 0 s: transparent at the start
            (SceneAlpha, new(0, 0)), // 0.5 s: faded in
            (SceneAlpha, new(300, 0)), // 1.5 s: at the target
            (0, new(300, 0)),       // 2 s: faded out
            (0, new(300, 0)),       // 2.5 s: resting
            (0, new(0, 0)),         // 3 s: the next cycle, transparent at the start
            (SceneAlpha, new(0, 0)),  // 3.5 s: faded in again
        }, seen.Where((_, i) => i != 2).ToList());
        Assert.InRange(seen[2].Position.X, 1, 299); // 1 s: on its way
    }

    [Fact]
    public void Showing_again_replaces_the_demonstration_from_a_transparent_start()
    {
        var (drag, image) = Drag();
        drag.SetPositions(new Vector2(10, 20), new Vector2(300, 0));
        drag.ShowTutorial();
        // 1.25 seconds is inside the move, so both alpha and position have left their starting
        // values when the hint is shown again.
        Host.StepFrames(5, 0.25f);

        drag.ShowTutorial();

        Assert.Equal(1, Host.Engine.Tweens.ActiveCount);
        Assert.Equal((0f, new Vector2(10, 20)), (image.Color.A, image.RectTransform.AnchoredPosition));
    }

    [Fact]
    public void Hiding_before_any_show_only_hides_and_a_later_show_fades_to_the_scene_alpha()
    {
        var (drag, image) = Drag();
        drag.HideTutorial();
        Assert.False(image.GameObject.ActiveSelf);

        drag.ShowTutorial(); // no positions yet: between the zero points
        Host.Step(0.25f);
        // This hides the hand halfway through its fade-in. The next show must still fade to 0.8
        // and not to the partial alpha reached here.
        drag.HideTutorial();
        Assert.False(image.GameObject.ActiveSelf);
        Assert.Equal(0, Host.Engine.Tweens.ActiveCount);

        drag.ShowTutorial();
        Host.StepFrames(2, 0.25f);
        Assert.Equal(SceneAlpha, image.Color.A, 4);
        Assert.Equal(Vector2.Zero, image.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void The_world_form_moves_between_canvas_points()
    {
        var (drag, image) = Drag();

        drag.ShowTutorial(new Vector3(100, 200, 0), new Vector3(500, 200, 0));
        Assert.Equal(new Vector2(100, 200), image.RectTransform.WorldPosition);
        // 1.5 seconds is the fade-in plus the whole move, so the hand stands on the target.
        Host.StepFrames(6, 0.25f);

        Assert.Equal(500, image.RectTransform.WorldPosition.X, 3);
    }

    [Theory]
    [InlineData("Up", 0, 200)]
    [InlineData("Right", 200, 0)]
    [InlineData("Left", -200, 0)]
    [InlineData("Down", 0, -200)]
    public void A_swipe_hint_runs_from_where_the_image_was_placed_to_the_marker(string direction, float x, float y)
    {
        var root = Inactive("Swipe", new Vector2(600, 600));
        var image = Rect("Hand", new Vector2(50, 50), root).Add<Image>();
        image.Color = image.Color with { A = SceneAlpha };
        // An off-zero place shows that the swipe starts where the image was put and not at the
        // origin.
        image.RectTransform.AnchoredPosition = new Vector2(5, 5);
        var swipe = root.AddComponent<SwipeTutorialWidget>();
        swipe.swipeTutorialImage = image;
        (swipe.swipeUpPos, swipe.swipeRightPos, swipe.swipeLeftPos, swipe.swipeDownPos) =
            (Marker(root, 0, 200), Marker(root, 200, 0), Marker(root, -200, 0), Marker(root, 0, -200));
        // The root stays inactive until the image and markers are assigned; once it is activated,
        // the widget has hidden the hand.
        root.SetActive(true);
        Assert.False(image.GameObject.ActiveSelf);

        Action show = direction switch
        {
            "Up" => swipe.ShowUpTutorial,
            "Right" => swipe.ShowRightTutorial,
            "Left" => swipe.ShowLeftTutorial,
            _ => swipe.ShowDownTutorial,
        };
        show();
        Assert.Equal(new Vector2(5, 5), image.RectTransform.AnchoredPosition);
        Host.StepFrames(6, 0.25f);

        Assert.Equal(new Vector2(x, y), image.RectTransform.AnchoredPosition);
        Assert.Equal(SceneAlpha, image.Color.A, 4);
    }

    private RectTransform Marker(GameObject parent, float x, float y)
    {
        var marker = Rect("Marker", new Vector2(1, 1), parent);
        marker.AnchoredPosition = new Vector2(x, y);
        return marker;
    }

    /// <summary>
    /// Builds the widget under an inactive root and activates it last, so its image and the image's
    /// alpha are in place by then. No positions are set, which leaves that to each test.
    /// </summary>
    private (DragTutorialWidget, Image) Drag()
    {
        var root = Inactive("Drag", new Vector2(600, 600));
        var image = Rect("Hand", new Vector2(50, 50), root).Add<Image>();
        image.Color = image.Color with { A = SceneAlpha };
        var drag = root.AddComponent<DragTutorialWidget>();
        drag.swipeTutorialImage = image;
        root.SetActive(true);
        return (drag, image);
    }
}
