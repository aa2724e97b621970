/*
 * Paints the symbol of one sub-skill onto a painter that the caller supplies. A single switch
 * picks the drawing, built from direct painter calls and helpers such as Eye, Bolt and the Arrow
 * shared with the game icons. Shapes are mainly white with yellow accents, and the colour passed
 * in serves for details on top of the white. Within a case, the later shapes cover the earlier
 * ones.
 */
using System.Numerics;
using Zendralith.Engine;
using static Game.Palette;

namespace Game;

internal static partial class SkillArt
{
    private static void SubSkillSymbol(Painter p, SubSkill subSkill, Color colour)
    {
        var c = V(50, 52);
        // There is no default, so a value without a case paints nothing and raises no error.
        switch (subSkill)
        {
            case SubSkill.MemorySpan:
                // Radii grow from 4 to 8.8 while the centres stay 16 apart, so the last two dots
                // just touch (58 + 7.2 = 74 - 8.8). Faster growth would make them overlap.
                for (var i = 0; i < 4; i++)
                    p.Circle(V(26 + i * 16, 52), 4 + i * 1.6f, White);
                break;
            case SubSkill.ShortTermAcquisition:
                p.Box(V(44, 52), V(32, 40), White, 5);
                Bolt(p, V(64, 52), 0.7f, Yellow);
                break;
            case SubSkill.VisualMemory:
                Eye(p, c, colour);
                p.Arc(c, 34, MathF.PI * 0.15f, MathF.PI * 0.85f, 3, White);
                break;
            case SubSkill.SpatialRelations:
                p.Box(V(30, 40), V(20, 20), White, 4);
                p.Box(V(70, 64), V(20, 20), White, 4);
                GameIconArt.Arrow(p, V(40, 48), V(62, 58), 4, Yellow);
                break;
            case SubSkill.SpatialScanning:
                p.Ring(V(44, 58), 15, 6, White);
                // Starts on the ring's rim, which at 45 degrees down to the right lies near (54.6,
                // 47.4).
                p.Line(V(55, 47), V(70, 32), 8, White);
                break;
            case SubSkill.Visualization:
                p.Polygon([V(50, 80), V(74, 66), V(50, 52), V(26, 66)], White);
                // The side faces share the edge from (50, 52) to (50, 24), and their lower opacity
                // sets them apart from the top.
                p.Polygon([V(26, 66), V(50, 52), V(50, 24), V(26, 38)], new Color(1, 1, 1, 0.75f));
                p.Polygon([V(50, 52), V(74, 66), V(74, 38), V(50, 24)], new Color(1, 1, 1, 0.5f));
                break;
            case SubSkill.ClosureSpeed:
                p.Arc(c, 24, MathF.PI * 0.3f, MathF.PI * 1.8f, 7, White);
                // The arc leaves a quarter turn open, from 1.8 pi to 2.3 pi; 2.05 pi is its
                // middle, so the dot sits in the centre of the gap.
                p.Circle(c + Painter.Polar(24, MathF.PI * 2.05f), 4, Yellow);
                break;
            case SubSkill.FlexibilityOfClosure:
                p.Polygon([V(26, 30), V(74, 30), V(50, 74)], new Color(1, 1, 1, 0.45f));
                // The three lines run past their crossings and enclose a smaller triangle within
                // the faint one.
                p.Line(V(20, 42), V(80, 42), 4, White);
                p.Line(V(34, 24), V(62, 78), 4, White);
                p.Line(V(66, 24), V(38, 78), 4, White);
                break;
            case SubSkill.PerceptualSpeed:
                // Moved right of the centre to leave room for the three streaks, which end at x =
                // 24.
                Eye(p, V(56, 52), colour);
                p.Line(V(14, 60), V(24, 60), 3, White);
                p.Line(V(10, 52), V(22, 52), 3, White);
                p.Line(V(14, 44), V(24, 44), 3, White);
                break;
            case SubSkill.RateOfTestTaking:
                p.Ring(V(50, 48), 22, 6, White);
                p.Box(V(50, 76), V(12, 6), White, 2);
                p.Line(V(50, 48), V(50, 62), 4, White);
                p.Line(V(50, 48), V(60, 42), 4, White);
                break;
            case SubSkill.NumberFacility:
                // Each bar starts 16 further right and is 12 taller: the tops are at 44, 56 and
                // 68.
                for (var i = 0; i < 3; i++)
                    p.Rect(V(28 + i * 16, 28), V(38 + i * 16, 44 + i * 12), White, 3);
                break;
            case SubSkill.MentalComparison:
                p.Line(V(50, 26), V(50, 74), 4, White);
                p.Line(V(24, 70), V(76, 70), 4, White);
                p.Polygon([V(16, 52), V(32, 52), V(24, 66)], White);
                p.Polygon([V(68, 48), V(84, 48), V(76, 66)], White);
                p.Rect(V(38, 22), V(62, 28), White, 2);
                break;
            case SubSkill.MathematicalKnowledge:
                Plus(p, V(36, 52), 12, White);
                Times(p, V(66, 52), 9, White);
                break;
            case SubSkill.QuantitativeReasoning:
                p.Rect(V(26, 28), V(36, 44), White, 2);
                p.Rect(V(42, 28), V(52, 54), White, 2);
                p.Rect(V(58, 28), V(68, 64), White, 2);
                GameIconArt.Arrow(p, V(26, 56), V(74, 80), 3.5f, Yellow);
                break;
            case SubSkill.Induction:
                // From left to right the shapes gain one point and one unit of radius each; the
                // last is half transparent.
                p.Star(V(26, 52), 9, null, 3, White);
                p.Star(V(48, 52), 10, null, 4, White, MathF.PI / 4f);
                p.Star(V(72, 52), 11, null, 5, new Color(1, 1, 1, 0.5f));
                break;
            case SubSkill.GeneralSequentialReasoning:
                p.Circle(V(24, 52), 8, White);
                p.Circle(V(50, 52), 8, White);
                p.Circle(V(76, 52), 8, Yellow);
                // The links run from rim to rim: 24 + 8 = 32 and 50 - 8 = 42. A new radius or
                // spacing needs new ends.
                p.Line(V(32, 52), V(42, 52), 3, White);
                p.Line(V(58, 52), V(68, 52), 3, White);
                break;
            case SubSkill.ReadingDecoding:
                p.Box(c, V(38, 48), White, 4);
                // Lines of text at y = 66, 57, 48 and 39, in the passed colour to show on the
                // white page; the last stops short, like the end of a paragraph.
                for (var i = 0; i < 4; i++)
                    p.Line(V(38, 66 - i * 9), V(i == 3 ? 52 : 62, 66 - i * 9), 3, colour);
                break;
            case SubSkill.LexicalKnowledge:
                p.Ellipse(V(50, 56), 28, 20, White);
                // Two corners lie inside the ellipse, so the pointer joins it without a gap.
                p.Polygon([V(34, 42), V(46, 40), V(30, 28)], White);
                p.Line(V(36, 60), V(64, 60), 3.5f, colour);
                p.Line(V(36, 51), V(56, 51), 3.5f, colour);
                break;
            case SubSkill.NamingFacility:
                p.Polygon([V(24, 64), V(60, 64), V(78, 52), V(60, 40), V(24, 40)], White);
                // Reads as the tag's hole, as it has the passed colour on white.
                p.Circle(V(62, 52), 4, colour);
                p.Line(V(30, 52), V(48, 52), 3.5f, colour);
                break;
        }
    }
}
