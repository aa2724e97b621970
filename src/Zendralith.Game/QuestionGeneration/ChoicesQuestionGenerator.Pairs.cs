namespace Game.Zendralith.QuestionGeneration;

public partial class ChoicesQuestionGenerator
{
    /// <summary>
    /// The pairs of statement numbers of kind 5 ("statements a and b have the same answer") at one size, as values
    /// 10 a + b with a &lt; b, and the chance that C distinct random pairs hold exactly one true pair, first.
    /// </summary>
    private sealed class Pairs
    {
        private readonly int[] all;
        private readonly int[] split;
        private readonly int choiceCount;

        public Pairs(int n, int c)
        {
            choiceCount = c;
            var list = new List<int>();
            for (var a = 1; a <= n; a++)
            {
                for (var b = a + 1; b <= n; b++)
                    list.Add(10 * a + b);
            }
            all = list.ToArray();
            split = new int[all.Length];
        }

        /// <summary>The highest <see cref="Odds"/> over every number of true pairs.</summary>
        public double MaxOdds()
        {
            var max = 0.0;
            for (var t = 0; t <= all.Length; t++)
                max = Math.Max(max, Odds(t));
            return max;
        }

        /// <summary>How many pairs have equal answers for the key in <paramref name="param"/>.</summary>
        public int CountTrue(int[] param)
        {
            var count = 0;
            foreach (var v in all)
            {
                if (param[3 * (v / 10 - 1) + 1] == param[3 * (v % 10 - 1) + 1])
                    count++;
            }
            return count;
        }

        /// <summary>
        /// The chance that C distinct pairs drawn at random, t of all N true, have a true pair at the correct
        /// position and false ones elsewhere: t (N - t) ... (N - t - C + 2) / (N (N - 1) ... (N - C + 1)).
        /// </summary>
        public double Odds(int trueCount)
        {
            var n = all.Length;
            double odds = trueCount / (double)n;
            for (var j = 1; j < choiceCount; j++)
                odds *= Math.Max(0, n - trueCount - (j - 1)) / (double)(n - j);
            return odds;
        }

        /// <summary>A true pair at the correct position, distinct false pairs in random order at the others.</summary>
        public void Draw(GeneratorRandom rnd, int[] param, int i, int trueCount, Span<int> choices)
        {
            // True pairs first, false ones after them.
            int t = 0, f = trueCount;
            foreach (var v in all)
            {
                if (param[3 * (v / 10 - 1) + 1] == param[3 * (v % 10 - 1) + 1])
                    split[t++] = v;
                else
                    split[f++] = v;
            }
            var correct = param[3 * i + 1];
            choices[correct] = split[rnd.Next(trueCount)];
            var next = trueCount;
            for (var position = 0; position < choices.Length; position++)
            {
                if (position == correct)
                    continue;
                var k = next + rnd.Next(split.Length - next);
                (split[next], split[k]) = (split[k], split[next]);
                choices[position] = split[next++];
            }
        }
    }
}
