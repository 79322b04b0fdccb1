using System.Text;

namespace Munch.Game.Tests.Save;

/// <summary>Document files built by hand, byte by byte, independently of the game's writer.</summary>
internal static class DocumentBytes
{
    /// <summary>The 7-bit variable-length count: low group first, top bit on every byte but the last.</summary>
    public static byte[] LengthPrefix(int length)
    {
        var bytes = new List<byte>();
        uint value = (uint)length;
        while (value >= 0x80)
        {
            bytes.Add((byte)(value | 0x80));
            value >>= 7;
        }
        bytes.Add((byte)value);
        return [.. bytes];
    }

    /// <summary>A length-prefixed UTF-8 string.</summary>
    public static byte[] PrefixedString(string text)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        return [.. LengthPrefix(utf8.Length), .. utf8];
    }

    /// <summary>A whole file around an inner buffer: the buffer's Base64 text as one prefixed string.</summary>
    public static byte[] FileOfInner(byte[] inner) => PrefixedString(Convert.ToBase64String(inner));

    /// <summary>A whole file holding the JSON text, with <paramref name="trailingZeros"/> zero bytes after the inner string.</summary>
    public static byte[] FileOfJson(string json, int trailingZeros = 0) =>
        FileOfInner([.. PrefixedString(json), .. new byte[trailingZeros]]);

    /// <summary>Splits a file as a reader must: the Base64 text, the inner JSON, and the bytes after the inner string.</summary>
    public static (string Base64, string Json, byte[] After) Parse(byte[] file)
    {
        int offset = 0;
        int outerLength = ReadLength(file, ref offset);
        string base64 = Encoding.UTF8.GetString(file, offset, outerLength);
        Assert.Equal(file.Length, offset + outerLength);
        byte[] inner = Convert.FromBase64String(base64);
        int innerOffset = 0;
        int jsonLength = ReadLength(inner, ref innerOffset);
        string json = Encoding.UTF8.GetString(inner, innerOffset, jsonLength);
        return (base64, json, inner[(innerOffset + jsonLength)..]);
    }

    public static int ReadLength(byte[] bytes, ref int offset)
    {
        int value = 0;
        int shift = 0;
        while (true)
        {
            byte b = bytes[offset++];
            value |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                return value;
            }
            shift += 7;
        }
    }
}
