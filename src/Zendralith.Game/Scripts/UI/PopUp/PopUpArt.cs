using System.Numerics;
using Zendralith.Engine;

namespace UI.PopUp;

/// <summary>The gameplay stamps drawn by code: a green tick, a red cross and an orange clock, each on a disc.</summary>
public static class PopUpArt
{
    private const int Size = 256;

    public static readonly Color Green = new(0.30f, 0.78f, 0.42f);
    public static readonly Color Red = new(0.90f, 0.30f, 0.28f);
    public static readonly Color Orange = new(0.98f, 0.62f, 0.20f);

    private static readonly Lazy<Sprite> _success = new(() => Draw("Success", Green, p =>
        MathF.Min(Segment(p, new(-0.45f, 0.02f), new(-0.12f, -0.32f)), Segment(p, new(-0.12f, -0.32f), new(0.48f, 0.34f)))));

    private static readonly Lazy<Sprite> _fail = new(() => Draw("Fail", Red, p =>
        MathF.Min(Segment(p, new(-0.36f, -0.36f), new(0.36f, 0.36f)), Segment(p, new(-0.36f, 0.36f), new(0.36f, -0.36f)))));

    private static readonly Lazy<Sprite> _timesUp = new(() => Draw("TimesUp", Orange, p =>
        MathF.Min(MathF.Abs(p.Length() - 0.55f), MathF.Min(Segment(p, Vector2.Zero, new(0f, 0.42f)), Segment(p, Vector2.Zero, new(0.3f, 0f))))));

    public static Sprite Success => _success.Value;

    public static Sprite Fail => _fail.Value;

    public static Sprite TimesUp => _timesUp.Value;

    // A disc of the colour with a white mark where the distance to the mark's lines is below the stroke; painted
    // when a stamp is first shown (or ahead, into memory made as it is offered).
    private static Sprite Draw(string name, Color disc, Func<Vector2, float> markDistance)
    {
        var texture = Texture2D.PaintedWhenUsed(Size, Size, () => new Stamp(disc, markDistance));
        texture.Name = "PopUp_" + name;
        texture.Apply();
        var sprite = Sprite.Create(texture);
        sprite.Name = texture.Name;
        return sprite;
    }

    private sealed class Stamp(Color disc, Func<Vector2, float> markDistance) : PicturePlan
    {
        private const float Stroke = 0.09f;

        public override PictureNeeds Needs => default;

        public override void PaintInto(Color32[] pixels, PaintingRoom room)
        {
            var r = Size / 2f;
            for (var y = 0; y < Size; y++)
            {
                for (var x = 0; x < Size; x++)
                {
                    var p = new Vector2((x + 0.5f - r) / r, (y + 0.5f - r) / r);
                    var discCover = Math.Clamp((1f - p.Length()) * r, 0f, 1f);
                    var markCover = Math.Clamp((Stroke - markDistance(p)) * r, 0f, 1f);
                    var c = Color.Lerp(disc, Color.White, markCover);
                    pixels[y * Size + x] = new Color32((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(discCover * 255));
                }
            }
        }
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
