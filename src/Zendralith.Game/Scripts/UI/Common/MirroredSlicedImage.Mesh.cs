/*
 * Builds the image's mesh and maps points of the image back onto its sprite. A sprite with a
 * border becomes a grid of three columns and three rows whose right column mirrors the left, one
 * without a border becomes a single quad, and no sprite at all falls back to the base mesh.
 * GetAdjustedBorders serves both the sliced mesh and MapCoordinate, so both fit borders to the
 * rectangle by the same rule. SampleAlpha reads a texture's alpha, blended between neighbouring
 * pixels.
 */
using System.Numerics;
using Zendralith.Engine;

namespace UI.Common;

public sealed partial class MirroredSlicedImage
{
    // Grid lines of the mesh being built (x and y of line i in entry i); shared so that building allocates nothing.
    private static readonly Vector2[] s_VertScratch = new Vector2[4];
    /// <summary>
    /// Both arrays are static, so each build fills every entry before reading any, and two builds
    /// must not overlap.
    /// </summary>
    private static readonly Vector2[] s_UVScratch = new Vector2[4];

    protected override void OnPopulateMesh(MeshBuilder builder, RectF rect)
    {
        if (activeSprite == null)
        {
            base.OnPopulateMesh(builder, rect);
            return;
        }
        if (!hasBorder)
            GenerateSimpleSprite(builder, rect);
        else
            GenerateSlicedSprite(builder, rect);
    }

    private void GenerateSlicedSprite(MeshBuilder builder, RectF rect)
    {
        var s = activeSprite!;
        var outer = s.OuterUv;
        var inner = s.InnerUv;
        // Border components are left, bottom, right and top in X, Y, Z and W.
        var border = GetAdjustedBorders(s.Border / multipliedPixelsPerUnit, rect);

        // The right column takes the left border's width and samples it mirrored; the sprite's right part is unused.
        s_VertScratch[0] = new Vector2(rect.X, rect.Y);
        s_VertScratch[1] = new Vector2(rect.X + border.X, rect.Y + border.Y);
        // For a rectangle from x 0 with width 100 and a left border of 20, the column lines fall
        // at 0, 20, 80 and 100.
        s_VertScratch[2] = new Vector2(rect.X + rect.Width - border.X, rect.Y + rect.Height - border.W);
        s_VertScratch[3] = new Vector2(rect.X + rect.Width, rect.Y + rect.Height);
        s_UVScratch[0] = new Vector2(outer.X, outer.Y);
        s_UVScratch[1] = new Vector2(inner.X, inner.Y);
        // Entries 1 and 2 share the same U, so the middle column stretches one line of the
        // texture; from entry 2 to 3, U runs back to the outer edge, which mirrors the right
        // column. V still runs from bottom to top, so rows are not mirrored.
        s_UVScratch[2] = new Vector2(inner.X, inner.W);
        s_UVScratch[3] = new Vector2(outer.X, outer.W);

        builder.Clear();
        for (var c = 0; c < 3; c++)
        {
            for (var r = 0; r < 3; r++)
            {
                // Skipping the middle cell leaves eight quads, a frame with a hole.
                if (!m_FillCenter && c == 1 && r == 1)
                    continue;
                builder.AddQuad(
                    new Vector2(s_VertScratch[c].X, s_VertScratch[r].Y),
                    new Vector2(s_VertScratch[c + 1].X, s_VertScratch[r + 1].Y),
                    Color,
                    new Vector2(s_UVScratch[c].X, s_UVScratch[r].Y),
                    new Vector2(s_UVScratch[c + 1].X, s_UVScratch[r + 1].Y));
            }
        }
    }

    private void GenerateSimpleSprite(MeshBuilder builder, RectF rect)
    {
        var s = activeSprite!;
        var padding = s.Padding;
        var sw = MathF.Round(s.Rect.Width, MidpointRounding.ToEven);
        var sh = MathF.Round(s.Rect.Height, MidpointRounding.ToEven);
        // Padding is scaled from sprite size to rectangle size: for a sprite 100 wide with
        // paddings 10 and 20, a rectangle 200 wide from x 0 gets a quad from 20 to 160.
        var left = rect.X + rect.Width * padding.X / sw;
        var bottom = rect.Y + rect.Height * padding.Y / sh;
        var right = rect.X + rect.Width * (sw - padding.Z) / sw;
        var top = rect.Y + rect.Height * (sh - padding.W) / sh;
        var outer = s.OuterUv;
        builder.Clear();
        builder.AddQuad(new Vector2(left, bottom), new Vector2(right, top), Color,
            new Vector2(outer.X, outer.Y), new Vector2(outer.Z, outer.W));
    }

    /// <summary>Borders scaled as the rectangle is to the plain one, then shrunk where a pair does not fit.</summary>
    private Vector4 GetAdjustedBorders(Vector4 border, RectF adjustedRect)
    {
        var original = RectTransform.Rect;
        for (var axis = 0; axis <= 1; axis++)
        {
            var size = axis == 0 ? adjustedRect.Width : adjustedRect.Height;
            var plain = axis == 0 ? original.Width : original.Height;
            // The refs point into the by-value parameter, so both scalings change this copy and
            // not the caller's vector.
            ref var lower = ref axis == 0 ? ref border.X : ref border.Y;
            ref var upper = ref axis == 0 ? ref border.Z : ref border.W;
            if (plain != 0)
            {
                var k = size / plain;
                lower *= k;
                upper *= k;
            }
            var sum = lower + upper;
            // Shrinks both borders by one factor, keeping their proportion: 30 and 10 in a size of
            // 20 become 15 and 5.
            if (size < sum && sum != 0)
            {
                var k = size / sum;
                lower *= k;
                upper *= k;
            }
        }
        return border;
    }

    /// <summary>A point of the drawn image (from its lower-left corner) on the sprite's pixels, as a plain sliced image maps it.</summary>
    private Vector2 MapCoordinate(Vector2 local, RectF rect)
    {
        var s = activeSprite!;
        var spriteSize = s.Rect.Size;
        var b = s.Border;
        var a = GetAdjustedBorders(b / pixelsPerUnit, rect);
        for (var axis = 0; axis <= 1; axis++)
        {
            var size = axis == 0 ? rect.Width : rect.Height;
            var sSize = axis == 0 ? spriteSize.X : spriteSize.Y;
            var (bLower, bUpper) = axis == 0 ? (b.X, b.Z) : (b.Y, b.W);
            var (aLower, aUpper) = axis == 0 ? (a.X, a.Z) : (a.Y, a.W);
            var value = axis == 0 ? local.X : local.Y;
            // Inside the lower border the value stays as it is, one unit to one sprite pixel.
            if (value <= aLower)
                continue;
            if (size - value <= aUpper)
            {
                // Keeps the distance to the far edge: with size 200 and sprite size 50, 195
                // becomes 45.
                value -= size - sSize;
            }
            else
            {
                // The middle is stretched: with size 200, sprite size 50 and all borders 10, 100
                // lies halfway and maps to 10 + 30 * 0.5 = 25.
                var span = size - aUpper - aLower;
                var f = span == 0 ? 0 : Math.Clamp((value - aLower) / span, 0f, 1f);
                value = bLower + (sSize - bUpper - bLower) * f;
            }
            local = axis == 0 ? local with { X = value } : local with { Y = value };
        }
        return local;
    }

    private static float SampleAlpha(Texture2D texture, float u, float v)
    {
        // Pixel centres lie at half steps, hence the 0.5: in a texture 4 wide, u 0.5 gives 1.5, an
        // even blend of pixels 1 and 2. Clamping keeps the value from going negative, so the int
        // cast below rounds down.
        var x = Math.Clamp(u * texture.Width - 0.5f, 0, texture.Width - 1);
        var y = Math.Clamp(v * texture.Height - 0.5f, 0, texture.Height - 1);
        int x0 = (int)x, y0 = (int)y;
        // On the last column or row both neighbours are the same pixel, so nothing is read past
        // the edge.
        int x1 = Math.Min(x0 + 1, texture.Width - 1), y1 = Math.Min(y0 + 1, texture.Height - 1);
        float fx = x - x0, fy = y - y0;
        float A(int px, int py) => texture.GetPixel(px, py).A / 255f;
        var bottom = float.Lerp(A(x0, y0), A(x1, y0), fx);
        var top = float.Lerp(A(x0, y1), A(x1, y1), fx);
        return float.Lerp(bottom, top, fy);
    }
}
