namespace SaveSystem;

/// <summary>
/// A save class's place in the load and save order (lowest first), and what the save manager does around the class:
/// the hook it runs right after the class was read, and whether the stored text may be written to the debug log.
/// Each save class carries it, so the save system finds the classes by their marks and names none of them.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class SaveOrderAttribute : Attribute
{
    // All in the constructor: properties named in an attribute are set through reflection, which compiles a setter
    // stub for each at run time (the save table is read before the first frame).
    public SaveOrderAttribute(int order, string afterLoad = "", bool isPrivate = false)
    {
        Order = order;
        AfterLoad = afterLoad;
        IsPrivate = isPrivate;
    }

    /// <summary>The class's place in the load and save order; no two save classes share one.</summary>
    public int Order { get; }

    /// <summary>
    /// Name of a static method of the class without parameters, run right after the class was read (it mends what a
    /// stored text can hold but the game cannot use); empty for none.
    /// </summary>
    public string AfterLoad { get; }

    /// <summary>True when the stored text holds account data and is never written to the debug log.</summary>
    public bool IsPrivate { get; }
}
