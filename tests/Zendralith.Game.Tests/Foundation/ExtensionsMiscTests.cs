/*
 * Checks small helpers for strings, colours, UI elements, two-dimensional arrays and lists, mostly
 * by comparing a literal input with a literal result. Only the alpha test needs a host and a
 * canvas, because images and texts live on scene objects.
 */
using Common;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Foundation;

public class ExtensionsMiscTests
{
    [Theory]
    [InlineData("AB", "BA")]
    [InlineData("", "")]
    [InlineData("çğı", "ığç")]
    public void Reverse_reverses_the_characters(string text, string expected) => Assert.Equal(expected, text.Reverse());

    [Fact]
    public void Bold_wraps_in_bold_tags() => Assert.Equal(("<b></b>", "<b>x</b>"), ("".Bold(), "x".Bold()));

    [Fact]
    public void RemoveWhitespace_drops_every_unicode_white_space_character()
        => Assert.Equal("abcdefg", "a b\tc\nd\u00A0e\u2028f\u0085g\r\v\f".RemoveWhitespace());

    [Fact]
    public void Small_conversions()
    {
        Assert.Equal(new[] { 'q' }, 'q'.ToCharArray());
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.5f), Extensions.WithAlpha(new Color(0.1f, 0.2f, 0.3f), 0.5f));
    }

    [Fact]
    public void SetAlpha_replaces_only_the_alpha_of_an_image_and_a_text()
    {
        using var host = new HeadlessHost();
        var rect = Canvas.Create(host.Scene).CreateUiChild("label");
        var image = rect.Add<Image>();
        var text = rect.CreateUiChild("text").Add<Text>();
        // The colour channels all have different values, so a channel that is swapped or
        // overwritten shows up in the comparison.
        image.Color = new Color(0.1f, 0.2f, 0.3f);
        text.Color = new Color(0.4f, 0.5f, 0.6f, 0.7f);

        image.SetAlpha(0.25f);
        text.SetAlpha(0f);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.25f), image.Color);
        Assert.Equal(new Color(0.4f, 0.5f, 0.6f, 0f), text.Color);
    }

    /// <summary>
    /// Two rows by three columns, deliberately not square: index 2 is valid for a column but one
    /// past the last row, so mixing up the two dimensions is noticed.
    /// </summary>
    private static readonly int[,] grid = { { 1, 2, 3 }, { 4, 5, 6 } };

    [Theory]
    [InlineData("row", 0, new[] { 1, 2, 3 })]
    [InlineData("row", 1, new[] { 4, 5, 6 })]
    [InlineData("column", 0, new[] { 1, 4 })]
    [InlineData("column", 2, new[] { 3, 6 })]
    public void Row_and_column_copies(string what, int index, int[] expected)
        => Assert.Equal(expected, what == "row" ? grid.GetRowCopy(index) : grid.GetColumnCopy(index));

    [Theory]
    [InlineData("row", 2)]
    [InlineData("row", -1)]
    [InlineData("column", 3)]
    public void Copies_outside_the_array_fail(string what, int index)
        => Assert.Throws<IndexOutOfRangeException>(() => what == "row" ? grid.GetRowCopy(index) : grid.GetColumnCopy(index));

    /// <summary>
    /// How often a value occurs is not compared: { 1, 1, 2 } and { 1, 2, 2 } match because both
    /// have three entries and each value is found in the other list.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 2 }, new[] { 1, 2, 2 }, true)]
    [InlineData(new[] { 2, 1 }, new[] { 1, 2 }, true)]
    [InlineData(new[] { 1, 2 }, new[] { 1, 2, 3 }, false)]
    [InlineData(new[] { 1, 3 }, new[] { 1, 2 }, false)]
    [InlineData(new int[0], new int[0], true)]
    public void HaveSameElements_compares_counts_and_membership_only(int[] a, int[] b, bool expected)
        => Assert.Equal(expected, a.ToList().HaveSameElements(b.ToList()));
}
