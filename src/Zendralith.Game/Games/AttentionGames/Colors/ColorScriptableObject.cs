using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Colors;

/// <summary>One colour of Colors: what an area shows or the word's ink, and the asset name its word's term is built from.</summary>
public class ColorScriptableObject
{
    /// <summary>Prefix of the colour words' terms ("Colors/Red").</summary>
    public const string TermPrefix = "Colors/";

    /// <summary>The asset's own name, the suffix of its word's term; never "Text" or "Color", the task terms.</summary>
    public string name = "";

    public Color color;

    /// <summary>A display name; the game does not read it.</summary>
    public string colorName = "";

    private string? _term;

    /// <summary>The term of this colour's word.</summary>
    public string Term => _term ??= TermPrefix + name;
}
