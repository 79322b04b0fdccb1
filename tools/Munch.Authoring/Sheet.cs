namespace Munch.Authoring;

/// <summary>One sheet of the workbook: its rows of column name to cell text, and the file line of each row.</summary>
public sealed class Sheet(string name, string file, IReadOnlyList<IReadOnlyDictionary<string, string>> rows, IReadOnlyList<int> lines)
{
    /// <summary>The sheet name: the file name without extension.</summary>
    public string Name { get; } = name;

    /// <summary>The file, relative to the repository root, with "/" separators.</summary>
    public string File { get; } = file;

    public IReadOnlyList<IReadOnlyDictionary<string, string>> Rows { get; } = rows;

    /// <summary>The line in the file where each row starts (the header is line 1).</summary>
    public IReadOnlyList<int> Lines { get; } = lines;
}
