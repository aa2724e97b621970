using Game.Zendralith.GameCore;
using Game.Zendralith.Games.LogicGames.TruthOrLie;
using Zendralith.Engine;

namespace Game.Zendralith.QuestionGeneration;

/// <summary>
/// Knights-and-knaves questions: random statements, one per person, drawn until exactly one assignment of groups
/// fits them all. Liars and truth tellers always; random answerers when the level offers them.
/// </summary>
public class TruthOrLieQuestionGenerator : QuestionGenerator
{
    /// <summary>Statement kinds drawn, 0 to 6.</summary>
    public const int TotalStatementAmount = 7;

    /// <summary>Most people in a question.</summary>
    public const int TotalPeopleAmount = 4;

    private readonly GeneratorRandom _rnd;

    public TruthOrLieQuestionGenerator()
    {
        _rnd = new GeneratorRandom();
    }

    /// <summary>Draws until exactly one assignment fits.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The people count is not 3 or 4, for which no question can be found.</exception>
    public override QuestionData GenerateQuestion(LevelData levelData)
    {
        var level = (TruthOrLieLevelData)levelData;
        var n = level.PeopleCount;
        if (n is < 3 or > TotalPeopleAmount)
            throw new ArgumentOutOfRangeException(nameof(levelData), n, "PeopleCount must be 3 or 4.");
        var g = level.RandomAvailable ? 3 : 2;

        var param = new int[TotalStatementAmount, 4];
        var fits = FitsFor(n, g);

        while (true)
        {
            var usedKinds = 0;
            for (var j = 0; j < n; j++)
                DrawStatement(j, n, g, ref usedKinds, param);

            // The assignments that every statement lets pass; exactly one must be left.
            var left = UInt128.MaxValue;
            for (var j = 0; j < n && left != 0; j++)
                left &= fits.Of(j, param[j, 0], param[j, 1], param[j, 2], param[j, 3]);
            if (left != 0 && (left & (left - 1)) == 0)
                return Build(param, n, g, (int)UInt128.TrailingZeroCount(left), level.RandomAvailable);
        }
    }

    private Fitting? _fitting;

    private Fitting FitsFor(int n, int g)
    {
        if (_fitting is not { } f || f.PeopleCount != n || f.GroupCount != g)
            _fitting = new Fitting(n, g);
        return _fitting;
    }

    /// <summary>
    /// For one size: which of the g^n assignments each possible statement of each person lets pass, as a bit per
    /// assignment (bit = the assignment read as a number in base g, the first person's group first), worked out
    /// the first time the statement is drawn. A question takes thousands of draws; this makes each a few lookups.
    /// </summary>
    private sealed class Fitting(int n, int g)
    {
        private readonly UInt128[] masks = new UInt128[TotalPeopleAmount * 4096];
        private readonly bool[] known = new bool[TotalPeopleAmount * 4096];

        public int PeopleCount => n;
        public int GroupCount => g;

        public UInt128 Of(int j, int kind, int a, int b, int c)
        {
            var key = (((j * 8 + kind) * 8 + a) * 8 + b) * 8 + c;
            if (known[key])
                return masks[key];
            var usertf = new int[TotalPeopleAmount];
            var gr = new int[3];
            var assignments = 1;
            for (var i = 0; i < n; i++)
                assignments *= g;
            UInt128 mask = 0;
            for (var code = 0; code < assignments; code++)
            {
                var rest = code;
                for (var p = n - 1; p >= 0; p--)
                {
                    usertf[p] = rest % g;
                    rest /= g;
                }
                gr[0] = gr[1] = gr[2] = 0;
                for (var p = 0; p < n; p++)
                    gr[usertf[p]]++;
                if (Fits(j, kind, a, b, c, usertf, gr))
                    mask |= UInt128.One << code;
            }
            masks[key] = mask;
            known[key] = true;
            return mask;
        }
    }

    private static TruthOrLieQuestionData Build(int[,] param, int n, int g, int solution, bool randomAvailable)
    {
        var statements = new TruthOrLieStatement[n];
        for (var j = n - 1; j >= 0; j--)
        {
            statements[j] = Statement(j, param);
            statements[j].Group = (TruthOrLieStatementGroup)(solution % g);
            solution /= g;
        }
        return new TruthOrLieQuestionData { Statements = statements, RandomAvailable = randomAvailable };
    }

    // The record of row j of the table: only the fields of the statement's kind are set.
    private static TruthOrLieStatement Statement(int j, int[,] param)
    {
        var kind = param[j, 0];
        var (a, b, c) = (param[j, 1], param[j, 2], param[j, 3]);
        var s = new TruthOrLieStatement { StatementType = kind, Person = (TruthOrLiePerson)j };
        switch (kind)
        {
            case 0: s.Person1 = (TruthOrLiePerson)a; s.Group1 = (TruthOrLieStatementGroup)b; break;
            case 1: s.Group1 = (TruthOrLieStatementGroup)a; s.Group2 = (TruthOrLieStatementGroup)b; s.Comparison = (TruthOrLieComparison)c; break;
            case 2: s.Group1 = (TruthOrLieStatementGroup)a; s.Group2 = (TruthOrLieStatementGroup)b; s.IsEqual = c == 0; break;
            case 3: s.Group1 = (TruthOrLieStatementGroup)a; s.Comparison = (TruthOrLieComparison)b; s.Count = c; break;
            case 4: s.Group1 = (TruthOrLieStatementGroup)a; s.IsOdd = b == 1; break;
            case 5: s.Group1 = (TruthOrLieStatementGroup)a; s.Count = b; break;
            default: s.Person1 = (TruthOrLiePerson)a; s.Person2 = (TruthOrLiePerson)b; s.IsEqual = c == 0; break;
        }
        return s;
    }

    /// <summary>
    /// Whether the assignment <paramref name="usertf"/> (each person's group, with <paramref name="gr"/> the number
    /// of people per group) fits every statement of <paramref name="param"/> (row j: kind and three parameters).
    /// </summary>
    public static bool CheckSolution(int[] usertf, int peopleCount, int[] gr, int[,] param)
    {
        for (var i = 0; i < peopleCount; i++)
        {
            if (!Fits(i, param[i, 0], param[i, 1], param[i, 2], param[i, 3], usertf, gr))
                return false;
        }
        return true;
    }

    // Whether person i's statement (kind and three parameters) lets the assignment pass.
    private static bool Fits(int i, int kind, int a, int b, int c, int[] usertf, int[] gr)
    {
        bool truth;
        switch (kind)
        {
            case 0: truth = usertf[a] == b; break;
            case 1: truth = c == (int)TruthOrLieComparison.Less ? gr[a] < gr[b] : gr[a] > gr[b]; break;
            case 2: truth = (c == 0) == (gr[a] == gr[b]); break;
            case 3: truth = b == (int)TruthOrLieComparison.Less ? gr[a] < c : gr[a] > c; break;
            case 4:
                // An empty group is neither odd nor even here, whoever speaks.
                if (gr[a] == 0)
                    return false;
                truth = (b == 1) == (gr[a] % 2 == 1);
                break;
            case 5: truth = gr[a] == b; break;
            default: truth = (c == 0) == (usertf[a] == usertf[b]); break;
        }

        var group = (TruthOrLieStatementGroup)usertf[i];
        if (group == TruthOrLieStatementGroup.TruthTeller && !truth)
            return false;
        return group != TruthOrLieStatementGroup.Liar || !truth;
    }

    // Draws person j's statement into row j of the table: kind, then its parameters in their order.
    private void DrawStatement(int j, int n, int g, ref int usedKinds, int[,] param)
    {
        var kind = _rnd.Next(TotalStatementAmount);
        while ((usedKinds >> kind & 1) == 1)
            kind = _rnd.Next(TotalStatementAmount);
        usedKinds |= 1 << kind;

        int p1, p2, p3 = 0;
        switch (kind)
        {
            case 0:
                p1 = Different(j, _rnd.Next(n));
                p2 = _rnd.Next(g);
                break;
            case 1:
                p1 = _rnd.Next(g);
                p2 = Different(p1, _rnd.Next(g));
                p3 = _rnd.Next(4, 6);
                break;
            case 2:
                p1 = _rnd.Next(g);
                p2 = Different(p1, _rnd.Next(g));
                p3 = _rnd.Next(2);
                break;
            case 3:
                p1 = _rnd.Next(g);
                p2 = _rnd.Next(4, 6);
                p3 = p2 == (int)TruthOrLieComparison.Less ? _rnd.Next(1, n) : _rnd.Next(0, n - 1);
                break;
            case 4:
                p1 = _rnd.Next(g);
                p2 = _rnd.Next(2);
                break;
            case 5:
                p1 = _rnd.Next(g);
                p2 = _rnd.Next(1, n - 1);
                break;
            default:
                p1 = _rnd.Next(n);
                p2 = Different(p1, _rnd.Next(n));
                p3 = _rnd.Next(2);
                break;
        }

        param[j, 0] = kind;
        param[j, 1] = p1;
        param[j, 2] = p2;
        param[j, 3] = p3;
    }

    // A second value equal to the first becomes first - 1, or 1 when the first is 0.
    private static int Different(int first, int second) => second != first ? second : first == 0 ? 1 : first - 1;
}
