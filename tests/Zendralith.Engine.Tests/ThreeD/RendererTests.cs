/*
 * Renders small 3D scenes into textures and checks single pixels, pixel runs or whole pixel sets
 * against expected colours. Each test builds a world and camera with Scene, adds shapes, calls
 * Render, and then reads the returned picture. Shaded works out the colour a lit face should have
 * by asking the same world for its shade factor, so these checks don't depend on particular light
 * settings. Pixels equal to Sky count as background, which is how the tests measure where a shape
 * was drawn.
 */
using System.Numerics;

namespace Zendralith.Engine.Tests.ThreeD;

public sealed class RendererTests
{
    /// <summary>
    /// Its red, green and blue bytes differ (16, 32, 48), so the background can't be mistaken for a
    /// shaded grey, red, green or blue face.
    /// </summary>
    private static readonly Color Sky = Color.FromHex("#102030");

    /// <summary>
    /// The camera sits five units back on the z axis and sees a box at the origin straight ahead.
    /// The orthographic size of 2 only matters when the flag is set.
    /// </summary>
    private static (World3D World, Camera3D Camera) Scene(bool orthographic = false)
    {
        var world = new World3D();
        var camera = new Camera3D { LocalPosition = new Vector3(0, 0, -5), Background = Sky, Orthographic = orthographic, OrthographicSize = 2 };
        return (world, camera);
    }

    /// <summary>
    /// Uses a new texture and a new renderer on each call, so no picture carries over between
    /// calls. With the default antialiasing of 1 a pixel is either shape or background, which lets
    /// tests compare colours exactly.
    /// </summary>
    private static Texture2D Render(World3D world, Camera3D camera, int size = 64, int antialiasing = 1)
    {
        var picture = new Texture2D(size, size);
        new Renderer3D { Antialiasing = antialiasing }.Render(world, camera, picture);
        return picture;
    }

    /// <summary>
    /// Scales the colour by the world's shade for a world-space normal; the conversion to Color32
    /// then rounds it to bytes as pixels are stored. Change the light or ambient before calling
    /// this, or the expected colour will belong to another lighting.
    /// </summary>
    private static Color32 Shaded(World3D world, Color c, Vector3 normal)
    {
        var s = world.Shade(normal);
        return new Color(c.R * s, c.G * s, c.B * s);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_in_front_shows_its_front_face_flat_shaded_on_the_background(bool orthographic)
    {
        var (world, camera) = Scene(orthographic);
        var box = world.Add(new Box3D { Color = Color.Red });
        box.SetFace(BoxFace.Front, Color.Green);
        var picture = Render(world, camera);
        Assert.Equal(Shaded(world, Color.Green, -Vector3.UnitZ), picture.GetPixel(32, 32));
        Assert.Equal((Color32)Sky, picture.GetPixel(1, 1));
        // Perspective: the unit box at 4.5 to 5.5 units fills about 1 / (2 * 4.5 * tan 30°) of the height.
        var width = Enumerable.Range(0, 64).Count(x => picture.GetPixel(x, 32) != (Color32)Sky);
        // An orthographic size of 2 is half the visible height, so 4 units span 64 pixels and the
        // unit box covers 16. In perspective the formula gives about 12.3. One pixel either way is
        // allowed for edges that fall between pixel centres.
        var expected = orthographic ? 16 : 64 / (2 * 4.5f * MathF.Tan(MathF.PI / 6));
        Assert.InRange(width, expected - 1.01f, expected + 1.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_nearer_box_hides_the_farther_whatever_order_they_were_added_in(bool nearFirst)
    {
        var (world, camera) = Scene();
        // The near front face is 3.5 units from the eye and covers about rows 24 to 40. The far
        // one is 5.5 units away and three times as large, covering about rows 17 to 47, so row 20
        // shows only the far box.
        var near = new Box3D { Color = Color.Blue, LocalPosition = new Vector3(0, 0, -1) };
        var far = new Box3D { Color = Color.Red, Size = new Vector3(3), LocalPosition = new Vector3(0, 0, 2) };
        if (nearFirst)
        {
            world.Add(near);
            world.Add(far);
        }
        else
        {
            world.Add(far);
            world.Add(near);
        }
        var picture = Render(world, camera);
        Assert.Equal(Shaded(world, Color.Blue, -Vector3.UnitZ), picture.GetPixel(32, 32));
        Assert.Equal(Shaded(world, Color.Red, -Vector3.UnitZ), picture.GetPixel(32, 20)); // above the near box
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(30, 40, 10)]
    [InlineData(-20, 70, 35)]
    public void A_turned_box_shows_no_gaps_along_the_edges_its_triangles_share(float x, float y, float z)
    {
        var (world, camera) = Scene();
        world.Add(new Box3D { Color = Color.White, Size = new Vector3(2), LocalEulerAngles = new Vector3(x, y, z) });
        var picture = Render(world, camera, 97);
        // The silhouette of a box is convex: in every row its pixels form one unbroken run.
        for (var row = 0; row < picture.Height; row++)
        {
            // Compares the span from first to last covered column with the number covered. Columns
            // 30, 31 and 33 span 4 but count 3, so a single background pixel between two triangles
            // fails the row. Rows the box doesn't reach are left out.
            var covered = Enumerable.Range(0, picture.Width).Where(col => picture.GetPixel(col, row) != (Color32)Sky).ToList();
            if (covered.Count > 0)
                Assert.True(covered[^1] - covered[0] + 1 == covered.Count, $"a gap in row {row}");
        }
    }

    [Fact]
    public void Back_faces_are_skipped_on_closed_shapes_and_drawn_on_double_sided_planes()
    {
        var (world, camera) = Scene();
        camera.LocalPosition = Vector3.Zero; // inside the box: only its inner sides face the eye
        world.Add(new Box3D { Color = Color.Red, Size = new Vector3(4) });
        Assert.Equal((Color32)Sky, Render(world, camera).GetPixel(32, 32));
        // The plane stands one unit ahead, nearer than the box's wall at two units. White stays
        // grey under shading, so equal red and blue tells it apart from both the sky and the red
        // box.
        world.Add(new Plane3D { Color = Color.White, Size = new Vector2(10, 10), LocalPosition = new Vector3(0, 0, 1), LocalEulerAngles = new Vector3(90, 0, 0) });
        var p = Render(world, camera).GetPixel(32, 32);
        Assert.NotEqual((Color32)Sky, p);
        Assert.Equal(p.R, p.B);
    }

    [Fact]
    public void Shapes_through_the_camera_plane_are_cut_at_the_near_clip_and_what_is_behind_is_not_drawn()
    {
        var (world, camera) = Scene();
        // This box runs from z = -15 to z = 5 while the eye is at z = -5, so its long sides cross
        // the camera plane. Its wall at x = 2 enters the view about 3.5 units ahead.
        world.Add(new Box3D { Color = Color.Red, Size = new Vector3(2, 2, 20), LocalPosition = new Vector3(3, 0, -5) });
        world.Add(new Box3D { Color = Color.Blue, LocalPosition = new Vector3(0, 0, -8) }); // behind the eye
        var picture = Render(world, camera);
        // Render discards its renderer, so the scene is drawn again with one kept here to read its
        // triangle count.
        var renderer = new Renderer3D { Antialiasing = 1 };
        renderer.Render(world, camera, picture);
        Assert.Contains(picture.GetPixels(), c => c.R > 100 && c.B < 50); // the long box's inner wall runs off to the right
        Assert.DoesNotContain(picture.GetPixels(), c => c.B > 100 && c.R < 50);
        Assert.True(renderer.TrianglesDrawn > 0);
    }

    [Fact]
    public void Face_pictures_are_laid_upright_with_their_left_on_the_left()
    {
        var (world, camera) = Scene(orthographic: true);
        // Half a unit above and below the centre makes the unit box fill the 40-pixel picture, so
        // each of the four texels covers 20 by 20 pixels and the samples at 3 and 36 fall in
        // different ones.
        camera.OrthographicSize = 0.5f;
        var picture = new Texture2D(2, 2);
        picture.SetPixels([Color.Red, Color.Green, Color.Blue, Color.White]); // bottom row red, green; top row blue, white
        picture.Apply();
        var box = world.Add(new Box3D());
        box.SetFace(BoxFace.Front, Color.White, picture);
        // Full ambient light lets the texel colours come through unshaded, so they can be compared
        // directly.
        world.Ambient = 1;
        var shot = Render(world, camera, 40);
        Assert.Equal((Color32)Color.Red, shot.GetPixel(3, 3));
        Assert.Equal((Color32)Color.Green, shot.GetPixel(36, 3));
        Assert.Equal((Color32)Color.Blue, shot.GetPixel(3, 36));
        Assert.Equal((Color32)Color.White, shot.GetPixel(36, 36));
    }

    [Fact]
    public void Supersampling_softens_edges_and_a_clear_background_leaves_no_dark_rim()
    {
        var (world, camera) = Scene();
        camera.Background = Color.Clear;
        world.Ambient = 1;
        world.Add(new Box3D { Color = Color.White, LocalEulerAngles = new Vector3(0, 0, 30) });
        var sharp = Render(world, camera, 64, antialiasing: 1).GetPixels();
        var smooth = Render(world, camera, 64, antialiasing: 4).GetPixels();
        // One sample per pixel is either hit or missed, so alpha is only 0 or 255. Four-fold
        // antialiasing must produce values in between.
        Assert.DoesNotContain(sharp, c => c.A is > 0 and < 255);
        var edge = smooth.Where(c => c.A is > 0 and < 255).ToList();
        Assert.True(edge.Count > 20, $"only {edge.Count} softened pixels");
        // Partial coverage may lower only alpha. If the colour of uncovered samples were averaged
        // in as black, a half-covered white pixel would come out near 127 instead of 255.
        Assert.All(edge, c => Assert.True(c.R == 255 && c.G == 255 && c.B == 255, $"edge pixel #{c.ToHexRgb()}"));
    }
}
