using System.Numerics;

namespace Munch.Game.Tables;

/// <summary>
/// One pass over a record's fields in file order: reading them from a table file, writing them to one, or
/// importing them from a sheet row. A record states its fields once, in a <c>Fields(IRecordIO io)</c>, and its
/// reader constructor, row constructor and <c>Write</c> all run that method. A field with no column (null) is
/// stored but not on the sheet. Inside a list slot, "{0}" in a column stands for the slot number.
/// </summary>
internal interface IRecordIO
{
    /// <param name="required">On a sheet, a missing or unreadable cell stops the import instead of falling back.</param>
    void Int(ref int value, string? column, bool required = false);

    /// <param name="readScale">A file's value is read multiplied by this; a sheet's and a written one stay as they are.</param>
    void Float(ref float value, string? column, float readScale = 1f);

    void Bool(ref bool value, string? column);

    /// <param name="required">On a sheet, a missing cell stops the import instead of falling back.</param>
    void Text(ref string value, string? column, bool required = false);

    /// <summary>An enumeration, stored as its member's number and named by member on a sheet.</summary>
    void Enum<TEnum>(ref TEnum value, string? column, bool required = false)
        where TEnum : struct, Enum;

    /// <summary>Three floats, stored only.</summary>
    void Vector3(ref Vector3 value);

    /// <summary>
    /// A list: in a file its count and its elements; on a sheet one element per slot 1 to <paramref name="slots"/>.
    /// <paramref name="element"/> visits one element's fields, given the element to write or none to make one, and
    /// returns it.
    /// </summary>
    /// <param name="keep">An element read or imported is added only when this holds.</param>
    /// <param name="slotUsed">On a sheet, a slot's element is added only when this holds.</param>
    void List<T>(List<T> list, Func<IRecordIO, T?, T> element, int slots = 0, Predicate<T>? keep = null, Predicate<T>? slotUsed = null);

    /// <summary>A list of nested records, each visiting its own fields.</summary>
    void List<T>(List<T> list, int slots = 0, Predicate<T>? keep = null, Predicate<T>? slotUsed = null)
        where T : class, IRecordFields, new() =>
        List(list, static (io, item) =>
        {
            item ??= new T();
            item.Fields(io);
            return item;
        }, slots, keep, slotUsed);

    /// <summary>On a sheet, runs <paramref name="slot"/> once per slot 1 to <paramref name="slots"/>; a file holds nothing here.</summary>
    void Slots(int slots, Action<IRecordIO> slot);
}
