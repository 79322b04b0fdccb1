namespace Munch.Desktop;

/// <summary>Finds out, by creating and removing a small file, whether a folder can take the player's files.</summary>
public static class FolderProbe
{
    /// <summary>Why nothing can be written in the folder (created when missing), or null when a file can be.</summary>
    public static string? WhyNotWritable(string folder)
    {
        if (File.Exists(folder))
        {
            return "it is a file";
        }
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, $".write-test.{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return "permission denied";
        }
        catch (IOException)
        {
            // a file where a parent folder should be, a read-only or full disk, a system folder
            return FileAbove(folder) is { } file ? $"{file} is a file"
                : Directory.Exists(folder) ? "no file can be created in it"
                : "it cannot be created";
        }
    }

    private static string? FileAbove(string folder)
    {
        for (string? dir = Path.GetDirectoryName(Path.GetFullPath(folder)); dir is not null; dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(dir))
            {
                return dir;
            }
        }
        return null;
    }
}
