using System.Buffers.Binary;

namespace Munch.Engine;

/// <summary>
/// A font's vertical metrics in font units: the em square and the horizontal header's ascender and
/// descender, which rasterisers size a font by (a pixel size is the ascender-to-descender height).
/// Fonts differ in how far that height reaches past the em, so the same pixel size draws their letters
/// at different sizes; <see cref="EmPerPixelSize"/> says by how much.
/// </summary>
public readonly record struct FontMetrics(int UnitsPerEm, int Ascender, int Descender)
{
    /// <summary>The em in pixels for each pixel of a size given to a rasteriser.</summary>
    public float EmPerPixelSize => (float)UnitsPerEm / (Ascender - Descender);

    /// <summary>The baseline's depth below the top of the line, in ems.</summary>
    public float AscenderEm => (float)Ascender / UnitsPerEm;

    /// <summary>The metrics of a TrueType or OpenType font (not a collection); null when the data holds no usable head and hhea tables.</summary>
    public static FontMetrics? Read(ReadOnlySpan<byte> font)
    {
        try
        {
            int head = Table(font, "head"u8), hhea = Table(font, "hhea"u8);
            if (head < 0 || hhea < 0)
            {
                return null;
            }
            int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font.Slice(head + 18, 2));
            int ascender = BinaryPrimitives.ReadInt16BigEndian(font.Slice(hhea + 4, 2));
            int descender = BinaryPrimitives.ReadInt16BigEndian(font.Slice(hhea + 6, 2));
            return unitsPerEm > 0 && ascender > descender ? new FontMetrics(unitsPerEm, ascender, descender) : null;
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    private static int Table(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.Slice(4, 2));
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (font.Slice(record, 4).SequenceEqual(tag))
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font.Slice(record + 8, 4));
            }
        }
        return -1;
    }
}
