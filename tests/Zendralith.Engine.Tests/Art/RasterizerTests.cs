/*
 * Checks the path rasterizer and the painter built on it against areas and colours that can be
 * worked out by hand. Most tests build a VectorPath and ask PathRasterizer.Coverage for one
 * fraction from 0 to 1 per pixel, row after row, then compare single pixels or the sum of them all
 * with the exact area. The painting tests go through PicturePainter, which lays such fills over
 * each other, and read back pixels or the finished texture. The last test samples gradient paints
 * directly, with no picture.
 */
using System.Numerics;

namespace Zendralith.Engine.Tests.Art;

public sealed class RasterizerTests
{
    [Fact]
    public void Edges_that_cut_pixels_give_those_pixels_their_covered_fraction()
    {
        // The rectangle runs from x 1.25 to 3.5 and from y 0 to 2.75. Column 1 is therefore
        // covered for 0.75 of its width, column 2 fully and column 3 for 0.5, while row 2 is
        // covered for 0.75 of its height and row 3 not at all.
        var path = new VectorPath().AddPolygon([new(1.25f, 0), new(3.5f, 0), new(3.5f, 2.75f), new(1.25f, 2.75f)]);
        var cover = PathRasterizer.Coverage(path, 5, 4);
        // Coverage is stored row by row, so the index is y times the width of 5, plus x.
        float At(int x, int y) => cover[y * 5 + x];
        Assert.Equal(0, At(0, 0), 3);
        Assert.Equal(0.75f, At(1, 0), 3);
        Assert.Equal(1, At(2, 0), 3);
        Assert.Equal(0.5f, At(3, 0), 3);
        Assert.Equal(0, At(4, 0), 3);
        Assert.Equal(0.75f * 0.75f, At(1, 2), 2); // a corner: both fractions
        Assert.Equal(0, At(2, 3), 3);
    }

    [Fact]
    public void A_circle_covers_its_area_and_shapes_off_the_picture_are_cut_without_error()
    {
        var cover = PathRasterizer.Coverage(new VectorPath().AddCircle(new Vector2(50, 50), 40), 100, 100);
        // The sum of the fractions is the area in pixels, here about 5026.5, and may be off by 0.3
        // percent, about 15 pixels.
        Assert.Equal(MathF.PI * 40 * 40, cover.Sum(), MathF.PI * 40 * 40 * 0.003f);
        // Each centre lies on an edge of the picture, so exactly half of the circle falls outside
        // and must be dropped, not squeezed into the border pixels.
        foreach (var centre in new Vector2[] { new(0, 50), new(50, 0), new(50, 100) })
        {
            var half = PathRasterizer.Coverage(new VectorPath().AddCircle(centre, 40), 100, 100);
            Assert.Equal(MathF.PI * 40 * 40 / 2, half.Sum(), MathF.PI * 40 * 40 * 0.005f);
        }
    }

    // A contour listed before the one that reaches into the picture's top row lies wholly above the picture, starts
    // on its top edge or lies below it: the top row keeps the coverage the square gives it alone.
    [Theory]
    [InlineData(6.5f, 8f)]
    [InlineData(6f, 6.5f)]
    [InlineData(-3f, -1f)]
    public void Contours_off_the_picture_leave_the_rows_it_covers_as_they_are(float firstBottom, float firstTop)
    {
        // Spans x from 1 to 3, so that columns 1 and 2 of the four are covered in full width and
        // only the height decides the fraction.
        static VectorPath Square(VectorPath path, float y0, float y1) => path.AddPolygon([new(1, y0), new(3, y0), new(3, y1), new(1, y1)]);
        var alone = PathRasterizer.Coverage(Square(new VectorPath(), 5.5f, 7f), 4, 6);
        // The order matters: the contour off the picture goes in first, so anything it left behind
        // would show in the square that follows.
        var after = PathRasterizer.Coverage(Square(Square(new VectorPath(), firstBottom, firstTop), 5.5f, 7f), 4, 6);

        // Indexes 20 to 23 are row 5, the top one of the six. It spans y from 5 to 6 and the
        // square begins at 5.5, hence one half.
        Assert.Equal([0, 0.5f, 0.5f, 0], alone[20..24]);
        Assert.Equal(alone, after);
    }

    [Theory]
    [InlineData(false, FillRule.NonZero, 1f)] // same winding: the inner circle adds nothing
    [InlineData(false, FillRule.EvenOdd, 0f)] // even-odd cuts a hole whatever the winding
    [InlineData(true, FillRule.NonZero, 0f)] // the opposite winding cuts a hole
    [InlineData(true, FillRule.EvenOdd, 0f)]
    public void Nested_contours_make_a_hole_by_winding_or_by_rule(bool innerClockwise, FillRule rule, float centre)
    {
        // At the centre both circles wind round the point. The same direction adds up to 2,
        // opposite directions cancel to 0, and even-odd counts two contours, which is outside.
        var path = new VectorPath().AddCircle(new Vector2(20, 20), 18).AddCircle(new Vector2(20, 20), 8, innerClockwise);
        var cover = PathRasterizer.Coverage(path, 40, 40, rule);
        Assert.Equal(centre, cover[20 * 40 + 20], 3);
        // Pixel 6 of that row is about 13.5 from the centre, between the inner radius of 8 and the
        // outer one of 18.
        Assert.Equal(1, cover[20 * 40 + 6], 3); // in the band
    }

    [Fact]
    public void Rounded_rectangles_wind_either_way_and_keep_their_corners_round()
    {
        var rect = new RectF(0, 0, 40, 20);
        foreach (var clockwise in new[] { false, true })
        {
            var cover = PathRasterizer.Coverage(new VectorPath().AddRoundedRect(rect, 8, clockwise), 40, 20);
            Assert.Equal(0, cover[0], 3); // the very corner is outside the arc
            Assert.Equal(1, cover[10 * 40 + 20], 3);
            // Four corner squares of 8 by 8 lose what a circle of radius 8 leaves of them, (4 -
            // pi) * 64 or about 54.9, so about 745.1 of the 800 pixels remain.
            Assert.Equal(40 * 20 - (4 - MathF.PI) * 64, cover.Sum(), 3f);
        }
    }

    [Fact]
    public void Painting_blends_paint_over_paint_and_clear_pixels_take_the_colour_of_their_neighbours()
    {
        var painter = new PicturePainter(8, 8);
        var square = new VectorPath().AddPolygon([new(2, 2), new(6, 2), new(6, 6), new(2, 6)]);
        painter.Fill(square, Color.Blue);
        painter.Fill(square, Color.Red, opacity: 0.5f);
        var mixed = painter.GetPixel(3, 3);
        // Half-opaque red over solid blue keeps half of each colour, and the alpha stays 1 because
        // the blue below was already opaque.
        Assert.Equal(new Color(0.5f, 0, 0.5f, 1), mixed);
        var texture = painter.ToTexture();
        // Pixel (1, 3) touches the square's left edge at x = 2. It stays fully transparent, yet
        // carries the red and blue of its neighbour in its colour channels.
        var rim = texture.GetPixel(1, 3);
        Assert.Equal(0, rim.A);
        Assert.True(rim.R > 100 && rim.B > 100, $"the clear rim next to the square is #{rim.ToHexRgb()}");
        Assert.Equal(Color32.Clear, texture.GetPixel(7, 7)); // not beside any paint
    }

    [Fact]
    public void A_fill_paints_only_its_own_shape_whatever_was_filled_before_in_this_or_another_picture()
    {
        // Fills share their working buffers: what one left behind must not show in the next.
        var everything = new VectorPath().AddPolygon([new(0, 0), new(40, 0), new(40, 40), new(0, 40)]);
        // A full fill of the same size leaves the shared buffers as full as they can get before
        // the picture under test is painted.
        new PicturePainter(40, 40).Fill(everything, Color.Red);
        var painter = new PicturePainter(40, 40);
        painter.Fill(new VectorPath().AddCircle(new Vector2(20, 20), 10), Color.Blue);
        painter.Fill(new VectorPath().AddCircle(new Vector2(20, 20), 4), Color.Green);

        Assert.Equal(Color.Green, painter.GetPixel(20, 20));
        // This pixel is about 7.5 above the centre, past the green radius of 4 and within the blue
        // one of 10.
        Assert.Equal(Color.Blue, painter.GetPixel(20, 27));
        Assert.Equal(0f, painter.GetPixel(11, 11).A); // inside the circle's box, outside the circle
        Assert.Equal(0f, painter.GetPixel(2, 2).A);
    }

    [Fact]
    public void Gradients_run_from_their_first_colour_to_their_second()
    {
        // White belongs to y = 10 and black to y = 0. Heights beyond either end keep the colour of
        // that end, and x plays no part.
        var vertical = Paint.Vertical(Color.White, 10, Color.Black, 0);
        Assert.Equal(Color.White, vertical.At(new Vector2(3, 12)));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), vertical.At(new Vector2(3, 5)));
        Assert.Equal(Color.Black, vertical.At(new Vector2(9, -2)));
        var radial = Paint.Radial(Color.Red, new Vector2(5, 5), Color.Red.WithAlpha(0), 4);
        Assert.Equal(1, radial.At(new Vector2(5, 5)).A);
        // A distance of 2 out of the radius of 4 is halfway, so alpha has fallen from 1 to 0.5.
        // Beyond the radius it stays at 0.
        Assert.Equal(0.5f, radial.At(new Vector2(5, 7)).A, 3);
        Assert.Equal(0, radial.At(new Vector2(20, 5)).A);
    }
}
