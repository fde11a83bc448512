/*
 * Turns raw font bytes into the list of codepoints that have a glyph. ReadCodepoints finds the
 * cmap table through FindTable, picks one Unicode subtable and hands its offset to ReadFormat12 or
 * ReadFormat4, which append to the result list. Offsets are absolute positions in the font span,
 * and U16 and U32 read big-endian, as the font format stores its numbers. No state is kept between
 * calls.
 */
using System.Buffers.Binary;

namespace DeepDrill.Engine.UI;

/// <summary>
/// Reads the codepoints an OpenType/TrueType font maps to glyphs, from its cmap table (formats 4 and
/// 12). Our fonts are subsets cut to the game's texts, so every mapped codepoint is one we want.
/// </summary>
internal static class FontCmap
{
    /// <summary>
    /// Returns an empty list when there is no cmap table or no usable subtable. Codepoints come in
    /// table order, neither sorted nor deduplicated.
    /// </summary>
    public static List<int> ReadCodepoints(ReadOnlySpan<byte> font)
    {
        var result = new List<int>();
        var cmap = FindTable(font, "cmap"u8);
        if (cmap < 0 || cmap + 4 > font.Length) return result;
        var count = U16(font, cmap + 2);
        int best = -1, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            if (rec + 8 > font.Length) break;
            var platform = U16(font, rec);
            var encoding = U16(font, rec + 2);
            var offset = cmap + (int)U32(font, rec + 4);
            if (offset + 2 > font.Length) continue;
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the Basic
            // Multilingual Plane and 10 the full range.
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            var format = U16(font, offset);
            // Format 12 wins wherever it sits in the list, since it can reach beyond 0xFFFF;
            // format 4 is taken only while nothing has been found.
            if (format == 12 && bestFormat != 12) (best, bestFormat) = (offset, 12);
            else if (format == 4 && bestFormat == 0) (best, bestFormat) = (offset, 4);
        }
        if (bestFormat == 12) ReadFormat12(font, best, result);
        else if (bestFormat == 4) ReadFormat4(font, best, result);
        return result;
    }

    private static int FindTable(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag)
    {
        if (font.Length < 12) return -1;
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            var rec = 12 + i * 16;
            if (rec + 16 > font.Length) return -1;
            if (font.Slice(rec, 4).SequenceEqual(tag)) return (int)U32(font, rec + 8);
        }
        return -1;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int at, List<int> result)
    {
        // The header stores twice the segment count. Two padding bytes separate the end codes from
        // the start codes.
        var segCount = U16(font, at + 6) / 2;
        var ends = at + 14;
        var starts = ends + segCount * 2 + 2;
        var deltas = starts + segCount * 2;
        var rangeOffsets = deltas + segCount * 2;
        if (rangeOffsets + segCount * 2 > font.Length) return;
        for (var s = 0; s < segCount; s++)
        {
            var end = U16(font, ends + s * 2);
            var start = U16(font, starts + s * 2);
            var delta = (short)U16(font, deltas + s * 2);
            var rangeOffsetAt = rangeOffsets + s * 2;
            var rangeOffset = U16(font, rangeOffsetAt);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // A non-zero range offset counts from its own position in the array: with
                    // offset 8, the third character of a segment reads its glyph at rangeOffsetAt
                    // + 12.
                    var glyphAt = rangeOffsetAt + rangeOffset + (c - start) * 2;
                    if (glyphAt + 2 > font.Length) break;
                    glyph = U16(font, glyphAt);
                    // Zero means no glyph, so the delta must not turn it into a real glyph number.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) result.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int at, List<int> result)
    {
        if (at + 16 > font.Length) return;
        var groups = U32(font, at + 12);
        for (var g = 0; g < groups; g++)
        {
            var rec = at + 16 + (int)g * 12;
            if (rec + 12 > font.Length) return;
            var start = U32(font, rec);
            var end = U32(font, rec + 4);
            var glyph = U32(font, rec + 8);
            // Glyph numbers rise with the codepoints: a group from 0x41 to 0x43 starting at glyph
            // 5 gives 5, 6 and 7. The cap is the last Unicode codepoint and bounds the loop when
            // end is larger.
            for (var c = start; c <= end && c <= 0x10FFFF; c++, glyph++)
                if (glyph != 0) result.Add((int)c);
        }
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));
}
