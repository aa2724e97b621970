/*
 * Covers the path between a 3D world and the screen: camera rays and projection, ray casts against
 * shapes, and the view component that draws a world into a UI image. The first two tests use only
 * cameras and worlds. The last two place a view in a UI test scene and step its host, since
 * drawing and tweening happen as frames pass. There the draw count shows whether a frame really
 * produced a new picture.
 */
using System.Numerics;
using Zendralith.Engine.Tests.UI;

namespace Zendralith.Engine.Tests.ThreeD;

public sealed class ViewTests
{
    /// <summary>
    /// The centre alone would hide a wrong aspect ratio or a flipped axis, so two points near the
    /// edges are included.
    /// </summary>
    private static readonly Vector2[] Viewports = [new(0.5f, 0.5f), new(0.1f, 0.9f), new(0.95f, 0.2f)];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rays_through_viewport_points_pass_through_the_world_points_that_project_there(bool orthographic)
    {
        var camera = new Camera3D { LocalPosition = new Vector3(1, 2, -6), Orthographic = orthographic, FieldOfView = 50, OrthographicSize = 3 };
        camera.LookAt(new Vector3(0, 0, 1));
        foreach (var v in Viewports)
        {
            // A point 7 units along the ray must project back to the viewport point it came from.
            // The same aspect ratio, 1.5, has to be passed both ways or x would not match.
            var ray = camera.ViewportPointToRay(v, 1.5f);
            Assert.True(camera.WorldToViewportPoint(ray.GetPoint(7), 1.5f, out var back));
            Assert.Equal(v.X, back.X, 3);
            Assert.Equal(v.Y, back.Y, 3);
        }
        // One unit behind the camera has no place in the viewport, which is reported by returning
        // false.
        Assert.False(camera.WorldToViewportPoint(camera.Position - camera.Forward, 1.5f, out _));
    }

    [Fact]
    public void A_ray_hits_the_nearest_face_and_reports_which_one_and_where()
    {
        var world = new World3D();
        var near = world.Add(new Box3D("Near") { LocalPosition = new Vector3(0, 0, 0) });
        world.Add(new Box3D("Far") { LocalPosition = new Vector3(0, 0, 3) });
        var turned = world.Add(new Box3D("Turned") { LocalPosition = new Vector3(5, 0, 0), LocalEulerAngles = new Vector3(0, 90, 0) });
        // The ray starts at z = -10 and meets the near box's front at z = -0.5, hence 9.5. It
        // would also cross the far box at 12.5, so the smaller distance has to win.
        Assert.True(world.Raycast(new Ray3D(new Vector3(0.2f, 0.1f, -10), Vector3.UnitZ), out var hit));
        Assert.Same(near, hit.Primitive);
        Assert.Equal((int)BoxFace.Front, hit.Face);
        Assert.Equal(9.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);
        // Turned a quarter about y, the box shows its right face to the eye.
        Assert.True(world.Raycast(new Ray3D(new Vector3(5, 0, -10), Vector3.UnitZ), out hit));
        Assert.Same(turned, hit.Primitive);
        Assert.Equal((int)BoxFace.Right, hit.Face);
        Assert.False(world.Raycast(new Ray3D(new Vector3(0, 5, -10), Vector3.UnitZ), out _));
        // The nearest face on this line is 9.5 units away, beyond the limit of 5, so nothing is
        // hit.
        Assert.False(world.Raycast(new Ray3D(new Vector3(0, 0, -10), Vector3.UnitZ), out _, maxDistance: 5));
        // An inactive shape is passed over by rays, leaving the box behind it as the nearest.
        near.Active = false;
        Assert.True(world.Raycast(new Ray3D(new Vector3(0, 0, -10), Vector3.UnitZ), out hit));
        Assert.Equal("Far", hit.Primitive.Name);
    }

    [Fact]
    public void A_view_shows_its_picture_in_its_image_draws_again_only_after_a_change_and_casts_canvas_points()
    {
        using var ui = new UiTestScene();
        var view = ui.Place("View", new RectF(100, 100, 400, 200)).Add<View3D>();
        view.PictureSize = new Vector2Int(80, 40);
        var box = view.World.Add(new Box3D { Color = Color.Red, LocalPosition = new Vector3(2, 0, 0) });
        ui.Host.StepFrames(2);
        // Two frames give one draw: the first draws the new scene, and the second finds nothing
        // changed.
        Assert.Equal(1, view.DrawCount);
        var image = view.GetComponent<Image>()!;
        Assert.Same(view.Picture, image.Sprite!.Texture);
        Assert.Equal((80, 40), (view.Picture!.Width, view.Picture.Height));

        Assert.True(view.WorldToCanvasPoint(box.Position, out var onCanvas));
        // The image spans x from 100 to 500 and y from 100 to 300, so its centre is (300, 200).
        // The box sits to the right at eye height and must land in the right half on the middle
        // line.
        Assert.True(onCanvas.X > 300 && onCanvas.X < 500 && MathF.Abs(onCanvas.Y - 200) < 1, $"box centre lands at {onCanvas}");
        Assert.True(view.Raycast(onCanvas, out var hit));
        Assert.Same(box, hit.Primitive);
        Assert.False(view.Raycast(new Vector2(150, 200), out _));
        Assert.False(view.Raycast(new Vector2(50, 50), out _)); // off the image

        // Turning the box is a single change, so three more frames add just one draw.
        box.LocalEulerAngles = new Vector3(0, 45, 0);
        ui.Host.StepFrames(3);
        Assert.Equal(2, view.DrawCount);
        var texture = view.Picture;
        view.PictureSize = new Vector2Int(60, 60);
        ui.Host.Step();
        // A new picture size needs a new texture, and the image's sprite has to be switched to it
        // or it would go on showing the old one.
        Assert.NotSame(texture, image.Sprite!.Texture);
        Assert.Equal(60, image.Sprite.Texture.Width);
    }

    [Fact]
    public void Tweens_move_and_turn_nodes_and_the_view_draws_each_step_of_the_way()
    {
        using var ui = new UiTestScene();
        var view = ui.Place("View", new RectF(0, 0, 200, 200)).Add<View3D>();
        view.PictureSize = new Vector2Int(32, 32);
        var box = view.World.Add(new Box3D());
        box.TweenLocalEulerAngles(new Vector3(0, 90, 0), 0.5f).SetEase(Ease.Linear);
        box.TweenLocalPosition(new Vector3(1, 0, 0), 0.5f);
        view.Camera.TweenFieldOfView(30, 0.5f);
        ui.Host.RunFor(0.25f);
        // The turn is linear, so 0.25 of its 0.5 seconds gives half of 90 degrees. The other two
        // tweens keep the default easing and are checked only at their ends.
        Assert.Equal(45, box.LocalEulerAngles.Y, 1);
        ui.Host.RunFor(0.5f);
        Assert.Equal(new Vector3(0, 90, 0), box.LocalEulerAngles);
        Assert.Equal(new Vector3(1, 0, 0), box.LocalPosition);
        Assert.Equal(30, view.Camera.FieldOfView);
        var drawn = view.DrawCount;
        // Each step of the tweens changes the scene, so the view must keep redrawing; once they
        // end, the count has to stay put.
        Assert.True(drawn > 10, $"only {drawn} pictures while the box turned");
        ui.Host.StepFrames(5);
        Assert.Equal(drawn, view.DrawCount); // nothing moves any more
    }
}
