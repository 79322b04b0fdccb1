/*
 * Writes a record's fields back to back in the order the record passes them, without column names,
 * so BinaryRecordReader must be driven in the same order.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Munch.Game.Tables;

/// <summary>Writes a record's fields to a table file.</summary>
internal sealed class BinaryRecordWriter(BinaryWriter bw) : IRecordIO
{
    public void Int(ref int value, string? column, bool required) => bw.Write(value);

    public void Float(ref float value, string? column, float readScale) => bw.Write(value);

    public void Bool(ref bool value, string? column) => TableIO.WriteBool(bw, value);

    public void Text(ref string value, string? column, bool required) => TableIO.WriteText(bw, value);

    public void Enum<TEnum>(ref TEnum value, string? column, bool required)
        where TEnum : struct, Enum => bw.Write(Unsafe.BitCast<TEnum, int>(value));

    public void Vector3(ref Vector3 value) => TableIO.WriteVector3(bw, value);

    public void List<T>(List<T> list, Func<IRecordIO, T?, T> element, int slots, Predicate<T>? keep, Predicate<T>? slotUsed)
    {
        // The count goes first and covers every item, as keep is not consulted here.
        bw.Write(list.Count);
        foreach (var item in list)
        {
            element(this, item);
        }
    }

    /// <summary>
    /// Writes nothing, so slots leave no bytes that the reader would have to skip.
    /// </summary>
    public void Slots(int slots, Action<IRecordIO> slot)
    {
    }
}
