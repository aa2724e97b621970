using System.Numerics;
using Game.Zendralith.GameCore;
using Game.Zendralith.Games.LogicGames.Boxes;
using Zendralith.Engine;

namespace Game.Zendralith.QuestionGeneration;

/// <summary>
/// Boxes questions: one statement per box, drawn until exactly one placement of the balls with one choice of the
/// lying statements agrees with all of them. Five boxes, each statement type once.
/// </summary>
public class BoxesQuestionGenerator : QuestionGenerator
{
    private const int TypeCount = 5;

    private readonly GeneratorRandom _rnd;

    public BoxesQuestionGenerator()
    {
        _rnd = new GeneratorRandom();
    }

    /// <summary>Draws statements until one solution is left.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The box count is not 5: the five statement types fill exactly five boxes.</exception>
    public override QuestionData GenerateQuestion(LevelData levelData)
    {
        var level = (BoxesLevelData)levelData;
        var n = level.BoxCount;
        if (n != TypeCount)
            throw new ArgumentOutOfRangeException(nameof(levelData), n, "BoxCount must be 5.");
        var stats = new List<int>(n);

        while (true)
        {
            stats.Clear();
            var order = 0;
            for (var i = 0; i < n; i++)
            {
                var t = _rnd.Next(TypeCount);
                while (stats.Contains(t))
                    t = _rnd.Next(TypeCount);
                if (t == 4)
                    order = _rnd.Next(TypeCount);
                stats.Add(t);
            }

            var count = 0;
            int balls = 0, lies = 0;
            // Only "exactly one" matters, so the search stops at a second agreeing pair.
            for (var db = 0; db < 1 << n && count < 2; db++)
            {
                if (BitOperations.PopCount((uint)db) != level.BallCount)
                    continue;
                for (var tl = 0; tl < 1 << n && count < 2; tl++)
                {
                    if (BitOperations.PopCount((uint)tl) != level.LieCount || !CheckBall(n, db, tl, stats, order))
                        continue;
                    count++;
                    (balls, lies) = (db, tl);
                }
            }

            if (count == 1)
                return Build(stats, order, balls, lies, level);
        }
    }

    /// <summary>
    /// Whether the balls <paramref name="db"/> (bit i: box i holds one) and the lies <paramref name="tl"/> (bit i:
    /// statement i is false) agree with the statement types <paramref name="stats"/>; <paramref name="order"/> is
    /// the box a type 4 statement names.
    /// </summary>
    public static bool CheckBall(int box_count, int db, int tl, List<int> stats, int order)
    {
        for (var i = 0; i < box_count; i++)
        {
            // A type 4 statement names the box counted from 1, as the question record stores it.
            var truth = BoxesRules.IsTrue(stats[i], order + 1, i, db, box_count);
            var lie = (tl >> i & 1) == 1;
            if (truth == lie)
                return false;
        }
        return true;
    }

    private static BoxesQuestionData Build(List<int> stats, int order, int balls, int lies, BoxesLevelData level)
    {
        var statements = new BoxesStatement[stats.Count];
        for (var i = 0; i < stats.Count; i++)
        {
            statements[i] = new BoxesStatement
            {
                StatementType = stats[i],
                HasBall = (balls >> i & 1) == 1,
                IsLie = (lies >> i & 1) == 1,
                BoxIndex = stats[i] == 4 ? order + 1 : 0,
            };
        }
        return new BoxesQuestionData { Statements = statements, BallCount = level.BallCount, LieCount = level.LieCount };
    }
}
