using Game;
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Zendralith.Game.Tests.Bootstrap;

/// <summary>
/// The layers of the game project as its folders group them: the main menu over the game's play and its result
/// path, over the leaderboard's service, over the account layer, over the player's score history, over the player's
/// cloud document and the account and records they share. A type may name types of its own group and of the groups below, never of one above, so the
/// path of a result never turns back into the menu and the account folders do not call each other both ways.
/// Folders outside these groups (the foundation, the composition root) are not judged here.
/// </summary>
public sealed class LayerRulesTests
{
    // Top to bottom; a folder is a path under src/Zendralith.Game, and a type belongs to the folder of its file.
    private static readonly (string Group, string[] Folders)[] Layers =
    [
        ("menu", ["Scripts/UI/MainMenu/", "Scripts/UI/Settings/"]),
        ("gameplay", ["GameCore/", "Games/", "QuestionGeneration/", "Scripts/UI/GameplayWindow/", "Scripts/UI/TutorialWindow/",
            "Scripts/UI/GameInfoWindow/", "Scripts/UI/GameEnd/", "Scripts/UI/PopUp/", "Scripts/UI/SkillWidgets/", "Scripts/UI/Fireworks/"]),
        ("leaderboard service", ["Scripts/Leaderboard/"]),
        ("authentication", ["Authentication/"]),
        ("score history", ["Score/"]),
        ("player document", ["Firestore/"]),
    ];

    private static readonly Lazy<List<Reference>> References = new(ReadReferences);

    [Fact]
    public void Nothing_under_GameCore_names_a_type_of_the_main_menu()
    {
        var named = References.Value
            .Where(r => r.FromFile.StartsWith("GameCore/", StringComparison.Ordinal) && r.To.Namespace.StartsWith("UI.MainMenu", StringComparison.Ordinal))
            .Select(r => r.ToString())
            .Distinct()
            .ToList();

        Assert.True(named.Count == 0, "GameCore names the main menu:\n" + string.Join("\n", named));
    }

    [Fact]
    public void Each_folder_group_names_only_its_own_group_and_the_groups_below_it()
    {
        var upward = References.Value
            .Select(r => (Reference: r, From: LayerOf(r.FromFile), To: LayerOf(r.ToFile)))
            .Where(r => r.From >= 0 && r.To >= 0 && r.To < r.From)
            .Select(r => $"{Layers[r.From].Group} -> {Layers[r.To].Group}: {r.Reference}")
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(upward.Count == 0, "References up the layers:\n" + string.Join("\n", upward));
    }

    [Fact]
    public void The_rule_sees_the_references_it_judges()
    {
        // The recorder reaches the score history and the calendar's interface: were the files or the references not
        // read, the two rules above would pass on nothing.
        Assert.Contains(References.Value, r => r.From.Name == "GameResultRecorder" && r.To.Name == "FirestoreScoreHelper");
        Assert.Contains(References.Value, r => r.FromFile.StartsWith("Scripts/UI/MainMenu/", StringComparison.Ordinal) && r.ToFile.StartsWith("GameCore/", StringComparison.Ordinal));
    }

    private static int LayerOf(string file)
    {
        for (var i = 0; i < Layers.Length; i++)
            if (Layers[i].Folders.Any(folder => file.StartsWith(folder, StringComparison.Ordinal)))
                return i;
        return -1;
    }

    private sealed record Reference(TypeDefinition From, string FromFile, TypeDefinition To, string ToFile)
    {
        public override string ToString() => $"{From.FullName} names {To.FullName}";
    }

    // Every reference from one type of the game to another in a different file, read from the compiled assembly: base
    // types, interfaces, members' signatures, locals and the operands of method bodies.
    private static List<Reference> ReadReferences()
    {
        var module = ModuleDefinition.ReadModule(typeof(GameScene).Assembly.Location, new ReaderParameters { ReadSymbols = true });
        var files = new Dictionary<TypeDefinition, string>();
        foreach (var type in module.Types)
            if (FileOf(type) is { } file)
                foreach (var each in WithNested(type))
                    files[each] = file;
        // A type with no code of its own (an interface, an enumeration) lies in the folder of its namespace's others.
        var folders = files.Where(f => f.Key.DeclaringType == null)
            .GroupBy(f => f.Key.Namespace, f => f.Value[..(f.Value.LastIndexOf('/') + 1)])
            .ToDictionary(g => g.Key, g => g.GroupBy(folder => folder).MaxBy(folder => folder.Count())!.Key);
        foreach (var type in module.Types.Where(t => !files.ContainsKey(t) && folders.ContainsKey(t.Namespace)))
            foreach (var each in WithNested(type))
                files[each] = folders[type.Namespace] + type.Name;

        var found = new List<Reference>();
        foreach (var (type, file) in files)
        {
            void Add(TypeReference? target)
            {
                foreach (var definition in Definitions(target))
                    if (definition.Module == module && files.TryGetValue(definition, out var toFile) && toFile != file)
                        found.Add(new Reference(Outermost(type), file, Outermost(definition), toFile));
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
                                foreach (var a in generic.GenericArguments)
                                    Add(a);
                            break;
                        case FieldReference field:
                            Add(field.DeclaringType);
                            Add(field.FieldType);
                            break;
                    }
                }
            }
        }
        return found;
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
            foreach (var argument in generic.GenericArguments)
                foreach (var d in Definitions(argument))
                    yield return d;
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

    // The source file of a type, relative to the game project's folder, from the debug symbols of its first method.
    private static string? FileOf(TypeDefinition type)
    {
        foreach (var method in WithNested(type).SelectMany(t => t.Methods))
        {
            var point = method.DebugInformation.SequencePoints.FirstOrDefault();
            if (point == null)
                continue;
            var path = point.Document.Url.Replace('\\', '/');
            var at = path.LastIndexOf("/Zendralith.Game/", StringComparison.Ordinal);
            return at < 0 ? null : path[(at + "/Zendralith.Game/".Length)..];
        }
        return null;
    }
}
