/*
 * Checks the mesh, sizes and hit test of an image that draws its sprite's left border on both
 * sides. Image builds a panel from a 100 x 60 texture with four different borders, so a mixed-up
 * side changes the numbers. Quads then reduces the mesh to corner and UV pairs measured from the
 * rectangle's lower-left corner. Drawing mirrors the sprite, but the hit test and the preferred
 * size use its own right border.
 */
using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Widgets;

public sealed class MirroredSlicedImageTests : WidgetScene
{
    // A 100 x 60 texture; the sprite keeps 20 px on the left, 10 below, 30 on the right and 15 on top.
    private static readonly Vector4 Border = new(20, 10, 30, 15);

    [Fact]
    public void The_grid_mirrors_the_left_border_on_the_right_and_stretches_its_inner_column()
    {
        var image = Image(new Vector2(200, 100), out var sprite);

        var quads = Quads(image);

        var o = sprite.OuterUv;
        var i = sprite.InnerUv;
        // The right column is as wide as the left border: 200 - 20 = 180, not 200 - 30. Vertically
        // nothing is mirrored, so the top border of 15 starts at 85.
        float[] xs = [0, 20, 180, 200], ys = [0, 10, 85, 100];
        // U runs outer, inner, inner, outer. The right column thus reads the left border
        // backwards, and the middle one keeps a single U that is stretched across it.
        float[] us = [o.X, i.X, i.X, o.X], vs = [o.Y, i.Y, i.W, o.W];
        var expected = new List<(Vector2, Vector2, Vector2, Vector2)>();
        // The quads are compared in order: columns from left to right, and rows from bottom to top
        // within each column.
        for (var c = 0; c < 3; c++)
        {
            for (var r = 0; r < 3; r++)
                expected.Add((new(xs[c], ys[r]), new(xs[c + 1], ys[r + 1]), new(us[c], vs[r]), new(us[c + 1], vs[r + 1])));
        }
        Assert.Equal(expected, quads);
        Assert.Equal(36, image.Mesh.VertexCount);
    }

    [Fact]
    public void Each_quad_runs_lower_left_upper_left_upper_right_lower_right_in_the_image_colour()
    {
        var image = Image(new Vector2(200, 100), out _);
        image.Color = new Color(1, 0, 0, 0.5f);

        var v = image.Mesh.Vertices;

        var r = image.RectTransform.Rect;
        // The first quad is the lower-left corner cell, 20 wide and 10 high. Quads relies on this
        // vertex order.
        Assert.Equal(new[] { new Vector2(r.X, r.Y), new Vector2(r.X, r.Y + 10), new Vector2(r.X + 20, r.Y + 10), new Vector2(r.X + 20, r.Y) },
            v[..4].ToArray().Select(x => x.Position));
        Assert.All(v.ToArray(), x => Assert.Equal((Color32)new Color(1, 0, 0, 0.5f), x.Color));
    }

    [Fact]
    public void Without_the_middle_cell_there_are_eight_quads()
    {
        var image = Image(new Vector2(200, 100), out _);
        image.fillCenter = false;

        var quads = Quads(image);

        Assert.Equal(8, quads.Count);
        Assert.Equal(32, image.Mesh.VertexCount);
        // The middle cell would run from (20, 10) to (180, 85); the eight cells around it remain,
        // with 8 * 4 = 32 vertices.
        Assert.DoesNotContain((new Vector2(20, 10), new Vector2(180, 85)), quads.Select(q => (q.Lower, q.Upper)));
    }

    [Fact]
    public void A_narrow_rectangle_shrinks_both_borders_by_the_sprite_s_own_left_and_right_and_draws_the_left_twice()
    {
        // The scale is 25 / (20 + 30) = 0.5, so the left border becomes 10, and the mirrored one
        // starts at 25 - 10 = 15. Counting the left border twice would give 25 / 40 and edges at
        // 12.5 instead.
        var image = Image(new Vector2(25, 100), out _); // 20 + 30 in 25: both halved

        var xs = Quads(image).Select(q => q.Lower.X).Concat(Quads(image).Select(q => q.Upper.X)).Distinct().Order();

        Assert.Equal(new[] { 0f, 10f, 15f, 25f }, xs);
    }

    [Fact]
    public void The_multiplier_thins_the_borders_and_never_falls_below_a_hundredth()
    {
        var image = Image(new Vector2(200, 100), out _);

        // Borders are divided by the multiplier, so the left one goes from 20 to 10.
        image.pixelsPerUnitMultiplier = 2;
        Assert.Equal(10, Quads(image)[0].Upper.X);

        image.pixelsPerUnitMultiplier = 0;
        Assert.Equal(0.01f, image.pixelsPerUnitMultiplier);
    }

    [Fact]
    public void Under_no_canvas_pixels_per_unit_divide_by_the_last_reference_seen()
    {
        var image = Host.Scene.CreateObject("Loose").AddComponent<MirroredSlicedImage>();
        image.sprite = new Sprite(Texture2D.Solid(10, 10, Color.White), new RectF(0, 0, 10, 10), new Vector2(0.5f), pixelsPerUnit: 200);

        // 200 pixels per unit over a reference of 100 gives 2.
        Assert.Equal(2f, image.pixelsPerUnit);
        Assert.Equal(0f, image.PreferredWidth);
    }

    [Fact]
    public void A_sprite_without_borders_is_one_rectangle_of_the_whole_sprite_with_its_padding()
    {
        var texture = Texture2D.Solid(100, 50, Color.White);
        var image = Rect("Plain", new Vector2(200, 100)).Add<MirroredSlicedImage>();
        image.sprite = new Sprite(texture, new RectF(0, 0, 100, 50), new Vector2(0.5f)) { Padding = new Vector4(10, 5, 20, 0) };

        var quads = Quads(image);

        // The padding is scaled with the sprite, here by 2: left 10 * 2 = 20, bottom 5 * 2 = 10,
        // right 200 - 20 * 2 = 160, and the top stays at 100.
        Assert.Equal(new[] { (new Vector2(20, 10), new Vector2(160, 100), new Vector2(0, 0), new Vector2(1, 1)) }, quads);
    }

    [Fact]
    public void Without_a_sprite_it_is_one_white_rectangle_in_its_colour()
    {
        var image = Rect("Empty", new Vector2(200, 100)).Add<MirroredSlicedImage>();

        Assert.Equal(new[] { (Vector2.Zero, new Vector2(200, 100), Vector2.Zero, Vector2.One) }, Quads(image));
        Assert.Same(Texture2D.White, image.MainTexture);
    }

    [Fact]
    public void Native_and_preferred_sizes_come_from_the_sprite()
    {
        var image = Image(new Vector2(200, 100), out _);

        image.SetNativeSize();

        Assert.Equal(new Vector2(100, 60), image.RectTransform.Size);
        // Preferred size is the sum of the sprite's own borders, 20 + 30 and 10 + 15, and does not
        // count the left one twice.
        Assert.Equal((50f, 25f), (image.PreferredWidth, image.PreferredHeight));
    }

    /// <summary>
    /// The offsets are taken from the centre of a panel 200 wide, so -90 is x = 10 and 95 is x =
    /// 195. For the middle, x = 100 lies 80 / 150 along the stretch from 20 to 170, which maps to
    /// about 46.7 in the sprite, just inside the opaque half.
    /// </summary>
    [Theory]
    [InlineData(0f, 95f, true)]     // no threshold: every point hits
    [InlineData(1.5f, -90f, false)] // above 1: nothing hits
    [InlineData(0.5f, -90f, true)]  // left border, opaque
    [InlineData(0.5f, 0f, true)]    // middle maps into the sprite's opaque middle
    [InlineData(0.5f, 95f, false)]  // right column is tested against the sprite's own (clear) right border
    public void The_alpha_hit_test_reads_the_sprite_as_a_plain_sliced_image(float threshold, float dx, bool hit)
    {
        var image = Image(new Vector2(200, 100), out _, leftHalfOpaque: true);
        image.alphaHitTestMinimumThreshold = threshold;

        var centre = image.RectTransform.WorldPosition;

        Assert.Equal(hit, image.IsRaycastLocationValid(centre + new Vector2(dx, 0)));
    }

    /// <summary>
    /// With leftHalfOpaque the pixels from x = 50 on become fully transparent, which makes the
    /// sprite's right border clear while its left one stays opaque.
    /// </summary>
    private MirroredSlicedImage Image(Vector2 size, out Sprite sprite, bool leftHalfOpaque = false)
    {
        var texture = Texture2D.Solid(100, 60, Color.White);
        if (leftHalfOpaque)
        {
            for (var x = 50; x < 100; x++)
            {
                for (var y = 0; y < 60; y++)
                    texture.SetPixel(x, y, new Color32(255, 255, 255, 0));
            }
        }
        sprite = Sprite.Create(texture, border: Border);
        var image = Rect("Panel", size).Add<MirroredSlicedImage>();
        image.sprite = sprite;
        return image;
    }

    // Quads relative to the rectangle's lower-left corner: lower and upper corner, lower and upper UV.
    private static List<(Vector2 Lower, Vector2 Upper, Vector2 UvLower, Vector2 UvUpper)> Quads(Graphic graphic)
    {
        var origin = graphic.RectTransform.Rect.Min;
        var v = graphic.Mesh.Vertices.ToArray();
        var list = new List<(Vector2, Vector2, Vector2, Vector2)>();
        // Quads share no vertices, so each takes four in a row; the first is its lower-left corner
        // and the third its upper-right.
        for (var i = 0; i < v.Length; i += 4)
            list.Add((v[i].Position - origin, v[i + 2].Position - origin, v[i].Uv, v[i + 2].Uv));
        return list;
    }
}
