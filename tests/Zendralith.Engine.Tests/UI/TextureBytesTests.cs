/*
 * Checks that a texture's pixels, whose row 0 is the bottom one, are copied out top row first as
 * four bytes each, leaving the rest of a larger buffer alone.
 */
namespace Zendralith.Engine.Tests.UI;

public sealed class TextureBytesTests
{
    [Fact]
    public void The_pixels_go_into_a_reused_buffer_top_row_first_and_a_short_one_is_refused()
    {
        var texture = new Texture2D(2, 2);
        texture.SetPixel(0, 0, new Color32(1, 2, 3, 4));
        texture.SetPixel(1, 0, new Color32(5, 6, 7, 8));
        texture.SetPixel(0, 1, new Color32(9, 10, 11, 12));
        texture.SetPixel(1, 1, new Color32(13, 14, 15, 16));

        // A buffer kept from a larger picture: only the first 16 bytes are this one's.
        var buffer = Enumerable.Repeat((byte)99, 20).ToArray();
        texture.CopyRgbaTopDown(buffer);

        Assert.Equal(new byte[] { 9, 10, 11, 12, 13, 14, 15, 16, 1, 2, 3, 4, 5, 6, 7, 8, 99, 99, 99, 99 }, buffer);
        Assert.Equal(buffer[..16], texture.ToRgbaTopDown());
        // 2 × 2 pixels need 16 bytes, so 15 is one too few.
        Assert.Throws<ArgumentException>(() => texture.CopyRgbaTopDown(new byte[15]));
    }
}
