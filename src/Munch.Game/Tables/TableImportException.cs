namespace Munch.Game.Tables;

/// <summary>
/// A sheet row lacks a required column or holds text there that does not convert. It stops the import of the
/// sheet; the message names the sheet, the row (1 = the first row after the header) and the column.
/// </summary>
public sealed class TableImportException : Exception
{
    public TableImportException(string column, string reason, string sheetName = "", int row = 0)
        : base(Describe(sheetName, row, column, reason))
    {
        Column = column;
        Reason = reason;
        SheetName = sheetName;
        Row = row;
    }

    public TableImportException()
        : this("", "import failed")
    {
    }

    public TableImportException(string message, Exception innerException)
        : base(message, innerException)
    {
        Column = "";
        Reason = message;
        SheetName = "";
    }

    public string SheetName { get; }

    /// <summary>1-based position of the row among the sheet's data rows; 0 when not known.</summary>
    public int Row { get; }

    public string Column { get; }

    public string Reason { get; }

    internal TableImportException WithRow(int row) => new(Column, Reason, SheetName, row);

    internal TableImportException WithSheet(string sheetName) => new(Column, Reason, sheetName, Row);

    private static string Describe(string sheetName, int row, string column, string reason)
    {
        string where = sheetName.Length > 0 ? $"sheet \"{sheetName}\"" : "sheet";
        if (row > 0)
        {
            where += $", row {row}";
        }
        return $"{where}, column \"{column}\": {reason}";
    }
}
