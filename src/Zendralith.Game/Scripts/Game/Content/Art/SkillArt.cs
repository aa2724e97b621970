/*
 * Builds the square badge sprites for skill categories and sub-skills. Both entry points pick the
 * category's colour at once and give Painter a callback, which runs only when the pixels are first
 * needed. That callback lays down a darker base, then the coloured face, then the white symbol,
 * and since later fills cover earlier ones, this order is what makes the picture. Positions are
 * design units, 100 across with y up, so larger y values are nearer the top.
 */
using System.Numerics;
using Zendralith.Engine;
using static Game.Palette;

namespace Game;

/// <summary>Skill-category tiles and sub-skill badges: the category's colour with a white symbol.</summary>
internal static partial class SkillArt
{
    /// <summary>
    /// Pixels per side. Drawing uses 100 units across, so one unit is 1.28 pixels, and changing
    /// this rescales the badge without touching the coordinates.
    /// </summary>
    public const int Size = 128;

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The category's badge; its pixels are painted when first used.</summary>
    public static Sprite DrawSkill(SkillCategory category)
    {
        var colour = Of(category);
        return Painter.PaintedWhenUsed(Size, Size, category.ToString(), p =>
        {
            // The dark base starts at y 2 and the face at y 6, so a 4-unit strip stays visible
            // below the tile as its thickness.
            p.Rect(V(4, 2), V(96, 94), Dark(colour, 0.3f), 24);
            p.Rect(V(4, 6), V(96, 96), colour, 24);
            SkillSymbol(p, category, colour);
        });
    }

    /// <summary>The sub-skill's badge; its pixels are painted when first used.</summary>
    public static Sprite DrawSubSkill(SubSkill subSkill)
    {
        var colour = Of(subSkill.Category());
        return Painter.PaintedWhenUsed(Size, Size, subSkill.ToString(), p =>
        {
            p.Circle(V(50, 48), 46, Dark(colour, 0.3f));
            p.Circle(V(50, 52), 46, colour);
            // Faint white out to radius 40 leaves a 6-unit rim of the plain colour.
            p.Circle(V(50, 52), 40, new Color(1, 1, 1, 0.1f));
            SubSkillSymbol(p, subSkill, colour);
        });
    }

    private static void SkillSymbol(Painter p, SkillCategory category, Color colour)
    {
        // A category without a case keeps the bare tile; nothing throws.
        switch (category)
        {
            case SkillCategory.ShortTermMemory:
                // The half-transparent card goes first, so the opaque one overlaps it where they
                // cross (x 39 to 61, y 35 to 67).
                p.Box(V(44, 56), V(34, 42), new Color(1, 1, 1, 0.5f), 5);
                p.Box(V(56, 46), V(34, 42), White, 5);
                p.Line(V(47, 54), V(65, 54), 4, colour);
                p.Line(V(47, 44), V(60, 44), 4, colour);
                break;
            case SkillCategory.VisualProcessing:
                Eye(p, V(50, 51), colour);
                break;
            case SkillCategory.ProcessingSpeed:
                Bolt(p, V(50, 51), 1f, White);
                break;
            case SkillCategory.DecisionSpeed:
                p.Line(V(50, 22), V(50, 50), 7, White);
                GameIconArt.Arrow(p, V(50, 50), V(28, 78), 7, White);
                GameIconArt.Arrow(p, V(50, 50), V(72, 78), 7, White);
                break;
            case SkillCategory.QuantitativeKnowledge:
                // Four operators in a two-by-two grid: plus and minus above, times and divide
                // below.
                Plus(p, V(34, 62), 14, White);
                p.Line(V(56, 62), V(76, 62), 6, White);
                Times(p, V(34, 36), 11, White);
                p.Circle(V(66, 44), 3.5f, White);
                p.Line(V(56, 36), V(76, 36), 6, White);
                p.Circle(V(66, 28), 3.5f, White);
                break;
            case SkillCategory.FluidIntelligence:
                p.Star(V(50, 51), 30, 10, 4, White);
                p.Star(V(74, 76), 9, 3, 4, White);
                break;
            case SkillCategory.ReadingWritingAbility:
                Book(p, V(50, 50), colour);
                break;
            case SkillCategory.CrystallizedIntelligence:
                p.Polygon([V(30, 62), V(40, 74), V(60, 74), V(70, 62), V(50, 26)], White);
                p.Polygon([V(30, 62), V(70, 62), V(50, 26)], new Color(1, 1, 1, 0.7f));
                p.Line(V(40, 62), V(50, 26), 2, colour);
                p.Line(V(60, 62), V(50, 26), 2, colour);
                break;
            case SkillCategory.LongTermStorage:
                p.Rect(V(26, 24), V(74, 52), White, 5);
                p.Rect(V(26, 56), V(74, 80), White, 5);
                p.Rect(V(42, 64), V(58, 70), colour, 3);
                p.Rect(V(42, 34), V(58, 40), colour, 3);
                break;
        }
    }

    private static void Eye(Painter p, Vector2 c, Color colour)
    {
        // Multiplying the sine by its absolute value squares it but keeps its sign, which pinches
        // the outline into corners at left and right. At 45 degrees the height is 18 * 0.5 = 9,
        // where an ellipse would have 12.7.
        p.Polygon(Enumerable.Range(0, 40).Select(i =>
        {
            var t = MathF.Tau * i / 40f;
            return c + new Vector2(28 * MathF.Cos(t), 18 * MathF.Sin(t) * MathF.Abs(MathF.Sin(t)));
        }).ToArray(), White);
        p.Circle(c, 11, colour);
        p.Circle(c, 5, Ink);
        p.Circle(c + V(4, 4), 2.5f, White);
    }

    /// <summary>
    /// The corners are offsets from the centre, listed in outline order; at scale 1 they span 32 by
    /// 60 units.
    /// </summary>
    private static void Bolt(Painter p, Vector2 c, float scale, Color color)
        => p.Polygon(new[] { V(6, 30), V(-16, -2), V(-2, -2), V(-8, -30), V(16, 4), V(2, 4) }.Select(v => c + v * scale).ToArray(), color);

    private static void Plus(Painter p, Vector2 c, float half, Color color)
    {
        // Round ends add half the thickness to each arm: a half of 14 gives a stroke 6.3 thick
        // that reaches 17.15.
        p.Line(c - V(half, 0), c + V(half, 0), half * 0.45f, color);
        p.Line(c - V(0, half), c + V(0, half), half * 0.45f, color);
    }

    private static void Times(Painter p, Vector2 c, float half, Color color)
    {
        // Here half is measured along each axis, so the diagonal arms are about 1.41 times longer
        // than it.
        p.Line(c - V(half, half), c + V(half, half), half * 0.55f, color);
        p.Line(c + V(-half, half), c + V(half, -half), half * 0.55f, color);
    }

    private static void Book(Painter p, Vector2 c, Color colour)
    {
        // The pages mirror each other around the centre, and the 4-unit gap between them shows the
        // tile as the spine.
        p.Polygon([c + V(-30, 20), c + V(-2, 14), c + V(-2, -22), c + V(-30, -16)], White);
        p.Polygon([c + V(30, 20), c + V(2, 14), c + V(2, -22), c + V(30, -16)], White);
        for (var i = 0; i < 3; i++)
        {
            // Each text line drops 3 units towards the spine, following the slope of the page, and
            // rows are 9 units apart.
            p.Line(c + V(-24, 8 - i * 9), c + V(-8, 5 - i * 9), 2.5f, colour);
            p.Line(c + V(24, 8 - i * 9), c + V(8, 5 - i * 9), 2.5f, colour);
        }
    }
}
