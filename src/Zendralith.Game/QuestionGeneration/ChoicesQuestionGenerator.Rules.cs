namespace Game.Zendralith.QuestionGeneration;

public partial class ChoicesQuestionGenerator
{
    /// <summary>
    /// Whether every statement's correct choice is true and every other choice false for the answer key that the
    /// correct positions give. <paramref name="param"/> row i: kind, correct position, parameter value. Choice values:
    /// a letter or statement index or count; for kind 5 a pair as 10 a + b; for kind 8 a relation as 100 x + 10 s + y.
    /// </summary>
    public static bool CheckChoices(List<int> SiraList, List<List<int>> CevapList, int[,] param, int item_count, int choice_count)
    {
        var flat = new int[item_count * 3];
        var values = new int[item_count * choice_count];
        for (var i = 0; i < item_count; i++)
        {
            (flat[3 * i], flat[3 * i + 1], flat[3 * i + 2]) = (SiraList[i], param[i, 1], param[i, 2]);
            for (var position = 0; position < choice_count; position++)
                values[i * choice_count + position] = CevapList[i][position];
        }
        return IsConsistent(flat, values, item_count, choice_count);
    }

    private static bool IsConsistent(int[] param, int[] values, int n, int c)
    {
        Span<int> count = stackalloc int[Letters.Length];
        for (var i = 0; i < n; i++)
            count[param[3 * i + 1]]++;

        var good = 0;
        for (var i = 0; i < n; i++)
        {
            var kind = param[3 * i];
            var correct = param[3 * i + 1];
            var p = param[3 * i + 2];
            if (kind == 1 && count[p] == 0)
                return false;
            for (var position = 0; position < c; position++)
            {
                if (!IsTrue(kind, p, values[i * c + position], param, n, c, count))
                    continue;
                if (position != correct)
                    return false;
                good++;
            }
        }
        return good == n;
    }

    // `param` rows as in IsConsistent; the answer of statement j is its correct position, param[3 j + 1].
    private static bool IsTrue(int kind, int p, int v, int[] param, int n, int c, ReadOnlySpan<int> count)
    {
        switch (kind)
        {
            case 0:
                return param[3 * p + 1] == v;
            case 1:
                return count[p] == 1 && v < n && param[3 * v + 1] == p;
            case 2:
                return count[v] == 0;
            case 3:
            {
                var best = 0;
                for (var letter = 1; letter < c; letter++)
                {
                    if (count[letter] > count[best])
                        best = letter;
                }
                return v == best && count[best] >= (n > 3 ? 3 : 2);
            }
            case 4:
                return count[p] == v;
            case 5:
                return param[3 * (v / 10 - 1) + 1] == param[3 * (v % 10 - 1) + 1];
            case 6:
            case 7:
            {
                var found = -1;
                for (var i = 0; i < n; i++)
                {
                    if (param[3 * i + 1] != p)
                        continue;
                    found = i;
                    if (kind == 6)
                        break;
                }
                return found == v;
            }
            default:
            {
                var (x, sign, y) = (v / 100, v / 10 % 10, v % 10);
                var cmp = count[x].CompareTo(count[y]);
                return sign switch { 0 => cmp < 0, 1 => cmp == 0, _ => cmp > 0 };
            }
        }
    }
}
