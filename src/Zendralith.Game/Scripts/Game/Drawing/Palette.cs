/*
 * Shared colours for the code-drawn pictures, with lookups from a category to its colour and
 * helpers that shade a colour. The art classes import it statically, so the names appear there
 * without a prefix. Dark puts the input's alpha back after blending towards black, so a
 * see-through colour stays as see-through as it was.
 */
using Zendralith.Engine;

namespace Game;

/// <summary>The friendly flat colours of the foundation's pictures.</summary>
internal static class Palette
{
    public static readonly Color White = Color.White;
    public static readonly Color Ink = Color.FromHex("#2D3047");
    /// <summary>
    /// Black at 14 percent: painted over a picture, it keeps 86 percent of what lies below.
    /// </summary>
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.14f);
    public static readonly Color Shine = new(1f, 1f, 1f, 0.35f);

    /// <summary>
    /// Keep these above Five. Static fields are initialised in text order, so a colour declared
    /// below it would still hold its default value when the array copies it.
    /// </summary>
    public static readonly Color Red = Color.FromHex("#FF5C5C");
    public static readonly Color Orange = Color.FromHex("#FF9F43");
    public static readonly Color Yellow = Color.FromHex("#FFD447");
    public static readonly Color Green = Color.FromHex("#3DC97B");
    public static readonly Color Teal = Color.FromHex("#1FBFB8");
    public static readonly Color Blue = Color.FromHex("#4A90E2");
    public static readonly Color Purple = Color.FromHex("#9B6BF2");
    public static readonly Color Pink = Color.FromHex("#FF6FA8");
    public static readonly Color Sky = Color.FromHex("#8FD3FF");
    public static readonly Color Grass = Color.FromHex("#7ED957");
    public static readonly Color Brown = Color.FromHex("#B7793F");
    public static readonly Color Sand = Color.FromHex("#F6D7A7");

    /// <summary>The five UFO and balloon colours, in slot order.</summary>
    public static readonly Color[] Five = [Red, Blue, Green, Yellow, Purple];

    /// <summary>
    /// An unlisted category gives gray here, whereas GameCategories.Create throws for it.
    /// </summary>
    public static Color Of(GameCategory category) => category switch
    {
        GameCategory.Memory => Purple,
        GameCategory.Attention => Orange,
        GameCategory.Logic => Blue,
        GameCategory.Numbers => Green,
        GameCategory.Visual => Pink,
        GameCategory.Words => Teal,
        _ => Color.Gray,
    };

    /// <summary>
    /// The argument's type picks between the two overloads. The last two categories have colours of
    /// their own that no named field holds, so change those here.
    /// </summary>
    public static Color Of(SkillCategory category) => category switch
    {
        SkillCategory.ShortTermMemory => Purple,
        SkillCategory.VisualProcessing => Pink,
        SkillCategory.ProcessingSpeed => Orange,
        SkillCategory.DecisionSpeed => Red,
        SkillCategory.QuantitativeKnowledge => Green,
        SkillCategory.FluidIntelligence => Blue,
        SkillCategory.ReadingWritingAbility => Teal,
        SkillCategory.CrystallizedIntelligence => Color.FromHex("#E0A526"),
        SkillCategory.LongTermStorage => Color.FromHex("#6C7AE0"),
        _ => Color.Gray,
    };

    /// <summary>A lighter shade of a colour (t = 0 the colour, 1 white).</summary>
    public static Color Light(Color c, float t = 0.45f) => Color.Lerp(c, Color.White, t);

    /// <summary>A darker shade of a colour (t = 0 the colour, 1 black).</summary>
    public static Color Dark(Color c, float t = 0.25f) => Color.Lerp(c, Color.Black, t) with { A = c.A };
}
