/*
 * Scans the compiled cloud assembly by reflection and fails when a type in a store-free namespace
 * names a type from a store namespace. Used lists the types that one type names in its signatures
 * and, through BodyOf, in the IL of its methods; Expand then breaks each into its element,
 * argument and declaring types. BodyOf walks the instructions one by one, so OpCodesByValue and
 * OperandSize must agree on every instruction's length or the walk loses its place. A second test
 * runs the same scan on a type known to use SQLite, to show that it finds something.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Zendralith.Cloud.Tests;

/// <summary>
/// The rule that keeps the cloud's layers apart: its contracts, its core and the remote client name no store. Read
/// from the compiled assembly (signatures, locals and every member the method bodies use), in the way
/// CompositionRulesTests reads the game's.
/// </summary>
public sealed class CloudLayerRulesTests
{
    /// <summary>
    /// Compared for equality, so a namespace below one of these is checked only when it is listed
    /// itself.
    /// </summary>
    private static readonly string[] StoreFree =
    [
        "Zendralith.Cloud", "Zendralith.Cloud.Core", "Zendralith.Cloud.Accounts", "Zendralith.Cloud.Documents",
        "Zendralith.Cloud.Functions", "Zendralith.Cloud.Remote", "Zendralith.Cloud.Storage",
    ];

    /// <summary>
    /// Compared as prefixes, so a longer namespace such as NpgsqlTypes is caught by Npgsql as well.
    /// </summary>
    private static readonly string[] Stores = ["Zendralith.Cloud.Embedded", "Zendralith.Cloud.Postgres", "Microsoft.Data.Sqlite", "Npgsql"];

    /// <summary>
    /// Maps an instruction's numeric value to its description, built from the public static fields
    /// of OpCodes. The key is a signed short, so two-byte instructions have negative keys: ceq,
    /// 0xFE01, is stored as -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    [Fact]
    public void The_contracts_the_core_and_the_remote_client_name_no_store()
    {
        // A set, since a type may name the same store type many times; sorted, so a failure lists
        // its findings in a stable order.
        var named = new SortedSet<string>(StringComparer.Ordinal);
        // Nested types are judged by their outermost type. That brings in the state machines and
        // closures the compiler nests in a class, where the bodies of async methods and lambdas
        // end up.
        foreach (var type in typeof(CloudStore).Assembly.GetTypes().Where(t => StoreFree.Contains(Outermost(t).Namespace)))
            foreach (var used in Used(type).SelectMany(Expand).Where(t => Stores.Any(s => (t.Namespace ?? "").StartsWith(s, StringComparison.Ordinal))))
                named.Add($"{type.FullName} names {used.FullName}");

        Assert.Empty(named);
    }

    [Fact]
    public void The_rule_sees_a_store_named_in_a_method_body()
    {
        // An empty result in the test above would also come from a scan that finds nothing, so
        // this one demands a known hit.
        Assert.Contains(Used(typeof(Embedded.EmbeddedCloudStore)).SelectMany(Expand), t => t == typeof(Microsoft.Data.Sqlite.SqliteException));
    }

    private static Type Outermost(Type type) => type.DeclaringType == null ? type : Outermost(type.DeclaringType);

    /// <summary>Every type a type names: its bases, its members' signatures, its methods' locals and what their bodies use.</summary>
    private static IEnumerable<Type> Used(Type type)
    {
        // DeclaredOnly leaves inherited members to the type that declares them; the base type
        // itself is returned below.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        if (type.BaseType != null)
            yield return type.BaseType;
        foreach (var contract in type.GetInterfaces())
            yield return contract;
        foreach (var field in type.GetFields(all))
            yield return field.FieldType;
        foreach (var property in type.GetProperties(all))
            yield return property.PropertyType;
        foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
        {
            // Constructors are in the same sequence but have no return type.
            if (method is MethodInfo info)
                yield return info.ReturnType;
            foreach (var parameter in method.GetParameters())
                yield return parameter.ParameterType;
            foreach (var used in BodyOf(method))
                yield return used;
        }
    }

    private static IEnumerable<Type> BodyOf(MethodBase method)
    {
        // Null for methods without IL, such as abstract and interface methods.
        var body = method.GetMethodBody();
        if (body == null)
            yield break;
        foreach (var local in body.LocalVariables)
            yield return local.LocalType;
        var il = body.GetILAsByteArray() ?? [];
        // A token inside generic code may refer to the type's or the method's own parameters, and
        // ResolveMember needs these arguments to resolve it. Null stands for not generic.
        var typeArguments = method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < il.Length;)
        {
            // An instruction takes one byte, or two when the first is 0xFE. The bytes FE 01 give
            // 0xFE01, which as a short is -511, the key of ceq; a single byte such as 0x28 is its
            // own key, call.
            var code = OpCodesByValue[il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at]];
            at += code.Size;
            // These operand kinds carry a metadata token for a type, field or method. Other
            // operands are skipped by size alone.
            if (code.OperandType is OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType)
            {
                // Resolved into a variable first because C# does not allow yield return inside a
                // try block that has a catch. A token that cannot be resolved leaves null, for
                // which Signature returns nothing, and the walk goes on.
                MemberInfo? member = null;
                try
                {
                    member = method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                }
                catch (ArgumentException)
                {
                }
                foreach (var used in Signature(member))
                    yield return used;
            }
            // Runs for each instruction, with or without a token, to move from the operand to the
            // next instruction.
            at += OperandSize(code, il, at);
        }
    }

    private static IEnumerable<Type> Signature(MemberInfo? member)
    {
        switch (member)
        {
            case Type type:
                yield return type;
                break;
            case FieldInfo field:
                yield return field.DeclaringType!;
                yield return field.FieldType;
                break;
            case MethodBase method:
                yield return method.DeclaringType!;
                if (method is MethodInfo info)
                    yield return info.ReturnType;
                foreach (var parameter in method.GetParameters())
                    yield return parameter.ParameterType;
                break;
        }
    }

    /// <summary>
    /// Gives the bytes that follow the instruction code. A switch holds a four-byte count and then
    /// four bytes for each target, so three targets make 4 + 4 * 3 = 16. What falls to the last
    /// case, such as tokens, strings, long branches and 32-bit numbers, takes four.
    /// </summary>
    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };

    /// <summary>A type with the types it is made of: elements of arrays and references, generic arguments, declaring types.</summary>
    private static IEnumerable<Type> Expand(Type type)
    {
        // For Dictionary<string, SqliteConnection[]> the result is the dictionary type, string,
        // the array and then SqliteConnection, so a store type is found however deep it sits.
        yield return type;
        if (type.HasElementType)
            foreach (var inner in Expand(type.GetElementType()!))
                yield return inner;
        // An open definition is left out, as its arguments are just its own parameters.
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
            foreach (var argument in type.GetGenericArguments().SelectMany(Expand))
                yield return argument;
        // A generic parameter also reports a DeclaringType, the type that introduces it, which is
        // not a type the code has named.
        if (type.DeclaringType != null && !type.IsGenericParameter)
            foreach (var outer in Expand(type.DeclaringType))
                yield return outer;
    }
}
