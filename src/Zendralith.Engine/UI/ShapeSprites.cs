using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// Sprites of simple shapes drawn by code with soft (anti-aliased) edges: rounded rectangles and rings to be drawn
/// sliced, and discs. White, so an image's colour tints them. Made once per shape and kept.
/// </summary>
public static class ShapeSprites
{
    private static readonly Dictionary<(string, int, int), Sprite> Cache = new();

    /// <summary>A rounded rectangle of corner radius <paramref name="radius"/> pixels, bordered for slicing; an outline when <paramref name="outline"/> &gt; 0.</summary>
    public static Sprite RoundedRect(int radius, int outline = 0)
    {
        radius = Math.Max(1, radius);
        lock (Cache)
        {
            if (Cache.TryGetValue(("rounded", radius, outline), out var cached))
                return cached;
            var size = radius * 2 + 2;
            var texture = new Texture2D(size, size) { Name = $"RoundedRect{radius}_{outline}" };
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    // Distance outside the rounded box, measured from pixel centres.
                    var px = MathF.Max(MathF.Abs(x + 0.5f - size / 2f) - 1f, 0);
                    var py = MathF.Max(MathF.Abs(y + 0.5f - size / 2f) - 1f, 0);
                    var d = new Vector2(px, py).Length() - radius;
                    var a = Coverage(d);
                    if (outline > 0)
                        a = MathF.Min(a, 1 - Coverage(d + outline));
                    texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255 + 0.5f)));
                }
            }
            texture.Apply();
            var border = radius + 0.5f;
            var sprite = new Sprite(texture, new RectF(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(border, border, border, border)) { Name = texture.Name };
            Cache[("rounded", radius, outline)] = sprite;
            return sprite;
        }
    }

    /// <summary>A disc of the given diameter in pixels.</summary>
    public static Sprite Circle(int diameter = 128)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(("circle", diameter, 0), out var cached))
                return cached;
            var texture = new Texture2D(diameter, diameter) { Name = $"Circle{diameter}" };
            var r = diameter / 2f;
            for (var y = 0; y < diameter; y++)
            {
                for (var x = 0; x < diameter; x++)
                {
                    var d = new Vector2(x + 0.5f - r, y + 0.5f - r).Length() - (r - 1);
                    texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)(Coverage(d) * 255 + 0.5f)));
                }
            }
            texture.Apply();
            var sprite = Sprite.Create(texture);
            Cache[("circle", diameter, 0)] = sprite;
            return sprite;
        }
    }

    private static float Coverage(float distanceOutside) => Math.Clamp(0.5f - distanceOutside, 0f, 1f);
}
