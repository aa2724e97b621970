/*
 * Paints an arithmetic sign from thick lines and dots around the centre of a square canvas 100
 * units wide. Draw checks the operation and returns a sprite, and Paint runs later, when the
 * pixels are needed.
 */
using System.Numerics;
using Zendralith.Engine;
using static Game.Palette;

namespace Game;

/// <summary>The four operator signs in dark ink, drawn thick so they read on light tiles.</summary>
internal static class OperationArt
{
    public const int Size = 128;

    /// <summary>The operator's sign; its pixels are painted when first used.</summary>
    public static Sprite Draw(OperationType operation)
    {
        // Checked here so that an undefined value throws at the call and not during the later
        // painting.
        if (!Enum.IsDefined(operation))
            throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        return Painter.PaintedWhenUsed(Size, Size, operation.ToString(), p => Paint(p, operation));
    }

    private static void Paint(Painter p, OperationType operation)
    {
        var c = new Vector2(50, 50);
        const float half = 30f;
        const float width = 13f;
        switch (operation)
        {
            case OperationType.Addition:
                p.Line(c - new Vector2(half, 0), c + new Vector2(half, 0), width, Ink);
                p.Line(c - new Vector2(0, half), c + new Vector2(0, half), width, Ink);
                break;
            case OperationType.Subtraction:
                p.Line(c - new Vector2(half, 0), c + new Vector2(half, 0), width, Ink);
                break;
            case OperationType.Multiplication:
                // Shortens the offsets because the strokes are diagonal: 22.5 each way gives a
                // half length of about 31.8, close to the 30 of the plus.
                var d = half * 0.75f;
                p.Line(c - new Vector2(d, d), c + new Vector2(d, d), width, Ink);
                p.Line(c + new Vector2(-d, d), c + new Vector2(d, -d), width, Ink);
                break;
            case OperationType.Division:
                p.Line(c - new Vector2(half, 0), c + new Vector2(half, 0), width, Ink);
                // The dots end 30 from the centre, level with half, and leave 7.5 units clear of
                // the bar.
                p.Circle(c + new Vector2(0, 22), 8, Ink);
                p.Circle(c - new Vector2(0, 22), 8, Ink);
                break;
            // Reached by an operation that is defined in the enum but has no case here.
            default:
                throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }
}
