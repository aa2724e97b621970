namespace Game.Zendralith.QuestionGeneration;

public partial class ChoicesQuestionGenerator
{
    /// <summary>
    /// For each choice count C and correct position j: the chance that a kind 8 statement's C relations, drawn as
    /// the rule draws them, have a true one at j and false ones elsewhere. Of the three relations of two letters
    /// exactly one is true and all three are equally likely, so the chance is the same for every answer key.
    /// </summary>
    private static readonly double[][] RelationOdds = Enumerable.Range(0, Letters.Length + 1)
        .Select(c => c < 2 ? [] : Enumerable.Range(0, c).Select(j => RelationOddsAt(c, j)).ToArray())
        .ToArray();

    private static double RelationOddsAt(int c, int correct)
    {
        // How likely each pair of letters x < y is, from the rule's draw of x and y (x = y moves x down by one,
        // then the two are put in order); each of its three relations is a third of that.
        var pairWeight = new double[c, c];
        for (var x0 = 0; x0 < c; x0++)
        {
            for (var y0 = 0; y0 < c; y0++)
            {
                var (x, y) = (x0 == y0 ? Math.Abs(x0 - 1) : x0, y0);
                pairWeight[Math.Min(x, y), Math.Max(x, y)] += 1.0 / (c * c) / 3;
            }
        }
        var weights = new List<double>();
        for (var x = 0; x < c; x++)
        {
            for (var y = x + 1; y < c; y++)
            {
                if (pairWeight[x, y] > 0)
                    weights.Add(pairWeight[x, y]);
            }
        }
        var trueLeft = weights.Select(_ => 1).ToArray();
        var falseLeft = weights.Select(_ => 2).ToArray();
        return Sequences(0, 1.0);

        // Drawing without repeats: each next relation as likely as its weight among those not drawn yet.
        double Sequences(int position, double weightLeft)
        {
            if (position == c)
                return 1;
            var sum = 0.0;
            for (var p = 0; p < weights.Count; p++)
            {
                var left = position == correct ? trueLeft : falseLeft;
                if (left[p] == 0)
                    continue;
                var chance = left[p] * weights[p] / weightLeft;
                left[p]--;
                sum += chance * Sequences(position + 1, weightLeft - weights[p]);
                left[p]++;
            }
            return sum;
        }
    }

    // A kind 8 statement's C distinct relations, drawn one by one as the rule gives them.
    private void DrawRelations(int i, int c, int[] values)
    {
        var rnd = _rnd;
        var taken = _taken;
        var stamp = NextStamp();
        for (var position = 0; position < c; position++)
        {
            int v;
            do
            {
                var x = rnd.Next(c);
                var sign = rnd.Next(3);
                var y = rnd.Next(c);
                if (x == y)
                    x = Math.Abs(x - 1);
                if (y < x)
                    (x, y) = (y, x);
                v = x * 100 + sign * 10 + y;
            }
            while (taken[v] == stamp);
            taken[v] = stamp;
            values[i * c + position] = v;
        }
    }

    // Relations drawn again until the one at the correct position is the only true one.
    private void DrawRelationsAround(int i, int n, int c, int[] param, int[] values)
    {
        Span<int> count = stackalloc int[Letters.Length];
        for (var s = 0; s < n; s++)
            count[param[3 * s + 1]]++;
        var correct = param[3 * i + 1];
        while (true)
        {
            DrawRelations(i, c, values);
            var consistent = true;
            for (var position = 0; position < c && consistent; position++)
                consistent = IsTrue(8, 0, values[i * c + position], param, n, c, count) == (position == correct);
            if (consistent)
                return;
        }
    }

    private int NextStamp()
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_taken);
            _stamp = 1;
        }
        return _stamp;
    }
}
