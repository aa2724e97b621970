/*
 * Checks which word FindReading finds in a circle of letters, or null when there is none.
 */
using Game.Zendralith.Games.WordsGames.LetterCircle;
using Zendralith.Game.Tests.WordsGames;

namespace Zendralith.Game.Tests.Games.WordsGames.LetterCircle;

public class LetterCircleRulesTests
{
    [Theory]
    [InlineData("en", "STAR", "STAR")]
    [InlineData("en", "TSRA", "STAR")]
    [InlineData("en", "ARST", "STAR")]
    [InlineData("en", "LLOHE", "HELLO")]
    [InlineData("en", "EKAC", "CAKE")]
    [InlineData("en", "HLELO", null)]
    [InlineData("en", "QQQQ", null)]
    [InlineData("tr", "STAR", "STAR")]
    [InlineData("tr", "LEMKA", "KALEM")]
    [InlineData("tr", "MELAK", "KALEM")]
    [InlineData("tr", "DİLA", "ADİL")]
    [InlineData("tr", "DILA", "ADIL")]
    [InlineData("tr", "dila", null)]
    public void The_circle_is_read_from_every_position_forwards_then_backwards_in_the_current_language(string language, string circle, string? reading)
    {
        using var scope = new LanguageScope(language);
        Assert.Equal(reading, LetterCircleRules.FindReading(circle));
    }
}
