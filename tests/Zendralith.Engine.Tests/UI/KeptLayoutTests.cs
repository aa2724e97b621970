/*
 * Checks the cache of text layouts that a Text keeps per value: when one is reused, when it is
 * dropped and when it no longer counts. The tests switch Value back and forth, ask for
 * CurrentLayout after each change and compare instances, since the same object proves reuse and
 * another one a new layout.
 */
namespace Zendralith.Engine.Tests.UI;

public class KeptLayoutTests
{
    // With the mono face at size 10 every character is 5 wide; the box wraps after four characters.
    private static Text NewText(UiTestScene ui, int kept)
    {
        var text = ui.Place("Caption", new RectF(0, 0, 20, 200)).Add<Text>();
        text.Font = MonoMetrics.Font;
        text.FontSize = 10;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.KeptLayouts = kept;
        return text;
    }

    private static string[] Lines(TextLayoutResult layout) => layout.Lines.Select(l => l.Text).ToArray();

    [Fact]
    public void A_value_that_comes_back_takes_its_kept_layout_and_one_past_the_kept_count_is_laid_out_anew()
    {
        using var ui = new UiTestScene();
        // Two layouts are kept, so the first value survives one other value but not the three
        // different ones that follow.
        var text = NewText(ui, kept: 2);
        text.Value = "aaaa bbbb";
        var first = text.CurrentLayout();
        text.Value = "cccc dddd";
        text.CurrentLayout();
        text.Value = "aaaa bbbb";
        Assert.Same(first, text.CurrentLayout());

        foreach (var other in new[] { "eeee", "ffff", "gggg" })
        {
            text.Value = other;
            text.CurrentLayout();
        }
        text.Value = "aaaa bbbb";
        var again = text.CurrentLayout();
        Assert.NotSame(first, again);
        Assert.Equal(["aaaa", "bbbb"], Lines(again));
    }

    [Fact]
    public void A_layout_handed_out_is_never_laid_out_again_when_its_value_leaves_the_kept_ones()
    {
        using var ui = new UiTestScene();
        // With room for one, each new value pushes the last out. A caller may still hold the old
        // layout, so its lines must not be overwritten by later text.
        var text = NewText(ui, kept: 1);
        text.Value = "aaaa bbbb";
        var handedOut = text.CurrentLayout();
        foreach (var other in new[] { "cc", "dddd eeee ffff", "gg hh" })
        {
            text.Value = other;
            text.CurrentLayout();
        }
        Assert.Equal(["aaaa", "bbbb"], Lines(handedOut));
    }

    [Fact]
    public void A_kept_layout_holds_only_while_the_texts_settings_stand()
    {
        using var ui = new UiTestScene();
        var text = NewText(ui, kept: 4);
        text.Value = "aaaa bbbb";
        var atTen = text.CurrentLayout();
        text.Value = "cc";
        // The size changes while another value is shown, so the kept layout for the first value is
        // out of date without having been on screen.
        text.FontSize = 5;
        text.CurrentLayout();
        text.Value = "aaaa bbbb";

        var atFive = text.CurrentLayout();
        Assert.NotSame(atTen, atFive);
        // At size 5 a character is 2.5 wide, so the longest line of four is 10 wide.
        Assert.Equal((5f, 10f), (atFive.FontSize, atFive.Width));
    }

    [Fact]
    public void A_value_laid_out_ahead_is_shown_later_from_that_layout_and_the_shown_value_stays_meanwhile()
    {
        using var ui = new UiTestScene();
        var text = NewText(ui, kept: 3);
        text.Value = "x";
        // Prepares a layout without touching Value, so the step below must still draw "x".
        text.LayOutAhead("aaaa bbbb");
        Assert.Equal("x", text.Value);
        ui.Host.Step();
        Assert.Equal("x", ui.Commands(DrawCommandKind.Text).Single().Text);

        text.Value = "aaaa bbbb";
        // Joined when laid out ahead, not by a draw.
        Assert.Equal("aaaa\nbbbb", text.CurrentLayout().JoinedText);
        ui.Host.Step();
        Assert.Equal("aaaa\nbbbb", ui.Commands(DrawCommandKind.Text).Single().Text);
    }
}
