namespace Munch.Game.Tables;

/// <summary>Reads the cells of one sheet row: optional ones through <see cref="Converter"/>, required ones strictly.</summary>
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

    /// <summary>The converted cell, or <paramref name="fallback"/> when the column is absent.</summary>
    public static T Optional<T>(IReadOnlyDictionary<string, string> row, string column, T fallback)
    {
        T value = fallback;
        Converter.Convert(ref value, row, column);
        return value;
    }

    public static bool Has(IReadOnlyDictionary<string, string> row, string column) => row.ContainsKey(column);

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
