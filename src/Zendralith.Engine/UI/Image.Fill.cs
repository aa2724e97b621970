using System.Numerics;

namespace Zendralith.Engine;

public sealed partial class Image
{
    private void AddFilled(MeshBuilder builder, RectF rect, Vector4 uv)
    {
        if (fillAmount <= 0)
            return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                var t = fillAmount;
                var (x0, x1) = fillOrigin == global::Zendralith.Engine.FillOrigin.Right ? (1 - t, 1f) : (0f, t);
                AddPart(builder, rect, uv, new Vector2(x0, 0), new Vector2(x1, 1));
                break;
            }
            case FillMethod.Vertical:
            {
                var t = fillAmount;
                var (y0, y1) = fillOrigin == global::Zendralith.Engine.FillOrigin.Top ? (1 - t, 1f) : (0f, t);
                AddPart(builder, rect, uv, new Vector2(0, y0), new Vector2(1, y1));
                break;
            }
            default:
                AddRadial(builder, rect, uv, fillAmount, fillOrigin, fillClockwise, Color);
                break;
        }
    }

    private void AddPart(MeshBuilder builder, RectF rect, Vector4 uv, Vector2 from, Vector2 to)
        => builder.AddQuad(Lerp(rect, from), Lerp(rect, to), Color, LerpUv(uv, from), LerpUv(uv, to));

    /// <summary>
    /// A radial fill as up to four quads, one per quarter turn around the centre. Each quarter starts on an axis
    /// (the origin's direction first) and sweeps towards the next axis; a partly filled quarter is a triangle
    /// (a quad with a repeated corner) until it passes the corner of the rectangle.
    /// </summary>
    public static void AddRadial(MeshBuilder builder, RectF rect, Vector4 uv, float amount, int origin, bool clockwise, Color32 color)
    {
        Vector2 dir = (origin & 3) switch
        {
            0 => new(0, -1),
            1 => new(1, 0),
            2 => new(0, 1),
            _ => new(-1, 0),
        };
        var centre = new Vector2(0.5f, 0.5f);
        for (var k = 0; k < 4; k++)
        {
            var next = clockwise ? new Vector2(dir.Y, -dir.X) : new Vector2(-dir.Y, dir.X);
            var f = Math.Clamp(amount * 4 - k, 0f, 1f);
            if (f > 0)
            {
                // Normalised space: the centre at 0.5, axis directions reach the edges at half a unit.
                var a = centre + dir * 0.5f;
                var b = centre + next * 0.5f;
                var corner = centre + (dir + next) * 0.5f;
                var angle = f * MathF.PI / 2f;
                Vector2 p2, p3;
                if (f >= 1f)
                {
                    p2 = corner;
                    p3 = b;
                }
                else if (angle <= MathF.PI / 4f)
                {
                    p2 = p3 = a + next * 0.5f * MathF.Tan(angle);
                }
                else
                {
                    p2 = corner;
                    p3 = b + dir * 0.5f * MathF.Tan(MathF.PI / 2f - angle);
                }
                builder.AddQuad(Lerp(rect, centre), Lerp(rect, a), Lerp(rect, p2), Lerp(rect, p3), color,
                    LerpUv(uv, centre), LerpUv(uv, a), LerpUv(uv, p2), LerpUv(uv, p3));
            }
            dir = next;
        }
    }

    private static Vector2 Lerp(RectF r, Vector2 t) => new(r.X + r.Width * t.X, r.Y + r.Height * t.Y);

    private static Vector2 LerpUv(Vector4 uv, Vector2 t) => new(uv.X + (uv.Z - uv.X) * t.X, uv.Y + (uv.W - uv.Y) * t.Y);
}
