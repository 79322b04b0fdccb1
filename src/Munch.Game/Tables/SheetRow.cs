namespace Munch.Game.Tables;

/// <summary>Reads the required cells of one sheet row strictly; optional ones go through <see cref="Converter"/>.</summary>
internal static class SheetRow
{
    /// <summary>The converted cell; a missing column or text that does not convert stops the import.</summary>
    public static T Required<T>(IReadOnlyDictionary<string, string> row, string column)
    {
        if (!row.TryGetValue(column, out string? text))
        {
            throw new TableImportException(column, "the column is missing");
        }
        if (!Converter.TryParse(text, out T value))
        {
            throw new TableImportException(column, $"\"{text}\" is not a valid {Describe(typeof(T))}");
        }
        return value;
    }

    private static string Describe(Type type)
    {
        if (type.IsEnum)
        {
            return $"{type.Name} ({string.Join(", ", Enum.GetNames(type))})";
        }
        if (type == typeof(int) || type == typeof(long))
        {
            return "whole number";
        }
        if (type == typeof(float))
        {
            return "number";
        }
        return type == typeof(bool) ? "boolean (true or false)" : "text";
    }
}
