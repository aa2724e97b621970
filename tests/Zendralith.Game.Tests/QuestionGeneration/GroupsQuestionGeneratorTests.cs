/*
 * Checks the Groups generator against a brute-force search that lists the valid card sets of a
 * grid. Generated questions must hold exactly one such set and name its cells in the same order.
 * The generator's own pruned counter is compared with the search on random crowded grids, where
 * many sets exist, and on small hand-made ones. Cards are addressed by a flat index k, which
 * becomes the cell (k % n, k / n).
 */
using Game.Zendralith.Games.LogicGames.Groups;
using Game.Zendralith.QuestionGeneration;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.QuestionGeneration;

public class GroupsQuestionGeneratorTests
{
    /// <summary>
    /// Every set of n cards, tested by the values each attribute takes over the set: one, or n. A part of a group is
    /// all same or all different too, so a set is given up as soon as some attribute is neither.
    /// </summary>
    private static List<int[]> Groups(GroupsParams[] cards, int n)
    {
        var found = new List<int[]>();
        var set = new int[n];
        // Each attribute value becomes one bit, so combining cards with OR leaves as many bits as
        // there are distinct values.
        var masks = cards.Select(c => (1 << c.Letter, 1 << c.LetterColor, 1 << c.BgColor, 1 << c.Rotation)).ToArray();
        void Choose(int depth, int from, int m0, int m1, int m2, int m3)
        {
            // At most one bit means all equal, and as many bits as cards means all different.
            // Letters 0, 1, 0 give mask 3, two bits for three cards, so the set is dropped.
            bool Ok(int m) => (m & (m - 1)) == 0 || int.PopCount(m) == depth;
            if (!(Ok(m0) && Ok(m1) && Ok(m2) && Ok(m3)))
                return;
            if (depth == n)
            {
                // The array is reused by the rest of the search, so the hit has to be copied.
                found.Add(set.ToArray());
                return;
            }
            // Stops where too few cards remain: with 9 cards and n = 3 the first pick goes up to
            // 6. Picks only ascend, so a set appears once, and sets come out in lexicographic
            // order.
            for (var k = from; k <= cards.Length - (n - depth); k++)
            {
                set[depth] = k;
                var (a, b, c, d) = masks[k];
                Choose(depth + 1, k + 1, m0 | a, m1 | b, m2 | c, m3 | d);
            }
        }
        Choose(0, 0, 0, 0, 0, 0);
        return found;
    }

    [Theory, InlineData(1), InlineData(2), InlineData(3), InlineData(4), InlineData(5), InlineData(6), InlineData(7), InlineData(8)]
    public void Every_grid_has_exactly_one_group_and_names_it(int level)
    {
        const int seeds = 1000;
        var data = GroupsLevelDataController.GetLevelData(level);
        var n = data.RowCount;
        var questions = Seeds.Generate(seeds, () => (GroupsQuestionData)new GroupsQuestionGenerator().GenerateQuestion(data));

        Seeds.All(questions, q =>
        {
            Assert.Equal((n, data.LetterOrientationAvailable, n * n), (q.RowCount, q.OrientationAvailable, q.Groups.Length));
            Assert.All(q.Groups, c =>
            {
                Assert.InRange(c.Letter, 0, n - 1);
                Assert.InRange(c.LetterColor, 0, n - 1);
                Assert.InRange(c.BgColor, 0, n - 1);
                Assert.InRange(c.Rotation, 0, data.LetterOrientationAvailable ? 3 : 0);
            });
            var group = Assert.Single(Groups(q.Groups, n));
            // In a grid with n = 4, card 6 is column 2, row 1.
            Assert.Equal(group.Select(k => new Vector2Int(k % n, k / n)), q.CorrectGroups);
        });
    }

    [Fact]
    public void Rotations_that_are_neither_all_equal_nor_all_different_make_no_group()
    {
        var generator = new GroupsQuestionGenerator();
        // The first three arguments are valid over the whole set, being all different or all
        // equal, so the rotations alone decide. Four cards with n = 4 leave a single candidate
        // set.
        GroupsParams[] Cards(params int[] rotations) => rotations.Select((r, i) => new GroupsParams(i, 0, i, r)).ToArray();

        Assert.Equal(0, generator.CountGroups(Cards(0, 1, 2, 1), 4, stopAt: 2));
        Assert.Equal(1, generator.CountGroups(Cards(0, 1, 2, 3), 4, stopAt: 2));
        Assert.Equal(1, generator.CountGroups(Cards(2, 2, 2, 2), 4, stopAt: 2));
    }

    [Fact]
    public void The_pruned_count_equals_the_brute_force_count_on_crowded_grids()
    {
        // Few values per attribute make many groups: the count and the first group found must match.
        var rnd = new Random(4);
        var generator = new GroupsQuestionGenerator();
        for (var trial = 0; trial < 200; trial++)
        {
            var n = 3 + trial % 3;
            // Three of the attributes have only two values, so among three or more cards they can
            // match only by being all equal.
            var cards = Enumerable.Range(0, n * n).Select(_ => new GroupsParams(rnd.Next(2), rnd.Next(n), rnd.Next(2), rnd.Next(2))).ToArray();
            var expected = Groups(cards, n);

            Assert.Equal(expected.Count, generator.CountGroups(cards, n, stopAt: int.MaxValue));
            var firstFound = (int[]?)null;
            // The buffer is copied inside the callback, and ??= keeps the first copy. Without a
            // group both sides of the comparison are null.
            generator.CountGroups(cards, n, stopAt: 1, onGroup: () => firstFound ??= generator.isay.ToArray());
            Assert.Equal(expected.FirstOrDefault(), firstFound);
        }
    }

    [Fact]
    public void The_tutorial_grid_has_its_one_group()
    {
        var q = GroupsQuestionData.TutorialQuestion;

        var group = Assert.Single(Groups(q.Groups, 3));

        Assert.Equal(q.CorrectGroups, group.Select(k => new Vector2Int(k % 3, k / 3)));
    }

    [Fact]
    public void Without_orientation_no_rotation_is_drawn()
    {
        var data = GroupsLevelDataController.GetLevelData(1);
        GameRandom.Seed(8);
        var plain = (GroupsQuestionData)new GroupsQuestionGenerator().GenerateQuestion(data);
        // The same seed with the rotation draws would give other cards after the first.
        data.LetterOrientationAvailable = true;
        GameRandom.Seed(8);
        var turned = (GroupsQuestionData)new GroupsQuestionGenerator().GenerateQuestion(data);

        // The plain question was made before the setting was switched on, so its rotations must be
        // 0.
        Assert.All(plain.Groups, c => Assert.Equal(0, c.Rotation));
        Assert.NotEqual(plain.Groups.Skip(1).Select(c => (c.Letter, c.LetterColor, c.BgColor)), turned.Groups.Skip(1).Select(c => (c.Letter, c.LetterColor, c.BgColor)));
    }
}
