namespace Game;

/// <summary>
/// Helpers over every type derived from <typeparamref name="TClass"/>; instantiated over <see cref="Enum"/> so that
/// the members accept any enumeration.
/// </summary>
public abstract class EnumClassUtilities<TClass> where TClass : class
{
    /// <summary>The generator of these helpers, made once with the default seed.</summary>
    public static readonly System.Random Rnd = new();

    protected EnumClassUtilities()
    {
    }

    /// <summary>A member of <typeparamref name="T"/> chosen with equal chance.</summary>
    public static T Random<T>() where T : struct, TClass
    {
        var values = (T[])typeof(T).GetEnumValues();
        return values[Rnd.Next(values.Length)];
    }
}
