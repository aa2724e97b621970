/*
 * Checks the drawn sprites of ArtKit by reading single pixels of their textures: panel slicing,
 * sharing of painted sprites, loading by resource path, and the outlines of arrows, marks and
 * badges. Probe points sit well inside or outside a shape, away from its softened edges. Texture
 * rows count from the bottom, so a larger y or v is higher up.
 */
using System.Numerics;

namespace Zendralith.Engine.Tests.Art;

public sealed class ArtKitTests
{
    /// <summary>
    /// Maps fractions from 0 to 1 onto pixels. Scaling by size - 1 keeps 1 on the last pixel; in a
    /// 100-pixel sprite, v = 0.9 gives 89.1, cut to row 89.
    /// </summary>
    private static byte Alpha(Sprite s, float u, float v) => s.Texture.GetPixel((int)(u * (s.Texture.Width - 1)), (int)(v * (s.Texture.Height - 1))).A;

    [Fact]
    public void A_panel_is_sliced_at_its_corners_so_its_middle_stretches_without_changing()
    {
        var panel = ArtKit.Panel(ArtPalette.Cream, ArtPalette.Ink, radius: 20, borderWidth: 4, lip: 6);
        var t = panel.Texture;
        // The order is left, bottom, right, top. Each side is the radius plus one, 20 + 1 = 21,
        // and the bottom adds the lip: 21 + 6 = 27.
        Assert.Equal(new Vector4(21, 27, 21, 21), panel.Border);
        // At least one column and one row must remain between the borders, or there would be
        // nothing to stretch.
        Assert.True(panel.Border.X + panel.Border.Z < t.Width && panel.Border.Y + panel.Border.W < t.Height);
        // The columns and rows between the borders are copies of each other: stretching them changes nothing.
        var midX = (int)panel.Border.X;
        // Compares the first column of the middle with the last, pixel by pixel; the loop after it
        // does the same for rows.
        for (var y = 0; y < t.Height; y++)
            Assert.Equal(t.GetPixel(midX, y), t.GetPixel(t.Width - 1 - (int)panel.Border.Z, y));
        var midY = (int)panel.Border.Y;
        for (var x = 0; x < t.Width; x++)
            Assert.Equal(t.GetPixel(x, midY), t.GetPixel(x, t.Height - 1 - (int)panel.Border.W));
        // Ink border at the edge, cream inside, the lip below in the border colour, a clear corner.
        Assert.Equal(((Color32)ArtPalette.Ink).ToHexRgb(), t.GetPixel(t.Width / 2, t.Height - 2).ToHexRgb());
        Assert.Equal((Color32)ArtPalette.Cream, t.GetPixel(t.Width / 2, t.Height / 2));
        Assert.Equal(((Color32)ArtPalette.Ink).ToHexRgb(), t.GetPixel(t.Width / 2, 2).ToHexRgb());
        Assert.Equal(0, t.GetPixel(0, t.Height - 1).A);
    }

    [Fact]
    public void Sprites_are_painted_once_and_shared_until_a_setting_differs()
    {
        // The same shape, size and colour give back the same instance, so a caller that altered a
        // shared sprite would alter it for others. A change of colour or size alone gives a new
        // one.
        var star = ArtKit.Star(64, ArtPalette.Sun);
        Assert.Same(star, ArtKit.Star(64, ArtPalette.Sun));
        Assert.NotSame(star, ArtKit.Star(64, ArtPalette.Coral));
        Assert.NotSame(star, ArtKit.Star(65, ArtPalette.Sun));
        // An icon asked for without a colour is the white one, so both calls must meet in the same
        // shared sprite.
        Assert.Same(ArtKit.Icon("home", 40), ArtKit.Icon("home", 40, Color.White));
    }

    [Fact]
    public void Registered_art_loads_by_path_painted_on_first_load_and_icons_fill_their_folder()
    {
        var store = new ResourceStore();
        ArtKit.Register(store);
        var star = store.Load<Sprite>("Sprites/Art/Star");
        Assert.NotNull(star);
        // A second load returns the first sprite instead of painting again.
        Assert.Same(star, store.Load<Sprite>("Sprites/Art/Star"));
        Assert.Equal(((Color32)ArtPalette.Sun).ToHexRgb(), star!.Texture.GetPixel(64, 60).ToHexRgb());
        Assert.Same(ArtKit.Icon("home"), store.Load<Sprite>("Sprites/Icons/home"));
        // An unknown icon name loads as null rather than throwing, while the folder as a whole
        // yields one sprite per name in the icon font.
        Assert.Null(store.Load<Sprite>("Sprites/Icons/no-such-icon"));
        Assert.Equal(IconFont.Names.Count, store.LoadAll<Sprite>("Sprites/Icons")!.Length);
        Assert.Same(ArtKit.Icon("home"), Zendralith.Engine.Resources.Shared.Load<Sprite>("Sprites/Icons/home")); // the shared store has the kit from the start
        var hand = store.Load<Sprite>("Sprites/Art/HandPointer")!;
        Assert.True(Alpha(hand, 0.44f, 0.8f) == 255 && Alpha(hand, 0.05f, 0.95f) == 0, "the hand points up from a clear corner");
    }

    [Theory]
    [InlineData(ArrowDirection.Right, 0.56f, 0.28f)]
    [InlineData(ArrowDirection.Left, 0.44f, 0.72f)]
    [InlineData(ArrowDirection.Up, 0.72f, 0.56f)]
    [InlineData(ArrowDirection.Down, 0.28f, 0.44f)]
    public void Arrows_carry_their_wide_head_on_the_side_they_point_to(ArrowDirection direction, float u, float v)
    {
        // The four probe points are one point turned in quarter steps about the centre: (0.06,
        // -0.22) from the centre for Right becomes (0.22, 0.06) for Up. Using 1 - u and 1 - v
        // gives the point opposite, on the tail's side.
        var arrow = ArtKit.Arrow(100, direction, Color.White);
        Assert.Equal(255, Alpha(arrow, u, v)); // in the head, beside the shaft
        Assert.Equal(0, Alpha(arrow, 1 - u, 1 - v)); // the same spot on the tail's side is clear
        Assert.Equal(255, Alpha(arrow, 0.5f, 0.5f));
    }

    [Fact]
    public void Marks_and_shapes_cover_where_they_should_and_leave_the_rest_clear()
    {
        var cross = ArtKit.Cross(100, Color.White);
        Assert.Equal(255, Alpha(cross, 0.5f, 0.5f));
        // A point on the diagonal lies on an arm of the cross; the one at v = 0.15 lies in the
        // notch between two arms.
        Assert.Equal(255, Alpha(cross, 0.3f, 0.3f));
        Assert.Equal(0, Alpha(cross, 0.5f, 0.15f));
        var check = ArtKit.Check(100, Color.White);
        Assert.Equal(255, Alpha(check, 0.42f, 0.31f));
        Assert.Equal(0, Alpha(check, 0.25f, 0.8f));
        var ring = ArtKit.Ring(100, 10, Color.White);
        Assert.Equal(0, Alpha(ring, 0.5f, 0.5f));
        // v = 0.05 falls on row 4, inside the 10-pixel band at the bottom edge.
        Assert.Equal(255, Alpha(ring, 0.5f, 0.05f));
        var star = ArtKit.Star(100, Color.White);
        Assert.Equal(255, Alpha(star, 0.5f, 0.5f));
        Assert.Equal(255, Alpha(star, 0.5f, 0.9f)); // the top point
        Assert.Equal(0, Alpha(star, 0.5f, 0.1f)); // between the two lower points
        var badge = ArtKit.Badge(100, right: false);
        Assert.Equal(((Color32)ArtPalette.Paper).ToHexRgb(), badge.Texture.GetPixel(50, 52).ToHexRgb());
        Assert.Equal(((Color32)ArtPalette.Coral).ToHexRgb(), badge.Texture.GetPixel(50, 90).ToHexRgb());
    }
}
