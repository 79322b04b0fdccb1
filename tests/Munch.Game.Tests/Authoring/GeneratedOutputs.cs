using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Authoring;

/// <summary>Compares what a content generator writes with the committed resource files.</summary>
internal static class GeneratedOutputs
{
    /// <summary>
    /// Every fault found: two runs that differ, a committed file that differs or is missing, and a file in one of
    /// the generator's folders that it did not write.
    /// </summary>
    public static List<string> Faults(Func<IEnumerable<(string Path, byte[] Bytes)>> generate, IEnumerable<string> ownedFolders)
    {
        var first = generate().ToDictionary(o => o.Path, o => o.Bytes, StringComparer.Ordinal);
        var second = generate().ToDictionary(o => o.Path, o => o.Bytes, StringComparer.Ordinal);
        var faults = new List<string>();
        foreach (var (path, bytes) in first)
        {
            if (!second[path].AsSpan().SequenceEqual(bytes))
            {
                faults.Add($"{path}: two runs of the generator differ");
            }
            string file = Path.Combine(GameHarness.ResourceRoot, path);
            if (!File.Exists(file) || !File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes))
            {
                faults.Add($"{path}: differs from what the generator writes");
            }
        }
        foreach (string folder in ownedFolders)
        {
            foreach (string file in Directory.EnumerateFiles(Path.Combine(GameHarness.ResourceRoot, folder), "*", SearchOption.AllDirectories))
            {
                string path = Path.GetRelativePath(GameHarness.ResourceRoot, file).Replace('\\', '/');
                if (!first.ContainsKey(path))
                {
                    faults.Add($"{path}: not written by the generator (left over?)");
                }
            }
        }
        return faults;
    }
}
