/*
 * Turns a folder of CSV files into Sheet objects. ReadFolder finds and orders the files, ReadFile
 * decodes each one strictly, and Read parses the text, with ReadHeader checking the column names
 * first. Bad encoding, read failures, malformed CSV and broken header or row rules are reported as
 * AuthoringException, with the file's display name leading the message. The first such error ends
 * the whole read, so no partial list is returned.
 */
using System.Globalization;
using System.Text;
using CsvHelper;

namespace Munch.Authoring;

/// <summary>
/// Reads the workbook: one UTF-8 CSV file per sheet, a header row of column names, then one row per record.
/// Rows whose cells are all empty are skipped; a row with more or fewer cells than the header is an error,
/// since it means a cell slipped into the wrong column.
/// </summary>
public static class SheetReader
{
    /// <summary>
    /// A folder without CSV files gives an empty list; only a missing folder is an error.
    /// </summary>
    public static IReadOnlyList<Sheet> ReadFolder(string root, string folder)
    {
        string path = Path.Combine(root, folder);
        if (!Directory.Exists(path))
        {
            throw new AuthoringException($"{folder}: the sheet folder does not exist");
        }
        var files = Directory.GetFiles(path, "*.csv");
        // The file system promises no order, so an ordinal sort makes the sheet order the same on
        // every machine and culture.
        Array.Sort(files, StringComparer.Ordinal);
        var sheets = new List<Sheet>(files.Length);
        foreach (string file in files)
        {
            sheets.Add(ReadFile(file, RelativeName(root, file)));
        }
        return sheets;
    }

    public static Sheet ReadFile(string file, string displayName)
    {
        string text;
        try
        {
            // Decoding keeps a leading byte order mark as a character; left in place, it would
            // become part of the first column's name.
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(File.ReadAllBytes(file)).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException)
        {
            throw new AuthoringException($"{displayName}: the file is not valid UTF-8");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new AuthoringException($"{displayName}: cannot be read ({ex.Message})");
        }
        return Read(text, Path.GetFileNameWithoutExtension(file), displayName);
    }

    public static Sheet Read(string text, string sheetName, string displayName)
    {
        var options = new CsvReaderOptions
        {
            Separator = ',',
            HasHeader = true,
            SkipEmptyLines = true,
            TrackLineNumbers = true,
            MalformedData = CsvMalformedDataHandling.Throw,
            FormatProvider = CultureInfo.InvariantCulture,
        };
        var rows = new List<IReadOnlyDictionary<string, string>>();
        var lines = new List<int>();
        try
        {
            using var reader = CsvReader.FromText(text, options);
            string[] header = ReadHeader(reader.Headers, displayName);
            if (header.Length == 0)
            {
                throw new AuthoringException($"{displayName}: no header row");
            }
            while (reader.Read())
            {
                int line = (int)reader.LineNumber;
                var cells = new string[reader.FieldCount];
                for (int i = 0; i < cells.Length; i++)
                {
                    cells[i] = reader.GetString(i) ?? "";
                }
                // This test must come before the width check: under a three-column header, a row
                // of only commas is skipped whatever its length, while "a,b" is an error.
                if (Array.TrueForAll(cells, string.IsNullOrWhiteSpace))
                {
                    continue;
                }
                if (cells.Length != header.Length)
                {
                    throw new AuthoringException($"{displayName}: row {line}: {cells.Length} cells, but the header has {header.Length} columns");
                }
                var row = new Dictionary<string, string>(header.Length, StringComparer.Ordinal);
                for (int i = 0; i < header.Length; i++)
                {
                    // A column with a blank heading still counts towards the row width, but its
                    // cells are dropped, as there is no name to store them under.
                    if (header[i].Length > 0)
                    {
                        row[header[i]] = cells[i];
                    }
                }
                rows.Add(row);
                // Added together with the row, so that Lines[i] belongs to Rows[i] even after
                // skipped rows.
                lines.Add(line);
            }
        }
        catch (CsvFormatException ex)
        {
            // The row is named only when the parser reports a positive line number.
            string where = ex.LineNumber > 0 ? $"row {ex.LineNumber}: " : "";
            throw new AuthoringException($"{displayName}: {where}not valid CSV ({ex.Message.TrimEnd('.')})");
        }
        return new Sheet(sheetName, displayName, rows, lines);
    }

    /// <summary>
    /// Gives names with "/" on each platform, so messages read alike on Windows and elsewhere.
    /// </summary>
    internal static string RelativeName(string root, string file) =>
        Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');

    private static string[] ReadHeader(IReadOnlyList<string>? cells, string displayName)
    {
        // Missing headers become an empty array, which Read reports as "no header row".
        cells ??= [];
        var header = new string[cells.Count];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < cells.Count; i++)
        {
            header[i] = cells[i].Trim();
            // Names are compared after trimming and by exact case: "id" and " id " clash, "id" and
            // "Id" do not. Blank headings are exempt, so several may occur.
            if (header[i].Length > 0 && !seen.Add(header[i]))
            {
                throw new AuthoringException($"{displayName}: row 1: column \"{header[i]}\" appears twice");
            }
        }
        return header;
    }
}
