using System.Numerics;
using Zendralith.Engine;

namespace Zendralith.Desktop.Samples;

// The sprites the sample paints for its widgets: the pill, the ring and the frame.
public sealed partial class WidgetsSample
{
    /// <summary>Width of the spinner's ring as a fraction of its diameter.</summary>
    public const float RingThickness = 0.14f;

    private static readonly Sprite PillSprite = MakePill();
    private static readonly Sprite RingSprite = MakeRing();
    private static readonly Sprite FrameSprite = MakeFrame();

    /// <summary>Marks the part of the frame sprite right of its left border: the mirrored image never shows it.</summary>
    public static readonly Color Unused = Color.FromHex("#FF0000");

    // Texture columns past this are left clear: the filter wraps at the outer edge (u = 0) and would bleed them in.
    private const int GuardColumn = 120;

    // The left half of a stadium: a semicircle joined to a band; the mirror supplies the right end.
    private static Sprite MakePill()
    {
        const int size = 128;
        var texture = Paint(size, size, (x, y) =>
        {
            if (x >= GuardColumn)
                return (Color.White, 0f);
            var d = x < size / 2f ? new Vector2(x - size / 2f, y - size / 2f).Length() - (size / 2f - 1) : MathF.Abs(y - size / 2f) - (size / 2f - 1);
            return (Color.White, Coverage(d));
        });
        return new Sprite(texture, new RectF(0, 0, size, size), new Vector2(0.5f), 100f, new Vector4(64, 63, 16, 63)) { Name = "Pill" };
    }

    private static Sprite MakeRing()
    {
        const int size = 256;
        var outer = size / 2f - 1;
        var inner = outer - size * RingThickness;
        var texture = Paint(size, size, (x, y) =>
        {
            var r = new Vector2(x - size / 2f, y - size / 2f).Length();
            return (Color.White, MathF.Min(Coverage(r - outer), Coverage(inner - r)));
        });
        return Sprite.Create(texture);
    }

    // A frame whose left 48 pixels hold a rounded corner with a gold rim; columns from 80 on are red and unused.
    // Texture columns from the guard on are clear (see MakePill).
    private static Sprite MakeFrame()
    {
        const int size = 128, radius = 40, rim = 12;
        var texture = Paint(size, size, (x, y) =>
        {
            if (x >= GuardColumn)
                return (Color.White, 0f);
            if (x >= 80)
                return (Unused, 1f);
            var cx = MathF.Max(radius - x, 0);
            var cy = y < size / 2f ? MathF.Max(radius - y, 0) : MathF.Max(y - (size - radius), 0);
            var d = new Vector2(cx, cy).Length() - radius; // below 0 inside the rounded outline
            var edge = MathF.Min(MathF.Min(x, y), size - y);
            var inRim = cx > 0 && cy > 0 ? d > -rim : edge < rim;
            return (inRim ? Frame : PanelBody, Coverage(d));
        });
        return new Sprite(texture, new RectF(0, 0, size, size), new Vector2(0.5f), 100f, new Vector4(48, 48, 24, 48)) { Name = "MirroredFrame" };
    }

    private static Texture2D Paint(int width, int height, Func<float, float, (Color Colour, float Alpha)> at)
    {
        var texture = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (c, a) = at(x + 0.5f, y + 0.5f);
                texture.SetPixel(x, y, new Color32(c.R8, c.G8, c.B8, (byte)(Math.Clamp(a, 0, 1) * 255 + 0.5f)));
            }
        }
        texture.Apply();
        return texture;
    }

    private static float Coverage(float distanceOutside) => Math.Clamp(0.5f - distanceOutside, 0f, 1f);
}
