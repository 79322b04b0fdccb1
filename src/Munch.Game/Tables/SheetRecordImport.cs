/*
 * Fills a record from one sheet row by answering the IRecordIO calls its Fields method makes. The
 * scalar methods funnel into Cell, which works out the column name and reads it strictly or
 * through Converter. Slots sets the number Cell puts into that name, so the elements of a list can
 * share one name pattern.
 */
using System.Globalization;
using System.Numerics;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables;

/// <summary>
/// Imports a record's fields from one sheet row: optional cells through <see cref="Converter"/>, required ones
/// strictly. Fields without a column keep their defaults.
/// </summary>
internal sealed class SheetRecordImport(Row row) : IRecordIO
{
    /// <summary>The number of the list slot being imported; "" outside a slot.</summary>
    private string _slot = "";

    public void Int(ref int value, string? column, bool required) => Cell(ref value, column, required);

    /// <summary>
    /// The readScale is not applied to a sheet cell.
    /// </summary>
    public void Float(ref float value, string? column, float readScale) => Cell(ref value, column, false);

    public void Bool(ref bool value, string? column) => Cell(ref value, column, false);

    public void Text(ref string value, string? column, bool required) => Cell(ref value, column, required);

    public void Enum<TEnum>(ref TEnum value, string? column, bool required)
        where TEnum : struct, Enum => Cell(ref value, column, required);

    /// <summary>
    /// There is no column name to look up, so the value stays as it was.
    /// </summary>
    public void Vector3(ref Vector3 value)
    {
    }

    public void List<T>(List<T> list, Func<IRecordIO, T?, T> element, int slots, Predicate<T>? keep, Predicate<T>? slotUsed) =>
        Slots(slots, io =>
        {
            // The element is read in full before the filters run, so a bad required cell stops the
            // import even in a slot that would be dropped.
            T item = element(io, default);
            if ((keep is null || keep(item)) && (slotUsed is null || slotUsed(item)))
            {
                list.Add(item);
            }
        });

    public void Slots(int slots, Action<IRecordIO> slot)
    {
        for (int n = 1; n <= slots; n++)
        {
            _slot = n.ToString(CultureInfo.InvariantCulture);
            slot(this);
        }
        _slot = "";
    }

    private void Cell<T>(ref T value, string? column, bool required)
    {
        if (column is null)
        {
            return;
        }
        // In slot 2 "potency_{0}" becomes "potency_2"; outside a slot the name is used unchanged.
        string name = _slot.Length > 0 ? column.Replace("{0}", _slot, StringComparison.Ordinal) : column;
        if (required)
        {
            value = SheetRow.Required<T>(row, name);
        }
        else
        {
            Converter.Convert(ref value, row, name);
        }
    }
}
