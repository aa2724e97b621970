/*
 * Checks text layout from wrapping to drawing: line breaks, preferred sizes, alignment, best fit,
 * truncation and rich text tags. Most tests make a Text through NewText with the MonoMetrics face,
 * so that widths and heights can be worked out by hand, then read CurrentLayout or step the host
 * and read the draw command. Layouts may be reused when the value changes, so two tests hold on to
 * one and check that it stays as it was. The RichText tests need no scene, and the last test reads
 * the real default font.
 */
using System.Numerics;
using Zendralith.Engine;

namespace Zendralith.Engine.Tests.UI;

public class TextTests
{
    // With the mono face at size 10 every character is 5 wide and a line 10 tall.
    private static Text NewText(UiTestScene ui, string value, RectF area, Font? font = null)
    {
        // The width of the area is what the text wraps at, and its height is what best fit and
        // truncation work against.
        var text = ui.Place("Text", area).Add<Text>();
        text.Font = font ?? MonoMetrics.Font;
        text.FontSize = 10;
        text.Value = value;
        return text;
    }

    /// <summary>
    /// "aaa bbb" is 7 × 5 = 35 wide, so it fits at exactly 35 and breaks at 34. Spaces at a break
    /// are dropped, an empty line between two newlines is kept, and "\r\n" counts as one break.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 40f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 35f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 34f, new[] { "aaa", "bbb", "ccc" })]
    [InlineData("abcdefghij", 20f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("ab\n\ncd", 100f, new[] { "ab", "", "cd" })]
    [InlineData("aaa   bbb", 20f, new[] { "aaa", "bbb" })]
    [InlineData("ab\r\ncd", 10f, new[] { "ab", "cd" })]
    public void Words_wrap_at_the_width_and_long_words_break_by_character(string value, float width, string[] lines)
    {
        using var ui = new UiTestScene();
        var text = NewText(ui, value, new RectF(0, 0, width, 200));
        Assert.Equal(lines, text.CurrentLayout().Lines.Select(l => l.Text));
    }

    [Fact]
    public void Preferred_size_is_the_unwrapped_width_and_the_wrapped_height()
    {
        using var ui = new UiTestScene();
        var text = NewText(ui, "aaa bbb ccc", new RectF(0, 0, 40, 100));
        // Eleven characters of 5 give 55 whatever the box. The height follows the wrapping: two
        // lines at width 40, three at width 20.
        Assert.Equal(55, text.PreferredWidth, 3);
        Assert.Equal(20, text.PreferredHeight, 3);
        Assert.Equal(new Vector2(55, 30), text.GetPreferredValues(20, float.PositiveInfinity));
        text.LineSpacing = 1.5f;
        // The spacing stretches only the step between lines: 10 + 15 = 25, not 2 × 15.
        Assert.Equal(25, text.PreferredHeight, 3);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(10, text.PreferredHeight, 3);
    }

    [Fact]
    public void Alignment_places_lines_and_the_draw_list_tells_what_is_drawn_where()
    {
        using var ui = new UiTestScene();
        // Seven characters need 35 and the box has 30, so the text breaks at its space.
        var text = NewText(ui, "ab cdef", new RectF(100, 200, 30, 60));
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.FromHex("#336699");
        ui.Host.Step();
        var command = Assert.Single(ui.Commands(DrawCommandKind.Text));
        Assert.Equal("ab\ncdef", command.Text);
        Assert.Equal("336699", command.Color.ToHexRgb());
        // Two lines, 20 tall, centred in a 60-high box: lines span y 220..240; "ab" (10 wide) starts at x 110.
        Assert.Equal(new RectF(105, 220, 20, 20), command.Rect);
        var glyphs = ui.DrawList.TextGlyphs(command).ToArray();
        // Two and four letters; the space lost at the break gets no glyph.
        Assert.Equal(6, glyphs.Length);
        var firstPen = Vector2.Transform(glyphs[0].Pen, command.Transform);
        // Pens are in the command's own space, hence the transform. The pen sits on the baseline,
        // one ascent of 0.8 × 10 = 8 below the top at 240.
        Assert.Equal(new Vector2(110, 240 - 8), firstPen);
    }

    [Fact]
    public void A_changing_text_draws_what_it_says_now_and_a_layout_handed_out_stays_as_it_was()
    {
        using var ui = new UiTestScene();
        var text = NewText(ui, "00:59", new RectF(0, 0, 30, 60));
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Steps the host first, since the draw list is only brought up to date by a step.
        string Drawn()
        {
            ui.Host.Step();
            return Assert.Single(ui.Commands(DrawCommandKind.Text)).Text!;
        }

        Assert.Equal("00:59", Drawn());
        // Keeping this reference is the point: the changes that follow must not write into a
        // layout someone still holds.
        var kept = text.CurrentLayout();
        // Each value is laid out again (into the previous layout where nobody holds it) and drawn as it is now.
        foreach (var (value, shown) in new[] { ("00:58", "00:58"), ("ab cdef", "ab\ncdef"), ("gh ijkl", "gh\nijkl"), ("<b>x</b> y", "x y"), ("00:57", "00:57") })
        {
            text.Value = value;
            Assert.Equal(shown, Drawn());
            // Spaces and line breaks have no glyph, so "ab\ncdef" gives 6, and a count left over
            // from a longer value would show here.
            Assert.Equal(shown.Replace("\n", "").Replace(" ", "").Length, ui.DrawList.TextGlyphs(ui.Commands(DrawCommandKind.Text).Single()).Length);
        }
        Assert.Equal("00:59", Assert.Single(kept.Lines).Text);
        // The measured sizes follow too: five characters of 5.
        Assert.Equal(25, text.PreferredWidth, 3);
    }

    [Fact]
    public void An_unpaired_surrogate_is_laid_out_as_a_character_of_its_own()
    {
        using var ui = new UiTestScene();
        var text = NewText(ui, "a\uD800b", new RectF(0, 0, 100, 20));

        ui.Host.Step();

        // The high surrogate has no partner, and the "b" after it must not be swallowed as one.
        Assert.Equal("a\uD800b", Assert.Single(ui.Commands(DrawCommandKind.Text)).Text);
        Assert.Equal("a\uD800b", RichText.Strip("a\uD800b"));
    }

    [Fact]
    public void Rich_text_tags_set_bold_and_colour_and_unknown_tags_stay_text()
    {
        var chars = RichText.Parse("a<b>b<color=#FF0000>c</color></b>d<i>e", true, false);
        // Parse gives one entry for each character shown. <i> is not a known tag, so its three
        // characters come out as text.
        Assert.Equal("abcd<i>e", string.Concat(chars.Select(c => (char)c.Codepoint)));
        Assert.Equal(new[] { false, true, true, false }, chars.Take(4).Select(c => c.Bold));
        Assert.Equal(new Color32(255, 0, 0), chars[2].Color);
        // Null means that no tag sets a colour: "d" comes after both closing tags.
        Assert.Null(chars[3].Color);
        Assert.Equal("a<b>b", string.Concat(RichText.Parse("a<b>b", false, false).Select(c => (char)c.Codepoint)));
        // A colour name is not taken as a colour here, so the tag stays in the text.
        Assert.Equal("x<color=red>y", RichText.Strip("x<color=red>y"));
    }

    [Theory]
    [InlineData("<b>Ada</b>")]
    [InlineData("<color=#FF0000>red")]
    [InlineData("a < b <lt> c")]
    [InlineData("")]
    public void Escaped_text_shows_as_written_inside_rich_text(string outside)
    {
        // The outer bold pair is real and the inner text escaped. If a "</b>" inside still worked
        // as a tag, it would vanish from the text and end the bold early.
        var chars = RichText.Parse("<b>" + RichText.Escape(outside) + "</b>", true, false);
        Assert.Equal(outside, string.Concat(chars.Select(c => (char)c.Codepoint)));
        Assert.All(chars, c => Assert.True(c.Bold));
    }

    [Fact]
    public void Best_fit_shrinks_to_the_largest_size_that_fits()
    {
        using var ui = new UiTestScene();
        var text = NewText(ui, "aaaaaaaaaa", new RectF(0, 0, 50, 10));
        text.ResizeTextForBestFit = true;
        text.MinSize = 4;
        text.MaxSize = 40;
        // Ten characters of half an em on one 50-unit line: size 10 (larger sizes wrap and grow too tall).
        Assert.Equal(10, text.ActualFontSize);
        // The minimum wins over fitting: at size 12 the ten characters are 60 wide and do not fit
        // the 50-unit line.
        text.MinSize = 12;
        Assert.Equal(12, text.ActualFontSize);
    }

    [Fact]
    public void Best_fit_in_a_wrapping_box_shrinks_a_long_word_rather_than_breaking_it()
    {
        using var ui = new UiTestScene();
        // Two lines of 20 fit at size 10, but "aaaaaa" is 30 wide there: it would break as "aaaa" / "aa".
        var text = NewText(ui, "aaaaaa", new RectF(0, 0, 20, 20));
        text.ResizeTextForBestFit = true;
        text.MinSize = 4;
        text.MaxSize = 10;

        var layout = text.CurrentLayout();

        // Six characters of half an em are 18 wide at size 6 and 21 at size 7, one more than the
        // box has.
        Assert.Equal(6, layout.FontSize);
        Assert.Equal(["aaaaaa"], layout.Lines.Select(l => l.Text));
        Assert.False(layout.BrokeWord);
        // Words that wrap at their spaces still fit at the larger size.
        text.Value = "aa aa";
        // Unbroken, "aa aa" would be 25 wide; at its space it becomes two lines, 20 tall, which
        // just fit.
        Assert.Equal(10, text.ActualFontSize);
        Assert.False(text.CurrentLayout().BrokeWord);

        // Later values are laid out in place, each at its own best size; the layouts handed out stay as they were.
        foreach (var (value, size) in new[] { ("aaaaaa", 6f), ("aa", 10f), ("aaaaa", 8f), ("aaaaaa", 6f) })
        {
            text.Value = value;
            // "aaaaa" fits exactly at size 8, 5 × 4 = 20, and "aa" would fit above 10 but MaxSize
            // stops it.
            Assert.Equal(size, text.ActualFontSize);
        }
        Assert.Equal(["aaaaaa"], text.CurrentLayout().Lines.Select(l => l.Text));
        Assert.Equal((6f, "aaaaaa"), (layout.FontSize, Assert.Single(layout.Lines).Text));
    }

    [Fact]
    public void Vertical_truncation_drops_lines_that_do_not_fit()
    {
        using var ui = new UiTestScene();
        var text = NewText(ui, "aa bb cc dd", new RectF(0, 0, 10, 25));
        // Each word takes a line of its own, 40 tall in all. A third line would end at 30, beyond
        // the 25 there are.
        text.VerticalOverflow = VerticalWrapMode.Truncate;
        ui.Host.Step();
        Assert.Equal("aa\nbb", Assert.Single(ui.Commands(DrawCommandKind.Text)).Text);
    }

    [Fact]
    public void DejaVu_metrics_come_from_the_font_file_and_cover_Turkish()
    {
        var font = Font.Default;
        Assert.Equal(2048, font.Metrics.UnitsPerEm);
        // These letters each take a single UTF-16 unit, so casting a char gives its code point.
        Assert.All("İĞÜŞÖÇığüşöç".Select(c => (int)c), cp => Assert.True(font.Metrics.HasGlyph(cp), $"U+{cp:X4}"));
        Assert.NotNull(font.Bold);
        Assert.True(font.Bold!.Advance('m', 40) > font.Advance('m', 40));
        // The width of a known word is fixed by the file: 'i' and 'ı' differ from 'm'.
        Assert.True(font.Advance('m', 40) > font.Advance('ı', 40));
        Assert.Equal(font.Advance('i', 40), font.Advance('ı', 40), 3);
    }
}
