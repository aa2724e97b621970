/*
 * Supplies marked classes that the registry tests hand to SaveClassRegistry by type. OrderedFirst,
 * OrderedSecond and OrderedRecord are well marked, while the others each break one rule and are
 * refused when read together with OrderedFirst. The fields matter for their names and order,
 * except Mended, which counts runs of the after-load hook.
 */
using SaveSystem;

namespace Zendralith.Game.Tests.SaveSystem;

// Save classes whose marks the registry reads: one well marked pair, and one class for each mark it refuses.

[SaveDefinitionClass("")]
[SaveOrder(2, afterLoad: nameof(Mend), isPrivate: true)]
[StoredMembers("B", "A")]
public class OrderedSecond : AAutoSaveData<OrderedSecond>
{
    /// <summary>
    /// Declared ahead of B although the mark lists B first, so a test can tell that the listed
    /// order wins.
    /// </summary>
    public static int A;
    public static int B;
    public static int Mended;

    internal static void Mend() => Mended++;
}

[SaveDefinitionClass("")]
[SaveOrder(1)]
[StoredMembers("Value")]
public class OrderedFirst : AAutoSaveData<OrderedFirst>
{
    public static int Value;
}

[StoredMembers("Inside")]
public class OrderedRecord
{
    public int Inside;
}

[SaveDefinitionClass("")]
[StoredMembers("Value")]
public class WithoutPlace : AAutoSaveData<WithoutPlace>
{
    public static int Value;
}

[SaveDefinitionClass("")]
[SaveOrder(1)]
public class WithoutMembers : AAutoSaveData<WithoutMembers>
{
    public static int Value;
}

[SaveDefinitionClass("")]
[SaveOrder(1)]
[StoredMembers("Value")]
public class SamePlace : AAutoSaveData<SamePlace>
{
    public static int Value;
}

[SaveDefinitionClass("")]
[SaveOrder(3, afterLoad: "Missing")]
[StoredMembers("Value")]
public class HookWithoutMethod : AAutoSaveData<HookWithoutMethod>
{
    public static int Value;
}
