namespace Munch.Authoring.Check;

/// <summary>The faults of one content check, in pass order, and the report printed from them.</summary>
public sealed class CheckReport
{
    private readonly SortedDictionary<string, List<CheckFault>> _missingResources = new(StringComparer.Ordinal);

    public CheckReport(IReadOnlyList<CheckFault> faults)
    {
        ArgumentNullException.ThrowIfNull(faults);
        Faults = faults;
        References = [.. faults.Where(f => f.Kind == FaultKind.Reference)];
        TableFiles = [.. faults.Where(f => f.Kind == FaultKind.TableFile)];
        foreach (var fault in faults.Where(f => f.Kind == FaultKind.MissingResource))
        {
            if (!_missingResources.TryGetValue(fault.Path!, out var users))
            {
                _missingResources[fault.Path!] = users = [];
            }
            users.Add(fault);
        }
    }

    public IReadOnlyList<CheckFault> Faults { get; }

    public IReadOnlyList<CheckFault> References { get; }

    public IReadOnlyList<CheckFault> TableFiles { get; }

    /// <summary>Resource paths with no file, by path, each with the faults of the fields that name it.</summary>
    public IReadOnlyDictionary<string, List<CheckFault>> MissingResources => _missingResources;

    /// <summary>The report, one problem a line: table files, dangling references, then missing resources by path.</summary>
    public IEnumerable<string> Lines()
    {
        foreach (var fault in TableFiles)
        {
            yield return $"table file: {fault}";
        }
        foreach (var fault in References)
        {
            yield return $"dangling: {fault}";
        }
        foreach (var (path, users) in _missingResources)
        {
            string named = string.Join("; ", users.Take(3).Select(u => u.Where));
            if (users.Count > 3)
            {
                named += $"; and {users.Count - 3} more";
            }
            yield return $"missing resource: \"{path}\" ({named})";
        }
    }

    /// <summary>The closing line with the count of each kind; table-file faults are named only when there are some.</summary>
    public string Summary(bool allowMissingResources)
    {
        string allowed = allowMissingResources && _missingResources.Count > 0 ? " (allowed)" : "";
        string tables = TableFiles.Count > 0 ? $", {TableFiles.Count} table file faults" : "";
        return $"check: {References.Count} dangling references, {_missingResources.Count} missing resources{allowed}{tables}";
    }

    /// <summary>1 when a fault stands (missing resources only when not allowed), else 0.</summary>
    public int ExitCode(bool allowMissingResources) =>
        References.Count > 0 || TableFiles.Count > 0 || (_missingResources.Count > 0 && !allowMissingResources) ? 1 : 0;
}
