using System.Numerics;

namespace Munch.Game.Tables;

/// <summary>The primitive reads and writes shared by every table file.</summary>
internal static class TableIO
{
    /// <summary>Most elements a list may claim when the stream's length is not known.</summary>
    private const int MaxCountUnseekable = 1 << 20;

    /// <summary>
    /// A list or record count. A count below zero, or one that the rest of the stream cannot hold at
    /// <paramref name="minElementBytes"/> per element, marks the file as damaged, so that a corrupt count
    /// never allocates or loops beyond the file.
    /// </summary>
    public static int ReadCount(BinaryReader br, int minElementBytes)
    {
        int count = br.ReadInt32();
        if (count < 0)
        {
            throw new InvalidDataException($"negative count {count}");
        }
        long limit = br.BaseStream.CanSeek
            ? (br.BaseStream.Length - br.BaseStream.Position) / Math.Max(1, minElementBytes)
            : MaxCountUnseekable;
        if (count > limit)
        {
            throw new InvalidDataException($"count {count} exceeds what the file can hold");
        }
        return count;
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
