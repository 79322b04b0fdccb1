using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables;

/// <summary>The row loop of the sheet imports.</summary>
internal static class TableRows
{
    /// <summary>
    /// Hands every row but the null ones to <paramref name="importRow"/> in order; a required column's fault
    /// comes out with the row's number (1 = the first data row, nulls counted).
    /// </summary>
    public static void Import(IEnumerable<Row> rows, Action<Row> importRow)
    {
        ArgumentNullException.ThrowIfNull(rows);
        int rowNumber = 0;
        foreach (var row in rows)
        {
            rowNumber++;
            if (row is null)
            {
                continue;
            }
            try
            {
                importRow(row);
            }
            catch (TableImportException ex)
            {
                throw ex.WithRow(rowNumber);
            }
        }
    }
}
