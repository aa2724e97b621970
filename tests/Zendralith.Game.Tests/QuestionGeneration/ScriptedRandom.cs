using Game.Zendralith.QuestionGeneration;
using Zendralith.Game.Tests.Support;

namespace Zendralith.Game.Tests.QuestionGeneration;

/// <summary>A generator object that returns set values in order, each checked against the range asked for.</summary>
internal sealed class ScriptedRandom(Queue<int> values) : Random
{
    public ScriptedRandom(params int[] values) : this(new Queue<int>(values))
    {
    }

    public int Remaining => values.Count;

    public override int Next(int minValue, int maxValue)
    {
        if (values.Count == 0)
            throw new InvalidOperationException($"No scripted value left for Next({minValue}, {maxValue}).");
        var value = values.Dequeue();
        Assert.InRange(value, minValue, Math.Max(minValue, maxValue - 1));
        return value;
    }

    public override int Next(int maxValue) => Next(0, maxValue);

    public override int Next() => Next(0, int.MaxValue);
}

/// <summary>
/// Makes every new generator object of the question generators come from one seeded chain (or a script) for one
/// test, through a <see cref="QuestionRandom"/> registered with the engine's services.
/// </summary>
internal sealed class QuestionRandomScope : IDisposable
{
    private readonly ServiceScope<QuestionRandom> scope;

    private QuestionRandomScope(Func<Random> factory) =>
        scope = new ServiceScope<QuestionRandom>(new QuestionRandom(() =>
        {
            Created++;
            return factory();
        }));

    /// <summary>How many generator objects were made so far.</summary>
    public int Created { get; private set; }

    public static QuestionRandomScope Seeded(int seed)
    {
        var chain = new Random(seed);
        return new QuestionRandomScope(() => new Random(chain.Next()));
    }

    /// <summary>Every new generator object shares one script, so the values follow the order of all draws.</summary>
    public static QuestionRandomScope Scripted(params int[] values)
    {
        var shared = new Queue<int>(values);
        return new QuestionRandomScope(() => new ScriptedRandom(shared));
    }

    public void Dispose() => scope.Dispose();
}
