/*
 * Fills a record's fields from a binary stream in the order the record asks for them; nothing read
 * here names a field, so that order must match the one BinaryRecordWriter wrote.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Munch.Game.Tables;

/// <summary>Reads a record's fields from a table file; a list's elements are read one by one, never allocated ahead by the stored count.</summary>
internal sealed class BinaryRecordReader(BinaryReader br) : IRecordIO
{
    public void Int(ref int value, string? column, bool required) => value = br.ReadInt32();

    public void Float(ref float value, string? column, float readScale) => value = br.ReadSingle() * readScale;

    public void Bool(ref bool value, string? column) => value = TableIO.ReadBool(br);

    public void Text(ref string value, string? column, bool required) => value = br.ReadString();

    /// <summary>
    /// Unsafe.BitCast throws unless TEnum is four bytes wide; a number without a defined member is
    /// kept as it is.
    /// </summary>
    public void Enum<TEnum>(ref TEnum value, string? column, bool required)
        where TEnum : struct, Enum => value = Unsafe.BitCast<int, TEnum>(br.ReadInt32());

    public void Vector3(ref Vector3 value) => value = TableIO.ReadVector3(br);

    public void List<T>(List<T> list, Func<IRecordIO, T?, T> element, int slots, Predicate<T>? keep, Predicate<T>? slotUsed)
    {
        int count = TableIO.ReadCount(br);
        for (int i = 0; i < count; i++)
        {
            T item = element(this, default);
            // A dropped item has already been read in full, so the next one still starts at the
            // right byte.
            if (keep is null || keep(item))
            {
                list.Add(item);
            }
        }
    }

    public void Slots(int slots, Action<IRecordIO> slot)
    {
    }
}
