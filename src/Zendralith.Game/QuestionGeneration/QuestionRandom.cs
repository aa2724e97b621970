using Zendralith.Engine;

namespace Game.Zendralith.QuestionGeneration;

/// <summary>
/// Where the generators get their own pseudo-random generator objects (as opposed to the engine's shared source):
/// a new system-seeded <see cref="Random"/> each, unless the current engine's services hold a
/// <see cref="QuestionRandom"/> (a test's seeded chain or script), which then makes them.
/// </summary>
public sealed class QuestionRandom(Func<Random> make)
{
    /// <summary>A new pseudo-random generator object.</summary>
    public static Random Create() => Engine.Current?.Services.Get<QuestionRandom>()?.Make() ?? new Random();

    private Random Make() => make();
}
