using System.Collections.Concurrent;
using System.Numerics;

namespace Zendralith.Engine;

/// <summary>Which way an arrow points.</summary>
public enum ArrowDirection
{
    Right,
    Up,
    Left,
    Down,
}

/// <summary>
/// The kit of generated sprites in the flat style of <see cref="ArtPalette"/>: panels and buttons for slicing,
/// circles, rings, stars, arrows, check and cross marks, a hand pointer, gradients and font icons. Each one is
/// painted the first time it is asked for and then shared; <see cref="Register"/> puts the common ones behind
/// "Sprites/Art/..." and "Sprites/Icons/..." paths.
/// </summary>
public static partial class ArtKit
{
    /// <summary>Folder of the kit's shapes in the resource store.</summary>
    public const string ArtFolder = "Sprites/Art";

    /// <summary>Folder of the icons in the resource store (white, tinted by the image).</summary>
    public const string IconFolder = "Sprites/Icons";

    /// <summary>Pixel size of registered icons and marks.</summary>
    public const int DefaultSize = 128;

    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Cache = new(StringComparer.Ordinal);

    /// <summary>Number of sprites painted so far (each is painted once).</summary>
    public static int CachedCount => Cache.Count;

    /// <summary>A rounded panel for slicing: fill, an optional border and an optional darker lip under it that reads as depth.</summary>
    public static Sprite Panel(Color fill, Color border = default, int radius = 24, int borderWidth = 0, int lip = 0)
        => Cached($"panel:{Key(fill)}:{Key(border)}:{radius}:{borderWidth}:{lip}", () =>
        {
            radius = Math.Max(radius, borderWidth + 1);
            var w = radius * 2 + 4;
            var h = radius * 2 + 4 + lip;
            return PicturePainter.PaintedWhenUsed(w, h, "Panel", p =>
            {
                var face = new RectF(0, lip, w, h - lip);
                if (lip > 0)
                    p.Fill(new VectorPath().AddRoundedRect(new RectF(0, 0, w, h - lip), radius), borderWidth > 0 ? border : ArtPalette.Darker(fill));
                if (borderWidth > 0)
                {
                    p.Fill(new VectorPath().AddRoundedRect(face, radius), border);
                    face = Inset(face, borderWidth);
                }
                p.Fill(new VectorPath().AddRoundedRect(face, radius - borderWidth), fill);
            }, new Vector4(radius + 1, radius + 1 + lip, radius + 1, radius + 1));
        });

    /// <summary>A disc, with an optional border.</summary>
    public static Sprite Circle(int diameter, Color fill, Color border = default, int borderWidth = 0)
        => Cached($"circle:{diameter}:{Key(fill)}:{Key(border)}:{borderWidth}", () => PicturePainter.PaintedWhenUsed(diameter, diameter, "Circle", p =>
        {
            var c = new Vector2(diameter / 2f);
            var r = diameter / 2f - 1;
            if (borderWidth > 0)
                p.Fill(new VectorPath().AddCircle(c, r), border);
            p.Fill(new VectorPath().AddCircle(c, r - borderWidth), fill);
        }));

    /// <summary>A ring of the given thickness.</summary>
    public static Sprite Ring(int diameter, int thickness, Color color)
        => Cached($"ring:{diameter}:{thickness}:{Key(color)}", () => PicturePainter.PaintedWhenUsed(diameter, diameter, "Ring", p =>
        {
            var c = new Vector2(diameter / 2f);
            var r = diameter / 2f - 1;
            p.Fill(new VectorPath().AddCircle(c, r).AddCircle(c, r - thickness, clockwise: true), color);
        }));

    /// <summary>A star with softly rounded points, with an optional border.</summary>
    public static Sprite Star(int size, Color fill, Color border = default, int borderWidth = 0, int points = 5, float innerRatio = 0.48f)
        => Cached($"star:{size}:{Key(fill)}:{Key(border)}:{borderWidth}:{points}:{innerRatio}", () => PicturePainter.PaintedWhenUsed(size, size, "Star", p =>
        {
            var corner = size * 0.05f;
            var outer = size / 2f - 1 - corner;
            var star = StarPoints(new Vector2(size / 2f, size / 2f - size * 0.03f), outer, outer * innerRatio, points);
            if (borderWidth > 0)
            {
                p.Fill(Rounded(star, corner), border);
                star = StarPoints(new Vector2(size / 2f, size / 2f - size * 0.03f), outer - borderWidth * 1.4f, (outer - borderWidth * 1.4f) * innerRatio, points);
            }
            p.Fill(Rounded(star, borderWidth > 0 ? MathF.Max(1, corner - borderWidth / 2f) : corner), fill);
        }));

    /// <summary>A picture filled with a gradient (a glow, a sky, a shine), for stretching over an area.</summary>
    public static Sprite Gradient(int width, int height, Paint paint, string name = "Gradient")
        => Cached($"gradient:{width}:{height}:{paint}", () => PicturePainter.PaintedWhenUsed(width, height, name, p => p.FillAll(paint)));

    /// <summary>A top-to-bottom gradient, 8 pixels wide, meant to be stretched.</summary>
    public static Sprite VerticalGradient(Color top, Color bottom, int height = 256)
        => Gradient(8, height, Paint.Vertical(top, height, bottom, 0), "VerticalGradient");

    /// <summary>A soft round glow fading from <paramref name="color"/> in the middle to clear at the rim.</summary>
    public static Sprite Glow(int diameter, Color color)
        => Cached($"glow:{diameter}:{Key(color)}", () =>
        {
            var c = new Vector2(diameter / 2f);
            return PicturePainter.PaintedWhenUsed(diameter, diameter, "Glow", p =>
            {
                p.Fill(new VectorPath().AddCircle(c, diameter / 2f), Paint.Radial(color, c, color.WithAlpha(0), diameter / 2f));
            });
        });

    /// <summary>A font icon fitted (keeping its shape) into a square of <paramref name="size"/> pixels with a small margin.</summary>
    public static Sprite Icon(string name, int size = DefaultSize, Color? color = null)
        => Icon(IconFont.Codepoint(name), size, color ?? Color.White, name);

    /// <summary>A font icon by character.</summary>
    public static Sprite Icon(int codepoint, int size, Color color, string? name = null)
        => Cached($"icon:{codepoint}:{size}:{Key(color)}", () =>
        {
            var outline = IconFont.Outline(codepoint) ?? throw new KeyNotFoundException($"The icon font has no character U+{codepoint:X4}.");
            return PicturePainter.PaintedWhenUsed(size, size, name ?? $"Icon{codepoint:X4}", p =>
            {
                p.Fill(FitInto(outline, new RectF(0, 0, size, size), margin: size * 0.06f), color);
            });
        });

    /// <summary>A path scaled uniformly and centred to fill a rectangle less a margin.</summary>
    public static VectorPath FitInto(VectorPath path, RectF area, float margin = 0)
    {
        var bounds = path.Bounds();
        if (bounds.Width <= 0 || bounds.Height <= 0)
            return path;
        var room = new Vector2(area.Width - 2 * margin, area.Height - 2 * margin);
        var scale = MathF.Min(room.X / bounds.Width, room.Y / bounds.Height);
        var offset = area.Center - bounds.Center * scale;
        return path.Transformed(Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(offset));
    }

    private static Sprite Cached(string key, Func<Sprite> paint) => Cache.GetOrAdd(key, _ => new Lazy<Sprite>(paint)).Value;

    private static string Key(Color c) => c == default ? "none" : ((Color32)c).ToHexRgb() + ((Color32)c).A.ToString("X2");

    private static RectF Inset(RectF r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);

    /// <summary>A polygon with its corners rounded by <paramref name="radius"/>: the polygon grown by a round pen (so it is that much larger).</summary>
    private static VectorPath Rounded(Vector2[] polygon, float radius)
    {
        var path = new VectorPath().AddPolygon(polygon);
        var closed = polygon.Append(polygon[0]).ToArray();
        return path.AddStroke(closed, radius * 2);
    }

    private static Vector2[] StarPoints(Vector2 centre, float outer, float inner, int points)
    {
        var result = new Vector2[points * 2];
        for (var i = 0; i < result.Length; i++)
        {
            var angle = MathF.PI / 2 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            result[i] = centre + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return result;
    }
}
