/*
 * Drives the map panel, the street camera and the direction arrow on a headless host, without a
 * game window around them. The constructor builds them together; a test then calls the map or the
 * arrow directly, or dispatches the signals the camera follows, and runs simulated time until the
 * animation is over. Expected positions are worked out from house corners, the street pitch and
 * the canvas width. Signals are reached statically and so shared between tests, which is why they
 * are cleared both before and after each one.
 */
using System.Numerics;
using Audio;
using Common;
using Game;
using Game.Zendralith.Games.MemoryGames.Maze;
using Zendralith.Engine;
using static Game.Zendralith.Games.MemoryGames.Maze.MazeDirection;

namespace Zendralith.Game.Tests.Games.MemoryGames.Maze;

/// <summary>The map panel, the camera and the arrow on a bare canvas, in a window half the canvas's size in pixels.</summary>
public sealed class MazeMapAndCameraTests : IDisposable
{
    private readonly HeadlessHost host = new(540, 960);
    private readonly MazeArt.Parts parts;

    public MazeMapAndCameraTests()
    {
        // Clearing comes before the build; done afterwards, it could also drop the listeners
        // through which the new camera hears its signals.
        Signals.RemoveAll();
        host.Scene.CreateObject("App").AddComponent<AppManager>();
        AudioSetup.Create(host.Scene);
        var canvas = Canvas.Create(host.Scene);
        parts = MazeArt.Build(canvas.RectTransform, MazeArt.Game);
        // 18 by 32 keeps the 9:16 shape of the 540 by 960 window with very few pixels to draw.
        parts.Camera.camera.PictureSize = new Vector2Int(18, 32);
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        Signals.RemoveAll();
    }

    private DottedLinePathController Map => parts.Map;

    private MazeCameraController Camera => parts.Camera;

    /// <summary>
    /// Reads the corner from the house's own transform, so the index must be one that
    /// houseTransforms holds.
    /// </summary>
    private Vector2 Corner(int house) => DottedLinePathController.GetTopRightCornerPosition(Map.houseTransforms[house]);

    private static Vector2 At(Image dot)
    {
        var p = dot.RectTransform.LocalPosition;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Turns the headings into house indices, starts the drawing and runs the host until the
    /// callback has counted exactly one. A callback that ran twice within one step would leave the
    /// count at 2, and the wait would fail.
    /// </summary>
    private void Draw(params MazeDirection[] route)
    {
        var done = 0;
        Map.DrawPath(MazeRules.GetHouseArray(route), () => done++);
        host.RunUntil(() => done == 1, 120, "route drawn");
    }

    [Fact]
    public void A_route_of_eight_moves_is_33_dots_from_the_start_corner_green_first_coral_last()
    {
        MazeDirection[] route = [Forward, Forward, Right, Forward, Forward, Left, Forward, Forward];
        Draw(route);

        var dots = Map.Dots;
        // Eight streets of four dots make 32, and one more closes the route at the last house.
        // Without the first and the last, 31 keep the default colour.
        Assert.Equal(33, dots.Count);
        Assert.Equal(MazeArt.DotStart, dots[0].Color);
        Assert.Equal(MazeArt.DotEnd, dots[^1].Color);
        Assert.All(dots.Skip(1).Take(31), d => Assert.Equal(MazeArt.DotDefault, d.Color));
        var houses = MazeRules.GetHouseArray(route);
        // Street s begins at dot 4s: the turn at house 24, after two moves, is dot 8. The loop
        // covers street starts, so the final corner, dot 32, is checked apart.
        for (var s = 0; s < route.Length; s++)
            Assert.Equal(Corner(houses[s]), At(dots[4 * s]));
        Assert.Equal(Corner(houses[^1]), At(dots[^1]));
        // Streets are one pitch long, a dot every quarter of it.
        Assert.Equal(MazeArt.Pitch / 4f, Vector2.Distance(At(dots[0]), At(dots[1])), 0.01f);
    }

    [Fact]
    public void A_new_route_is_drawn_with_the_dots_of_the_last_shown_again_in_drawing_order()
    {
        Draw(Forward, Right, Forward);
        // Copied, so that the first route's dots are still known should the map refill its list
        // for the second.
        var first = Map.Dots.ToList();
        var objects = Map.dotsParent.GameObject.Children.Count;

        Draw(Forward, Forward, Left, Forward, Forward);
        var dots = Map.Dots;
        Assert.Equal(21, dots.Count);
        // Three moves take 13 dots and five take 21, so reuse of the first 13 leaves eight objects
        // to make.
        Assert.Equal(objects + 8, Map.dotsParent.GameObject.Children.Count);
        Assert.Subset(dots.ToHashSet(), first.ToHashSet());
        Assert.All(dots, d => Assert.True(d.GameObject.ActiveSelf));
        // Compares sequences, not sets: the active children must stand in the same order as Dots.
        // A reused dot left at its old place among its siblings would break this.
        Assert.Equal(dots.Select(d => d.GameObject), Map.dotsParent.GameObject.Children.Where(c => c.ActiveSelf && c.Name == "Dot"));
        Assert.Equal((MazeArt.DotStart, MazeArt.DotEnd), (dots[0].Color, dots[^1].Color));
    }

    [Fact]
    public void Dots_made_ahead_draw_a_route_that_long_and_its_failure_without_making_another_object()
    {
        MazeDirection[] route = [Forward, Forward, Right, Forward, Forward, Forward, Forward, Forward, Forward];
        Map.MakeDotsAhead(route.Length);
        var objects = Map.dotsParent.GameObject.Children.Count;
        Assert.All(Map.dotsParent.GameObject.Children.Where(c => c.Name == "Dot"), c => Assert.False(c.ActiveSelf));

        Draw(route);
        var done = 0;
        Map.DrawFailedPath(2, MazeRules.LastHouse(route, 2, Left), () => done++);
        host.RunUntil(() => done == 1, 120, "failed route drawn");

        // Nine moves give 37 dots and the failure adds four, so DotsFor(9) has to be 41. If it
        // counted the route alone, the failed path would have to make four more objects.
        Assert.Equal(DottedLinePathController.DotsFor(route.Length), Map.Dots.Count);
        Assert.Equal(objects, Map.dotsParent.GameObject.Children.Count);
        Assert.Equal(Map.Dots.Select(d => d.GameObject), Map.dotsParent.GameObject.Children.Where(c => c.ActiveSelf && c.Name == "Dot"));
    }

    [Fact]
    public void The_corners_of_the_map_are_the_crossings_of_the_street_view()
    {
        var start = Corner(4);
        var across = Corner(MazeHouse.PerRow * 8 + 8) - start;
        var world = MazeArt.Crossing(new MazeHouse(8, 8)) - MazeArt.Crossing(MazeHouse.Start);
        // A street is two units long in the world and one pitch on the map, hence Pitch / 2. From
        // row 0, column 4 to row 8, column 8 is (8, 16) in the world and (4, 8) pitches on the
        // map.
        Assert.Equal(new Vector2(world.X, world.Z) * MazeArt.Pitch / 2f, across);
        Assert.Equal(MazeArt.StartPosition.X, MazeArt.Crossing(MazeHouse.Start).X);
    }

    [Theory]
    // right moves, wrong heading
    [InlineData(0, Left)]
    [InlineData(2, Forward)]
    public void A_failed_route_recolours_the_streets_walked_and_points_four_dots_at_the_wrong_house(int rightMoves, MazeDirection wrong)
    {
        MazeDirection[] route = [Forward, Forward, Right, Forward, Forward, Forward, Forward, Forward, Forward];
        Draw(route);
        var done = 0;
        var lastHouse = MazeRules.LastHouse(route, rightMoves, wrong);
        Map.DrawFailedPath(rightMoves, lastHouse, () => done++);
        host.RunUntil(() => done == 1, 120, "failed route drawn");

        var dots = Map.Dots;
        Assert.Equal(37 + 4, dots.Count);
        Assert.All(dots.Take(4 * rightMoves), d => Assert.Equal(MazeArt.DotStart, d.Color));
        // With no right move the check above covers no dots, and dot 0 keeps the start colour it
        // was drawn with. After two right moves dots 0 to 7 are recoloured, while dot 8, where the
        // third street begins, keeps the default.
        Assert.Equal(rightMoves == 0 ? MazeArt.DotStart : MazeArt.DotDefault, dots[4 * rightMoves].Color);
        var reached = Corner(MazeRules.GetHouseArray(route)[rightMoves]);
        var toward = Map.GetTopRightCornerPosition(lastHouse);
        // The end dots stand at 0, 1/4, 1/2 and 3/4 of the way: the first lies on the corner
        // reached, and none lies on the wrong house itself.
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(MazeArt.DotEnd, dots[37 + i].Color);
            Assert.True(Vector2.Distance(reached + (toward - reached) * i / 4f, At(dots[37 + i])) < 0.01f, $"end dot {i}");
        }
    }

    [Fact]
    public void A_wrong_house_left_of_the_area_is_drawn_toward_on_its_own_row()
    {
        Map.DrawPath([4, 14, 24, 34, 33, 32, 31, 30], null);
        host.RunFor(1f);
        // House 30 is row 3, column 0, so a step left gives column -1. As an index that would be
        // 29, which is row 2, column 9; dots aimed there would leave the row and run right, which
        // the checks on Y and X below would catch.
        var lastHouse = new MazeHouse(3, 0).Step(Left);
        Map.DrawFailedPath(7, lastHouse, null);
        host.RunFor(1f);

        var ends = Map.Dots.Skip(Map.Dots.Count - 4).Select(At).ToList();
        Assert.All(ends, p => Assert.Equal(Corner(30).Y, p.Y, 0.01f));
        Assert.True(ends[3].X < ends[0].X, "the dots run left, off the edge of the area");
        Assert.Equal(Corner(30).X - 0.75f * MazeArt.Pitch, ends[3].X, 0.01f);
    }

    [Fact]
    public void The_map_slides_in_from_the_canvas_edge_and_out_past_the_other_in_canvas_units()
    {
        var arrived = 0;
        Map.ShowAnimation(() => arrived++);
        // 1080 is the canvas width, while the window is 540 pixels wide; a slide measured in
        // pixels would start only halfway out.
        Assert.Equal(1080f, Map.rectTransform.AnchoredPosition.X);
        host.RunFor(MazeGameParameters.DottedPathShowAnimationDuration + 0.05f);
        Assert.Equal((0f, 1), (Map.rectTransform.AnchoredPosition.X, arrived));
        Map.HideAnimation(null);
        host.RunFor(MazeGameParameters.DottedPathHideAnimationDuration + 0.05f);
        Assert.Equal(-1080f, Map.rectTransform.AnchoredPosition.X);
    }

    [Fact]
    public void A_turn_right_goes_one_ahead_and_one_aside_facing_right_and_two_walks_go_two_each()
    {
        Signals.Get<GameInitialized>().Dispatch(GameType.Maze);
        var rig = Camera.Rig;
        // Zeroed after the dispatch, because that places the rig at the view from above; in the
        // other order the expected offsets would not start from the origin.
        rig.LocalPosition = Vector3.Zero;
        rig.LocalEulerAngles = Vector3.Zero;
        Signals.Get<OnMazeCameraMoved>().Dispatch(Right);
        host.RunFor(MazeGameParameters.WalkDuration + 0.05f);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 1f), rig.Position) < 1e-3f, $"at {rig.Position}");
        Assert.True(Vector3.Distance(Vector3.UnitX, rig.Forward) < 1e-3f, $"facing {rig.Forward}");

        Signals.Get<OnMazeCameraMoved>().Dispatch(Forward);
        host.RunFor(MazeGameParameters.WalkDuration + 0.05f);
        Signals.Get<OnMazeCameraMoved>().Dispatch(Forward);
        host.RunFor(MazeGameParameters.WalkDuration + 0.05f);
        // Forward is relative to where the rig faces. After the right turn it faces +X, so x goes
        // from 1 to 3 to 5 while z stays at 1.
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 1f), rig.Position) < 1e-3f, $"at {rig.Position}");
        Assert.Throws<ArgumentOutOfRangeException>(() => Camera.Move(Backward));
    }

    [Fact]
    public void The_camera_follows_the_signals_from_the_view_from_above_to_the_street_and_off()
    {
        // Switched off first, so the next dispatches can show that another game's start leaves the
        // camera off and the maze's own turns it on.
        Signals.Get<OnMazeGameEnded>().Dispatch();
        Assert.False(Camera.IsCameraEnabled);
        Signals.Get<GameInitialized>().Dispatch(GameType.Kites);
        Assert.False(Camera.IsCameraEnabled);

        Signals.Get<GameInitialized>().Dispatch(GameType.Maze);
        Assert.True(Camera.IsCameraEnabled);
        Assert.Equal(MazeArt.TopDownPosition, Camera.Rig.LocalPosition);
        Signals.Get<OnMazeGameStarted>().Dispatch();
        host.RunFor(MazeGameParameters.FirstCameraTransitionDuration + 0.05f);
        Assert.True(Vector3.Distance(MazeArt.StartPosition, Camera.Rig.LocalPosition) < 1e-3f);
        Signals.Get<OnMazeGameReset>().Dispatch();
        host.RunFor(MazeGameParameters.CameraResetDuration + 0.05f);
        Assert.True(Vector3.Distance(MazeArt.TopDownPosition, Camera.Rig.LocalPosition) < 1e-3f);
        Assert.True(Camera.camera.DrawCount > 0);
    }

    [Fact]
    public void The_arrow_pops_up_then_fades_and_hides_and_refuses_backward()
    {
        var arrow = parts.Arrow;
        Assert.False(arrow.IsShown);
        arrow.ShowSprite(Left);
        Assert.Same(arrow.leftSprite, arrow.directionImage.Sprite);
        host.RunFor(0.6f);
        Assert.True(arrow.IsShown);
        // The second show must restart the timing. At the next check 1.2 seconds have passed since
        // the first show, longer than the 1.1 seconds after which the arrow is gone, yet it must
        // still be visible.
        arrow.ShowSprite(Right);
        host.RunFor(0.6f);
        Assert.True(arrow.IsShown);
        host.RunFor(0.5f);
        Assert.False(arrow.IsShown);
        Assert.Throws<ArgumentOutOfRangeException>(() => arrow.ShowSprite(Backward));
    }

    [Fact]
    public void The_three_arrows_are_offered_to_be_painted_ahead_when_the_arrow_is_made_before_any_swipe_shows_one()
    {
        var ahead = new PicturesAhead();
        // Has to be registered before the controller is added, since no frame runs between that
        // and the count: the sprites are offered during the adding itself.
        host.Engine.Services.Set(ahead);
        Sprite Unpainted() => PicturePainter.PaintedWhenUsed(8, 8, "Arrow", p => p.Fill(new VectorPath().AddCircle(new(4, 4), 3), Color.White));
        var holder = Canvas.Create(host.Scene).RectTransform.CreateUiChild("Arrow");
        var image = holder.Add<Image>();

        var arrow = holder.GameObject.AddComponent(new MazeDirectionSpriteController
        {
            directionImage = image, directionTransform = holder, forwardSprite = Unpainted(), leftSprite = Unpainted(), rightSprite = Unpainted(),
        });

        Assert.Equal(3, ahead.Count);
        ahead.Open();
        Sprite[] sprites = [arrow.forwardSprite, arrow.leftSprite, arrow.rightSprite];
        // Painting may still be under way when Open returns, so the state is polled for up to ten
        // seconds. No arrow is shown meanwhile, so the painting can't be the result of a swipe.
        SpinWait.SpinUntil(() => sprites.All(s => s.Texture.IsPainted), TimeSpan.FromSeconds(10));
        Assert.True(sprites.All(s => s.Texture.IsPainted), "the arrows were not painted ahead");
    }
}
