using Game.Zendralith.Games.AttentionGames.UFOs;
using static Game.Zendralith.Games.AttentionGames.UFOs.UFOLevelType;
using GameRandom = Zendralith.Engine.GameRandom;

namespace Zendralith.Game.Tests.Games.AttentionGames.UFOs;

public class UFOsRulesTests
{
    [Theory]
    [InlineData(0, Color, Count)]
    [InlineData(1, Shape, Count)]
    [InlineData(2, Color, Shape)]
    public void A_draw_names_the_pair_of_the_game_in_button_order(int draw, UFOLevelType first, UFOLevelType second)
    {
        Assert.Equal([first, second], UFOsRules.PairOf(draw));
    }

    [Theory, InlineData(-1), InlineData(3)]
    public void There_are_only_three_pairs(int draw)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => UFOsRules.PairOf(draw));
    }

    [Theory]
    // pressed, changed, right: the button of the property that stayed the same is the right one
    [InlineData(Count, Shape, true)]
    [InlineData(Shape, Shape, false)]
    [InlineData(Shape, Count, true)]
    [InlineData(Count, Count, false)]
    [InlineData(Color, Count, true)]
    [InlineData(Color, Color, false)]
    public void A_press_is_right_when_it_names_the_property_that_did_not_change(UFOLevelType pressed, UFOLevelType changed, bool right)
    {
        Assert.Equal(right, UFOsRules.IsRightAnswer(pressed, changed));
    }

    [Theory]
    // current, min, max: counts 3 to 10, colours 0 to 4, shapes 0 to 5, and the ends of each range
    [InlineData(3, 3, 10)]
    [InlineData(10, 3, 10)]
    [InlineData(2, 0, 4)]
    [InlineData(0, 0, 5)]
    [InlineData(1, 0, 1)]
    public void A_change_always_finds_another_value_in_the_range(int current, int min, int max)
    {
        GameRandom.Seed(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 300; i++)
        {
            var value = UFOsRules.DrawOther(current, min, max);
            Assert.InRange(value, min, max);
            Assert.NotEqual(current, value);
            seen.Add(value);
        }
        // Every other value of the range turns up: the draw is over the whole range.
        Assert.Equal(max - min, seen.Count);
    }

    [Theory, InlineData(4, 4, 4), InlineData(0, 2, 1)]
    public void A_range_without_another_value_is_refused_instead_of_drawing_for_ever(int current, int min, int max)
    {
        Assert.Throws<ArgumentException>(() => UFOsRules.DrawOther(current, min, max));
    }
}
