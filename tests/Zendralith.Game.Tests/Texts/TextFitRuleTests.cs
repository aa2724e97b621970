using System.Numerics;
using Zendralith.Engine;
using Zendralith.Game.Tests.Widgets;

namespace Zendralith.Game.Tests.Texts;

/// <summary>
/// The rules of the fit check, on the monospace face (an advance of half an em, a line of one em), in the shapes
/// of the faults it is for: a line too wide, a wrap in a box made for one line, a word broken between letters.
/// </summary>
public sealed class TextFitRuleTests : WidgetScene
{
    private Text Label(string value, Vector2 box, HorizontalWrapMode wrap, int? bestFitMin = null)
    {
        var text = Rect("Label", box).GameObject.AddComponent<Text>();
        text.Font = MonoMetrics.Font;
        text.FontSize = 10;
        text.HorizontalOverflow = wrap;
        if (bestFitMin is { } min)
        {
            text.ResizeTextForBestFit = true;
            text.MinSize = min;
            text.MaxSize = 10;
        }
        text.Value = value;
        return text;
    }

    [Theory]
    // A button label on one line: fits, then too wide even at its smallest size.
    [InlineData("Sign in", 40, 12, HorizontalWrapMode.Overflow, 4, null)]
    [InlineData("Change password", 40, 12, HorizontalWrapMode.Overflow, 8, "wide")]
    // A one-line box that wraps: taller than its box, or (with best fit) on two lines that the box was not made for.
    [InlineData("Change name", 40, 12, HorizontalWrapMode.Wrap, null, "tall")]
    [InlineData("Quick arithmetic", 30, 12, HorizontalWrapMode.Wrap, 5, "one")]
    // A paragraph box: two lines are planned, a third line is too tall.
    [InlineData("aaa bbb", 30, 20, HorizontalWrapMode.Wrap, null, null)]
    [InlineData("aaa bbb ccc", 30, 20, HorizontalWrapMode.Wrap, null, "tall")]
    // "Preferences" broken as "Preference" / "s".
    [InlineData("Preferences", 50, 20, HorizontalWrapMode.Wrap, null, "breaks a word")]
    // An equation broken after its operator ("Swap: 37 +" / "68 = 105."), before one ("Add 4 + 6" / "= 10."), and
    // kept whole by no-break spaces; a number and a word may part.
    [InlineData("Swap: 37 + 68 = 105.", 50, 30, HorizontalWrapMode.Wrap, null, "breaks an equation")]
    [InlineData("Add 4 + 6 = 10.", 45, 30, HorizontalWrapMode.Wrap, null, "breaks an equation")]
    [InlineData("Add 4\u00A0+\u00A06\u00A0=\u00A010.", 60, 30, HorizontalWrapMode.Wrap, null, null)]
    [InlineData("Tap the 5 then the 6.", 50, 30, HorizontalWrapMode.Wrap, null, null)]
    public void A_text_fits_only_whole_on_its_planned_lines(string value, float width, float height, HorizontalWrapMode wrap, int? bestFitMin, string? fault)
    {
        var text = Label(value, new Vector2(width, height), wrap, bestFitMin);

        var problem = TextFit.Problem(text);

        if (fault == null)
            Assert.Null(problem);
        else
            Assert.Contains(fault, problem);
    }

    [Theory]
    [InlineData("Akışkan zekâ", null)]
    // Not in the font at all, and in the font but not in the glyphs the window loads.
    [InlineData("Şifre \u4E2D", "U+4E2D")]
    [InlineData("Ştiinţă", "U+0163")]
    public void A_character_the_window_cannot_draw_is_a_fault(string value, string? character)
    {
        var text = Rect("Label", new Vector2(900, 100)).GameObject.AddComponent<Text>();
        text.Value = value;

        var problem = TextFit.Problem(text);

        if (character == null)
            Assert.Null(problem);
        else
            Assert.Contains(character, problem);
    }
}
