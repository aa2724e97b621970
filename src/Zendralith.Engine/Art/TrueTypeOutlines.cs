/*
 * Turns a character code into a filled path by walking the raw bytes of a font. The constructor
 * finds the table offsets once; after that the fields are only read. GetOutline starts one path,
 * and AddGlyph and the methods below it append to it. AddGlyph sends a simple glyph to AddSimple,
 * which decodes the points and has AddContour draw them, and a composite to AddComposite, which
 * calls AddGlyph again for each part with a combined matrix.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// Reads glyph outlines (quadratic contours, simple and composite glyphs) from a TrueType file, as paths in font
/// units with y up, so that icons and letters can be painted into pictures without a window.
/// </summary>
public sealed class TrueTypeOutlines
{
    private readonly byte[] data;
    private readonly int glyf;
    private readonly int loca;
    private readonly bool longOffsets;
    private readonly int glyphCount;

    public TrueTypeOutlines(byte[] data)
    {
        this.data = data;
        Metrics = new TrueTypeMetrics(data);
        try
        {
            var tables = TrueTypeMetrics.ReadTables(data);
            if (!tables.TryGetValue("glyf", out glyf) || !tables.TryGetValue("loca", out loca))
                throw new InvalidDataException("The font has no TrueType outlines (glyf and loca tables).");
            // Non-zero means loca holds 4-byte offsets, zero 2-byte ones; GlyphOffset depends on
            // this. A missing head or maxp table surfaces as the KeyNotFoundException caught
            // below.
            longOffsets = I16(tables["head"] + 50) != 0;
            glyphCount = U16(tables["maxp"] + 4);
        }
        catch (KeyNotFoundException e)
        {
            throw new InvalidDataException("The font file is not a readable TrueType font.", e);
        }
    }

    public static TrueTypeOutlines Load(string path) => new(File.ReadAllBytes(path));

    public TrueTypeMetrics Metrics { get; }

    /// <summary>The outline of a character in font units (y up), or null when the font has no glyph for it.</summary>
    public VectorPath? GetOutline(int codepoint)
    {
        var glyph = Metrics.GetGlyphIndex(codepoint);
        // Index 0 is the font's missing-glyph shape, so it counts as no glyph. A space has its own
        // index and gives an empty path, not null.
        if (glyph == 0)
            return null;
        // VectorPath flattens curves as they are added, so its tolerance applies in font units
        // here, and enlarging the path later enlarges the error too.
        var path = new VectorPath();
        try
        {
            AddGlyph(path, glyph, Matrix3x2.Identity, depth: 0);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"The outline of U+{codepoint:X4} runs past the end of the font file.", e);
        }
        return path;
    }

    private void AddGlyph(VectorPath path, int glyph, Matrix3x2 transform, int depth)
    {
        // The depth limit ends composites that refer to themselves. Unknown indexes are skipped
        // before loca is read.
        if (glyph >= glyphCount || depth > 8)
            return;
        var start = GlyphOffset(glyph);
        // A glyph's length is not stored: it ends where the next begins, so loca has one entry
        // more than there are glyphs.
        var end = GlyphOffset(glyph + 1);
        if (end <= start)
            return; // an empty glyph such as a space
        // A glyph record opens with ten bytes, the contour count and four bounding-box values; the
        // box is not used, hence the + 10 in the readers.
        var at = glyf + start;
        var contours = I16(at);
        if (contours >= 0)
            AddSimple(path, at, contours, transform);
        else
            AddComposite(path, at, transform, depth);
    }

    private void AddSimple(VectorPath path, int at, int contourCount, Matrix3x2 transform)
    {
        var ends = new int[contourCount];
        for (var i = 0; i < contourCount; i++)
            ends[i] = U16(at + 10 + i * 2);
        // Each entry is the index of a contour's last point: ends of 3 and 7 mean 8 points, in
        // contours 0 to 3 and 4 to 7.
        var pointCount = contourCount == 0 ? 0 : ends[^1] + 1;
        var p = at + 10 + contourCount * 2;
        p += 2 + U16(p); // instructions
        var flags = new byte[pointCount];
        for (var i = 0; i < pointCount;)
        {
            var f = data[p++];
            flags[i++] = f;
            if ((f & 8) != 0)
            {
                // The byte after a repeating flag counts the extra copies, so 3 fills four entries
                // in all.
                var repeat = data[p++];
                for (var r = 0; r < repeat && i < pointCount; r++)
                    flags[i++] = f;
            }
        }
        // All x values come before the y values, so this call must leave p at the first y.
        var xs = ReadCoordinates(flags, ref p, shortBit: 2, sameBit: 16);
        var ys = ReadCoordinates(flags, ref p, shortBit: 4, sameBit: 32);
        var first = 0;
        foreach (var last in ends)
        {
            AddContour(path, flags, xs, ys, first, last, transform);
            first = last + 1;
        }
    }

    /// <summary>
    /// Coordinates are stored as steps from the previous point. With shortBit set, the step is one
    /// byte and sameBit gives its sign; otherwise sameBit means no step, and its absence a signed
    /// 16-bit step. Steps +50, -20 and "same" give 50, 30, 30.
    /// </summary>
    private int[] ReadCoordinates(byte[] flags, ref int p, int shortBit, int sameBit)
    {
        var values = new int[flags.Length];
        var v = 0;
        for (var i = 0; i < flags.Length; i++)
        {
            var f = flags[i];
            if ((f & shortBit) != 0)
            {
                var d = data[p++];
                v += (f & sameBit) != 0 ? d : -d;
            }
            else if ((f & sameBit) == 0)
            {
                v += I16(p);
                p += 2;
            }
            values[i] = v;
        }
        return values;
    }

    private static void AddContour(VectorPath path, byte[] flags, int[] xs, int[] ys, int first, int last, Matrix3x2 transform)
    {
        var n = last - first + 1;
        // This also keeps n from being zero in the remainders below.
        if (n < 2)
            return;
        Vector2 Point(int i) => Vector2.Transform(new Vector2(xs[first + i % n], ys[first + i % n]), transform);
        bool OnCurve(int i) => (flags[first + i % n] & 1) != 0;
        // Start on an on-curve point; with none, on the midpoint between the first two off-curve ones.
        var startIndex = Enumerable.Range(0, n).FirstOrDefault(OnCurve, -1);
        Vector2 start;
        int from;
        if (startIndex >= 0)
        {
            start = Point(startIndex);
            from = startIndex + 1;
        }
        else
        {
            start = (Point(0) + Point(1)) / 2;
            from = 1;
        }
        path.MoveTo(start);
        Vector2? control = null;
        // Indexes wrap, so the walk ends on the point before from: with four points and from at 1
        // it visits 1, 2, 3, 0.
        for (var k = 0; k < n; k++)
        {
            var i = from + k;
            var p = Point(i);
            if (OnCurve(i))
            {
                if (control is { } c)
                    path.QuadTo(c, p);
                else
                    path.LineTo(p);
                control = null;
            }
            else
            {
                if (control is { } c)
                    path.QuadTo(c, (c + p) / 2); // two controls in a row imply the on-curve point between them
                control = p;
            }
        }
        // Only a contour without on-curve points gets here with a control left, point 0, which
        // curves back to the starting midpoint.
        if (control is { } last2)
            path.QuadTo(last2, start);
        path.Close();
    }

    private void AddComposite(VectorPath path, int at, Matrix3x2 transform, int depth)
    {
        var p = at + 10;
        while (true)
        {
            var flags = U16(p);
            var glyph = U16(p + 2);
            p += 4;
            float dx, dy;
            if ((flags & 1) != 0)
            {
                dx = I16(p);
                dy = I16(p + 2);
                p += 4;
            }
            else
            {
                dx = (sbyte)data[p];
                dy = (sbyte)data[p + 1];
                p += 2;
            }
            float a = 1, b = 0, c = 0, d = 1;
            if ((flags & 8) != 0)
            {
                a = d = F2Dot14(p);
                p += 2;
            }
            else if ((flags & 0x40) != 0)
            {
                a = F2Dot14(p);
                d = F2Dot14(p + 2);
                p += 4;
            }
            else if ((flags & 0x80) != 0)
            {
                a = F2Dot14(p);
                b = F2Dot14(p + 2);
                c = F2Dot14(p + 4);
                d = F2Dot14(p + 6);
                p += 8;
            }
            // Point-matched placement (arguments that are not offsets) is rare in icon and text fonts: placed unmoved.
            if ((flags & 2) == 0)
                dx = dy = 0;
            // The part's own matrix applies first, then the parent's. The offset is not scaled by
            // the part: at scale 0.5 and dx 100, x = 300 lands on 250.
            var part = new Matrix3x2(a, b, c, d, dx, dy) * transform;
            AddGlyph(path, glyph, part, depth + 1);
            if ((flags & 0x20) == 0)
                break;
        }
    }

    /// <summary>
    /// Short entries store half the byte offset, so 100 means byte 200 from the start of glyf.
    /// </summary>
    private int GlyphOffset(int glyph)
        => longOffsets ? (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(loca + glyph * 4)) : U16(loca + glyph * 2) * 2;

    /// <summary>
    /// Signed fixed point with 14 fraction bits: 0x4000 is 1, 0xC000 is -1.
    /// </summary>
    private float F2Dot14(int at) => I16(at) / 16384f;

    private ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

    private short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at));
}
