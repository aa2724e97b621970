using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace SaveSystem;

public static partial class SaveClassRegistry
{
    /// <summary>
    /// The types of <paramref name="assembly"/> that may be save classes or stored records: those that carry a save
    /// class's, a save order's or a stored members' mark, and those that inherit the save class mark from a base of
    /// the same assembly. Read from the assembly's metadata, so only these types are loaded: asking the assembly for
    /// all its types loads every type of the game, about 13 ms of CPU before the first frame.
    /// </summary>
    internal static IReadOnlyList<Type> MarkedTypes(Assembly assembly)
    {
        // An assembly with no file of its own (loaded from bytes, bundled) is asked for its types instead.
        if (assembly.Location.Length == 0 || !File.Exists(assembly.Location))
            return assembly.GetTypes();
        using var image = new PEReader(File.OpenRead(assembly.Location), PEStreamOptions.PrefetchMetadata);
        var reader = image.GetMetadataReader();
        // By row: 0 not looked at yet, 1 unmarked (or being looked at), 2 marked. A plain array: a dictionary over the
        // handles would be compiled at run time too.
        var inheritsMark = new byte[reader.TypeDefinitions.Count + 1];
        var found = new List<Type>();
        foreach (var handle in reader.TypeDefinitions)
        {
            var type = reader.GetTypeDefinition(handle);
            if (CarriesSaveClassMark(reader, handle, inheritsMark)
                || HasMark(reader, type, typeof(SaveOrderAttribute)) || HasMark(reader, type, typeof(StoredMembersAttribute)))
                found.Add(assembly.ManifestModule.ResolveType(MetadataTokens.GetToken(handle)));
        }
        return found;
    }

    // Marked itself or through its bases, up to the first base of another assembly (as IsMarked walks them).
    private static bool CarriesSaveClassMark(MetadataReader reader, TypeDefinitionHandle handle, byte[] known)
    {
        var row = MetadataTokens.GetRowNumber(handle);
        if (known[row] != 0)
            return known[row] == 2;
        known[row] = 1;
        var type = reader.GetTypeDefinition(handle);
        var marked = HasMark(reader, type, typeof(SaveDefinitionClassAttribute))
            || (BaseDefinition(reader, type.BaseType) is { } baseType && CarriesSaveClassMark(reader, baseType, known));
        known[row] = marked ? (byte)2 : (byte)1;
        return marked;
    }

    // The base's definition when it is a type of this assembly, generic instances included; null otherwise.
    private static TypeDefinitionHandle? BaseDefinition(MetadataReader reader, EntityHandle baseType)
    {
        // No base (an interface, the module's own type) is a nil handle of the definitions' kind.
        if (baseType.IsNil)
            return null;
        if (baseType.Kind == HandleKind.TypeDefinition)
            return (TypeDefinitionHandle)baseType;
        if (baseType.Kind != HandleKind.TypeSpecification)
            return null;
        var signature = reader.GetBlobReader(reader.GetTypeSpecification((TypeSpecificationHandle)baseType).Signature);
        if (signature.ReadSignatureTypeCode() != SignatureTypeCode.GenericTypeInstance)
            return null;
        // Class or value type, then the generic type itself.
        signature.ReadSignatureTypeCode();
        var definition = signature.ReadTypeHandle();
        return definition.Kind == HandleKind.TypeDefinition ? (TypeDefinitionHandle)definition : null;
    }

    private static bool HasMark(MetadataReader reader, TypeDefinition type, Type mark)
    {
        foreach (var attributeHandle in type.GetCustomAttributes())
        {
            var constructor = reader.GetCustomAttribute(attributeHandle).Constructor;
            var (name, space) = constructor.Kind switch
            {
                HandleKind.MethodDefinition => DefinitionName(reader, reader.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType()),
                HandleKind.MemberReference when reader.GetMemberReference((MemberReferenceHandle)constructor).Parent is { Kind: HandleKind.TypeReference } parent
                    => (reader.GetTypeReference((TypeReferenceHandle)parent).Name, reader.GetTypeReference((TypeReferenceHandle)parent).Namespace),
                _ => (default(StringHandle), default(StringHandle)),
            };
            if (!name.IsNil && reader.StringComparer.Equals(name, mark.Name) && reader.StringComparer.Equals(space, mark.Namespace!))
                return true;
        }
        return false;
    }

    private static (StringHandle Name, StringHandle Namespace) DefinitionName(MetadataReader reader, TypeDefinitionHandle handle)
    {
        var definition = reader.GetTypeDefinition(handle);
        return (definition.Name, definition.Namespace);
    }
}
