namespace Game.Zendralith.QuestionGeneration;

/// <summary>
/// Where the generators get their own pseudo-random generator objects (as opposed to the engine's shared source).
/// Each new object has a seed of its own; tests swap the factory for seeded objects to make runs repeatable.
/// </summary>
public static class QuestionRandom
{
    private static Func<Random> factory = () => new Random();

    /// <summary>Makes each new generator object; by default a system-seeded <see cref="Random"/>.</summary>
    public static Func<Random> Factory
    {
        get => factory;
        set => factory = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A new pseudo-random generator object from the current factory.</summary>
    public static Random Create() => factory();
}
