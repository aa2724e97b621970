/*
 * Parses a TrueType font once, in the constructor, and afterwards answers lookups from memory. The
 * table directory gives the byte offset of each table; head and hhea give the scale and vertical
 * metrics, hmtx the advance widths, and cmap the map from codepoint to glyph. An advance lookup
 * goes through both stores: codepoint to glyph index, then glyph index to width. Values stay in
 * the font's own design units, so they mean a size only relative to UnitsPerEm.
 */
using System.Buffers.Binary;

namespace Zendralith.Engine;

/// <summary>Reads advances and vertical metrics from a TrueType file (head, hhea, hmtx and a Unicode cmap).</summary>
public sealed class TrueTypeMetrics : IFontMetrics
{
    private readonly Dictionary<int, ushort> glyphOfCodepoint = new();
    private readonly ushort[] advances;

    public TrueTypeMetrics(byte[] data)
    {
        try
        {
            var tables = ReadTables(data);
            var head = tables["head"];
            UnitsPerEm = U16(data, head + 18);
            var hhea = tables["hhea"];
            Ascender = I16(data, hhea + 4);
            Descender = I16(data, hhea + 6);
            LineGap = I16(data, hhea + 8);
            var metricCount = U16(data, hhea + 34);
            var hmtx = tables["hmtx"];
            advances = new ushort[metricCount];
            // An hmtx entry is four bytes, the advance and then a side bearing, which is skipped
            // here.
            for (var i = 0; i < metricCount; i++)
                advances[i] = U16(data, hmtx + i * 4);
            ReadCmap(data, tables["cmap"]);
        }
        catch (Exception e) when (e is KeyNotFoundException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            // Bounds are not tested one by one: a missing table or an offset past the data
            // surfaces as one of these exceptions and is rethrown as a single type. The exception
            // for a missing Unicode map is already of that type and passes the filter unwrapped.
            throw new InvalidDataException("The font file is not a readable TrueType font.", e);
        }
    }

    public float UnitsPerEm { get; }
    public float Ascender { get; }
    public float Descender { get; }
    public float LineGap { get; }

    public bool HasGlyph(int codepoint) => glyphOfCodepoint.ContainsKey(codepoint);

    /// <summary>The glyph that draws a character, 0 (the missing-glyph box) when the font has none.</summary>
    public int GetGlyphIndex(int codepoint) => glyphOfCodepoint.GetValueOrDefault(codepoint);

    public float GetAdvance(int codepoint)
    {
        var glyph = glyphOfCodepoint.GetValueOrDefault(codepoint);
        // Glyphs beyond the last stored metric share its advance, as in monospaced fonts: with 3
        // metrics, glyph 10 reads advances[2]. An unmapped codepoint gets the advance of glyph 0.
        return advances[Math.Min(glyph, advances.Length - 1)];
    }

    internal static Dictionary<string, int> ReadTables(byte[] data)
    {
        var count = U16(data, 4);
        var tables = new Dictionary<string, int>();
        for (var i = 0; i < count; i++)
        {
            // The directory starts after a 12-byte header; in each 16-byte record the tag comes
            // first and the offset, counted from the file start, at byte 8.
            var record = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            tables[tag] = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
        }
        return tables;
    }

    private void ReadCmap(byte[] data, int cmap)
    {
        var count = U16(data, cmap + 2);
        var best = -1;
        var bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(data, record);
            var encoding = U16(data, record + 2);
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 4));
            var format = U16(data, offset);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            // Format 12 beats format 4 in whichever order they come, since it also reaches
            // codepoints above 0xFFFF.
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = offset;
                bestFormat = format;
            }
        }
        if (best < 0)
            throw new InvalidDataException("The font has no Unicode character map.");
        if (bestFormat == 4)
            ReadFormat4(data, best);
        else
            ReadFormat12(data, best);
    }

    private void ReadFormat4(byte[] data, int table)
    {
        var segments = U16(data, table + 6) / 2;
        var ends = table + 14;
        // The extra 2 bytes skip a padding field between the end and start codes.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
            var delta = I16(data, deltas + s * 2);
            var rangeOffsetAt = rangeOffsets + s * 2;
            var rangeOffset = U16(data, rangeOffsetAt);
            // The segment starting at 0xFFFF only closes the list.
            if (start == 0xFFFF)
                continue;
            for (var c = start; c <= end; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 16 bits: codepoint 65 with delta -29 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // A non-zero range offset counts bytes from its own position in the table, not
                    // from the table's start.
                    glyph = U16(data, rangeOffsetAt + rangeOffset + (c - start) * 2);
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    glyphOfCodepoint[c] = (ushort)glyph;
            }
        }
    }

    private void ReadFormat12(byte[] data, int table)
    {
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(table + 12));
        for (var g = 0; g < groups; g++)
        {
            var at = table + 16 + g * 12;
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 4));
            var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 8));
            // The cap of 65536 codepoints per group bounds the loop when a damaged file gives a
            // huge end.
            for (var c = start; c <= end && c - start < 0x10000; c++)
                glyphOfCodepoint[c] = (ushort)(glyph + c - start);
        }
    }

    private static ushort U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

    private static short I16(byte[] data, int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at));
}
