/*
 * Checks that CaptionText.KeepEquationsWhole turns the spaces inside an equation into no-break
 * spaces and leaves the rest of a caption alone. The expected strings show each no-break space as
 * an underscore, which is swapped for the real character before comparing.
 */
using UI.TutorialWindow;

namespace Zendralith.Game.Tests.UI.TutorialWindow;

public sealed class CaptionTextTests
{
    private const char Nb = CaptionText.NoBreakSpace;

    /// <summary>
    /// The text around an equation keeps its ordinary spaces: in "6 - 5 = 1. So" the full stop ends
    /// the equation, and the space before "So" may still break.
    /// </summary>
    [Theory]
    [InlineData("Swap the 5 and the 6: 37 + 68 = 105.", "Swap the 5 and the 6: 37_+_68_=_105.")]
    [InlineData("Select the 4 and the 6: 4 + 6 = 10.", "Select the 4 and the 6: 4_+_6_=_10.")]
    [InlineData("Look at the bottom row: 6 - 5 = 1. So the 5 goes next to the 6.", "Look at the bottom row: 6_-_5_=_1. So the 5 goes next to the 6.")]
    // A comma ends the equation: "58, 106" may part.
    [InlineData("Bu eşitlik henüz doğru değil: 37 + 58, 106 etmez.", "Bu eşitlik henüz doğru değil: 37_+_58, 106 etmez.")]
    [InlineData("Sol taraf 25 + 97 = 122, sağ taraf 34.", "Sol taraf 25_+_97_=_122, sağ taraf 34.")]
    // No equation: nothing changes, a written-out range and a dash between words included.
    [InlineData("Choose 1-3 of the cards - any of them.", "Choose 1-3 of the cards - any of them.")]
    public void Only_the_spaces_inside_an_equation_become_no_break_spaces(string text, string shown)
        => Assert.Equal(shown.Replace('_', Nb), CaptionText.KeepEquationsWhole(text));
}
