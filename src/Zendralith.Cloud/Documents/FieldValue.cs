namespace Zendralith.Cloud.Documents;

/// <summary>
/// Write-time operations on a field, resolved against the stored value when the write is applied
/// (in update, merge and transactions; a plain set resolves them against nothing).
/// </summary>
public abstract class FieldValue
{
    private protected FieldValue()
    {
    }

    /// <summary>Appends each value that no element of the stored array equals (deep equality); makes an array when there is none.</summary>
    public static FieldValue ArrayUnion(params object?[] values) => new ArrayUnionValue(values);

    /// <summary>Adds to the stored number atomically; a missing or non-numeric field becomes the amount.</summary>
    public static FieldValue Increment(long amount) => new IncrementValue(amount);

    /// <inheritdoc cref="Increment(long)"/>
    public static FieldValue Increment(double amount) => new IncrementValue(amount);
}

internal sealed class ArrayUnionValue(object?[] values) : FieldValue
{
    public object?[] Values { get; } = values;
}

internal sealed class IncrementValue(object amount) : FieldValue
{
    /// <summary>A long or a double.</summary>
    public object Amount { get; } = amount;
}
