/*
 * Checks glyph outlines from a text font and the icon font, and how ArtKit fits them into a
 * square. Paint joins the two steps, fitting and rasterizing, so that tests can measure ink as
 * coverage from 0 to 1.
 */
namespace Zendralith.Engine.Tests.Art;

public sealed class OutlineTests
{
    /// <summary>
    /// Loaded on first use and then shared by the tests that read this font.
    /// </summary>
    private static readonly Lazy<TrueTypeOutlines> DejaVu = new(() => TrueTypeOutlines.Load(Font.FindAsset("DejaVuSans.ttf")));

    /// <summary>
    /// Returns one value per pixel, row after row, so pixel (x, y) is at y * size + x.
    /// </summary>
    private static float[] Paint(VectorPath outline, int size)
        => PathRasterizer.Coverage(ArtKit.FitInto(outline, new RectF(0, 0, size, size)), size, size);

    [Fact]
    public void A_letter_O_is_a_ring_with_a_hole_and_a_space_has_no_outline_to_paint()
    {
        var o = DejaVu.Value.GetOutline('O')!;
        Assert.Equal(2, o.Contours.Count);
        var cover = Paint(o, 64);
        Assert.Equal(0, cover[32 * 64 + 32], 2);
        // Looks at columns 2 to 11 of the middle row, where the left side of the ring must be
        // fully inked somewhere.
        Assert.True(cover.AsSpan(32 * 64 + 2, 10).ToArray().Max() > 0.99f, "no ink on the left of the ring");
        // A known character without ink gives an empty outline, while a character missing from the
        // font gives null.
        Assert.True(DejaVu.Value.GetOutline(' ')!.IsEmpty);
        Assert.Null(DejaVu.Value.GetOutline(0x10FFFD)); // a private character the font lacks
    }

    [Fact]
    public void Accented_letters_carry_their_accent_above_the_letter()
    {
        var plain = DejaVu.Value.GetOutline('e')!.Bounds();
        var accented = DejaVu.Value.GetOutline('é')!.Bounds();
        Assert.True(accented.YMax > plain.YMax + 100, $"é reaches {accented.YMax}, e {plain.YMax}");
        Assert.Equal(plain.YMin, accented.YMin, 1f);
    }

    [Fact]
    public void Every_named_icon_is_in_the_icon_font_and_paints_a_fair_share_of_its_square()
    {
        foreach (var (name, codepoint) in IconFont.Names)
        {
            var outline = IconFont.Outline(codepoint);
            // The pattern fails for a null outline as well as an empty one.
            Assert.True(outline is { IsEmpty: false }, $"the icon font has no outline for '{name}'");
            // The mean coverage of the square; 0.05 equals about 51 of its 1024 pixels.
            var ink = Paint(outline!, 32).Sum() / (32 * 32);
            Assert.InRange(ink, 0.05f, 0.95f);
        }
        Assert.Throws<KeyNotFoundException>(() => IconFont.Codepoint("no-such-icon"));
    }

    [Fact]
    public void Icons_keep_their_shape_and_sit_in_the_middle_of_their_square()
    {
        var minus = ArtKit.Icon("minus", 64, Color.White).Texture; // a wide bar
        Assert.Equal(255, minus.GetPixel(32, 32).A);
        Assert.Equal(255, minus.GetPixel(8, 32).A);
        // Stretching the bar to fill the square would put ink here and at row 52.
        Assert.Equal(0, minus.GetPixel(32, 12).A);
        Assert.Equal(0, minus.GetPixel(32, 52).A);
        Assert.Equal(0, minus.GetPixel(1, 32).A); // the margin
    }

    [Fact]
    public void Fitting_scales_uniformly_and_centres()
    {
        var path = new VectorPath().AddPolygon([new(0, 0), new(200, 0), new(200, 100), new(0, 100)]);
        var fitted = ArtKit.FitInto(path, new RectF(10, 10, 100, 100)).Bounds();
        // The scale is the smaller of 100 / 200 and 100 / 100, so 200 by 100 becomes 100 by 50.
        // The 50 units left over in height are split evenly, which puts the lower edge at 10 + 25
        // = 35.
        Assert.Equal(new RectF(10, 35, 100, 50), fitted);
    }
}
