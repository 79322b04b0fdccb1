/*
 * Turns WAV bytes into a checked format plus the position of the samples, and 16-bit samples into
 * WAV bytes. Read walks the chunks in file order, has ReadFormat check the format chunk and
 * returns at the first data chunk, so samples are located rather than copied. Write16 lays out the
 * same two chunks behind a fixed 44-byte header, which lets AudioClip.FromSamples send generated
 * sound through FromWav. Nothing is kept between calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace Munch.Engine;

/// <summary>Reads and writes the RIFF WAVE container for PCM and float samples.</summary>
public static class WavFile
{
    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    private const int FormatExtensible = 0xFFFE;

    /// <summary>The format and the span of the sample data; throws <see cref="InvalidDataException"/> on anything unplayable.</summary>
    public static (WavFormat Format, int DataOffset, int DataLength) Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE"))
        {
            throw new InvalidDataException("not a RIFF WAVE file");
        }
        WavFormat? format = null;
        int pos = 12;
        while (pos + 8 <= file.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file[(pos + 4)..]);
            int body = pos + 8;
            // The loop condition keeps file.Length - body at zero or more, and the unsigned
            // comparison also refuses sizes above int.MaxValue. Past this check, casting size to
            // int and slicing the chunk body cannot go out of range.
            if (size > (uint)(file.Length - body))
            {
                throw new InvalidDataException($"chunk '{Encoding.ASCII.GetString(file.Slice(pos, 4))}' runs past the end of the file");
            }
            if (Tag(file, pos, "fmt "))
            {
                format = ReadFormat(file.Slice(body, (int)size));
            }
            else if (Tag(file, pos, "data"))
            {
                if (format is not { } f)
                {
                    throw new InvalidDataException("sample data comes before the format");
                }
                // Drops a trailing partial frame: 10 bytes of 16-bit stereo have a block of 4, so
                // 8 remain. BlockAlign is at least 1 here, because ReadFormat refuses zero
                // channels and fewer than 8 bits.
                int length = (int)size - (int)size % f.BlockAlign;
                if (length == 0)
                {
                    throw new InvalidDataException("no samples");
                }
                return (f, body, length);
            }
            // chunks are padded to an even size
            pos = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException(format is null ? "no format chunk" : "no data chunk");
    }

    /// <summary>A complete WAV file of 16-bit samples.</summary>
    public static byte[] Write16(ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        if (channels < 1 || sampleRate < 1 || samples.Length % channels != 0)
        {
            throw new ArgumentException("Samples must fill whole frames of at least one channel at a positive rate.");
        }
        int dataLength = samples.Length * 2;
        var file = new byte[44 + dataLength];
        var s = file.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", s);
        // The RIFF size counts what follows its own field: 4 stereo frames make 16 data bytes, so
        // the size is 52 and the file 60 bytes long.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataLength);
        // Writes two tags at once, WAVE at 8 and the format chunk's at 12; that chunk's length of
        // 16 comes next.
        Encoding.ASCII.GetBytes("WAVEfmt ", s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], FormatPcm);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        Encoding.ASCII.GetBytes("data", s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataLength);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + 2 * i)..], samples[i]);
        }
        return file;
    }

    /// <summary>
    /// Bytes 8 to 13 of the chunk are not read, since WavFormat works out the frame size from
    /// channels and bits.
    /// </summary>
    private static WavFormat ReadFormat(ReadOnlySpan<byte> chunk)
    {
        if (chunk.Length < 16)
        {
            throw new InvalidDataException("format chunk too short");
        }
        int tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        int rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        // An extensible chunk shorter than 26 bytes keeps its own tag and is refused below as
        // unsupported.
        if (tag == FormatExtensible && chunk.Length >= 26)
        {
            // the real format tag leads the sub-format GUID
            tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        }
        bool isFloat = tag == FormatFloat;
        if (tag != FormatPcm && !isFloat)
        {
            throw new InvalidDataException($"compressed format {tag} is not supported");
        }
        // The rate was read as signed, so a stored value above int.MaxValue is negative and fails
        // this range too.
        if (channels is < 1 or > 8 || rate is < 1000 or > 384000)
        {
            throw new InvalidDataException($"{channels} channels at {rate} Hz is not playable");
        }
        if (isFloat ? bits != 32 : bits is not (8 or 16 or 24 or 32))
        {
            throw new InvalidDataException($"{bits}-bit {(isFloat ? "float" : "integer")} samples are not supported");
        }
        return new WavFormat(channels, rate, bits, isFloat);
    }

    /// <summary>
    /// Tags must have four characters; when fewer than four bytes remain the answer is false, not
    /// an exception.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> file, int at, string tag) =>
        file.Length >= at + 4 && file[at] == tag[0] && file[at + 1] == tag[1] && file[at + 2] == tag[2] && file[at + 3] == tag[3];
}
