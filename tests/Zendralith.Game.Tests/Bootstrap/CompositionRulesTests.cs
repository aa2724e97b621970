/*
 * Checks two design rules against the compiled game assembly, which is found through GameScene.
 * One test uses reflection to list settable static delegates, the other reads the raw metadata for
 * type names. Both collect the offending names and expect none, so a failure shows what broke the
 * rule.
 */
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Game;

namespace Zendralith.Game.Tests.Bootstrap;

/// <summary>The rules that keep one composition root: no settable static hooks, and the cloud named by its contracts only.</summary>
public sealed class CompositionRulesTests
{
    private static readonly Assembly GameAssembly = typeof(GameScene).Assembly;

    [Fact]
    public void No_type_of_the_game_offers_a_static_delegate_for_others_to_set()
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Readonly and const fields pass, as do the backing fields of events, which share the
        // event's name. A property counts even when its setter is private.
        var hooks = GameAssembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetProperties(statics)
                .Where(p => typeof(Delegate).IsAssignableFrom(p.PropertyType) && p.SetMethod != null)
                .Select(p => $"{t.FullName}.{p.Name}")
                .Concat(t.GetFields(statics)
                    .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsInitOnly && !f.IsLiteral
                                && !f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))
                                && t.GetEvent(f.Name, statics) == null)
                    .Select(f => $"{t.FullName}.{f.Name}")))
            .ToList();

        Assert.Empty(hooks);
    }

    [Fact]
    public void The_game_names_no_type_of_the_embedded_store()
    {
        using var stream = File.OpenRead(GameAssembly.Location);
        using var pe = new PEReader(stream);
        var metadata = pe.GetMetadataReader();
        // This table holds the types the assembly names from other assemblies, so a mere mention
        // in a signature or method body is enough to fail.
        var embedded = metadata.TypeReferences
            .Select(h => metadata.GetTypeReference(h))
            .Select(r => metadata.GetString(r.Namespace) + "." + metadata.GetString(r.Name))
            .Where(name => name.StartsWith("Zendralith.Cloud.Embedded.", StringComparison.Ordinal))
            .ToList();

        Assert.Empty(embedded);
    }
}
