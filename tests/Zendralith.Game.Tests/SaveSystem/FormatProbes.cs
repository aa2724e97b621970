/*
 * Gives the save-format and discovery tests static fields and marked classes to work on.
 * FormatProbe holds numbers, a list, a map and text in static state shared by the whole process,
 * so a test that changes it depends on Reset to put the starting values back. ShapesProbe covers
 * engine structs, a record built through its constructor and a record that can point at itself.
 * The remaining classes differ in how they are marked: by key, visibility, nesting or inheritance.
 */
using System.Numerics;
using Game;
using SaveSystem;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.SaveSystem;

// Save-class shapes for the format tests; their members follow the declaration rule (they are not registered).

[SaveDefinitionClass("")]
public class FormatProbe : AAutoSaveData<FormatProbe>
{
    public const int Constant = 3;
    public static int Number = 7;
    public static bool Flag;
    public static Language Lang = Language.English;
    public static float Ratio = 2f;
    public static List<int> Numbers = new() { 1 };
    public static DateTime When;
    public static Dictionary<int, int> Map = new();
    [SaveVersion(2)] public static int Versioned;
#pragma warning disable IDE0044, CS0414 // written and read through reflection only
    private static int hidden = 1;
    [SaveField] private static int marked = 1;
#pragma warning restore IDE0044, CS0414
    public static string? Text;

    /// <summary>
    /// Gives the tests a public way to the private field, which must still read 1 after a text that
    /// names it.
    /// </summary>
    public static int Hidden => hidden;

    public static int Marked => marked;

    /// <summary>
    /// Must set the same values as the field initializers: the reader tests take a Number of 7 or a
    /// Ratio of 2 to mean that the text changed nothing. A new mutable field needs a line here, or
    /// its value leaks into the next test.
    /// </summary>
    public static void Reset()
    {
        Number = 7;
        Flag = false;
        Lang = Language.English;
        Ratio = 2f;
        Numbers = new() { 1 };
        When = default;
        Map = new();
        Versioned = 0;
        hidden = 1;
        marked = 1;
        Text = null;
    }
}

[SaveDefinitionClass("")]
public class ShapesProbe : AAutoSaveData<ShapesProbe>
{
    public static Vector2 Point;
    public static Vector3 Position;
    public static Quaternion Rotation;
    public static Color Tint;
    public static RectF Area;
    public static Dictionary<Language, int> ByLanguage = new();
    public static Pair? Pair;
    public static Node? Chain;
}

/// <summary>A record made through its constructor.</summary>
public class Pair
{
    public Pair(int left, string right)
    {
        this.left = left;
        this.right = right;
    }

    public int left;
    public string right;
}

public class Node
{
    /// <summary>
    /// May point back at its own node, which gives the serializer a cycle to refuse.
    /// </summary>
    public Node? next;
}

[SaveDefinitionClass("Probe.Shared")]
public class SharedKeyA : AAutoSaveData<SharedKeyA> { }

[SaveDefinitionClass("Probe.Shared")]
public class SharedKeyB : AAutoSaveData<SharedKeyB> { }

[SaveDefinitionClass("")]
internal class HiddenProbe : AAutoSaveData<HiddenProbe> { }

public class Outer
{
    [SaveDefinitionClass("")]
    public class NestedProbe : AAutoSaveData<NestedProbe> { }
}

/// <summary>Marked only through its base class.</summary>
public class InheritedProbe : FormatProbe { }

[SaveDefinitionClass("")]
public class GenericMarkedProbe<T> { }

/// <summary>Marked only through a generic base class.</summary>
public class InheritedFromGenericProbe : GenericMarkedProbe<int> { }
