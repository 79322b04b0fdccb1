/*
 * Lists the characters a font can draw by walking its table directory to the character map and
 * gathering code points in one sorted set. ReadCodepoints finds the directory, ReadInto chooses a
 * single subtable there, and ReadFormat4 or ReadFormat12 adds the characters from it. Reads of
 * numbers go through U16 and U32, whose slices throw when they pass the end of the data;
 * ReadCodepoints catches that, so a truncated font gives a partial or empty list. Nothing is kept
 * between calls.
 */
using System.Buffers.Binary;

namespace Munch.Engine;

/// <summary>
/// Reads which characters a TrueType or OpenType font maps to glyphs, from its character map (formats 4
/// and 12). Fonts need no other table to answer whether they can draw a text.
/// </summary>
public static class FontCmap
{
    /// <summary>
    /// The characters the font maps to a glyph other than the missing glyph, ascending; empty when the data
    /// is no font. In a collection, <paramref name="face"/> picks the font.
    /// </summary>
    public static int[] ReadCodepoints(ReadOnlySpan<byte> font, int face = 0)
    {
        var found = new SortedSet<int>();
        try
        {
            if (font.Length >= 12 && font[..4].SequenceEqual("ttcf"u8))
            {
                // table offsets inside a collection count from the start of the file
                int directory = face >= 0 && face < U32(font, 8) ? (int)U32(font, 12 + face * 4) : -1;
                // A face outside the collection leaves -1 here, and the result is empty.
                if (directory >= 0)
                {
                    ReadInto(font, directory, found);
                }
            }
            else
            {
                ReadInto(font, 0, found);
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            // a cut-off table: what was read before the fault stands
        }
        // The set has already merged characters that several segments cover, and it copies out in
        // ascending order.
        var result = new int[found.Count];
        found.CopyTo(result);
        return result;
    }

    private static void ReadInto(ReadOnlySpan<byte> font, int directory, SortedSet<int> found)
    {
        if (font.Length < directory + 12)
        {
            return;
        }
        int tables = U16(font, directory + 4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            int record = directory + 12 + i * 16;
            if (font.Slice(record, 4).SequenceEqual("cmap"u8))
            {
                // The offset counts from the start of the file, not from the directory, so it also
                // holds inside a collection.
                cmap = (int)U32(font, record + 8);
                break;
            }
        }
        if (cmap < 0)
        {
            return;
        }
        int subtables = U16(font, cmap + 2);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < subtables; i++)
        {
            int platform = U16(font, cmap + 4 + i * 8);
            int encoding = U16(font, cmap + 6 + i * 8);
            int offset = cmap + (int)U32(font, cmap + 8 + i * 8);
            int format = U16(font, offset);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            // Format 12 beats format 4 in whichever order they come, because format 4 stops at
            // 16-bit characters; between two of the same format the later one wins.
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = offset;
                bestFormat = format;
            }
        }
        if (bestFormat == 12)
        {
            ReadFormat12(font, best, found);
        }
        else if (bestFormat == 4)
        {
            ReadFormat4(font, best, found);
        }
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int table, SortedSet<int> found)
    {
        int segments = U16(font, table + 6) / 2;
        // The extra 2 skips a padding word after the end codes. With 3 segments the arrays start
        // at table + 14, 22, 28 and 34.
        int ends = table + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            int delta = (short)U16(font, deltas + s * 2), rangeAt = ranges + s * 2, range = U16(font, rangeAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0)
                {
                    // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own entry, hence rangeAt as the base:
                    // range 4 and the segment's third character read at rangeAt + 8.
                    glyph = U16(font, rangeAt + range + (c - start) * 2);
                    // Zero means the missing glyph and must stay zero; adding the delta would make
                    // the character look mapped.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                {
                    found.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int table, SortedSet<int> found)
    {
        long groups = U32(font, table + 12);
        for (long g = 0; g < groups; g++)
        {
            int at = table + 16 + (int)g * 12;
            long start = U32(font, at), end = U32(font, at + 4), glyph = U32(font, at + 8);
            // Glyphs rise in step with characters, so a group starting at glyph 0 loses only its
            // first character. The cap at the last Unicode code point bounds the loop when the end
            // value is corrupt.
            for (long c = start; c <= end && c <= 0x10FFFF; c++, glyph++)
            {
                if (glyph != 0)
                {
                    found.Add((int)c);
                }
            }
        }
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    /// <summary>
    /// Returned as long so that values above int.MaxValue stay positive.
    /// </summary>
    private static long U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
