using System.Numerics;

namespace Munch.Game.Tables;

/// <summary>The primitive reads and writes shared by every table file.</summary>
internal static class TableIO
{
    /// <summary>
    /// A list or record count. A negative one marks the file as damaged. A large one is taken as it stands:
    /// nothing is allocated by it, so a damaged count ends the read at the end of the file, after the elements
    /// that are really there.
    /// </summary>
    public static int ReadCount(BinaryReader br)
    {
        int count = br.ReadInt32();
        return count >= 0 ? count : throw new InvalidDataException($"bad count {count}");
    }

    /// <summary>
    /// Reads the header (where the table has one) and the record count, then hands the reader to
    /// <paramref name="readRecord"/> once per record, which keeps each record as soon as it is whole. A fault ends
    /// the read with a message that names the record it broke in; the records before it stay.
    /// </summary>
    /// <param name="section">Appended to the message, for a file of several sections (" in the float section").</param>
    public static void ReadRecords(BinaryReader br, Action<BinaryReader> readRecord, Action<BinaryReader>? readHeader = null, string section = "")
    {
        int count;
        try
        {
            readHeader?.Invoke(br);
            count = br.ReadInt32();
        }
        catch (EndOfStreamException ex)
        {
            throw new EndOfStreamException($"truncated before the record count{section}", ex);
        }
        if (count < 0)
        {
            throw new InvalidDataException($"bad record count {count}{section}");
        }
        for (int i = 0; i < count; i++)
        {
            try
            {
                readRecord(br);
            }
            catch (EndOfStreamException ex)
            {
                throw new EndOfStreamException($"truncated at record {i + 1} of {count}{section}", ex);
            }
            catch (Exception ex) when (ex is IOException or FormatException or InvalidDataException)
            {
                throw new InvalidDataException($"damaged at record {i + 1} of {count}{section}: {ex.Message}", ex);
            }
        }
    }

    public static bool ReadBool(BinaryReader br) => br.ReadByte() != 0;

    public static void WriteBool(BinaryWriter bw, bool value) => bw.Write((byte)(value ? 1 : 0));

    public static Vector3 ReadVector3(BinaryReader br)
    {
        float x = br.ReadSingle();
        float y = br.ReadSingle();
        float z = br.ReadSingle();
        return new Vector3(x, y, z);
    }

    public static void WriteVector3(BinaryWriter bw, Vector3 value)
    {
        bw.Write(value.X);
        bw.Write(value.Y);
        bw.Write(value.Z);
    }

    /// <summary>Writes a text; a text that was never set is written as "".</summary>
    public static void WriteText(BinaryWriter bw, string? value) => bw.Write(value ?? "");
}
