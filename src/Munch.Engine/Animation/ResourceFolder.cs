namespace Munch.Engine;

/// <summary>Lists the resources of one folder, matching folder names without regard to case like resource paths do.</summary>
internal static class ResourceFolder
{
    /// <summary>Resource keys of the files with the ending directly in the folder, in ordinal order.</summary>
    public static List<string> List(string root, string folder, string extension)
    {
        var keys = new List<string>();
        string key = ResourceStore.NormaliseKey(folder);
        string? dir = Directory.Exists(root) ? root : null;
        foreach (string segment in key.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (dir is null)
            {
                break;
            }
            string? next = null;
            foreach (string sub in Directory.EnumerateDirectories(dir))
            {
                if (string.Equals(Path.GetFileName(sub), segment, StringComparison.OrdinalIgnoreCase))
                {
                    next = sub;
                    break;
                }
            }
            dir = next;
        }
        if (dir is null)
        {
            return keys;
        }
        foreach (string file in Directory.EnumerateFiles(dir))
        {
            if (file.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
            {
                keys.Add(ResourceStore.NormaliseKey(key + "/" + Path.GetFileNameWithoutExtension(file)));
            }
        }
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }
}
