/*
 * Checks the quads that images and quad graphics produce: sliced borders, radial and linear fills,
 * preserved aspect and explicit quads, and also texture pixel access. Most tests place one image
 * in a fresh UI scene, set its properties and read Mesh, whose vertices come four to a quad.
 * Positions in Mesh are local to the image, while those in the draw list are in world space.
 * Setting a property and reading Mesh again is enough to see the change, without stepping the
 * host.
 */
using System.Numerics;
using Zendralith.Engine;

namespace Zendralith.Engine.Tests.UI;

public class ImageMeshTests
{
    /// <summary>
    /// A 100 x 100 sprite, so a border of 20 pixels is also 0.2 of the texture, which makes
    /// positions and texture coordinates easy to compare.
    /// </summary>
    private static Sprite BorderedSprite(int border = 20)
        => new(new Texture2D(100, 100), new RectF(0, 0, 100, 100), new Vector2(0.5f, 0.5f), 100, new Vector4(border, border, border, border));

    private static Image NewImage(UiTestScene ui, RectF area)
    {
        var rect = ui.Place("Image", area);
        return rect.Add<Image>();
    }

    /// <summary>
    /// Reduces vertices to the sorted cut lines along one axis. Rounding to three decimals merges
    /// values that differ only by float error.
    /// </summary>
    private static float[] Distinct(IEnumerable<float> values) => values.Select(v => MathF.Round(v, 3)).Distinct().OrderBy(v => v).ToArray();

    [Fact]
    public void Sliced_image_keeps_borders_and_stretches_the_middle()
    {
        using var ui = new UiTestScene();
        var image = NewImage(ui, new RectF(0, 0, 200, 100));
        image.Sprite = BorderedSprite();
        image.Type = ImageType.Sliced;
        var mesh = image.Mesh;
        // Three columns by three rows; leaving out the centre takes away one quad.
        Assert.Equal(9, mesh.QuadCount);
        var v = mesh.Vertices.ToArray();
        // The borders keep their 20 units at both ends, so the right cut is at 200 - 20 = 180 and
        // the middle takes up all the stretching.
        Assert.Equal(new[] { 0f, 20, 180, 200 }, Distinct(v.Select(x => x.Position.X)));
        Assert.Equal(new[] { 0f, 20, 80, 100 }, Distinct(v.Select(x => x.Position.Y)));
        Assert.Equal(new[] { 0f, 0.2f, 0.8f, 1f }, Distinct(v.Select(x => x.Uv.X)));

        image.FillCenter = false;
        Assert.Equal(8, image.Mesh.QuadCount);

        // Twice the pixels per unit halves the drawn borders.
        image.PixelsPerUnitMultiplier = 2;
        Assert.Equal(new[] { 0f, 10, 190, 200 }, Distinct(image.Mesh.Vertices.ToArray().Select(x => x.Position.X)));
        // The multiplier divides the borders, so zero is not accepted and reads back as 0.01.
        image.PixelsPerUnitMultiplier = 0;
        Assert.Equal(0.01f, image.PixelsPerUnitMultiplier);
    }

    [Fact]
    public void Sliced_borders_shrink_in_a_rectangle_smaller_than_both_borders()
    {
        using var ui = new UiTestScene();
        var image = NewImage(ui, new RectF(0, 0, 30, 100));
        image.Sprite = BorderedSprite();
        image.Type = ImageType.Sliced;
        // Borders of 20 + 20 do not fit into 30, so each shrinks by 30 / 40 to 15. They meet in
        // the middle, which leaves three cut lines instead of four. The height of 100 has room and
        // is not checked.
        Assert.Equal(new[] { 0f, 15, 30 }, Distinct(image.Mesh.Vertices.ToArray().Select(x => x.Position.X)));
    }

    /// <summary>
    /// Adds up the shoelace formula over each quad's four edges and halves the sum. The length must
    /// be a multiple of four, and the quads must wind the same way or their areas would cancel; the
    /// winding itself does not matter, as the sign is dropped at the end. A quad with two equal
    /// corners counts as the triangle it is.
    /// </summary>
    private static float Area(ReadOnlySpan<UiVertex> v)
    {
        var area = 0f;
        for (var q = 0; q < v.Length; q += 4)
        {
            for (var i = 0; i < 4; i++)
            {
                var a = v[q + i].Position;
                // The modulo closes the quad: after corner 3 comes corner 0.
                var b = v[q + (i + 1) % 4].Position;
                area += a.X * b.Y - b.X * a.Y;
            }
        }
        return MathF.Abs(area / 2);
    }

    /// <summary>
    /// Each quarter that the sweep has entered costs one quad. At 0.125 the sweep covers half of
    /// one 100 x 100 quarter: one quad with an area of 5000, which is 0.125 * 40000.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.125f, 1)]
    [InlineData(0.25f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.75f, 3)]
    [InlineData(1f, 4)]
    public void Radial_fill_covers_the_swept_share_of_the_rectangle(float amount, int quads)
    {
        using var ui = new UiTestScene();
        var image = NewImage(ui, new RectF(0, 0, 200, 200));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = amount;
        var mesh = image.Mesh;
        Assert.Equal(quads, mesh.QuadCount);
        Assert.Equal(amount * 200 * 200, Area(mesh.Vertices), 1);
    }

    [Fact]
    public void Radial_fill_starts_at_its_origin_and_runs_in_its_direction()
    {
        using var ui = new UiTestScene();
        var image = NewImage(ui, new RectF(0, 0, 200, 200));
        // The fill method and origin stay at their defaults, and the expected quarters rely on
        // those being radial and from the bottom.
        image.Type = ImageType.Filled;
        image.FillAmount = 0.25f;
        // From the bottom, clockwise, the first quarter is the lower-left one.
        var v = image.Mesh.Vertices.ToArray();
        Assert.All(v, x => Assert.True(x.Position.X <= 100.01f && x.Position.Y <= 100.01f));
        // The same start the other way round gives the lower-right quarter.
        image.FillClockwise = false;
        v = image.Mesh.Vertices.ToArray();
        Assert.All(v, x => Assert.True(x.Position.X >= 99.99f && x.Position.Y <= 100.01f));
        // The direction is still counterclockwise here, so from the top the sweep enters the
        // upper-left quarter.
        image.FillOrigin = FillOrigin.RadialTop;
        v = image.Mesh.Vertices.ToArray();
        Assert.All(v, x => Assert.True(x.Position.X <= 100.01f && x.Position.Y >= 99.99f));
    }

    /// <summary>
    /// A fill of 0.3 keeps 60 of 200 in width or 30 of 100 in height. Origin 0 measures from the
    /// left or bottom, origin 1 from the right or top, so the cut is then at 200 - 60 = 140 or 100
    /// - 30 = 70.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 60f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 140f, 0f, 200f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 0f, 200f, 30f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 70f, 200f, 100f)]
    public void Linear_fills_cut_from_their_origin(FillMethod method, int origin, float x0, float y0, float x1, float y1)
    {
        using var ui = new UiTestScene();
        var image = NewImage(ui, new RectF(0, 0, 200, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.3f;
        var v = image.Mesh.Vertices.ToArray();
        // One chunk of four vertices means exactly one quad; its corners 0 and 2 are the
        // lower-left and upper-right ones compared below.
        Assert.Single(image.Mesh.Vertices.ToArray().Chunk(4));
        Assert.True(Vector2.Distance(new Vector2(x0, y0), v[0].Position) < 0.001f, v[0].Position.ToString());
        Assert.True(Vector2.Distance(new Vector2(x1, y1), v[2].Position) < 0.001f, v[2].Position.ToString());
    }

    [Fact]
    public void Native_size_and_preserved_aspect_follow_the_sprite()
    {
        using var ui = new UiTestScene();
        var image = NewImage(ui, new RectF(0, 0, 300, 100));
        image.Sprite = new Sprite(new Texture2D(50, 100), new RectF(0, 0, 50, 100), new Vector2(0.5f, 0.5f), 50);
        image.PreserveAspect = true;
        var v = image.Mesh.Vertices.ToArray();
        // A 1:2 sprite in a 300 x 100 box: 50 wide, centred by the pivot (here bottom-left, so at the left).
        Assert.Equal(new Vector2(0, 0), v[0].Position);
        Assert.Equal(new Vector2(50, 100), v[2].Position);
        // At 50 pixels per unit the sprite comes out at twice its pixel size, 50 x 100 becoming
        // 100 x 200.
        image.SetNativeSize();
        Assert.Equal(new Vector2(100, 200), image.RectTransform.Size);
    }

    [Fact]
    public void Quad_mesh_graphic_draws_its_explicit_quads_in_world_space()
    {
        using var ui = new UiTestScene();
        var rect = ui.Place("Mesh", new RectF(100, 100, 50, 50));
        var mesh = rect.Add<QuadMeshGraphic>();
        var texture = new Texture2D(8, 8);
        mesh.Texture = texture;
        mesh.AddQuad(new Vector2(0, 0), new Vector2(10, 10), new Vector2(0.25f, 0), new Vector2(0.25f, 1));
        // The horizontal texture coordinate runs backwards, from 0.25 to 0, and must reach the
        // draw list mirrored like that, not sorted.
        mesh.AddQuad(new Vector2(10, 0), new Vector2(20, 10), new Vector2(0.25f, 0), new Vector2(0, 1));
        ui.Host.Step();
        var command = Assert.Single(ui.Commands(DrawCommandKind.Quads));
        Assert.Same(texture, command.Texture);
        var v = ui.DrawList.QuadVertices(command).ToArray();
        Assert.Equal(8, v.Length);
        // Vertex 4 opens the second quad: its local (10, 0) plus the rectangle's corner (100,
        // 100). Vertex 6 is the opposite corner with the second coordinate pair.
        Assert.Equal(new Vector2(110, 100), v[4].Position);
        Assert.Equal(new Vector2(0, 1), v[6].Uv);
    }

    [Fact]
    public void Textures_are_written_read_back_and_round_trip_through_png()
    {
        var texture = new Texture2D(3, 2);
        texture.SetPixel(0, 0, new Color32(255, 0, 0));
        // Writes a block two wide and one high from (1, 1), up to the last column. The
        // half-transparent pixel makes the PNG round trip cover alpha too.
        texture.SetPixels(1, 1, 2, 1, new[] { new Color32(0, 255, 0), new Color32(0, 0, 255, 128) });
        Assert.Equal(new[] { new Color32(0, 255, 0), new Color32(0, 0, 255, 128) }, texture.GetPixels(1, 1, 2, 1));
        var copy = Texture2D.DecodePng(texture.EncodeToPng());
        Assert.Equal(texture.GetPixels(), copy.GetPixels());
        // Column 3 is one past the end of a texture 3 wide, and 5 colours cannot fill its 6
        // pixels.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(3, 0));
        Assert.Throws<ArgumentException>(() => texture.SetPixels(new Color32[5]));
    }
}
