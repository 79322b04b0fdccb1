namespace Munch.Authoring.Check;

/// <summary>
/// One fault of the content: the table, the record key (<see cref="Row"/>) and the record field it lies in,
/// where it has them, and what is wrong there.
/// </summary>
public sealed record CheckFault(FaultKind Kind, string Table, string? Row, string? Field, string Problem)
{
    /// <summary>For a missing resource, the path without a file.</summary>
    public string? Path { get; init; }

    public static CheckFault Reference(string table, string? row, string? field, string problem) =>
        new(FaultKind.Reference, table, row, field, problem);

    public static CheckFault MissingResource(string table, string? row, string field, string path) =>
        new(FaultKind.MissingResource, table, row, field, "has no file") { Path = path };

    public static CheckFault TableFile(string table, string problem) => new(FaultKind.TableFile, table, null, null, problem);

    /// <summary>"Table row field": where the fault lies.</summary>
    public string Where => string.Join(' ', new[] { Table, Row, Field }.Where(part => part is not null));

    /// <summary>"Table row: field problem", the parts it lacks left out.</summary>
    public override string ToString()
    {
        string where = Row is null ? Table : $"{Table} {Row}";
        return Field is null ? $"{where}: {Problem}" : $"{where}: {Field} {Problem}";
    }
}
