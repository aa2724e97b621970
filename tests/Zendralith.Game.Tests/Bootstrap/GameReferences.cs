using System.Reflection.Metadata.Ecma335;
using Game;
using Mono.Cecil;
using Mono.Cecil.Cil;
using HandleKind = System.Reflection.Metadata.HandleKind;
using MetadataReaderProvider = System.Reflection.Metadata.MetadataReaderProvider;
using TypeDefinitionHandle = System.Reflection.Metadata.TypeDefinitionHandle;

namespace Zendralith.Game.Tests.Bootstrap;

/// <summary>One type of the game naming another that lies in a different source file.</summary>
public sealed record GameReference(TypeDefinition From, string FromFile, TypeDefinition To, string ToFile)
{
    public override string ToString() => $"{From.FullName} names {To.FullName}";
}

/// <summary>
/// Every reference from one type of the game to another in a different file, read from the compiled assembly and its
/// debug symbols: base types, interfaces, members' signatures, locals and the operands of method bodies. A type
/// belongs to the source file it is declared in, relative to the game project's folder.
/// </summary>
public static class GameReferences
{
    // The debug information the compiler writes for a type whose declaration holds no code (an interface, an
    // enumeration, a signal class with nothing but its base): the documents that declare it.
    private static readonly Guid TypeDefinitionDocuments = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");

    private static readonly Lazy<(List<GameReference> References, Dictionary<TypeDefinition, string> Files)> _read = new(Read);

    /// <summary>The references, each once per pair of outermost types and files.</summary>
    public static IReadOnlyList<GameReference> All => _read.Value.References;

    /// <summary>The source file of every type of the game the compiler did not make up, nested types with their outer one.</summary>
    public static IReadOnlyDictionary<TypeDefinition, string> Files => _read.Value.Files;

    private static (List<GameReference>, Dictionary<TypeDefinition, string>) Read()
    {
        var location = typeof(GameScene).Assembly.Location;
        var module = ModuleDefinition.ReadModule(location, new ReaderParameters { ReadSymbols = true });
        var declared = DeclaringDocuments(Path.ChangeExtension(location, ".pdb"));
        var files = new Dictionary<TypeDefinition, string>();
        foreach (var type in module.Types.Where(t => !t.Name.StartsWith('<')))
        {
            var file = FileOfCode(type) ?? declared.GetValueOrDefault((int)type.MetadataToken.RID);
            if (file != null)
            {
                foreach (var each in WithNested(type))
                    files[each] = file;
            }
        }

        var found = new HashSet<GameReference>();
        foreach (var (type, file) in files)
        {
            void Add(TypeReference? target)
            {
                foreach (var definition in Definitions(target))
                {
                    if (definition.Module == module && files.TryGetValue(definition, out var toFile) && toFile != file)
                        found.Add(new GameReference(Outermost(type), file, Outermost(definition), toFile));
                }
            }

            Add(type.BaseType);
            foreach (var i in type.Interfaces)
                Add(i.InterfaceType);
            foreach (var f in type.Fields)
                Add(f.FieldType);
            foreach (var p in type.Properties)
                Add(p.PropertyType);
            foreach (var m in type.Methods)
            {
                Add(m.ReturnType);
                foreach (var p in m.Parameters)
                    Add(p.ParameterType);
                if (!m.HasBody)
                    continue;
                foreach (var v in m.Body.Variables)
                    Add(v.VariableType);
                foreach (var instruction in m.Body.Instructions)
                {
                    switch (instruction.Operand)
                    {
                        case TypeReference t:
                            Add(t);
                            break;
                        case MethodReference method:
                            Add(method.DeclaringType);
                            Add(method.ReturnType);
                            if (method is GenericInstanceMethod generic)
                            {
                                foreach (var a in generic.GenericArguments)
                                    Add(a);
                            }
                            break;
                        case FieldReference field:
                            Add(field.DeclaringType);
                            Add(field.FieldType);
                            break;
                    }
                }
            }
        }
        return (found.ToList(), files);
    }

    private static IEnumerable<TypeDefinition> WithNested(TypeDefinition type) => type.NestedTypes.SelectMany(WithNested).Prepend(type);

    private static TypeDefinition Outermost(TypeDefinition type)
    {
        while (type.DeclaringType != null)
            type = type.DeclaringType;
        return type;
    }

    // The type itself and the arguments of a generic one, resolved where they are the game's own.
    private static IEnumerable<TypeDefinition> Definitions(TypeReference? type)
    {
        if (type == null || type is GenericParameter)
            yield break;
        if (type is GenericInstanceType generic)
        {
            foreach (var argument in generic.GenericArguments)
            {
                foreach (var d in Definitions(argument))
                    yield return d;
            }
        }
        if (type is TypeSpecification specification)
        {
            foreach (var d in Definitions(specification.ElementType))
                yield return d;
            yield break;
        }
        TypeDefinition? definition = null;
        try
        {
            definition = type.Resolve();
        }
        catch (AssemblyResolutionException)
        {
            // A framework type whose assembly is not beside the game's: not one of the game's own.
        }
        if (definition != null)
            yield return definition;
    }

    // The source file of a type with code, from the sequence points of its first method with any.
    private static string? FileOfCode(TypeDefinition type)
    {
        foreach (var method in WithNested(type).SelectMany(t => t.Methods))
        {
            var point = method.DebugInformation.SequencePoints.FirstOrDefault();
            if (point != null)
                return Relative(point.Document.Url);
        }
        return null;
    }

    // The declaring document of each type without code, by its row in the type table.
    private static Dictionary<int, string> DeclaringDocuments(string pdbPath)
    {
        var found = new Dictionary<int, string>();
        using var stream = File.OpenRead(pdbPath);
        using var provider = MetadataReaderProvider.FromPortablePdbStream(stream);
        var pdb = provider.GetMetadataReader();
        foreach (var handle in pdb.CustomDebugInformation)
        {
            var information = pdb.GetCustomDebugInformation(handle);
            if (information.Parent.Kind != HandleKind.TypeDefinition || pdb.GetGuid(information.Kind) != TypeDefinitionDocuments)
                continue;
            var blob = pdb.GetBlobReader(information.Value);
            var document = pdb.GetDocument(MetadataTokens.DocumentHandle(blob.ReadCompressedInteger()));
            if (Relative(pdb.GetString(document.Name)) is { } file)
                found[MetadataTokens.GetRowNumber((TypeDefinitionHandle)information.Parent)] = file;
        }
        return found;
    }

    private static string? Relative(string path)
    {
        path = path.Replace('\\', '/');
        var at = path.LastIndexOf("/Zendralith.Game/", StringComparison.Ordinal);
        return at < 0 ? null : path[(at + "/Zendralith.Game/".Length)..];
    }
}
